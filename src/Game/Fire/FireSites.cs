using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// What the fire levels put in their roots: the fires (flames, smoke, glow, crackle, steam where the
/// water lands, the hit count), the burnt wrecks under them, the docking marker "fireTruckCheckPoint",
/// the level's <see cref="fireTruckData"/> and the water point at the fire station.
/// </summary>
public static class FireSites
{
    /// <summary>The marker's parent sits at the world origin, so the marker's local place is its world place.</summary>
    public const string MarkerParentName = "fireTruckCheckPoints";

    /// <summary>The water point in front of the fire station's middle door.</summary>
    public static readonly Vector2 WaterPoint = FireStation + new Vector2(14f, -24f);

    static readonly PerPalette<Mesh> DockRing = new(c => BuildDockRing(c.Dock));
    static readonly Mesh GlowDisc = Primitives.Cylinder(1f, 0.04f, 20);
    static readonly Mesh SignMesh = BuildSign();
    static readonly Material PropMaterial = new(Color.White, "FireProps");

    /// <summary>
    /// A fire at <paramref name="at"/> whose flames rise from <paramref name="height"/> above the ground
    /// (the top of what burns); a later stage's fire starts switched off.
    /// </summary>
    public static SceneObject Fire(LevelBuilder level, string name, Vector2 at, float scale = 1f, float height = 0f, bool burning = true)
    {
        var fire = level.Scene.CreateObject(name, level.Root);
        fire.Transform.LocalPosition = new Vector3(at.X, GroundY - LevelRootY, at.Y);
        // A trigger, so the truck may drive through the flames' place once they are out; the jet stops on it.
        float width = 3.2f * scale;
        float tall = height + 3f * scale;
        fire.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, tall, width), Center = new Vector3(0f, tall / 2f, 0f) });
        fire.AddComponent<reduceFire>();
        fire.AddComponent(new SteamPuffs { Height = height + 1f * scale });
        fire.AddComponent<FireSound>();
        fire.AddComponent(new MinimapIcon { Color = GuidanceColours.Of(level.Scene.Runtime).Danger, Shape = MinimapIconShape.Circle, Size = 12f });

        var flames = level.Scene.CreateObject(name + "Flames", fire);
        flames.Transform.LocalPosition = new Vector3(0f, height, 0f);
        ParticleEffects.Fire(flames, scale);
        var smoke = level.Scene.CreateObject(name + "Smoke", fire);
        smoke.Transform.LocalPosition = new Vector3(0f, height + 2f * scale, 0f);
        ParticleEffects.Smoke(smoke, scale);

        var glow = level.Scene.CreateObject(name + "Glow", fire);
        glow.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        glow.Transform.LocalScale = new Vector3(3f * scale, 1f, 3f * scale);
        var disc = glow.AddComponent(new MeshRenderer { Mesh = GlowDisc, SharedMaterial = new Material(new Color(255, 110, 40, 140), name + "Glow"), CastShadows = false });
        glow.AddComponent(new FireGlow { Glow = disc });

        fire.SetActive(burning);
        return fire;
    }

    /// <summary>A burnt-out shape the fire stands on: seen, not solid, so no route has to steer round it.</summary>
    public static SceneObject Wreck(LevelBuilder level, string name, Vector2 at, float yaw, Mesh mesh)
    {
        var wreck = level.Scene.CreateObject(name, level.Root);
        wreck.Transform.LocalPosition = new Vector3(at.X, GroundY - LevelRootY, at.Y);
        wreck.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        wreck.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = PropMaterial, Static = true });
        return wreck;
    }

    /// <summary>"fireTruckCheckPoint": the docking check at the level's first fire, a blue ring with an arrow along its heading.</summary>
    public static SceneObject DockMarker(LevelBuilder level, GroundPose pose)
    {
        var parent = level.Scene.CreateObject(MarkerParentName, level.Root);
        parent.Transform.LocalPosition = new Vector3(0f, -LevelRootY, 0f);
        var marker = level.Scene.CreateObject(FireAdvance.MarkerName, parent);
        marker.Transform.LocalPosition = new Vector3(pose.X, 20.22f, pose.Z);
        marker.Transform.LocalEulerAngles = new Vector3(0f, pose.Yaw, 0f);
        var ring = level.Scene.CreateObject("fireTruckCheckPointRing", marker);
        ring.Transform.LocalPosition = new Vector3(0f, GroundY + 0.05f - 20.22f, 0f);
        ring.AddComponent(new MeshRenderer { Mesh = DockRing.Of(level.Scene.Runtime), SharedMaterial = PropMaterial, CastShadows = false });
        marker.AddComponent(new MinimapIcon { Color = GuidanceColours.Of(level.Scene.Runtime).Dock, Shape = MinimapIconShape.Diamond, Size = 14f });
        marker.AddComponent<checkDistance>();
        marker.AddComponent(new DockFillSound { Sound = marker.AddComponent(new AudioSource { Clip = GameSounds.Shared.Filling, Loop = true, Volume = 0.5f }) });
        marker.AddComponent(new DockLink { BarHolder = FireTruckHud.BarName + "Holder", BarName = FireTruckHud.BarName, FillName = FireTruckHud.FillName });
        level.Scene.CreateObject("dockGuide", parent).AddComponent<DockGuideLine>();
        return marker;
    }

    /// <summary>The level's fire list: <paramref name="laterFires"/> at the entries of the advance's rows, in order.</summary>
    public static fireTruckData TruckData(LevelBuilder level, IReadOnlyList<FireAdvanceRow> advance, params SceneObject[] laterFires)
    {
        if (laterFires.Length != advance.Count)
            throw new ArgumentException($"The advance has {advance.Count} rows but {laterFires.Length} later fires were given.");
        var entries = new SceneObject?[advance.Max(row => row.Entry) + 1];
        for (int i = 0; i < laterFires.Length; i++) entries[advance[i].Entry] = laterFires[i];
        return level.Root.AddComponent(new fireTruckData { levelFires = entries });
    }

    /// <summary>Keeps the level's goal under the ground until <paramref name="lastFire"/> goes out.</summary>
    public static void GoalAfter(LevelBuilder level, SceneObject lastFire)
    {
        var goal = level.Root.FindChild("PakingPoint")!;
        showFinalGoal.Hide(goal);
        lastFire.AddComponent(new showFinalGoal { goal = goal });
    }

    /// <summary>The water point at the fire station and its "tank full" sign.</summary>
    public static void WaterPointAtStation(LevelBuilder level)
    {
        var point = level.Scene.CreateObject("waterPoint", level.Root);
        point.Transform.LocalPosition = new Vector3(WaterPoint.X, GroundY + LevelBuilder.StartHeight - LevelRootY, WaterPoint.Y);
        point.AddComponent<waterFilling>();
        var hydrant = level.Scene.CreateObject("waterPointHydrant", level.Root);
        hydrant.Transform.LocalPosition = new Vector3(WaterPoint.X + 3f, GroundY - LevelRootY, WaterPoint.Y);
        hydrant.AddComponent(new MeshRenderer { Mesh = BuildHydrant(), SharedMaterial = PropMaterial, Static = true });
        var sign = level.Scene.CreateObject(waterFilling.LabelName, level.Root);
        sign.Transform.LocalPosition = new Vector3(WaterPoint.X + 3f, GroundY + 3.2f - LevelRootY, WaterPoint.Y);
        sign.Transform.LocalScale = Vector3.Zero;
        sign.AddComponent(new MeshRenderer { Mesh = SignMesh, SharedMaterial = PropMaterial, CastShadows = false });
    }

    /// <summary>A burnt car: black shell, grey glassless cabin, no wheels left.</summary>
    public static readonly Mesh BurntCar = Build("BurntCar", b =>
    {
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 0.7f, 4.3f), new Color(40, 38, 36, 255));
        b.AddBox(new Vector3(0f, 1.25f, -0.2f), new Vector3(1.7f, 0.6f, 2.2f), new Color(70, 66, 62, 255));
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(1.7f, 0.2f, 3.6f), new Color(30, 28, 26, 255));
    });

    /// <summary>An oil tanker on its side: cab and a long tank, scorched.</summary>
    public static readonly Mesh TankerWreck = Build("TankerWreck", b =>
    {
        b.AddBox(new Vector3(0f, 1.3f, 5.2f), new Vector3(2.4f, 2.4f, 2.4f), new Color(150, 40, 36, 255));
        b.Add(Primitives.Cylinder(1.4f, 9f, 16), new Vector3(0f, 1.4f, -1.2f), Angles.ToRotation(new Vector3(90f, 0f, 0f)), Vector3.One, new Color(180, 184, 190, 255));
        b.Add(Primitives.Cylinder(1.42f, 3f, 16), new Vector3(0f, 1.4f, -2f), Angles.ToRotation(new Vector3(90f, 0f, 0f)), Vector3.One, new Color(50, 46, 44, 255));
        b.AddBox(new Vector3(0f, 0.3f, -1.2f), new Vector3(2.2f, 0.3f, 9.4f), Palette.Dark);
    });

    /// <summary>Fuel drums, two standing and one fallen.</summary>
    public static readonly Mesh Drums = Build("FuelDrums", b =>
    {
        var drum = Primitives.Cylinder(0.45f, 1.1f, 12);
        b.Add(drum, new Vector3(-0.6f, 0.55f, 0f), Quaternion.Identity, Vector3.One, new Color(60, 90, 150, 255));
        b.Add(drum, new Vector3(0.5f, 0.55f, 0.4f), Quaternion.Identity, Vector3.One, new Color(150, 60, 40, 255));
        b.Add(drum, new Vector3(0.2f, 0.45f, -0.9f), Angles.ToRotation(new Vector3(0f, 0f, 90f)), Vector3.One, new Color(50, 50, 50, 255));
    });

    static Mesh Build(string name, Action<GeometryBuilder> parts)
    {
        var b = new GeometryBuilder();
        parts(b);
        return b.Build(name);
    }

    static Mesh BuildDockRing(Color blue)
    {
        var b = new GeometryBuilder();
        b.Add(Primitives.Torus(2.5f, 0.14f, 32, 6), Vector3.Zero, Quaternion.Identity, Vector3.One, blue);
        // An arrow along the heading the truck must face, pointing to the marker's forward.
        b.AddBox(new Vector3(0f, 0.02f, -0.3f), new Vector3(0.5f, 0.04f, 2.4f), blue);
        b.AddBox(new Vector3(-0.45f, 0.02f, 1.05f), new Vector3(0.35f, 0.04f, 1.2f), blue, Angles.ToRotation(new Vector3(0f, 35f, 0f)));
        b.AddBox(new Vector3(0.45f, 0.02f, 1.05f), new Vector3(0.35f, 0.04f, 1.2f), blue, Angles.ToRotation(new Vector3(0f, -35f, 0f)));
        return b.Build("DockRing");
    }

    static Mesh BuildSign()
    {
        var b = new GeometryBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.6f, 0.7f, 0.08f), new Color(40, 120, 220, 255));
        b.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(1.3f, 0.12f, 0.02f), Palette.White);
        b.AddBox(new Vector3(0f, 0.2f, 0.05f), new Vector3(1.3f, 0.06f, 0.02f), Palette.White);
        b.AddBox(new Vector3(0f, -0.2f, 0.05f), new Vector3(1.3f, 0.06f, 0.02f), Palette.White);
        return b.Build("WaterFullSign");
    }

    static Mesh BuildHydrant()
    {
        var b = new GeometryBuilder();
        b.Add(Primitives.Cylinder(0.22f, 0.9f, 10), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        b.Add(Primitives.Cylinder(0.28f, 0.12f, 10), new Vector3(0f, 0.95f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.14f, 0.14f), Palette.Steel);
        return b.Build("Hydrant");
    }
}
