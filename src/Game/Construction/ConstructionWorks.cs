using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Vehicles;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Construction;

/// <summary>
/// The construction site's works for level 8: the cement strip the roller rolls north along x 1380,
/// the cement and sand heaps, the drill, the excavator and the rock pit on the east side, the
/// compressor and the salt conveyor on the west, and the truck waiting in its bay beside the strip's end.
/// </summary>
public static class ConstructionWorks
{
    public const float StripX = 1380f;
    public const float StripSouth = 984f;
    public const int PassPoints = 9;
    public const float PassSpacing = 7f;
    public const int CementPieces = 12;
    public const string TruckName = "TipperTruck";

    /// <summary>Where the waiting truck stands, facing north.</summary>
    public static readonly Vector2 TruckBay = new(1392f, 1048f);

    /// <summary>The roller's swap trigger at the strip's north end, and the bay the roller is parked in.</summary>
    public static readonly Vector2 SwapPoint = new(StripX, 1056f);
    public static readonly Vector2 RollerBay = new(1368f, 1052f);

    static readonly Color Cement = new(150, 152, 156, 255);
    static readonly Color Salt = new(236, 238, 242, 255);

    static float Ground => GroundY - LevelRootY;

    /// <summary>One material per colour and runtime, so the site's standing parts merge into a few batches.</summary>
    sealed class SitePaints
    {
        readonly Dictionary<Color, Material> byColor = new();

        public Material Of(Color color)
        {
            if (!byColor.TryGetValue(color, out var paint)) byColor[color] = paint = new Material(color, "ConstructionWorks");
            return paint;
        }
    }

    static Material PaintOf(Scene scene, Color color) => scene.Runtime.Services.GetOrSet(() => new SitePaints()).Of(color);

    public static void Build(LevelBuilder level)
    {
        CementStrip(level);
        Heap(level, "CementHeap", new Vector2(1368f, 990f), Cement, sand: false);
        Heap(level, "SandHeap", new Vector2(1368f, 1002f), Palette.Sand, sand: true);
        Drill(level, new Vector2(1425f, 995f));
        Excavator(level, new Vector2(1425f, 1020f));
        RockPit(level, new Vector2(1425f, 1045f));
        Compressor(level, new Vector2(1335f, 995f));
        SaltConveyor(level, new Vector2(1330f, 1015f));
        TruckBayAndSwap(level);
    }

    /// <summary>Three pieces laid already, nine more laid three at a time by every third pass, then the pass points.</summary>
    static void CementStrip(LevelBuilder level)
    {
        var strip = level.Scene.CreateObject("CementStrip", level.Root);
        float pieceLength = (SwapPoint.Y - 4f - StripSouth) / CementPieces;
        var piece = Primitives.Box(new Vector3(3.4f, 0.06f, pieceLength - 0.1f));
        for (int i = 0; i < CementPieces; i++)
        {
            var slab = level.Scene.CreateObject("Cement" + i, strip);
            slab.Transform.LocalPosition = new Vector3(StripX, Ground + 0.05f, StripSouth + (i + 0.5f) * pieceLength);
            slab.AddComponent(new MeshRenderer { Mesh = piece, SharedMaterial = PaintOf(level.Scene, Cement), CastShadows = false });
            slab.SetActive(i < 3);
        }
        for (int i = 0; i < PassPoints; i++)
        {
            var pass = level.Volume("CementPass" + i, new Vector2(StripX, StripSouth + 4f + i * PassSpacing), 0f, new Vector3(4f, 2f, 1f), strip);
            pass.AddComponent<makeCementTexture>();
        }

        var start = level.Scene.CreateObject(StripStartName, level.Root);
        var arrow = level.Scene.CreateObject(StripStartName + "Shape", start);
        arrow.Transform.LocalPosition = new Vector3(0f, StartArrowLift, 0f);
        arrow.AddComponent(new MeshRenderer { Mesh = StartArrowMesh, SharedMaterial = Guidance.Glowing(Guidance.GoalColor, "StripStart"), CastShadows = false });
        start.AddComponent(new MinimapIcon { Color = Guidance.GoalColor, Shape = MinimapIconShape.Arrow, Size = 12f, RotateWithObject = true, PinToRim = true });
        start.AddComponent<StripStartMarker>();
    }

    public const string StripStartName = "StripStart";

    /// <summary>Over the cement, under the roller's drum: the pass volumes stand with their middle on the ground.</summary>
    const float StartArrowLift = 0.14f;

    static readonly Mesh StartArrowMesh = BuildStartArrow();

