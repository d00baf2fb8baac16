using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// What shows a player the way in every level: the yellow arrow over the vehicle that points at the
/// goal (and, on the minimap, a dart ahead of the vehicle in the goal's direction), and the bobbing
/// chevron over the goal ring. All glow, so they read against any street.
/// </summary>
public static class Guidance
{
    public const string ArrowName = "GuidanceArrow";
    public const string ChevronName = "GoalChevron";
    public const string DartName = "GuidanceDart";

    public static readonly Color GoalColor = GuidanceColours.Standard.Goal;

    /// <summary>Height of the arrow above the vehicle's root: clear of the tallest roof.</summary>
    const float ArrowHeight = 4.1f, ArrowAhead = 0.6f, ArrowTilt = 28f;
    const float CompactArrowHeight = 2.55f, CompactArrowScale = 0.35f;

    /// <summary>The minimap dart sits this far ahead, about a third of the map's range.</summary>
    const float DartAhead = 30f;

    // Over the top of the 14 m beacon, so it shows above the roofs.
    const float ChevronLow = 15.5f, ChevronHigh = 17.5f, ChevronSeconds = 1.2f;

    /// <summary>Chevrons on the road ahead along the route.</summary>
    const int RouteMarkCount = 5;

    static readonly PerPalette<Mesh> ArrowMesh = new(c => BuildArrow(c.Way));
    static readonly PerPalette<Mesh> RouteMarkMesh = new(c => BuildRouteMark(c.Way));
    static readonly PerPalette<Material> RouteMarkMaterial = new(c => Glowing(c.Way, "RouteMark"));
    static readonly PerPalette<Mesh> ChevronMesh = new(c => BuildChevron(c.Goal));
    static readonly PerPalette<Material> ArrowMaterial = new(c => Glowing(c.Way, "GuidanceArrow"));
    static readonly PerPalette<Material> ChevronMaterial = new(c => Glowing(c.Goal, "GoalChevron"));

    /// <summary>The guidance arrow, riding over <paramref name="vehicle"/> and turned to the goal every frame.</summary>
    /// <param name="compact">For a walker seen from just behind its shoulder: a small arrow just over its head, clear of the HUD at the top.</param>
    public static SceneObject Arrow(Scene scene, SceneObject vehicle, bool compact = false)
    {
        var arrow = scene.CreateObject(ArrowName, vehicle);
        arrow.Transform.LocalPosition = new Vector3(0f, compact ? CompactArrowHeight : ArrowHeight, ArrowAhead);
        arrow.AddComponent<ArrowLookAt>();
        // Nose down, so the chase camera, hardly higher than the arrow, sees its face and not its edge.
        var shape = scene.CreateObject("GuidanceArrowShape", arrow);
        shape.Transform.LocalEulerAngles = new Vector3(ArrowTilt, 0f, 0f);
        if (compact) shape.Transform.LocalScale = new Vector3(CompactArrowScale);
        var palette = GameSettings.Of(scene.Runtime).Palette;
        shape.AddComponent(new MeshRenderer { Mesh = ArrowMesh[palette], SharedMaterial = ArrowMaterial[palette], CastShadows = false });
        var dart = scene.CreateObject(DartName, arrow);
        dart.Transform.LocalPosition = new Vector3(0f, 0f, DartAhead);
        dart.AddComponent(new MinimapIcon { Color = GuidanceColours.For(palette).Way, Shape = MinimapIconShape.Arrow, Size = 11f, RotateWithObject = true });
        return arrow;
    }

    /// <summary>A chevron pointing down at the goal, bobbing over it; <paramref name="upright"/> is the marker's upright frame.</summary>
    public static SceneObject Chevron(Scene scene, SceneObject upright)
    {
        var chevron = scene.CreateObject(ChevronName, upright);
        chevron.Transform.LocalPosition = new Vector3(0f, ChevronLow, 0f);
        chevron.AddComponent(new MeshRenderer { Mesh = ChevronMesh.Of(scene.Runtime), SharedMaterial = ChevronMaterial.Of(scene.Runtime), CastShadows = false });
        chevron.AddComponent(new moveParking { yPos = ChevronHigh, time2Complete = ChevronSeconds });
        return chevron;
    }

    /// <summary>The chevrons that lay the route on the road ahead, placed every frame by <see cref="RouteChevrons"/>.</summary>
    public static SceneObject RouteMarks(Scene scene)
    {
        var holder = scene.CreateObject("RouteMarks");
        var marks = new SceneObject[RouteMarkCount];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = scene.CreateObject("RouteMark" + (i + 1), holder);
            marks[i].AddComponent(new MeshRenderer { Mesh = RouteMarkMesh.Of(scene.Runtime), SharedMaterial = RouteMarkMaterial.Of(scene.Runtime), CastShadows = false });
            marks[i].SetActive(false);
        }
        holder.AddComponent(new RouteChevrons { Marks = marks });
        return holder;
    }

    public static Material Glowing(Color color, string name) =>
        Material.Emissive(Color.White, new Color(color.R / 2, color.G / 2, color.B / 2, 255), name);

    /// <summary>A short, broad arrow 2.3 m long pointing along +z, on a dark underside so it reads against the sky.</summary>
    static Mesh BuildArrow(Color color)
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.5f), new Vector3(0.7f, 0.22f, 1.1f), color);
        var head = Angles.ToRotation(new Vector3(90f, 0f, 0f));
        b.Add(Primitives.Cone(1f, 1.2f, 4), new Vector3(0f, 0f, 0.6f), head, new Vector3(1f, 1f, 0.22f), color);
        b.AddBox(new Vector3(0f, -0.14f, -0.5f), new Vector3(0.85f, 0.06f, 1.2f), Palette.Dark);
        return b.Build("GuidanceArrow");
    }

    /// <summary>A flat chevron on the road pointing along +z: two bars meeting at the front.</summary>
    static Mesh BuildRouteMark(Color color)
    {
        var b = new GeometryBuilder();
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * 0.75f, 0f, 0f), new Vector3(0.5f, 0.03f, 2.3f), color, Angles.ToRotation(new Vector3(0f, -side * 45f, 0f)));
        return b.Build("RouteMark");
    }

    /// <summary>Two slanted bars meeting in a point at the bottom, seen from every side.</summary>
    static Mesh BuildChevron(Color color)
    {
        var b = new GeometryBuilder();
        foreach (float yaw in new[] { 0f, 90f })
        foreach (float side in new[] { -1f, 1f })
        {
            var turn = Angles.ToRotation(new Vector3(0f, yaw, -side * 40f));
            var offset = Vector3.Transform(new Vector3(side * 0.9f, 1f, 0f), Angles.ToRotation(new Vector3(0f, yaw, 0f)));
            b.AddBox(offset, new Vector3(0.6f, 2.6f, 0.6f), color, turn);
        }
        return b.Build("GoalChevron");
    }
}
