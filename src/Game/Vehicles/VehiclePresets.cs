using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>The game's vehicles, each a tuning of the engine's default.</summary>
public static class VehiclePresets
{
    public static VehicleTuning MiniTruck { get; } = VehicleTuning.Default with
    {
        Mass = 2200f,
        TopSpeed = 21f,
        DriveForce = 9000f,
        BrakeForce = 18000f,
        HandbrakeForce = 12000f,
        SuspensionSpring = 50000f,
        SuspensionDamper = 5500f,
        AntiRoll = 22000f,
        // Light and eager: the quickest to pull away and to answer the wheel.
        SteerLag = 0.06f,
        LaunchBoost = 1.8f,
        CenterOfMass = new(0f, 0.5f, 0f),
    };

    public static VehicleTuning FireTruck { get; } = VehicleTuning.Default with
    {
        Mass = 6000f,
        TopSpeed = 22f,
        DriveForce = 24000f,
        ReverseForce = 15000f,
        BrakeForce = 50000f,
        HandbrakeForce = 30000f,
        SuspensionSpring = 130000f,
        SuspensionDamper = 15000f,
        AntiRoll = 60000f,
        MaxSteerAngle = 30f,
        // Heavy: it pulls away firmly and turns a little slower, but stops turning with the wheel.
        TurnRate = 36f,
        SteerLag = 0.08f,
        LaunchBoost = 1.5f,
        CenterOfMass = new(0f, 0.6f, 0f),
    };

    public static VehicleTuning RoadRoller { get; } = VehicleTuning.Default with
    {
        Mass = 8000f,
        TopSpeed = 8f,
        ReverseSpeed = 4f,
        DriveForce = 28000f,
        ReverseForce = 20000f,
        GearTops = [0.5f, 1f],
        BrakeForce = 70000f,
        HandbrakeForce = 40000f,
        SuspensionSpring = 200000f,
        SuspensionDamper = 25000f,
        SuspensionTravel = 0.15f,
        AntiRoll = 80000f,
        MaxSteerAngle = 28f,
        // Slow and steady: a gentle push away and a slower wheel.
        TurnRate = 36f,
        SteerLag = 0.09f,
        LaunchBoost = 1.3f,
        LaunchSpeed = 3f,
        CenterOfMass = new(0f, 0.5f, 0f),
    };
}
