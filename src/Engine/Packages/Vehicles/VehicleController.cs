using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>
/// Drives a vehicle on ray-cast wheels: each physics step it reads its <see cref="Driver"/> (the game's
/// player controls, an autopilot, a test), eases the steering, casts one
/// ray per wheel for the suspension, and pushes the object's <see cref="RigidBody"/> with suspension,
/// tyre, engine, brake, anti-roll, drag and downforce forces. Wheel child objects move, steer and spin.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepListener, ITeleportable
{
    public VehicleTuning Tuning = VehicleTuning.Default;

    /// <summary>The wheels; their child objects are found by name (or made) when the vehicle first steps.</summary>
    public List<WheelMount> Wheels = new();

    /// <summary>Off: the driver's input is ignored and the vehicle coasts.</summary>
    public bool ControlsEnabled = true;

    /// <summary>Who drives: read every physics step; without one the vehicle coasts.</summary>
    public IDriverInput? Driver;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = PhysicsLayers.DefaultRaycastMask;

    VehicleEngine engine = new();
    List<VehicleWheel> wheels = new();
    VehicleTuning? appliedTuning;
    RigidBody? body;
    float steerShare;
    Vector3 velocityBeforeStep;
    float wheelbase = DefaultWheelbase;

    /// <summary>Metres between the axles when the wheels do not say (no steered or no fixed wheel).</summary>
    const float DefaultWheelbase = 2.8f;

    /// <summary>Raised on each enabled vehicle when its runtime's <see cref="SteeringWheelSetting"/> changes, so its on-screen panel can switch.</summary>
    public event Action<VehicleController>? ControlSchemeChanged;

    public bool UsesSteeringWheel => SteeringWheelSetting.Of(Runtime).On;

    /// <summary>m/s, whichever way the vehicle moves.</summary>
    public float Speed { get; private set; }

    /// <summary>m/s along the vehicle's nose; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Engine speed 0 (idle) .. 1 (red line), for the engine sound.</summary>
    public float EngineRpm01 => engine.Rpm01;

    /// <summary>-1 in reverse, else the forward gear counted from 0.</summary>
    public int Gear => engine.Gear;

    /// <summary>Degrees the steered wheels are turned; positive is right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>What the vehicle acted on in the last step.</summary>
    public VehicleInput CurrentInput { get; private set; }

    public IReadOnlyList<VehicleWheel> WheelStates => wheels;
    public int GroundedWheels { get; private set; }
    public RigidBody? Body => body;

    public override void Awake() => SetUp();

    public override void OnEnable()
    {
        GetSystem<PhysicsSystem>().WorldOf(Object.Scene).AddStepListener(this);
        SteeringWheelSetting.Of(Runtime).Changed += OnSteeringWheelControlsChanged;
    }

    public override void OnDisable()
    {
        GetSystem<PhysicsSystem>().FindWorld(Object.Scene)?.RemoveStepListener(this);
        SteeringWheelSetting.Of(Runtime).Changed -= OnSteeringWheelControlsChanged;
    }

    public override void OnCloned(Component original)
    {
        wheels = new List<VehicleWheel>();
        engine = new VehicleEngine();
        appliedTuning = null;
        body = null;
        ControlSchemeChanged = null;
    }

    /// <summary>Stops the vehicle where it is and settles its steering and engine, e.g. after placing it at a start.</summary>
    public void ResetMotion()
    {
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        SteerAngle = 0;
        steerShare = 0;
        velocityBeforeStep = Vector3.Zero;
        engine.Reset();
        foreach (var wheel in wheels) wheel.SpinRate = 0;
    }

    /// <summary>Placed by hand (a scene's start): it stands still there.</summary>
    public void OnTeleported() => ResetMotion();

    void OnSteeringWheelControlsChanged(bool _) => ControlSchemeChanged?.Invoke(this);

    /// <summary>Picks up the body, tuning and wheels, also when a builder sets them after the component woke.</summary>
    void SetUp()
    {
        body ??= GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        if (!ReferenceEquals(appliedTuning, Tuning))
        {
            appliedTuning = Tuning;
            body.Mass = Tuning.Mass;
            body.CenterOfMass = Tuning.CenterOfMass;
        }
        if (WheelsMatchMounts()) return;
        wheels = new List<VehicleWheel>(Wheels.Count);
        foreach (var mount in Wheels)
        {
            var wheelObject = Object.FindChild(mount.Name) ?? Object.Scene.CreateObject(mount.Name, Object);
            wheelObject.Transform.LocalPosition = mount.LocalPosition;
            wheels.Add(new VehicleWheel(mount, wheelObject));
        }
        PairAxles();
        wheelbase = Wheelbase();
    }

    /// <summary>From the steered wheels' middle to the others', along the vehicle.</summary>
    float Wheelbase()
    {
        var steered = wheels.Where(w => w.Mount.Steered).Select(w => w.Mount.LocalPosition.Z).ToList();
        var fixedWheels = wheels.Where(w => !w.Mount.Steered).Select(w => w.Mount.LocalPosition.Z).ToList();
        if (steered.Count == 0 || fixedWheels.Count == 0) return DefaultWheelbase;
        float length = MathF.Abs(steered.Average() - fixedWheels.Average());
        return length > 0.5f ? length : DefaultWheelbase;
    }

    bool WheelsMatchMounts()
    {
        if (wheels.Count != Wheels.Count) return false;
        for (int i = 0; i < wheels.Count; i++)
            if (!ReferenceEquals(wheels[i].Mount, Wheels[i])) return false;
        return true;
    }

    /// <summary>Left and right wheels at the same length along the vehicle share an anti-roll bar.</summary>
    void PairAxles()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var a = wheels[i].Mount.LocalPosition;
            for (int j = i + 1; j < wheels.Count; j++)
            {
                var b = wheels[j].Mount.LocalPosition;
                if (MathF.Abs(a.Z - b.Z) > 0.05f || MathF.Sign(a.X) == MathF.Sign(b.X) || wheels[j].AxlePartner >= 0) continue;
                wheels[i].AxlePartner = j;
                wheels[j].AxlePartner = i;
                break;
            }
        }
    }

    VehicleInput ReadInput() => ControlsEnabled && Driver != null ? Driver.Read().Clamped() : VehicleInput.Neutral;
}
