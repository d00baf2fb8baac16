/*
 * Remembers the distinct materials under an object with their colours when constructed, then lets
 * Set switch them between those colours and a see-through version. Renderers added later are not
 * covered.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Scenes.World;

/// <summary>Fades every material under an object to a ghost and back, keeping each one's own colour.</summary>
public sealed class GhostLook
{
    readonly List<(Material Material, Color Solid)> looks = new();

    public GhostLook(SceneObject root)
    {
        // A material used by several renderers is stored once; inactive objects count too.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (!looks.Exists(look => look.Material == renderer.SharedMaterial)) looks.Add((renderer.SharedMaterial, renderer.SharedMaterial.Color));
    }

    public bool Ghosted { get; private set; }

    public void Set(bool ghosted, byte alpha)
    {
        // Repeating the current state does nothing, so alpha matters only on the change to
        // ghosted.
        if (ghosted == Ghosted) return;
        Ghosted = ghosted;
        foreach (var (material, solid) in looks)
            material.Color = ghosted ? new Color(solid.R, solid.G, solid.B, alpha) : solid;
    }
}
