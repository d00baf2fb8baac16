using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Controls;

public sealed class KeyRebindingTests
{
    static InputBindings Defaults()
    {
        var bindings = new InputBindings();
        GameActions.Define(bindings);
        return bindings;
    }

    static string Keys(InputBindings bindings, string action) => string.Join(",", bindings.KeysFor(action));

    [Theory]
    // No clash: the new key leads, a second default stays.
    [InlineData(GameActions.Gas, KeyboardKey.I, "I,Up", GameActions.Brake, "S,Down", "Gas: I / Up.")]
    // A clash while driving: the two actions swap keys.
    [InlineData(GameActions.Brake, KeyboardKey.W, "W,Down", GameActions.Gas, "S,Up", "W was Gas's key: Gas now uses S / Up")]
    // The end boxes' keys clash among themselves, and with pause, which resumes from the pause box.
    [InlineData(GameActions.Next, KeyboardKey.M, "M", GameActions.Menu, "N", "M was Menu's key: Menu now uses N")]
    [InlineData(GameActions.Pause, KeyboardKey.R, "R", GameActions.Replay, "P", "R was Replay's key")]
    [InlineData(GameActions.Yes, KeyboardKey.N, "N", GameActions.No, "Y", "N was Quit: no's key")]
    // Different places may share a key: N is both Next and No; W drives and replays.
    [InlineData(GameActions.Next, KeyboardKey.Y, "Y", GameActions.Yes, "Y", "Next level: Y.")]
    [InlineData(GameActions.Replay, KeyboardKey.W, "W", GameActions.Gas, "W,Up", "Replay: W.")]
    // The action's own second key moves to the front, never twice.
    [InlineData(GameActions.Gas, KeyboardKey.Up, "Up", GameActions.Brake, "S,Down", "Gas: Up.")]
    // Keys the game keeps are refused and nothing changes.
    [InlineData(GameActions.Gas, KeyboardKey.Escape, "W,Up", GameActions.Brake, "S,Down", "Esc is kept")]
    [InlineData(GameActions.Fire, KeyboardKey.F11, "F", GameActions.Transform, "T", "F11 is kept")]
    public void Rebind_ResolvesClashesByPlace(string action, KeyboardKey key, string keys, string other, string otherKeys, string message)
    {
        var bindings = Defaults();

        var outcome = KeyRebinding.Rebind(bindings, action, key);

        Assert.Equal(keys, Keys(bindings, action));
        Assert.Equal(otherKeys, Keys(bindings, other));
        Assert.Contains(message, outcome.Message);
        Assert.Equal(!message.Contains("is kept"), outcome.Bound);
    }

    [Fact]
    public void Changed_ListsOnlyActionsOffTheirDefaults_HandEditedOnesToo()
    {
        var bindings = Defaults();
        bindings.Apply(new Dictionary<string, string[]> { ["Confirm"] = ["Space"], ["Gas"] = ["W", "Up"] });
        KeyRebinding.Rebind(bindings, GameActions.Brake, KeyboardKey.W);

        var changed = KeyRebinding.Changed(bindings);

        Assert.Equal([GameActions.Brake, "Confirm", GameActions.Gas], changed.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["S", "Up"], changed[GameActions.Gas]);
        Assert.Empty(KeyRebinding.Changed(Defaults()));
    }
}
