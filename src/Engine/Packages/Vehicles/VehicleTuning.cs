using System.Numerics;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>How a vehicle drives: mass and balance, engine and gears, brakes, tyres, suspension, steering.</summary>
public sealed record VehicleTuning
{
    public float Mass { get; init; } = 1500f;

    /// <summary>Low and near the axles' middle, so the vehicle leans but does not flip.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.45f, 0.1f);

    /// <summary>m/s; the engine stops pushing as it gets there.</summary>
    public float TopSpeed { get; init; } = 25f;
    public float ReverseSpeed { get; init; } = 7f;

    /// <summary>Newtons at the driven wheels in first gear at peak torque.</summary>
    public float DriveForce { get; init; } = 7000f;
    public float ReverseForce { get; init; } = 4500f;

    /// <summary>Torque over engine speed 0..1 (evenly spaced samples, peak 1).</summary>
    public float[] TorqueCurve { get; init; } = [0.8f, 0.92f, 1f, 0.96f, 0.82f];

    /// <summary>The top of each forward gear, as a fraction of top speed; higher gears push less.</summary>
    public float[] GearTops { get; init; } = [0.25f, 0.45f, 0.7f, 1f];

    /// <summary>Newtons over all wheels at full brake.</summary>
    public float BrakeForce { get; init; } = 13000f;

    /// <summary>Newtons over the wheels that do not steer.</summary>
    public float HandbrakeForce { get; init; } = 9000f;

    /// <summary>Tyre friction: the most a wheel pushes, forward and sideways together, per newton of load.</summary>
    public float Grip { get; init; } = 1.1f;

    /// <summary>Share of a wheel's sideways slip its tyre takes out in one step (0..1).</summary>
    public float SideStiffness { get; init; } = 0.5f;

    /// <summary>Sideways grip left on a locked wheel, as a share of the normal grip.</summary>
    public float HandbrakeSideGrip { get; init; } = 0.35f;

    public float SuspensionSpring { get; init; } = 35000f;
    public float SuspensionDamper { get; init; } = 4000f;
    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Newtons per metre of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 15000f;

    /// <summary>Newtons per (m/s)² pressing the vehicle down.</summary>
    public float Downforce { get; init; } = 1.5f;
    public float AirDrag { get; init; } = 0.6f;

    /// <summary>Share of each wheel's load lost to rolling.</summary>
    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>Degrees the steered wheels turn at full lock, which they reach only while slow.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>
    /// Degrees per second the vehicle turns at full steering once it is past a crawl: the wheels turn only as
    /// far as that takes at the speed driven, so the same hold turns about the same arc slow or fast.
    /// </summary>
    public float TurnRate { get; init; } = 40f;

    /// <summary>Share of the tyres' grip a full turn may ask for sideways; above it the turn rate eases off with speed, so the vehicle turns rather than slides.</summary>
    public float CorneringGrip { get; init; } = 0.95f;

    /// <summary>Seconds the wheels take to go most of the way (63 %) to where they are steered, in and back alike, so a tap and a counter-tap cancel.</summary>
    public float SteerLag { get; init; } = 0.07f;

    /// <summary>Per second, the share of the gap between the turning rate and the one the wheels ask for taken out: the vehicle turns with the wheels and stops turning with them.</summary>
    public float YawFollow { get; init; } = 20f;

    /// <summary>Extra push pulling away: the drive force times this at rest, back to plain by <see cref="LaunchSpeed"/>.</summary>
    public float LaunchBoost { get; init; } = 1.6f;

    /// <summary>m/s at which the launch boost has gone.</summary>
    public float LaunchSpeed { get; init; } = 5f;

    /// <summary>Where tyre forces act between the road (0) and the centre of mass height (1); higher rolls less.</summary>
    public float RollStability { get; init; } = 0.5f;

    /// <summary>A mid-size van; games derive their vehicles from it with <c>with</c>.</summary>
    public static VehicleTuning Default { get; } = new();
}
