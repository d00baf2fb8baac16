using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Trains;

/// <summary>
/// A train coming south down a line that pulls in at a halt beside it, clear of the level crossings:
/// the moving dummy ("dumTrain") reaches the halt's `showTrain` volume and the level's standing train
/// takes its place, where the dummy stood. A halt short of a crossing leaves it open; a run through
/// one closes it while the train passes (<see cref="LevelCrossing"/>).
/// </summary>
public static class TrainHalt
{
    public const string DummyTag = "dumTrain";

    /// <summary>Engine and two coaches, nose to tail.</summary>
    public const float Length = 46f;

    const float HaltDepth = 4f;

    static readonly Mesh TrainMesh = BuildTrain();
    static readonly Material TrainMaterial = new(Color.White, "Train");

    /// <summary>
    /// The dummy starts on the line at <paramref name="lineX"/> with its nose at <paramref name="noseFromZ"/>
    /// and sets off after <paramref name="delay"/> seconds (counted from when it is sent off, if it waits
    /// for that); the halt takes it with its nose at <paramref name="haltZ"/>. The standing train goes in
    /// the field of <see cref="showTrain"/> that the level's <paramref name="slot"/> names.
    /// </summary>
    public static TrainRun Build(LevelBuilder level, float noseFromZ, float haltZ, float delay, StandingTrain slot,
        float lineX = RailwayX, float speed = 10f, bool waitsToBeSent = false)
    {
        // Heading south, the train's middle is half a length north of its nose.
        float standingZ = haltZ + Length / 2f;
        var dummy = Train(level, "DummyTrain", lineX, noseFromZ + Length / 2f);
        dummy.Tag = DummyTag;
        dummy.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 40000f });
        // Running on past the halt's edge by a little, so it is inside the volume and stops short of the crossing even unswapped.
        var run = dummy.AddComponent(new TrainRun
        {
            ToZ = standingZ - HaltDepth / 2f, Speed = speed, Delay = delay, DepartsOnItsOwn = !waitsToBeSent, HalfLength = Length / 2f,
            Horn = dummy.AddComponent(new AudioSource { Clip = GameSounds.Shared.Horn, Spatial = true, MinDistance = 20f, MaxDistance = 500f }),
        });

        var standing = Train(level, "StandingTrain", lineX, standingZ);
        standing.SetActive(false);

        var halt = level.Volume("TrainHalt", new Vector2(lineX, haltZ + HaltDepth / 2f), 0f, new Vector3(RailwayWidth, 6f, HaltDepth));
        var swap = halt.AddComponent<showTrain>();
        switch (slot)
        {
            case StandingTrain.DTrain: swap.DTrain = standing; break;
            case StandingTrain.Trains1 or StandingTrain.Trains2:
                swap.Trains = new SceneObject[3];
                swap.Trains[slot == StandingTrain.Trains1 ? 1 : 2] = standing;
                break;
        }
        Platform(level, lineX, standingZ);
        return run;
    }

    /// <summary>A volume across the road at <paramref name="at"/> that sends the train off when the player drives into it.</summary>
    public static void SentOffAt(LevelBuilder level, TrainRun train, Vector2 at, float yaw, float width)
    {
        level.Volume("TrainDispatch", at, yaw, new Vector3(width, 4f, 3f)).AddComponent(new TrainDispatch { Train = train });
    }

    static SceneObject Train(LevelBuilder level, string name, float lineX, float middleZ)
    {
        var train = level.Scene.CreateObject(name, level.Root);
        train.Transform.LocalPosition = new Vector3(lineX, GroundY - LevelRootY + 0.15f, middleZ);
        train.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        train.AddComponent(new MeshRenderer { Mesh = TrainMesh, SharedMaterial = TrainMaterial });
        train.AddComponent(new BoxCollider { Size = new Vector3(3.2f, 4f, Length), Center = new Vector3(0f, 2f, 0f) });
        return train;
    }

    /// <summary>The halt's platform and shelter, east of the line beside where the train stands.</summary>
    static void Platform(LevelBuilder level, float lineX, float middleZ)
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(4f, 0.9f, Length + 6f), Palette.Sidewalk);
        b.AddBox(new Vector3(0.8f, 2.6f, 0f), new Vector3(2.2f, 0.15f, 10f), Palette.Blue);
        foreach (float z in new[] { -4.5f, 4.5f })
            b.AddBox(new Vector3(1.5f, 1.7f, z), new Vector3(0.15f, 1.7f, 0.15f), Palette.Steel);
        var platform = level.Scene.CreateObject("TrainHaltPlatform", level.Root);
        platform.Transform.LocalPosition = new Vector3(lineX + RailwayWidth / 2f + 2f, GroundY - LevelRootY, middleZ);
        platform.AddComponent(new MeshRenderer { Mesh = b.Build("TrainHaltPlatform"), SharedMaterial = TrainMaterial, Static = true });
    }

    /// <summary>A red engine at +z and two silver coaches behind it, on the rails at y 0.</summary>
    static Mesh BuildTrain()
    {
        var b = new GeometryBuilder();
        const float coach = 14.5f, gap = 1f;
        float front = Length / 2f;
        // The engine: a long bonnet, the cab and a yellow nose.
        float engineMid = front - coach / 2f;
        b.AddBox(new Vector3(0f, 1.9f, engineMid), new Vector3(3f, 3f, coach), Palette.Red);
        b.AddBox(new Vector3(0f, 3.6f, engineMid + 3f), new Vector3(2.8f, 0.5f, 6f), Palette.Dark);
        b.AddBox(new Vector3(0f, 2.4f, front - 0.05f), new Vector3(2.6f, 1.2f, 0.1f), Palette.Yellow);
        b.AddBox(new Vector3(0f, 2.9f, front - 1.5f), new Vector3(3.04f, 0.8f, 2f), Palette.Window);
        for (int i = 1; i <= 2; i++)
        {
            float mid = front - coach / 2f - i * (coach + gap);
            b.AddBox(new Vector3(0f, 2f, mid), new Vector3(3f, 3.2f, coach), new Color(206, 212, 222, 255));
            b.AddBox(new Vector3(0f, 2.5f, mid), new Vector3(3.04f, 0.9f, coach - 2f), Palette.Window);
            b.AddBox(new Vector3(0f, 1.1f, mid), new Vector3(3.04f, 0.25f, coach), Palette.Blue);
        }
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(2.2f, 0.5f, Length - 0.5f), Palette.Dark);
        return b.Build("Train");
    }
}
