using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>Builds one level's root: its start pose, its goal and whatever the level adds. Root-local x and z are world x and z.</summary>
public sealed class LevelBuilder
{
    public const string HurdleTag = "hurdle";

    /// <summary>The vehicle's root stands this far above the ground when placed at "HeroPos".</summary>
    public const float StartHeight = 0.3f;

    static readonly Material PropMaterial = new(Color.White, "LevelProps");
    static readonly Material BeaconMaterial = new(new Color(120, 255, 140, 90), "GoalBeacon");
    static readonly Mesh ConeMesh = BuildCone();
    static readonly Mesh BarrierMesh = BuildBarrier();
    static readonly PerPalette<Mesh> GoalMesh = new(c => BuildGoalRing(c.Goal));
    static readonly Mesh BeaconMesh = Primitives.Cylinder(3.2f, 14f, 20);

    public LevelBuilder(SceneObject root) => Root = root;

    public SceneObject Root { get; }
    public Scene Scene => Root.Scene;

    public SceneObject HeroPos(GroundPose pose)
    {
        var start = Scene.CreateObject("HeroPos", Root);
        start.Transform.LocalPosition = new Vector3(pose.X, GroundY + StartHeight - LevelRootY, pose.Z);
        start.Transform.LocalEulerAngles = new Vector3(0f, pose.Yaw, 0f);
        return start;
    }

    /// <summary>
    /// "PakingPoint": a ring on the ground with a green beacon and a bobbing chevron, the level's completion
    /// component and the goal trigger. Like every parking marker it lies turned 90 degrees about x, so its visuals stand
    /// under a child turned back upright.
    /// </summary>
    public (collisionDetector Win, missionComplete Goal) Goal(LevelDefinition level)
    {
        var marker = Scene.CreateObject("PakingPoint", Root);
        marker.Transform.LocalPosition = level.GoalMarkerPosition;
        marker.Transform.LocalEulerAngles = level.GoalMarkerAngles;
        var upright = Scene.CreateObject("PakingPointVisual", marker);
        upright.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        upright.AddComponent(new MeshRenderer { Mesh = GoalMesh.Of(Scene.Runtime), SharedMaterial = PropMaterial, CastShadows = false });
        var beacon = Scene.CreateObject("PakingPointBeacon", upright);
        beacon.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        beacon.AddComponent(new MeshRenderer { Mesh = BeaconMesh, SharedMaterial = BeaconMaterial, CastShadows = false });

        // Upright in the world: 7 m wide, 4 m tall, standing on the ground.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(7f, 7f, 4f), Center = new Vector3(0f, 0f, -2f) });
        Guidance.Chevron(Scene, upright);
        // A square, where docks and pick-ups are diamonds: the goal is told apart by its shape too.
        marker.AddComponent(new MinimapIcon { Color = GuidanceColours.Of(Scene.Runtime).Goal, Shape = MinimapIconShape.Square, Size = 15f, PinToRim = true });
        var win = marker.AddComponent<collisionDetector>();
        var goal = marker.AddComponent(new missionComplete { playAnimation = level.PlayAnimation });
        return (win, goal);
    }

    public SceneObject Cone(Vector2 at) => Hurdle("Cone", ConeMesh, at, 0f, new Vector3(0.5f, 0.75f, 0.5f));

    public SceneObject Barrier(Vector2 at, float yaw) => Hurdle("Barrier", BarrierMesh, at, yaw, new Vector3(2.6f, 1.1f, 0.5f));

    /// <summary>A line of cones from <paramref name="from"/> to <paramref name="to"/>, about two metres apart.</summary>
    public void ConeLine(Vector2 from, Vector2 to)
    {
        int count = Math.Max(2, (int)MathF.Round(Vector2.Distance(from, to) / 2f) + 1);
        for (int i = 0; i < count; i++) Cone(Vector2.Lerp(from, to, i / (float)(count - 1)));
    }

    /// <summary>A camera of this level at a world point looking at another; it shows when the vehicle camera is off.</summary>
    public SceneObject Camera(string name, Vector3 position, Vector3 target)
    {
        var camera = Scene.CreateObject(name, Root);
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        camera.AddComponent(new CameraComponent { Depth = -1f, FieldOfView = 55f, FarClipPlane = 600f });
        return camera;
    }

    /// <summary>A trigger box standing on the ground at <paramref name="at"/>, turned <paramref name="yaw"/>, for a mission component.</summary>
    public SceneObject Volume(string name, Vector2 at, float yaw, Vector3 size, SceneObject? parent = null)
    {
        var volume = Scene.CreateObject(name, parent ?? Root);
        volume.Transform.LocalPosition = new Vector3(at.X, GroundY - LevelRootY, at.Y);
        volume.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        return volume;
    }

    SceneObject Hurdle(string name, Mesh mesh, Vector2 at, float yaw, Vector3 size)
    {
        var hurdle = Scene.CreateObject(name, Root);
        hurdle.Tag = HurdleTag;
        hurdle.Transform.LocalPosition = new Vector3(at.X, GroundY - LevelRootY, at.Y);
        hurdle.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        hurdle.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = PropMaterial, Static = true });
        hurdle.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        return hurdle;
    }

    static Mesh BuildCone()
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.56f, 0.06f, 0.56f), Palette.Dark);
        b.Add(Primitives.Cone(0.24f, 0.7f, 10), new Vector3(0f, 0.41f, 0f), Quaternion.Identity, Vector3.One, Palette.Orange);
        b.Add(Primitives.Cylinder(0.16f, 0.12f, 10), new Vector3(0f, 0.42f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        return b.Build("Cone");
    }

    static Mesh BuildBarrier()
    {
        var b = new GeometryBuilder();
        foreach (float x in new[] { -1.1f, 1.1f })
            b.AddBox(new Vector3(x, 0.5f, 0f), new Vector3(0.12f, 1f, 0.4f), Palette.Steel);
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(-1.083f + i * 0.433f, 0.85f, 0f), new Vector3(0.433f, 0.32f, 0.1f), i % 2 == 0 ? Palette.Red : Palette.White);
        return b.Build("Barrier");
    }

    static Mesh BuildGoalRing(Color goal)
    {
        var b = new GeometryBuilder();
        b.Add(Primitives.Torus(3.2f, 0.22f, 32, 6), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, Vector3.One, goal);
        var pad = new Color((byte)(goal.R * 0.667f), (byte)(goal.G * 0.834f), (byte)(goal.B * 0.834f), (byte)255);
        b.Add(Primitives.Plane(5.2f, 5.2f), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, pad);
        return b.Build("GoalRing");
    }
}
