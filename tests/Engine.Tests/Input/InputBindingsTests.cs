using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Tests.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    [Theory]
    [InlineData(GameAction.Pause, new[] { KeyboardKey.P })]
    [InlineData(GameAction.SteerLeft, new[] { KeyboardKey.A, KeyboardKey.Left })]
    [InlineData(GameAction.SteerRight, new[] { KeyboardKey.D, KeyboardKey.Right })]
    [InlineData(GameAction.Gas, new[] { KeyboardKey.W, KeyboardKey.Up })]
    [InlineData(GameAction.Brake, new[] { KeyboardKey.S, KeyboardKey.Down })]
    [InlineData(GameAction.Handbrake, new[] { KeyboardKey.Space })]
    [InlineData(GameAction.Fire, new[] { KeyboardKey.F })]
    [InlineData(GameAction.Transform, new[] { KeyboardKey.T })]
    [InlineData(GameAction.Camera, new[] { KeyboardKey.C })]
    [InlineData(GameAction.Confirm, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter })]
    [InlineData(GameAction.Back, new[] { KeyboardKey.Escape })]
    public void Defaults_BindTheDocumentedKeys(GameAction action, KeyboardKey[] keys)
    {
        Assert.Equal(keys, InputBindings.CreateDefault().KeysFor(action));
    }

    [Fact]
    public void Defaults_AreFreshForEachCaller()
    {
        InputBindings.CreateDefault().Bind(GameAction.Pause, KeyboardKey.Tab);

        Assert.Equal([KeyboardKey.P], InputBindings.CreateDefault().KeysFor(GameAction.Pause));
    }

    [Fact]
    public void FromDictionary_SkipsAndReportsUnknownNames_AndKeepsTheRest()
    {
        var stored = new Dictionary<string, string[]>
        {
            ["pause"] = ["Tab", "Bogus"],
            ["Gas"] = ["NotAKey", "65"],
            ["Fly"] = ["Space"],
            ["Handbrake"] = ["leftshift"],
        };

        var bindings = InputBindings.FromDictionary(stored, out var problems);

        Assert.Equal([KeyboardKey.Tab], bindings.KeysFor(GameAction.Pause));
        Assert.Equal([KeyboardKey.W, KeyboardKey.Up], bindings.KeysFor(GameAction.Gas));
        Assert.Equal([KeyboardKey.LeftShift], bindings.KeysFor(GameAction.Handbrake));
        Assert.Equal([KeyboardKey.F], bindings.KeysFor(GameAction.Fire));
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("'Bogus'"));
        Assert.Contains(problems, p => p.Contains("'65'"));
        Assert.Contains(problems, p => p.Contains("'Fly'"));
    }

    [Fact]
    public void ToDictionary_RoundTripsThroughFromDictionary()
    {
        var original = InputBindings.CreateDefault();
        original.Bind(GameAction.Fire, KeyboardKey.LeftControl, KeyboardKey.F);

        var copy = InputBindings.FromDictionary(original.ToDictionary(), out var problems);

        Assert.Empty(problems);
        foreach (var action in Enum.GetValues<GameAction>())
            Assert.Equal(original.KeysFor(action), copy.KeysFor(action));
    }

    [Fact]
    public void Actions_ReadTheReboundKeys_AndTheGamepad()
    {
        var world = new World();
        var runtime = world.Runtime;
        var bindings = InputBindings.CreateDefault();
        bindings.Bind(GameAction.Camera, KeyboardKey.V);
        runtime.Services.Set(bindings);

        runtime.Input.SetKey(KeyboardKey.V, true);
        Assert.True(InputActions.WasPressed(runtime, GameAction.Camera));
        Assert.True(InputActions.IsDown(runtime, GameAction.Camera));
        world.Host.Step();
        Assert.False(InputActions.WasPressed(runtime, GameAction.Camera));
        Assert.True(InputActions.IsDown(runtime, GameAction.Camera));

        runtime.Input.SetKey(KeyboardKey.C, true);
        runtime.Input.SetPadButton(GamepadButton.RightFaceDown, true);
        Assert.False(InputActions.WasPressed(runtime, GameAction.Fire));
        Assert.True(InputActions.WasPressed(runtime, GameAction.Confirm));
    }

    [Theory]
    [InlineData(-0.3f, false, false, -0.3f)]
    [InlineData(0.8f, false, true, 0.8f)]
    [InlineData(0.8f, true, true, 1f)]
    [InlineData(-1f, true, true, 0f)]
    public void Steering_CombinesKeysAndTheAnalogStick(float stick, bool rightKeyHeld, bool rightHeld, float expected)
    {
        var world = new World();
        world.Runtime.Input.PadSteer = stick;
        world.Runtime.Input.SetKey(KeyboardKey.D, rightKeyHeld);

        Assert.Equal(expected, InputActions.Steering(world.Runtime), 3);
        Assert.Equal(rightHeld, InputActions.IsDown(world.Runtime, GameAction.SteerRight));
    }

    [Fact]
    public void FireWithMouse_IgnoresClicksOnControls()
    {
        var world = new World();
        var runtime = world.Runtime;
        InputActions.Bindings(runtime).FireWithMouse = true;
        var canvas = world.Create("Hud");
        canvas.AddComponent<UiCanvas>();
        var pause = world.Create("pause", canvas);
        pause.AddComponent<Sprite>();
        pause.AddComponent<UiButton>();

        runtime.Input.SetPointer(runtime.Ui.UiToScreen(Vector2.Zero), true);
        world.Host.Step();
        Assert.False(InputActions.IsDown(runtime, GameAction.Fire));

        runtime.Input.SetPointer(runtime.Ui.UiToScreen(new Vector2(4, 2)), true);
        world.Host.Step();
        Assert.True(InputActions.IsDown(runtime, GameAction.Fire));
    }
}
