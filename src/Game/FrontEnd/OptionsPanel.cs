/*
 * Drives the options panel from its button handlers. Each handler passes Change a function that
 * copies the current settings with one value altered; Change stores the copy, and Refresh then
 * reads the settings back and rewrites all the labels and bars. The panel and the main menu share
 * menu.IsPrivacyHidden: Open sets it, and Update clears it only once the panel has closed and the
 * back key is up.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// The options over the main menu: three volumes, fullscreen, the steering scheme, house adverts, the relaxed game and the key list.
/// Every change is kept in the settings at once. While it is open the menu's back key is held off,
/// and after it closes until the key is let go, so one press of Escape only closes the panel.
/// </summary>
public class OptionsPanel : Component
{
    const float VolumeStep = 0.1f;

    public SceneObject panel = null!;
    public MainMenuEffects menu = null!;
    public TextLabel masterValue = null!, musicValue = null!, effectsValue = null!;
    public FilledImage masterBar = null!, musicBar = null!, effectsBar = null!;
    public TextLabel fullscreenValue = null!, steeringValue = null!, advertsValue = null!, bindingsLeft = null!, bindingsRight = null!;
    public TextLabel relaxedValue = null!;

    /// <summary>
    /// Set by Close and cleared by Update; it spans the time between the panel disappearing and the
    /// menu getting its back key again.
    /// </summary>
    bool waitingForBackRelease;

    public bool IsOpen => panel.ActiveSelf;

    public override void Update()
    {
        if (IsOpen && Runtime.GetSystem<InputSystem>().BackPressed) Close();
        if (waitingForBackRelease && !Runtime.GetSystem<InputSystem>().IsDown(UiActions.Back))
        {
            waitingForBackRelease = false;
            // The privacy panel may have been reopened meanwhile; it keeps the back key off.
            if (!menu.privacyBox.ActiveSelf) menu.IsPrivacyHidden = false;
        }
    }

    public void Open()
    {
        // The flag is also still set while a closed panel waits for the back key to be let go, so
        // reopening in that moment does nothing.
        if (IsOpen || menu.IsPrivacyHidden) return;
        menu.IsPrivacyHidden = true;
        panel.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        // Without this check, a call on a closed panel would start the release wait and could
        // clear a flag this panel had not set.
        if (!IsOpen) return;
        panel.SetActive(false);
        waitingForBackRelease = true;
    }

    public void MasterDown() => Change(s => s with { MasterVolume = Step(s.MasterVolume, -1) });
    public void MasterUp() => Change(s => s with { MasterVolume = Step(s.MasterVolume, +1) });
    public void MusicDown() => Change(s => s with { MusicVolume = Step(s.MusicVolume, -1) });
    public void MusicUp() => Change(s => s with { MusicVolume = Step(s.MusicVolume, +1) });
    public void EffectsDown() => Change(s => s with { EffectsVolume = Step(s.EffectsVolume, -1) });
    public void EffectsUp() => Change(s => s with { EffectsVolume = Step(s.EffectsVolume, +1) });
    public void ToggleFullscreen() => Change(s => s with { Fullscreen = !s.Fullscreen });
    public void ToggleSteering() => Change(s => s with { SteeringWheel = !s.SteeringWheel });
    public void ToggleAdverts() => Change(s => s with { HouseAdverts = !s.HouseAdverts });
    public void ToggleRelaxed() => Change(s => s with { Relaxed = !s.Relaxed });

    /// <summary>
    /// Works in whole tenths so that repeated presses gather no float error and odd values snap to
    /// the grid: 0.73 goes up to 0.8 (7.3 + 1, rounded to 8) and down to 0.6. At full volume a step
    /// up gives 1.1, which the clamp returns to 1.
    /// </summary>
    static float Step(float volume, int direction) => Math.Clamp(MathF.Round(volume / VolumeStep + direction) * VolumeStep, 0f, 1f);

    void Change(Func<GameSettings, GameSettings> change)
    {
        // Storing must come before Refresh, which takes its values from the stored settings and
        // not from the changed copy.
        GameSettings.Store(Runtime, change(GameSettings.Of(Runtime)));
        Refresh();
    }

    void Refresh()
    {
        var settings = GameSettings.Of(Runtime);
        ShowVolume(settings.MasterVolume, masterValue, masterBar);
        ShowVolume(settings.MusicVolume, musicValue, musicBar);
        ShowVolume(settings.EffectsVolume, effectsValue, effectsBar);
        fullscreenValue.Text = settings.Fullscreen ? "On" : "Off";
        steeringValue.Text = settings.SteeringWheel ? "Wheel" : "Buttons";
        advertsValue.Text = settings.HouseAdverts ? "On" : "Off";
        relaxedValue.Text = settings.Relaxed ? "On" : "Off";
        (bindingsLeft.Text, bindingsRight.Text) = KeyList(Runtime.GetSystem<InputSystem>().Bindings);
    }

    static void ShowVolume(float volume, TextLabel value, FilledImage bar)
    {
        // Rounding keeps tiny float errors out of the label, while the bar takes the raw value
        // from 0 to 1.
        value.Text = $"{MathF.Round(volume * 100f)}%";
        bar.FillAmount = volume;
    }

    /// <summary>
    /// The order here is the order on screen, and KeyList splits it by position, so an inserted
    /// action can push another into the right column.
    /// </summary>
    static readonly (string Action, string Name)[] ListedActions =
    [
        (GameActions.Gas, "Gas"), (GameActions.Brake, "Brake"), (GameActions.SteerLeft, "Left"), (GameActions.SteerRight, "Right"),
        (GameActions.Handbrake, "Handbrake"), (GameActions.Pause, "Pause"), (GameActions.Camera, "Camera"), (GameActions.LookBack, "Look back"), (GameActions.Fire, "Fire"),
        (GameActions.Transform, "Transform"), (UiActions.Back, "Back"),
    ];

    /// <summary>The bindings as two columns of "Action: keys" lines.</summary>
    public static (string Left, string Right) KeyList(InputBindings bindings)
    {
        // Several keys for one action are joined with a slash; an action with no keys still gets
        // its line, with nothing after the colon.
        var lines = ListedActions.Select(a => $"{a.Name}: {string.Join(" / ", bindings.KeysFor(a.Action))}").ToArray();
        // Rounds up so an odd count puts the extra line on the left: the 11 actions give 6 lines,
        // Gas to Pause, and then 5, Camera to Back.
        int half = (lines.Length + 1) / 2;
        return (string.Join("\n", lines[..half]), string.Join("\n", lines[half..]));
    }
}
