/*
 * Checks the default driving keys and how the player's driver merges keyboard, pad and on-screen
 * controls into one vehicle input. The constructor builds the real game runtime on a temporary
 * progress folder and fetches the two systems through which the tests press things. Each case sets
 * those inputs directly and reads the result at once, without stepping a frame. xUnit makes a new
 * instance for every case, so no key or pedal stays down from one to the next.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Controls;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Controls;

public sealed class PlayerDriverInputTests : IDisposable
{
    /// <summary>
    /// Each instance gets its own folder, so progress saved by one case cannot reach another;
    /// Dispose deletes it with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("dd-driver-").FullName;
    readonly Engine.Core.Runtime runtime;
    readonly InputSystem input;
    readonly OnScreenDriveControls screen;

    public PlayerDriverInputTests()
    {
        runtime = GameSetup.CreateRuntime(ProgressStore.Open(folder));
        input = runtime.GetSystem<InputSystem>();
        screen = runtime.GetSystem<OnScreenDriveControls>();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(GameActions.Pause, new[] { KeyboardKey.P })]
    [InlineData(GameActions.SteerLeft, new[] { KeyboardKey.A, KeyboardKey.Left })]
    [InlineData(GameActions.SteerRight, new[] { KeyboardKey.D, KeyboardKey.Right })]
    [InlineData(GameActions.Gas, new[] { KeyboardKey.W, KeyboardKey.Up })]
    [InlineData(GameActions.Brake, new[] { KeyboardKey.S, KeyboardKey.Down })]
    [InlineData(GameActions.Handbrake, new[] { KeyboardKey.Space })]
    [InlineData(GameActions.Fire, new[] { KeyboardKey.F })]
    [InlineData(GameActions.Transform, new[] { KeyboardKey.T })]
    [InlineData(GameActions.Camera, new[] { KeyboardKey.C })]
    public void Defaults_BindTheDocumentedKeys(string action, KeyboardKey[] keys)
    {
        Assert.Equal(keys, input.Bindings.KeysFor(action));
    }

    public enum Source { Keys, Pad, Screen, KeysAndScreen }

    /// <summary>
    /// The expected values run steering, gas, brake, handbrake, with left negative: stick at -0.5,
    /// right trigger 0.75 and left trigger 0.25 give (-0.5, 0.75, 0.25, false).
    /// </summary>
    public static TheoryData<Source, VehicleInput> Sources => new()
    {
        { Source.Keys, new VehicleInput(1f, 1f, 0f, true) },
        { Source.Pad, new VehicleInput(-0.5f, 0.75f, 0.25f, false) },
        { Source.Screen, new VehicleInput(-1f, 0f, 1f, true) },
        { Source.KeysAndScreen, new VehicleInput(1f, 1f, 0f, false) },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Read_AddsKeysPadAndScreen_AndClampsTheSum(Source source, VehicleInput expected)
    {
        switch (source)
        {
            case Source.Keys:
                input.SetKey(KeyboardKey.D, true);
                input.SetKey(KeyboardKey.Up, true);
                input.SetKey(KeyboardKey.Space, true);
                break;
            case Source.Pad:
                input.PadStickX = -0.5f;
                input.PadRightTrigger = 0.75f;
                input.PadLeftTrigger = 0.25f;
                break;
            case Source.Screen:
                screen.Steer = -1f;
                screen.BrakePressed = true;
                screen.HandbrakePressed = true;
                break;
            // Steering adds up to 1 from the key and 0.8 from the screen, 1.8 in all, and must be
            // cut to 1; gas comes from the screen alone.
            case Source.KeysAndScreen:
                input.SetKey(KeyboardKey.Right, true);
                screen.Steer = 0.8f;
                screen.GasPressed = true;
                break;
        }

        Assert.Equal(expected, new PlayerDriverInput(runtime).Read());
    }
}