    /// <summary>A flat arrow on the ground, as wide as the strip, pointing along +z.</summary>
    static Mesh BuildStartArrow()
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0f, -1.2f), new Vector3(1f, 0.03f, 3f), Guidance.GoalColor);
        b.Add(Primitives.Cone(1.7f, 2f, 4), new Vector3(0f, 0f, 1f), Angles.ToRotation(new Vector3(90f, 0f, 0f)), new Vector3(1f, 1f, 0.03f), Guidance.GoalColor);
        return b.Build("StripStart");
    }

    static void Heap(LevelBuilder level, string name, Vector2 at, Color color, bool sand)
    {
        var heap = level.Scene.CreateObject(name, level.Root);
        heap.Transform.LocalPosition = new Vector3(at.X, Ground, at.Y);
        var shape = level.Scene.CreateObject(name + "Shape", heap);
        shape.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        shape.AddComponent(new MeshRenderer { Mesh = Primitives.Cone(1.2f, 1.2f, 12), SharedMaterial = PaintOf(level.Scene, color) });
        heap.AddComponent(new HeapGauge { Sand = sand });
    }

    /// <summary>A drill rig on tracks whose bit ("driller") bores into the rock under it.</summary>
    static void Drill(LevelBuilder level, Vector2 at)
    {
        var rig = Solid(level, "DrillRig", at, new Vector3(0f, 0.6f, -3f), new Vector3(2.6f, 1.2f, 3f), Palette.Yellow);
        Part(rig, "DrillMast", new Vector3(0f, 3.5f, -1.6f), new Vector3(0.4f, 6f, 0.4f), Palette.Orange);
        Rock(level, "DrillRock", at, 1.6f).AddComponent<rockDrill>();
        Tool(level, rig, "driller", rockDrill.DrillerTag, new Vector3(0.25f, 2.4f, 0.25f), new Vector3(0f, 3.3f, 0f), new Vector3(0f, 2.75f, 0f), 2.4f);
    }

    /// <summary>An excavator whose jaw ("exJaw") bites the rock in front of it.</summary>
    static void Excavator(LevelBuilder level, Vector2 at)
    {
        var body = Solid(level, "Excavator", at, new Vector3(0f, 1.2f, -4f), new Vector3(3f, 2.4f, 3.4f), Palette.Yellow);
        Part(body, "ExcavatorCab", new Vector3(0.6f, 3f, -3.6f), new Vector3(1.4f, 1.4f, 1.6f), Palette.Window);
        Part(body, "ExcavatorBoom", new Vector3(0f, 3.2f, -1.5f), new Vector3(0.5f, 0.5f, 4f), Palette.Orange);
        Rock(level, "ExcavatorRock", at, 1.8f).AddComponent<exavatorDrill>();
        Tool(level, body, "exJaw", exavatorDrill.JawTag, new Vector3(1.2f, 0.8f, 0.6f), new Vector3(0f, 2.6f, 0f), new Vector3(0f, 2.05f, 0f), 3.2f);
    }

    /// <summary>Broken rock tipped into the pit is counted on the way down and taken away at the bottom.</summary>
    static void RockPit(LevelBuilder level, Vector2 at)
    {
        var pit = level.Scene.CreateObject("RockPit", level.Root);
        pit.Transform.LocalPosition = new Vector3(at.X, Ground + 0.03f, at.Y);
        pit.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(6f, 0.02f, 6f)), SharedMaterial = PaintOf(level.Scene, Palette.Dark), CastShadows = false, Static = true });
        level.Volume("RockDrop", at, 0f, new Vector3(5f, 4f, 5f)).AddComponent<rocksWinScript>();
        level.Volume("RockCrusher", at, 0f, new Vector3(5f, 0.8f, 5f)).AddComponent<transformRock>();
        for (int i = 0; i < 3; i++)
        {
            var rock = Rock(level, "PitRock" + i, at + new Vector2(i - 1f, 0f), 0.9f);
            rock.Transform.LocalPosition += new Vector3(0f, 6f + 4f * i, 0f);
        }
    }

    /// <summary>The compress truck with its bed trigger and the presser coming down into it.</summary>
    static void Compressor(LevelBuilder level, Vector2 at)
    {
        var truck = Solid(level, "CompressTruck", at, new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 1.6f, 6f), Palette.Blue);
        Part(truck, "CompressFrame", new Vector3(0f, 3.6f, -1f), new Vector3(2.6f, 0.3f, 0.3f), Palette.Steel);
        var bed = level.Scene.CreateObject("CompressBed", truck);
        bed.Transform.LocalPosition = new Vector3(0f, 1.6f, -1f);
        bed.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 0.8f, 2f), Center = new Vector3(0f, 0.4f, 0f) });
        bed.AddComponent<compressTruck>();
        Tool(level, truck, "presser", compressTruck.PresserTag, new Vector3(1.8f, 0.3f, 1.8f), new Vector3(-0f, 3.3f, -1f), new Vector3(0f, 2f, -1f), 4f);
    }

    /// <summary>A belt tipping salt onto three heaps: "salt2" shrinks and comes back, "salt3" and the third grow and go.</summary>
    static void SaltConveyor(LevelBuilder level, Vector2 at)
    {
        Solid(level, "SaltBelt", at + new Vector2(-4f, 0f), new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.3f, 10f), Palette.Dark);
        var heaps = level.Scene.CreateObject("SaltHeaps", level.Root);
        heaps.Transform.LocalPosition = new Vector3(at.X, Ground, at.Y);
        var mesh = Primitives.Cone(4f, 4f, 12);
        string[] names = ["salt2", "salt3", "saltHeap"];
        for (int i = 0; i < names.Length; i++)
        {
            var heap = level.Scene.CreateObject(names[i], heaps);
            heap.Transform.LocalPosition = new Vector3(0f, 0f, (i - 1) * 4f);
            heap.Transform.LocalScale = scaleSalt.Sizes(names[i]).Resting;
            var shape = level.Scene.CreateObject(names[i] + "Shape", heap);
            shape.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            shape.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = PaintOf(level.Scene, Salt) });
            heap.AddComponent<scaleSalt>();
        }
        heaps.AddComponent<SaltCycle>();
    }

    /// <summary>
    /// The tipper truck held still in its bay behind a boom ("button5"), the swap trigger the roller reaches
    /// at the strip's end, and the sign ("arrowPoint51") that lights up to send the truck to the containers.
    /// </summary>
    static void TruckBayAndSwap(LevelBuilder level)
    {
        var truck = TipperTruck.Build(level.Scene, TruckName, OnGround(TruckBay, LevelBuilder.StartHeight), 0f, PlayerRig.PlayerTag);
        truck.Transform.SetParent(level.Root.Transform, keepWorldPose: true);
        truck.GetComponent<RigidBody>()!.IsKinematic = true;
        truck.GetComponent<VehicleController>()!.Driver = new PlayerDriverInput(level.Scene.Runtime) { HeldWhileControlsTaken = true };
        truck.AddComponent(new TruckHandOver { ArrowName = Guidance.ArrowName });

        var pivot = level.Scene.CreateObject("TruckBayBoom", level.Root);
        pivot.Transform.LocalPosition = new Vector3(TruckBay.X, Ground + 1f, TruckBay.Y + 6.5f);
        var boom = level.Scene.CreateObject("button5", pivot);
        boom.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(3f, 0.25f, 0.25f)), SharedMaterial = PaintOf(level.Scene, Palette.Red) });

        var sign = level.Scene.CreateObject("arrowPoint51", level.Root);
        sign.Transform.LocalPosition = new Vector3(1386f, Ground + 3f, 1064f);
        sign.AddComponent(new MeshRenderer { Mesh = Primitives.Cone(0.9f, 2.2f, 4), SharedMaterial = Guidance.Glowing(Guidance.GoalColor, "TruckSign"), CastShadows = false, Enabled = false });
        sign.Transform.LocalEulerAngles = new Vector3(90f, 270f, 0f);

        level.Volume("RollerSwap", SwapPoint, 0f, new Vector3(6f, 3f, 2f)).AddComponent(new repositionVehicle
        {
            Pos = OnGround(RollerBay, LevelBuilder.StartHeight),
            rot = Vector3.Zero,
            FirstCarname = RoadRoller.RootName,
            SecondCarName = TruckName,
        });
    }

    static SceneObject Solid(LevelBuilder level, string name, Vector2 at, Vector3 offset, Vector3 size, Color color)
    {
        var root = level.Scene.CreateObject(name, level.Root);
        root.Transform.LocalPosition = new Vector3(at.X, Ground, at.Y);
        Part(root, name + "Body", offset, size, color);
        return root;
    }

    static void Part(SceneObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var part = parent.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = center;
        part.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), SharedMaterial = PaintOf(part.Scene, color), Static = true });
        part.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A machine's tool, tagged for the rock or bed it works, stroking between two local points.</summary>
    static void Tool(LevelBuilder level, SceneObject machine, string name, string tag, Vector3 size, Vector3 from, Vector3 to, float period)
    {
        var tool = level.Scene.CreateObject(name, machine);
        tool.Tag = tag;
        tool.Transform.LocalPosition = from;
        tool.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), SharedMaterial = PaintOf(level.Scene, Palette.Steel) });
        tool.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        tool.AddComponent(new BoxCollider { Size = size });
        tool.AddComponent(new ToolStroke { From = from, To = to, Period = period });
    }

    /// <summary>A rough boulder with a body, tagged "rock".</summary>
    static SceneObject Rock(LevelBuilder level, string name, Vector2 at, float size)
    {
        var rock = level.Scene.CreateObject(name, level.Root);
        rock.Tag = rocksWinScript.RockTag;
        rock.Transform.LocalPosition = new Vector3(at.X, Ground + size / 2f, at.Y);
        rock.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere(size * 0.6f, 7, 5), SharedMaterial = PaintOf(level.Scene, Palette.Gravel) });
        rock.AddComponent(new RigidBody { Mass = 400f * size });
        rock.AddComponent(new BoxCollider { Size = new Vector3(size, size, size) });
        return rock;
    }
}
