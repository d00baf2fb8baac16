namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>What the driver asks for in one frame: steer -1 (left) .. 1 (right), throttle and brake 0..1, handbrake.</summary>
public readonly record struct VehicleInput(float Steer, float Throttle, float Brake, bool Handbrake)
{
    public static VehicleInput Neutral => default;

    public VehicleInput Clamped() => new(Math.Clamp(Steer, -1f, 1f), Math.Clamp(Throttle, 0f, 1f), Math.Clamp(Brake, 0f, 1f), Handbrake);
}
