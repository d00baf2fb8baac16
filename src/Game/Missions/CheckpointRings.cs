using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Sounds;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// A chain of checkpoint hoops standing across the road, the children of one parent in driving order
/// with only the first shown; driving through one chimes ("collectSound") and shows the next.
/// </summary>
public static class CheckpointRings
{
    public const string SoundName = "collectSound";

    /// <summary>The hoop's opening: wide enough for the whole road, tall enough for any vehicle.</summary>
    const float RingRadius = 6f, RingHeight = 3.5f;

    internal static readonly PerPalette<Mesh> RingMesh = new(c => BuildRing(c.Stage));
    internal static readonly PerPalette<Material> RingMaterial = new(c => Guidance.Glowing(c.Stage, "CheckpointRing"));

    /// <summary>Each pose is a point in the driving lane and the heading a driver passes it at.</summary>
    public static SceneObject Build(LevelBuilder level, params GroundPose[] rings)
    {
        var sound = level.Scene.CreateObject(SoundName, level.Root);
        sound.AddComponent(new AudioSource { Clip = GameSounds.Shared.CollectChime });

        var chain = level.Scene.CreateObject("CheckPoints", level.Root);
        var palette = GameSettings.Of(level.Scene.Runtime).Palette;
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = level.Volume($"CheckPoint{i + 1}", rings[i].Point, rings[i].Yaw, new Vector3(RoadWidth, 8f, 3f), chain);
            ring.AddComponent(new MeshRenderer { Mesh = RingMesh[palette], SharedMaterial = RingMaterial[palette], CastShadows = false });
            ring.AddComponent<countPoints>();
            ring.AddComponent(new MinimapIcon { Color = GuidanceColours.For(palette).Stage, Shape = MinimapIconShape.Circle, Size = 13f, PinToRim = true });
            ring.SetActive(i == 0);
        }
        return chain;
    }

    /// <summary>An arch over the lane, facing along z: a hoop whose lowest part lies under the road.</summary>
    static Mesh BuildRing(Color color)
    {
        var b = new GeometryBuilder();
        var upright = Angles.ToRotation(new Vector3(90f, 0f, 0f));
        var centre = new Vector3(0f, RingHeight, 0f);
        b.Add(Primitives.Torus(RingRadius, 0.45f, 32, 8), centre, upright, Vector3.One, color);
        b.Add(Primitives.Torus(RingRadius - 0.6f, 0.12f, 32, 6), centre, upright, Vector3.One, new Color(255, 255, 255, 255));
        return b.Build("CheckpointRing");
    }
}
