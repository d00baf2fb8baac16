/*
 * Checks that keys and pad buttons chosen on the options panel's controls page take effect, swap
 * with the action that held them, and are stored. ControlsPage starts a game on a settings file in
 * a temporary folder and opens the page; a test then clicks a row, presses a key or button, and
 * reads the labels. To check storage, a second SettingsFile reads the same path, and some tests
 * apply the result to a second game as a new start would.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;
using DeadlineDrive.Settings;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>
/// The test framework makes a new instance for each test case, so each one has its own folder and
/// settings file, and Dispose removes them afterwards.
/// </summary>
public sealed class OptionsRebindingTests : IDisposable
{
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1)];

    readonly string folder = Directory.CreateTempSubdirectory("dd-rebind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string SettingsPath => Path.Combine(folder, SettingsFile.DefaultName);

    /// <summary>
    /// Opens the controls page with the file already in effect. The stored bindings are applied and
    /// the file is registered as the saver before any click, so the page shows what was loaded and
    /// its changes go back to the same path. A test that needs file content must write it before
    /// this call; without a file the default keys stay. The 2.6 seconds let the menu buttons come
    /// within reach.
    /// </summary>
    FrontEndGame ControlsPage()
    {
        var file = new SettingsFile(SettingsPath, ownedByGame: true);
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        game.Runtime.GetSystem<InputSystem>().Bindings.Apply(file.Load().Bindings);
        game.Runtime.Services.Set<IGameSettingsSaver>(file);
        game.Seconds(2.6);
        Assert.True(game.Click("OptionsBtn"));
        Assert.True(game.Click("ControlsBtn"));
        return game;
    }

    static string Text(FrontEndGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void Rebinding_GoesThroughTheSettingsFile_IntoTheNextStart()
    {
        var game = ControlsPage();
        Assert.True(game.Click("BrakeKey"));
        Assert.Equal("press a key", Text(game, "BrakeKeys"));
        game.HoldKey(KeyboardKey.W, 2);

        // The new key takes the first place and the second key stays. Gas starts as W / Up, so
        // Brake taking W hands its own S to Gas, which becomes S / Up.
        Assert.Equal("W / Down", Text(game, "BrakeKeys"));
        Assert.Equal("S / Up", Text(game, "GasKeys"));
        Assert.Contains("W was Gas's key: Gas now uses S / Up", Text(game, "ControlsMessage"));

        // A new start reads the file the panel wrote, as the launcher does.
        var next = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var bindings = next.Runtime.GetSystem<InputSystem>().Bindings;
        Assert.Empty(bindings.Apply(new SettingsFile(SettingsPath, ownedByGame: true).Load().Bindings));
        // The comparison is ordered, so the first and second key must come back from the file in
        // the same places.
        Assert.Equal([KeyboardKey.W, KeyboardKey.Down], bindings.KeysFor(GameActions.Brake));
        Assert.Equal([KeyboardKey.S, KeyboardKey.Up], bindings.KeysFor(GameActions.Gas));
    }

    /// <summary>
    /// Holds the button for two frames, then gives the release a frame of its own, so that the next
    /// call counts as a new press.
    /// </summary>
    static void PressPad(FrontEndGame game, GamepadButton button)
    {
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetPadButton(button, true);
        game.Frames(2);
        input.SetPadButton(button, false);
        game.Frames(1);
    }

    [Fact]
    public void PadRebinding_Swaps_RefusesTheMenusButtons_AndGoesThroughTheSettingsFile()
    {
        var game = ControlsPage();
        Assert.True(game.Click("HandbrakeKey"));
        // A refused button leaves the row waiting: the next press is taken without another click
        // on HandbrakeKey.
        PressPad(game, GamepadButton.RightFaceDown);
        Assert.Contains("kept for the menus", Text(game, "ControlsMessage"));

        PressPad(game, GamepadButton.RightFaceUp);
        Assert.Contains("Y was Transform's button: Transform now uses X", Text(game, "ControlsMessage"));
        // The trigger-driven gas has no button: taking Fire's leaves Fire with none, and that is kept too.
        Assert.True(game.Click("GasKey"));
        PressPad(game, GamepadButton.RightTrigger1);
        Assert.Equal("X", Text(game, "TransformKeys"));

        var bindings = new FrontEndGame(SceneIndices.MainMenu, Accepted).Runtime.GetSystem<InputSystem>().Bindings;
        Assert.Empty(bindings.Apply(new SettingsFile(SettingsPath, ownedByGame: true).Load().Bindings));
        Assert.Equal([GamepadButton.RightFaceUp], bindings.PadButtonsFor(GameActions.Handbrake));
        Assert.Equal([GamepadButton.RightFaceLeft], bindings.PadButtonsFor(GameActions.Transform));
        Assert.Equal([GamepadButton.RightTrigger1], bindings.PadButtonsFor(GameActions.Gas));
        // An empty list has to survive the file as a choice of its own. If it were dropped on
        // saving, Fire would come back with its default button.
        Assert.Empty(bindings.PadButtonsFor(GameActions.Fire));
        // Pad and keyboard bindings are separate: giving Handbrake another button leaves its key
        // alone.
        Assert.Equal([KeyboardKey.Space], bindings.KeysFor(GameActions.Handbrake));
    }

    [Fact]
    public void RetryRow_IsOnThePage_AndSwapsWithTheEndBoxKeyItTakes()
    {
        var game = ControlsPage();
        Assert.Equal("Backspace", Text(game, "RetryKeys"));

        Assert.True(game.Click("RetryKey"));
        // R belongs to Replay at this point, so Retry takes it and Replay receives Backspace, the
        // key Retry gives up.
        game.HoldKey(KeyboardKey.R, 2);

        Assert.Equal("R", Text(game, "RetryKeys"));
        Assert.Equal("Backspace", Text(game, "ReplayKeys"));
    }

    [Fact]
    public void HandEditedFile_ShowsInThePanel_AndSurvivesItsSave()
    {
        // The file is written before ControlsPage because the bindings are read only once, while
        // the game is being set up.
        File.WriteAllText(SettingsPath, """{ "Bindings": { "Fire": ["G"], "Confirm": ["Space"] } }""");
        var game = ControlsPage();
        Assert.Equal("G", Text(game, "FireKeys"));

        Assert.True(game.Click("CameraKey"));
        game.HoldKey(KeyboardKey.V, 2);

        var stored = new SettingsFile(SettingsPath, ownedByGame: true).Load().Bindings;
        Assert.Equal(["G"], stored[GameActions.Fire]);
        // The save made for Camera must carry along entries that this visit did not touch, or a
        // hand-made choice would be lost at the first rebind.
        Assert.Equal(["Space"], stored["Confirm"]);
        Assert.Equal(["V"], stored[GameActions.Camera]);
    }

    [Fact]
    public void Rebinding_IgnoresThePressThatChoseTheRow_AndEscapeCancelsIt()
    {
        var game = ControlsPage();
        var input = game.Runtime.GetSystem<InputSystem>();
        // Enter is still down when the row starts to listen, as it is when a player picks the row
        // by key. Neither holding nor releasing it may count as the new key, so Gas must still be
        // waiting two frames later.
        input.SetKey(KeyboardKey.Enter, true);
        Assert.True(game.Click("GasKey"));
        input.SetKey(KeyboardKey.Enter, false);
        game.Frames(2);
        Assert.Equal(GameActions.Gas, game.Component<OptionsPanel>().Rebinding);

        // While a row is waiting, Escape only cancels the wait: the page stays open and Escape is
        // not bound.
        game.HoldKey(KeyboardKey.Escape, 2);
        var options = game.Component<OptionsPanel>();
        Assert.Null(options.Rebinding);
        Assert.True(options.ShowsControls);
        Assert.Equal("W / Up", Text(game, "GasKeys"));
        Assert.Contains("keeps its keys", Text(game, "ControlsMessage"));

        // Escape then steps back a page at a time.
        game.HoldKey(KeyboardKey.Escape, 2);
        Assert.False(options.ShowsControls);
        Assert.True(options.IsOpen);
    }

    [Fact]
    public void ResetKeys_PutsEveryDefaultBack_AndClearsTheFile()
    {
        var game = ControlsPage();
        Assert.True(game.Click("FireKey"));
        game.HoldKey(KeyboardKey.G, 2);
        Assert.True(game.Click("ResetKeysBtn"));

        Assert.Equal("F", Text(game, "FireKeys"));
        // Only changes from the defaults are stored, so a reset leaves the stored bindings empty
        // instead of writing out the default keys.
        Assert.Empty(new SettingsFile(SettingsPath, ownedByGame: true).Load().Bindings);
    }
}
