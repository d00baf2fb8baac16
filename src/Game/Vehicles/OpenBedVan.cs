using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>The van and its crate: the crate is a body of its own, loose in the bed.</summary>
public sealed record OpenBedVanParts(SceneObject Van, SceneObject Crate);

/// <summary>
/// A blue van with an open bed behind the cab and the camera crate tagged "box" loose in it. The bed's
/// sides are low, so the crate rides out a gentle drive but can slide out on a hard turn or a jump.
/// </summary>
public static class OpenBedVan
{
    public const string CrateTag = "box";
    public const string CrateName = "CameraCrate";
    public const string CrateModelName = "CameraCrateModel";

    const int RattleSampleRate = 22050;
    static readonly Lazy<AudioClip> Rattle = new(() => new AudioClip("CrateRattle", CrateWarning.RattleSound(RattleSampleRate), RattleSampleRate));

    const float BedFloor = 1.1f;
    const float CrateSide = 0.8f;
    static readonly Vector3 BedCenter = new(0f, BedFloor, -0.9f);

    static readonly VanChassis.Shape Shape = new(
        BodySize: new(2f, 0.6f, 5f), BodyCenter: new(0f, 0.8f, 0f),
        // Below the bed floor, so a crate riding in the bed is not inside the player's volume.
        TriggerSize: new(2.1f, 0.6f, 5.1f), TriggerCenter: new(0f, 0.75f, 0f),
        HalfTrack: 0.85f, FrontZ: 1.55f, RearZ: -1.55f);

    static readonly Material Paint = new(Color.White, "OpenBedVan");
    static readonly Mesh Model = BuildModel();
    static readonly Mesh CrateMesh = BuildCrate();

    public static OpenBedVanParts Build(Scene scene, string name, Vector3 position, float yaw, string playerTag)
    {
        var van = VanChassis.Build(scene, name, position, yaw, playerTag, Shape, Model, Paint, VehiclePresets.MiniTruck);
        VanChassis.AddPart(van, "Cab", new Vector3(0f, 1.7f, 1.55f), new Vector3(2f, 1.2f, 1.9f));
        VanChassis.AddPart(van, "BedLeft", new Vector3(-0.96f, BedFloor + 0.05f, BedCenter.Z), new Vector3(0.08f, 0.1f, 3.1f));
        VanChassis.AddPart(van, "BedRight", new Vector3(0.96f, BedFloor + 0.05f, BedCenter.Z), new Vector3(0.08f, 0.1f, 3.1f));
        VanChassis.AddPart(van, "Tailgate", new Vector3(0f, BedFloor + 0.1f, -2.46f), new Vector3(2f, 0.2f, 0.08f));

        var crate = scene.CreateObject(CrateName);
        crate.Tag = CrateTag;
        crate.AddComponent(new RigidBody { Mass = 60f, Friction = 0.5f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(CrateSide) });
        // The case stands on two runners, colliders of their own inside its base: a crate that lands
        // on the road is felt by the ground volume three times over, which is what ends the level.
        foreach (float z in new[] { -0.28f, 0.28f })
            crate.AddComponent(new BoxCollider { Size = new Vector3(CrateSide, 0.08f, 0.12f), Center = new Vector3(0f, 0.04f - CrateSide / 2f, z) });
        // The look on a child of its own, so a warning can rock it without touching the body.
        var model = scene.CreateObject(CrateModelName, crate);
        model.AddComponent(new MeshRenderer { Mesh = CrateMesh, SharedMaterial = Paint });
        model.AddComponent(new AudioSource { Clip = Rattle.Value, Volume = 0.8f });
        var parts = new OpenBedVanParts(van, crate);
        SeatCrate(parts);
        return parts;
    }

    /// <summary>Where the crate rests in the middle of the bed, in the van's frame.</summary>
    public static Vector3 CrateRestInBed => BedCenter + new Vector3(0f, CrateSide / 2f + 0.02f, 0f);

    /// <summary>Puts the crate back in the middle of the bed, at rest, wherever the van now stands.</summary>
    public static void SeatCrate(OpenBedVanParts parts)
    {
        var van = parts.Van.Transform;
        var crate = parts.Crate.Transform;
        crate.Position = van.TransformPoint(CrateRestInBed);
        crate.Rotation = van.Rotation;
        var body = parts.Crate.GetComponent<RigidBody>()!;
        body.OnTeleported();
        body.Velocity = parts.Van.GetComponent<RigidBody>()!.Velocity;
    }

    /// <summary>Where the crate sits in the van's own frame, for telling whether it is still in the bed.</summary>
    public static bool CrateInBed(OpenBedVanParts parts)
    {
        var local = parts.Van.Transform.InverseTransformPoint(parts.Crate.Transform.Position) - BedCenter;
        return MathF.Abs(local.X) < 1f && MathF.Abs(local.Z) < 1.6f && local.Y > 0f && local.Y < CrateSide;
    }

    static Mesh BuildModel()
    {
        var cab = new Color(40, 96, 186, 255);
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(1.96f, 0.6f, 4.96f), Palette.Dark);
        // The open bed: floor, two low sides and the tailgate, in bare steel.
        b.AddBox(new Vector3(0f, BedFloor - 0.03f, BedCenter.Z), new Vector3(2f, 0.06f, 3.1f), Palette.Steel);
        foreach (float x in new[] { -0.96f, 0.96f })
            b.AddBox(new Vector3(x, BedFloor + 0.05f, BedCenter.Z), new Vector3(0.08f, 0.1f, 3.1f), Palette.Steel);
        b.AddBox(new Vector3(0f, BedFloor + 0.1f, -2.46f), new Vector3(2f, 0.2f, 0.08f), Palette.Orange);
        // The cab with its windows and a white roof.
        b.AddBox(new Vector3(0f, 1.7f, 1.55f), new Vector3(2f, 1.2f, 1.9f), cab);
        b.AddBox(new Vector3(0f, 2.33f, 1.55f), new Vector3(2f, 0.06f, 1.9f), Palette.White);
        b.AddBox(new Vector3(0f, 1.95f, 2.51f), new Vector3(1.7f, 0.6f, 0.05f), Palette.Window);
        b.AddBox(new Vector3(0f, 1.95f, 0.59f), new Vector3(1.6f, 0.45f, 0.05f), Palette.Window);
        foreach (float x in new[] { -1.01f, 1.01f })
        {
            b.AddBox(new Vector3(x, 1.95f, 1.6f), new Vector3(0.04f, 0.55f, 1.2f), Palette.Window);
            b.AddBox(new Vector3(x, 1.25f, 1.55f), new Vector3(0.03f, 0.18f, 1.8f), Palette.Orange);
        }
        VanChassis.AddLights(b, 5f, 0.95f);
        return b.Build("OpenBedVan");
    }

    static Mesh BuildCrate()
    {
        var wood = new Color(176, 128, 72, 255);
        var b = new GeometryBuilder();
        b.AddBox(Vector3.Zero, new Vector3(CrateSide), wood);
        foreach (float x in new[] { -1f, 1f })
            b.AddBox(new Vector3(x * CrateSide / 2f, 0f, 0f), new Vector3(0.03f, 0.3f, 0.3f), Palette.Dark);
        b.AddBox(new Vector3(0f, CrateSide / 2f, 0f), new Vector3(0.7f, 0.03f, 0.12f), Palette.Dark);
        return b.Build("CameraCrate");
    }
}
