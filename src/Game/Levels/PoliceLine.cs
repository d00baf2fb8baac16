using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// The police hold the eastbound lane short of an accident with a patrol car across it and a sliding
/// barrier ("button5"). When the press van reaches the line's approach, `repositionVehicle` parks the
/// patrol car on the pavement and freezes it, frees the crashed car (held still until then, so nothing
/// knocks it about before the press arrives) and slides the barrier off the road.
/// </summary>
public static class PoliceLine
{
    public const string PoliceCarName = "PoliceCar";
    public const string AccidentCarName = "AccidentCar";
    public const string BarrierName = "button5";

    /// <summary>The barrier slides this far, its move being local x 4.</summary>
    const float BarrierLength = 4f;

    static readonly Material Paint = new(Color.White, "PoliceLine");
    static readonly Mesh BarrierMesh = BuildBarrier();
    static readonly Mesh LightBarMesh = BuildLightBar();

    /// <param name="lineX">Where the line stands on an eastbound lane at <paramref name="laneZ"/> (the lane south of its avenue's middle).</param>
    /// <param name="approachX">Where the van is seen coming.</param>
    /// <param name="wreck">Where the crashed car stands, and its heading.</param>
    public static repositionVehicle Build(LevelBuilder level, float laneZ, float lineX, float approachX, GroundPose wreck)
    {
        float ground = GroundY - LevelRootY;
        float avenueZ = laneZ + LaneOffset;

        // Across the inner half of the lane, short of the oncoming one.
        var police = Car(level, PoliceCarName, new Color(240, 242, 246, 255), new GroundPose(lineX, laneZ + LaneOffset / 2f - 0.2f, 0f));
        var lights = level.Scene.CreateObject("PoliceLights", police);
        lights.AddComponent(new MeshRenderer { Mesh = LightBarMesh, SharedMaterial = Guidance.Glowing(Color.White, "PoliceLights"), CastShadows = false });
        Car(level, AccidentCarName, new Color(150, 40, 36, 255), wreck);
        Wreckage(level, wreck);

        // The pivot's local +x points south (-z): the barrier starts over the lane's outer half, from the
        // kerb in, and its slide to local x 4 takes it onto the pavement, so the whole lane opens and the
        // press van gets through in either lane; the oncoming lane is never touched.
        float kerbZ = avenueZ - RoadWidth / 2f;
        var pivot = level.Scene.CreateObject("PoliceLinePivot", level.Root);
        pivot.Transform.LocalPosition = new Vector3(lineX, ground, kerbZ + BarrierLength / 2f);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var barrier = level.Scene.CreateObject(BarrierName, pivot);
        barrier.AddComponent(new MeshRenderer { Mesh = BarrierMesh, SharedMaterial = Paint });
        barrier.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 200f });
        barrier.AddComponent(new BoxCollider { Size = new Vector3(BarrierLength, 1.1f, 0.5f), Center = new Vector3(0f, 0.55f, 0f) });

        var approach = level.Volume("PoliceLineApproach", new Vector2(approachX, avenueZ), 90f, new Vector3(RoadWidth, 4f, 3f));
        return approach.AddComponent(new repositionVehicle
        {
            // Parked along the kerb beyond the line, on the pavement.
            Pos = new Vector3(lineX + 10f, ground, avenueZ - RoadWidth / 2f - 2.5f),
            rot = new Vector3(0f, 90f, 0f),
            FirstCarname = PoliceCarName,
            SecondCarName = AccidentCarName,
        });
    }

    /// <summary>A saloon with a body that starts held still.</summary>
    static SceneObject Car(LevelBuilder level, string name, Color paint, GroundPose pose)
    {
        var car = level.Scene.CreateObject(name, level.Root);
        car.Transform.LocalPosition = new Vector3(pose.X, GroundY - LevelRootY, pose.Z);
        car.Transform.LocalEulerAngles = new Vector3(0f, pose.Yaw, 0f);
        car.AddComponent(new MeshRenderer { Mesh = Traffic.CarMesh(paint), SharedMaterial = Paint });
        car.AddComponent(new RigidBody { IsKinematic = true, Mass = 1300f });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.85f, 0f) });
        return car;
    }

    /// <summary>The other car of the crash on its side beside the first, and cones round the two, off the way in.</summary>
    static void Wreckage(LevelBuilder level, GroundPose wreck)
    {
        var other = level.Scene.CreateObject("WreckedCar", level.Root);
        other.Transform.LocalPosition = new Vector3(wreck.X + 7f, GroundY - LevelRootY + 0.95f, wreck.Z + 1.5f);
        other.Transform.LocalEulerAngles = new Vector3(0f, wreck.Yaw + 70f, 88f);
        other.AddComponent(new MeshRenderer { Mesh = Traffic.CarMesh(new Color(40, 110, 190, 255)), SharedMaterial = Paint });
        other.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.85f, 0f) });
        for (int i = 0; i < 6; i++)
            level.Cone(new Vector2(wreck.X - 6f + i * 3.6f, wreck.Z - 4.5f));
    }

    /// <summary>A red and white boom on two feet, along x, centred on the origin.</summary>
    static Mesh BuildBarrier()
    {
        var b = new GeometryBuilder();
        foreach (float x in new[] { -1.7f, 1.7f })
        {
            b.AddBox(new Vector3(x, 0.5f, 0f), new Vector3(0.14f, 1f, 0.14f), Palette.Steel);
            b.AddBox(new Vector3(x, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.7f), Palette.Dark);
        }
        for (int i = 0; i < 8; i++)
            b.AddBox(new Vector3(-BarrierLength / 2f + (i + 0.5f) * BarrierLength / 8f, 0.9f, 0f), new Vector3(BarrierLength / 8f, 0.3f, 0.12f), i % 2 == 0 ? Palette.Red : Palette.White);
        return b.Build("PoliceBarrier");
    }

    static Mesh BuildLightBar()
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(-0.4f, 1.8f, -0.2f), new Vector3(0.7f, 0.18f, 0.3f), new Color(40, 90, 255, 255));
        b.AddBox(new Vector3(0.4f, 1.8f, -0.2f), new Vector3(0.7f, 0.18f, 0.3f), new Color(255, 40, 40, 255));
        b.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(1.9f, 0.22f, 4.22f), new Color(30, 70, 170, 255));
        return b.Build("PoliceLights");
    }
}
