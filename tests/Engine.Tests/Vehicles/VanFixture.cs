using System.Numerics;
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Vehicles;

/// <summary>The test track with the van settled on its wheels at the start, stepped at 60 frames a second.</summary>
internal sealed class VanFixture
{
    public VanFixture(float frame = 1f / 60f)
    {
        Runtime = StandardSystems.CreateRuntime();
        Runtime.Register(new SimpleScene(0, "TestTrack", scene => Van = TestTrack.Build(scene)));
        Runtime.LoadSceneNow(0);
        Runtime.Time.TickLength = frame;
        Host = new HeadlessHost(Runtime, frame);
        Controller = Van.GetComponent<VehicleController>()!;
        Body = Van.GetComponent<RigidBody>()!;
        Host.RunSeconds(1.0);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public SceneObject Van { get; private set; } = null!;
    public VehicleController Controller { get; }
    public RigidBody Body { get; }
    public PhysicsWorld World => Runtime.GetSystem<PhysicsSystem>().Current;

    public Vector3 Position => Body.Position;

    /// <summary>Heading in degrees, 0 = +Z, 90 = +X.</summary>
    public float Heading => Angles.Wrap180(Angles.FromRotation(Body.Rotation).Y);

    public void Drive(VehicleInput input, double seconds)
    {
        Controller.Driver = new FixedDriverInput(input);
        Host.RunSeconds(seconds);
    }

    /// <summary>Seconds of <paramref name="input"/> until the condition holds, or null within the limit.</summary>
    public double? DriveUntil(VehicleInput input, Func<bool> condition, double maxSeconds)
    {
        Controller.Driver = new FixedDriverInput(input);
        double start = Runtime.Time.GameTime;
        return Host.RunUntil(condition, maxSeconds) ? Runtime.Time.GameTime - start : null;
    }
}
