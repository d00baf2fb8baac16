using DeadlineDrive.Engine.Packages.Vehicles;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class VehicleInputTests
{
    public enum Source { Keys, Pad, Screen, External, Disabled }

    public static TheoryData<Source, VehicleInput> Sources => new()
    {
        { Source.Keys, new VehicleInput(1f, 1f, 0f, true) },
        { Source.Pad, new VehicleInput(-0.5f, 0.75f, 0.25f, false) },
        { Source.Screen, new VehicleInput(-1f, 0f, 1f, true) },
        { Source.External, new VehicleInput(0.3f, 0.2f, 0f, false) },
        { Source.Disabled, VehicleInput.Neutral },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Controller_ReadsEachInputSource(Source source, VehicleInput expected)
    {
        var track = new VanFixture();
        var input = track.Runtime.Input;
        var screen = OnScreenDriveControls.For(track.Runtime);
        switch (source)
        {
            case Source.Keys:
                input.SetKey(KeyboardKey.D, true);
                input.SetKey(KeyboardKey.Up, true);
                input.SetKey(KeyboardKey.Space, true);
                break;
            case Source.Pad:
                input.PadSteer = -0.5f;
                input.PadThrottle = 0.75f;
                input.PadBrake = 0.25f;
                break;
            case Source.Screen:
                screen.Steer = -1f;
                screen.BrakePressed = true;
                screen.HandbrakePressed = true;
                break;
            case Source.External:
                track.Controller.ExternalInput = expected;
                input.SetKey(KeyboardKey.W, true);
                break;
            case Source.Disabled:
                track.Controller.ControlsEnabled = false;
                input.SetKey(KeyboardKey.W, true);
                screen.GasPressed = true;
                break;
        }

        track.Host.Step(3);

        Assert.Equal(expected, track.Controller.CurrentInput);
    }

    [Fact]
    public void Controller_AddsKeysAndScreen_AndClampsTheSum()
    {
        var track = new VanFixture();
        track.Runtime.Input.SetKey(KeyboardKey.Right, true);
        OnScreenDriveControls.For(track.Runtime).Steer = 0.8f;
        OnScreenDriveControls.For(track.Runtime).GasPressed = true;

        track.Host.Step(3);

        Assert.Equal(new VehicleInput(1f, 1f, 0f, false), track.Controller.CurrentInput);
    }
}
