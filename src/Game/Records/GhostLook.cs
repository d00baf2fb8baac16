using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Fades everything drawn under an object to a ghost and back. The object gets its own copies of its
/// materials first: a vehicle's paint is shared by every copy of it, in every runtime.
/// </summary>
public sealed class GhostLook
{
    readonly List<(Material Material, Color Solid)> looks = new();

    public GhostLook(SceneObject root)
    {
        var copies = new Dictionary<Material, Material>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var shared = renderer.SharedMaterial;
            if (!copies.TryGetValue(shared, out var own))
            {
                own = new Material(shared);
                copies.Add(shared, own);
                looks.Add((own, own.Color));
            }
            renderer.SharedMaterial = own;
        }
    }

    public bool Ghosted { get; private set; }

    public void Set(bool ghosted, byte alpha)
    {
        if (ghosted == Ghosted) return;
        Ghosted = ghosted;
        foreach (var (material, solid) in looks)
            material.Color = ghosted ? new Color(solid.R, solid.G, solid.B, alpha) : solid;
    }
}
