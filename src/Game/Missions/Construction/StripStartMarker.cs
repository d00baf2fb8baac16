using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The arrow on the ground and on the map at the strip's next pass, pointing the way the roller rolls it,
/// so a driver lines up on the strip rather than beside it; gone once every pass is rolled.
/// </summary>
public sealed class StripStartMarker : Component
{
    /// <summary>Scene: the strip, whose children carry the pass points in rolling order.</summary>
    public SceneObject Strip = null!;

    List<MeshRenderer> shapes = [];
    MinimapIcon? icon;

    public override void Start()
    {
        shapes = Object.GetComponentsInChildren<MeshRenderer>();
        icon = GetComponent<MinimapIcon>();
    }

    public override void LateUpdate()
    {
        var next = GameManager.Instance.stopRePos ? null : NextPass();
        bool shown = next != null;
        foreach (var shape in shapes) shape.Enabled = shown;
        if (icon != null) icon.Enabled = shown;
        if (next == null) return;
        Transform.Position = next.Transform.Position;
        Transform.Rotation = next.Transform.Rotation;
    }

    SceneObject? NextPass()
    {
        foreach (var child in Strip.Transform.Children)
            if (child.Object.GetComponent<makeCementTexture>() is { once: false }) return child.Object;
        return null;
    }
}
