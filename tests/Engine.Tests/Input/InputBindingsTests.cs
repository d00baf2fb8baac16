/*
 * Tests how named actions map to keys, pad buttons, pad axes and the pointer. The first tests work
 * on InputBindings alone: definitions, stored bindings applied over them, and the way back to a
 * dictionary or to the defaults. The later ones take the InputSystem of a World, feed it raw key,
 * pad and pointer state, and ask for actions by name; stepping the host moves input on to the next
 * tick.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Tests.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Input;

/// <summary>Actions by name, as a game defines them; "Jump", "Left", "Right" and "Shoot" stand in for a game's own.</summary>
public sealed class InputBindingsTests
{
    /// <summary>
    /// Builds a fresh set on each call, so a test can rebind one copy and compare it with another
    /// that still has these defaults.
    /// </summary>
    static InputBindings Defined()
    {
        var bindings = new InputBindings();
        bindings.Define("Jump", [KeyboardKey.Space, KeyboardKey.W], [GamepadButton.RightFaceDown]);
        bindings.Define("Left", [KeyboardKey.A], axis: PadAxis.StickLeft);
        bindings.Define("Right", [KeyboardKey.D], axis: PadAxis.StickRight);
        bindings.Define("Shoot", [KeyboardKey.F], axis: PadAxis.RightTrigger);
        return bindings;
    }

    [Theory]
    [InlineData(UiActions.Confirm, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter })]
    [InlineData(UiActions.Back, new[] { KeyboardKey.Escape })]
    public void InterfaceActions_AreDefinedFromTheStart(string action, KeyboardKey[] keys)
    {
        Assert.Equal(keys, new InputBindings().KeysFor(action));
    }

    [Fact]
    public void Apply_SkipsAndReportsUnknownNames_AndKeepsTheRest()
    {
        var bindings = Defined();
        // Mixes good and bad entries. "Left" has no usable key, so its default A must survive,
        // while "jump" and "leftshift" show that case is ignored for actions and keys alike.
        var stored = new Dictionary<string, string[]>
        {
            ["jump"] = ["Tab", "Bogus"],
            ["Left"] = ["NotAKey", "65"],
            ["Fly"] = ["Space"],
            ["Shoot"] = ["leftshift"],
        };

        var problems = bindings.Apply(stored);

        // Tab replaces both default keys, Space and W, because a stored list takes the place of
        // the old one instead of adding to it.
        Assert.Equal([KeyboardKey.Tab], bindings.KeysFor("Jump"));
        Assert.Equal([KeyboardKey.A], bindings.KeysFor("Left"));
        Assert.Equal([KeyboardKey.LeftShift], bindings.KeysFor("Shoot"));
        Assert.Equal([KeyboardKey.D], bindings.KeysFor("Right"));
        // The four are "Bogus", "NotAKey", "65" and "Fly". A plain Enum.TryParse would accept "65"
        // as the number of KeyboardKey.A, so numbers have to be turned away explicitly.
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"Bogus\""));
        Assert.Contains(problems, p => p.Contains("\"65\""));
        Assert.Contains(problems, p => p.Contains("\"Fly\""));
    }

    [Fact]
    public void Apply_ManyUnknownNames_NamesAFewAndCountsTheRest_Escaped()
    {
        // The names contain a line break, which must come back escaped, or one problem would read
        // as two lines of a log.
        var stored = Enumerable.Range(0, 10_000).ToDictionary(i => $"Nope{i}\nforged line", _ => new[] { "Space" });

        var problems = Defined().Apply(stored);

        Assert.Equal(InputBindings.MaxProblemsListed + 1, problems.Count);
        // 10,000 unknown names less the 9,995 counted here leaves five listed by name, plus this
        // closing line.
        Assert.Equal("... and 9,995 more unknown bindings.", problems[^1]);
        Assert.DoesNotContain(problems, p => p.Contains('\n'));
    }

    [Fact]
    public void ToDictionary_RoundTripsThroughApply_AndResetRestoresTheDefaults()
    {
        var original = Defined();
        // Two keys where the default has one, so the round trip must carry the number of keys and
        // their order.
        original.Bind("Shoot", KeyboardKey.LeftControl, KeyboardKey.F);
        var copy = Defined();

        Assert.Empty(copy.Apply(original.ToDictionary()));
        foreach (var action in original.Actions) Assert.Equal(original.KeysFor(action), copy.KeysFor(action));

        // Reset goes back to what Define gave, not to what Apply stored.
        copy.ResetToDefaults();
        Assert.Equal([KeyboardKey.F], copy.KeysFor("Shoot"));
    }

    [Fact]
    public void Actions_ReadTheReboundKeys_AndTheGamepad()
    {
        var world = new World();
        var input = world.Runtime.GetSystem<InputSystem>();
        input.Bindings.Define("Jump", [KeyboardKey.Space]);
        // Bind replaces the defined key, which is why Space no longer presses Jump further down.
        input.Bindings.Bind("Jump", KeyboardKey.V);

        input.SetKey(KeyboardKey.V, true);
        Assert.True(input.WasPressed("Jump"));
        Assert.True(input.IsDown("jump"));
        world.Host.Step();
        // WasPressed lasts for one tick, while IsDown stays true as long as the key is held.
        Assert.False(input.WasPressed("Jump"));
        Assert.True(input.IsDown("Jump"));

        input.SetKey(KeyboardKey.Space, true);
        input.SetPadButton(GamepadButton.RightFaceDown, true);
        // This Jump was defined without a pad button, so the button reaches only Confirm, which
        // the bindings define themselves.
        Assert.False(input.WasPressed("Jump"));
        Assert.True(input.WasPressed(UiActions.Confirm));
        Assert.False(input.IsDown("NoSuchAction"));
    }

    /// <summary>
    /// A held key counts as a full push of 1. With the stick at 0.8 the result stops at 1 rather
    /// than 1.8, and a stick at -1 against the right key cancels to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, false, false, -0.3f)]
    [InlineData(0.8f, false, true, 0.8f)]
    [InlineData(0.8f, true, true, 1f)]
    [InlineData(-1f, true, true, 0f)]
    public void Axis_CombinesKeysAndTheAnalogStick(float stick, bool rightKeyHeld, bool rightHeld, float expected)
    {
        var input = new World().Runtime.GetSystem<InputSystem>();
        input.Bindings.Define("Left", [KeyboardKey.A], axis: PadAxis.StickLeft);
        input.Bindings.Define("Right", [KeyboardKey.D], axis: PadAxis.StickRight);
        input.PadStickX = stick;
        input.SetKey(KeyboardKey.D, rightKeyHeld);

        Assert.Equal(expected, input.Axis("Left", "Right"), 3);
        Assert.Equal(rightHeld, input.IsDown("Right"));
    }

    [Fact]
    public void PointerAction_IgnoresClicksOnControls()
    {
        var world = new World();
        var input = world.Runtime.GetSystem<InputSystem>();
        var ui = world.Runtime.GetSystem<UiSystem>();
        input.Bindings.Define("Shoot", [KeyboardKey.F]);
        input.Bindings.PointerAction = "Shoot";
        var canvas = world.Create("Hud");
        canvas.AddComponent<UiCanvas>();
        var pause = world.Create("pause", canvas);
        pause.AddComponent<Sprite>();
        pause.AddComponent<UiButton>();

        // The button keeps its default place, which UI point (0, 0) hits and (4, 2) misses. The
        // pointer stays pressed across both steps, so only its position decides whether Shoot is
        // down; F is not touched.
        input.SetPointer(ui.UiToScreen(Vector2.Zero), true);
        world.Host.Step();
        Assert.False(input.IsDown("Shoot"));

        input.SetPointer(ui.UiToScreen(new Vector2(4, 2)), true);
        world.Host.Step();
        Assert.True(input.IsDown("Shoot"));
    }
}
