using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Game.Combat;

/// <summary>The robot walks on the pedals alone; the steer input turns its camera, which it walks along.</summary>
public sealed class ThrottleOnlyInput(IDriverInput driver) : IDriverInput
{
    public VehicleInput Read()
    {
        var read = driver.Read();
        return new VehicleInput(0f, read.Throttle, read.Brake, false);
    }
}
