using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.Construction;

/// <summary>
/// The arrow on the ground and on the map at the strip's next pass, pointing the way the roller rolls it,
/// so a driver lines up on the strip rather than beside it; gone once no pass is left ahead of the roller.
/// </summary>
public sealed class StripStartMarker : Component
{
    List<MeshRenderer> shapes = [];
    MinimapIcon? icon;

    public override void Start()
    {
        shapes = Object.GetComponentsInChildren<MeshRenderer>();
        icon = GetComponent<MinimapIcon>();
    }

    public override void LateUpdate()
    {
        var next = StageTarget.NextStripPass(Runtime);
        bool shown = next != null;
        foreach (var shape in shapes) shape.Enabled = shown;
        if (icon != null) icon.Enabled = shown;
        if (next == null) return;
        Transform.Position = next.Transform.Position;
        Transform.Rotation = next.Transform.Rotation;
    }
}
