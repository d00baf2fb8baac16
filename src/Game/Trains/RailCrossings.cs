using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Trains;

/// <summary>
/// The moving parts of every level crossing: on each crossbuck post a pair of red lamps facing the
/// traffic that comes up to it, and a red and white half barrier over that lane; the bell in the middle.
/// </summary>
public static class RailCrossings
{
    const float PivotHeight = 1f, LampHeight = 2.3f;

    static readonly Material PartsMaterial = new(Color.White, "CrossingParts");
    static readonly Color LampOff = new(110, 24, 24, 255), LampOn = new(255, 50, 30, 255);
    static readonly Mesh AvenueArm = ArmMesh(ArmLength(AvenueZ[0])), HighwayArm = ArmMesh(ArmLength(HighwayZ));
    static readonly Mesh Housing = BuildHousing();
    static readonly Mesh LampHead = BuildLampHead();

    /// <summary>From the post over the lane to just short of the centre line.</summary>
    static float ArmLength(float roadZ) => RoadHalfWidth(roadZ) + 2f - 0.4f;

    public static string NameAt(float railX, float roadZ) => $"LevelCrossing_{railX:0}_{roadZ:0}";

    public static void Build(Scene scene, SceneObject parent)
    {
        foreach (var (railX, roadZ) in LevelCrossings)
        {
            var crossing = scene.CreateObject(NameAt(railX, roadZ), parent);
            crossing.Transform.Position = new Vector3(railX, GroundY, roadZ);
            var lampsA = Material.Emissive(LampOff, LampOn, "CrossingLampsA");
            var lampsB = Material.Emissive(LampOff, LampOn, "CrossingLampsB");
            var posts = LevelCrossing.PostCorners(railX, roadZ);
            var barriers = new Transform[posts.Length];
            for (int i = 0; i < posts.Length; i++)
            {
                // The south-west post guards the eastbound lane and faces west; the north-east one the reverse.
                float yaw = posts[i].Y < roadZ ? 0f : 180f;
                // The arm turns beside the post, on the side away from the rails.
                var mount = posts[i] + new Vector2(posts[i].X < railX ? -0.6f : 0.6f, 0f);
                barriers[i] = Barrier(scene, crossing, mount, yaw, roadZ);
                Lamps(scene, crossing, posts[i], yaw, lampsA, lampsB);
            }
            var bell = crossing.AddComponent(new AudioSource
            {
                Clip = GameSounds.Shared.Bell,
                Loop = true,
                Spatial = true,
                MinDistance = 8f,
                MaxDistance = 110f,
                Volume = 0.7f,
            });
            crossing.AddComponent(new LevelCrossing
            {
                RailX = railX,
                RoadZ = roadZ,
                RoadHalfWidth = RoadHalfWidth(roadZ),
                Barriers = barriers,
                LampsA = lampsA,
                LampsB = lampsB,
                Bell = bell,
            });
        }
    }

    /// <summary>A mount turned to face across the lane, and under it the pivot that tilts the arm.</summary>
    static Transform Barrier(Scene scene, SceneObject crossing, Vector2 at, float yaw, float roadZ)
    {
        var mount = scene.CreateObject("BarrierMount", crossing);
        mount.Transform.Position = new Vector3(at.X, GroundY + PivotHeight, at.Y);
        mount.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        mount.AddComponent(new MeshRenderer { Mesh = Housing, SharedMaterial = PartsMaterial });
        var pivot = scene.CreateObject("Barrier", mount);
        pivot.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        pivot.AddComponent(new MeshRenderer { Mesh = roadZ == HighwayZ ? HighwayArm : AvenueArm, SharedMaterial = PartsMaterial });
        return pivot.Transform;
    }

    static void Lamps(Scene scene, SceneObject crossing, Vector2 post, float yaw, Material lampsA, Material lampsB)
    {
        var head = scene.CreateObject("CrossingLamps", crossing);
        head.Transform.Position = new Vector3(post.X, GroundY + LampHeight, post.Y);
        // Turned so the lamps look down the road at the traffic that comes to this post.
        head.Transform.LocalEulerAngles = new Vector3(0f, yaw - 90f, 0f);
        head.AddComponent(new MeshRenderer { Mesh = LampHead, SharedMaterial = PartsMaterial });
        foreach (var (side, lamps) in new[] { (-0.36f, lampsA), (0.36f, lampsB) })
        {
            var lamp = scene.CreateObject("CrossingLamp", head);
            lamp.Transform.LocalPosition = new Vector3(side, 0f, 0.12f);
            lamp.Transform.LocalScale = new Vector3(0.3f);
            lamp.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Sphere), SharedMaterial = lamps, CastShadows = false });
        }
    }

    /// <summary>An arm along +z from the pivot, striped red and white, with a counterweight behind.</summary>
    static Mesh ArmMesh(float length)
    {
        var b = new GeometryBuilder();
        const float stripe = 1.2f;
        int n = 0;
        for (float z = 0.3f; z < length; z += stripe, n++)
        {
            float piece = MathF.Min(stripe, length - z);
            b.AddBox(new Vector3(0f, 0f, z + piece / 2f), new Vector3(0.12f, 0.14f, piece), n % 2 == 0 ? Palette.Red : Palette.White);
        }
        b.AddBox(new Vector3(0f, 0f, -0.35f), new Vector3(0.3f, 0.3f, 0.5f), Palette.Dark);
        return b.Build("CrossingBarrier");
    }

    /// <summary>The box the arm turns on, standing on the ground beside the post.</summary>
    static Mesh BuildHousing()
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, -PivotHeight / 2f + 0.1f, 0f), new Vector3(0.4f, PivotHeight + 0.2f, 0.4f), Palette.Steel);
        return b.Build("CrossingBarrierHousing");
    }

    /// <summary>A black board behind the two lamps, facing +z.</summary>
    static Mesh BuildLampHead()
    {
        var b = new GeometryBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.2f, 0.5f, 0.08f), Palette.Dark);
        foreach (float side in new[] { -0.36f, 0.36f })
            b.AddBox(new Vector3(side, 0.22f, 0.12f), new Vector3(0.38f, 0.06f, 0.2f), Palette.Dark);
        return b.Build("CrossingLampHead");
    }
}
