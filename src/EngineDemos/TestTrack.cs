using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.EngineDemos;

/// <summary>
/// A flat proving ground with a ramp, a wall, a row of cones tagged "cone", a trigger box across the
/// start straight, and the van "Van" at the start facing +Z. Physics only: every object is named so
/// drawing can be attached by name later.
/// </summary>
public static class TestTrack
{
    public const string VanName = "Van";
    public const string VanSensorName = "Colliders";
    public const string ConeTag = "cone";
    /// <summary>Tag of whatever the demo's driver controls: the van's sensor, the walking robot.</summary>
    public const string DriverTag = "Driver";

    /// <summary>A static box: its centre, full size and Euler angles in degrees.</summary>
    public sealed record TrackPiece(string Name, Vector3 Position, Vector3 Size, Vector3 EulerAngles, string Tag = SceneObject.Untagged, bool IsTrigger = false);

    public static readonly Vector3 VanStart = new(0f, 0.1f, 0f);

    /// <summary>The van's body box in its local space; its origin is on the road under the middle of the van.</summary>
    public static readonly Vector3 VanBodySize = new(2f, 1.5f, 4.6f);
    public static readonly Vector3 VanBodyCenter = new(0f, 1.25f, 0f);

    public static IReadOnlyList<TrackPiece> Pieces { get; } =
    [
        new("Ground", new Vector3(0f, -0.5f, 100f), new Vector3(400f, 1f, 500f), Vector3.Zero),
        // Pitched up toward +Z, its low end flush with the ground.
        new("Ramp", new Vector3(-25f, 0.97f, 60f), new Vector3(8f, 0.5f, 14f), new Vector3(-10f, 0f, 0f)),
        new("Wall", new Vector3(30f, 1.5f, 90f), new Vector3(20f, 3f, 1f), Vector3.Zero),
        new("TriggerBox", new Vector3(0f, 1.5f, 30f), new Vector3(12f, 3f, 2f), Vector3.Zero, IsTrigger: true),
        .. Enumerable.Range(0, 6).Select(i =>
            new TrackPiece($"Cone{i + 1}", new Vector3(-10f, 0.4f, 20f + 8f * i), new Vector3(0.5f, 0.8f, 0.5f), Vector3.Zero, ConeTag)),
    ];

    /// <summary>Builds the whole track into <paramref name="scene"/> and returns the van.</summary>
    public static SceneObject Build(Scene scene)
    {
        foreach (var piece in Pieces) CreatePiece(scene, piece);
        return CreateVan(scene, VanStart, 0f);
    }

    public static SceneObject CreatePiece(Scene scene, TrackPiece piece)
    {
        var obj = scene.CreateObject(piece.Name);
        obj.Tag = piece.Tag;
        obj.Transform.Position = piece.Position;
        obj.Transform.EulerAngles = piece.EulerAngles;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = piece.Size;
        box.IsTrigger = piece.IsTrigger;
        return obj;
    }

    /// <summary>
    /// The van: a body box on a rigid body, four wheels (WheelFL, WheelFR, WheelRL, WheelRR, rear-driven),
    /// the vehicle controller with the van's tuning, and the trigger child "Colliders" tagged "Driver".
    /// </summary>
    public static SceneObject CreateVan(Scene scene, Vector3 position, float yawDegrees, string name = VanName)
    {
        var van = scene.CreateObject(name);
        van.Transform.Position = position;
        van.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);

        var body = van.AddComponent<RigidBody>();
        body.AngularDrag = 0.5f;
        var box = van.AddComponent<BoxCollider>();
        box.Size = VanBodySize;
        box.Center = VanBodyCenter;

        var sensor = scene.CreateObject(VanSensorName, van);
        sensor.Tag = DriverTag;
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.Size = VanBodySize + new Vector3(0.1f);
        trigger.Center = VanBodyCenter;
        trigger.IsTrigger = true;

        var controller = van.AddComponent<VehicleController>();
        controller.Tuning = VehicleTuning.Default;
        controller.Wheels = WheelMount.FourWheels(halfTrack: 0.85f, frontZ: 1.45f, rearZ: -1.45f, height: 0.275f, radius: 0.38f);
        return van;
    }
}
