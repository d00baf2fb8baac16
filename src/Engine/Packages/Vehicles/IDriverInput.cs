namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>Who drives a vehicle or walks a character: the game's player controls, an autopilot, a test. Read once a step.</summary>
public interface IDriverInput
{
    VehicleInput Read();
}

/// <summary>The same input every step until changed: tests, benchmarks, a held pose.</summary>
public sealed class FixedDriverInput(VehicleInput input) : IDriverInput
{
    public VehicleInput Input { get; set; } = input;

    public VehicleInput Read() => Input;
}
