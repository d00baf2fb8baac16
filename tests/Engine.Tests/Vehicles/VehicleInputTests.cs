/*
 * Steps a controller in the van fixture three times with its driver and its controls switched on
 * or off, and compares the input it settles on.
 */
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class VehicleInputTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Controller_ActsOnItsDriver_ClampedOrNeutral(bool controlsEnabled, bool hasDriver)
    {
        var track = new VanFixture();
        // Each axis lies out of range: 1.5 and 2 must come back as 1, and -1 as 0.
        track.Controller.Driver = hasDriver ? new FixedDriverInput(new VehicleInput(1.5f, 2f, -1f, true)) : null;
        track.Controller.ControlsEnabled = controlsEnabled;

        track.Host.Step(3);

        var expected = controlsEnabled && hasDriver ? new VehicleInput(1f, 1f, 0f, true) : VehicleInput.Neutral;
        Assert.Equal(expected, track.Controller.CurrentInput);
    }
}
