using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Minimap;

/// <summary>
/// A top-down map of the area around <see cref="Target"/>, shown as an interface control (anchor it to
/// a HUD corner): the static world seen from above, rendered once into a texture (again when the
/// static world changes), of which each frame shows the window around the target, in a frame, with every enabled <see cref="MinimapIcon"/> (kept by <see cref="MinimapSystem"/>) as a coloured
/// marker. North (+z) is up unless <see cref="RotateWithTarget"/> turns the map with the target's
/// heading. Deactivating and reactivating the object refreshes it: it snaps to the target.
/// </summary>
public sealed partial class Minimap : UiElement
{
    public Minimap() => Size = new Vector2(3f, 3f);

    public SceneObject? Target { get; private set; }

    /// <summary>Metres from the map's centre to its top edge; a map wider than high shows as much more across.</summary>
    public float Range { get; set; } = 60f;

    /// <summary>Width over height: metres across the map stay as long on screen as metres up it.</summary>
    float Aspect => Size.Y > 1e-3f ? Size.X / Size.Y : 1f;

    /// <summary>Turns the map so the target's heading points up.</summary>
    public bool RotateWithTarget { get; set; }

    /// <summary>Height above the target the map is seen from; anything higher is left out (bridges stay, clouds go).</summary>
    public float ViewHeight { get; set; } = 150f;

    /// <summary>Objects on these layers are left off the map.</summary>
    public HashSet<string> HiddenLayers { get; set; } = new(StringComparer.Ordinal);

    public Color GroundColor { get; set; } = new(96, 140, 86, 255);
    public Color FrameColor { get; set; } = new(24, 28, 40, 235);

    /// <summary>A line drawn on the map under the icons, through ground points (world x, world z); none when null.</summary>
    public IReadOnlyList<Vector2>? Path { get; set; }
    public Color PathColor { get; set; } = new(255, 214, 40, 255);

    /// <summary>The line's width in pixels on a map about 200 pixels across; it grows with the map.</summary>
    public float PathWidth { get; set; } = 8f;

    /// <summary>Pixels between the chevrons that show which way the line runs, on a map about 200 pixels across.</summary>
    public float ChevronSpacing { get; set; } = 26f;

    /// <summary>A point of the line to mark: its next turn, or a U-turn where the way on lies behind the target; none when null.</summary>
    public MinimapTurnMark? TurnMark { get; set; }

    /// <summary>Frame thickness in canvas units.</summary>
    public float FrameWidth { get; set; } = 0.08f;

    /// <summary>World point at the map's centre; follows the target after each tick's movement.</summary>
    public Vector3 Center { get; private set; }

    /// <summary>Compass heading of the map's up direction in degrees: 0 is north (+z), 90 east (+x).</summary>
    public float Heading { get; private set; }

    /// <summary>The icons the map draws.</summary>
    public IReadOnlyList<MinimapIcon> Icons => GetSystem<MinimapSystem>().Icons;

    public override bool BlocksPointer { get; set; }

    public void SetTarget(SceneObject? target)
    {
        Target = target;
        Follow();
    }

    public void SetTarget(Core.Transform? target) => SetTarget(target?.Object);

    public override void OnEnable() => Refresh();

    public override void LateUpdate() => Follow();

    /// <summary>Snaps to the target.</summary>
    public void Refresh() => Follow();

    /// <summary>
    /// Where a world point falls on the map: (0, 0) at the centre, ±1 at the edges, x to the map's
    /// right and y to its top. Height is ignored.
    /// </summary>
    public Vector2 WorldToMap(Vector3 world)
    {
        var offset = world - Center;
        float radians = Heading * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // Turn the offset by minus the heading, so the heading's direction becomes the map's up.
        float right = offset.X * cos - offset.Z * sin;
        float up = offset.X * sin + offset.Z * cos;
        return new Vector2(right / Aspect, up) / Range;
    }

    /// <summary>How far in from the edge, in map units, an icon pinned to the rim sits.</summary>
    const float RimInset = 0.1f;

    /// <summary>A point beyond the edge moved in along the line from the centre until it sits just inside the rim.</summary>
    public static Vector2 PinnedToRim(Vector2 at)
    {
        float reach = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y));
        return reach <= 1f - RimInset ? at : at * ((1f - RimInset) / reach);
    }

    /// <summary>Degrees clockwise from the map's up that an icon turning with its object points along; 0 for the others.</summary>
    public float HeadingOnMap(MinimapIcon icon) =>
        icon.RotateWithObject ? Angles.Wrap360(Angles.YawOf(icon.Transform.Forward) - Heading) : 0f;

    void Follow()
    {
        if (Target == null || Target.IsDestroyed) return;
        Center = Target.Transform.Position;
        Heading = RotateWithTarget ? Angles.Wrap360(Angles.YawOf(Target.Transform.Forward)) : 0f;
    }
}
