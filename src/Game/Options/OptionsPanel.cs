using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.MainMenu;
using Raylib_cs;

namespace DeadlineDrive.Game.Options;

/// <summary>
/// The options over the main menu, on two pages. The first: three volumes, fullscreen, the steering
/// scheme, house adverts, the text size, the relaxed game, the minimap's turning, when the on-screen
/// controls show and the version. The second: every rebindable action with its
/// keys; clicking one waits for the new key (Escape cancels), a clash is resolved and said, and reset
/// puts every default back. Every change is kept in the settings at once. While it is open the menu's
/// back key is held off, and after it closes until the key is let go, so one press of Escape only
/// steps back one level.
/// </summary>
public partial class OptionsPanel : Component
{
    // Volumes go in tenths; dividing by the count (not multiplying by 0.1f) gives the float nearest each
    // tenth, so the settings file reads 0.9 rather than 0.90000004.
    const float VolumeSteps = 10f;

    static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();
    static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    public SceneObject panel = null!, generalPage = null!, controlsPage = null!;
    public MainMenuEffects menu = null!;
    public TextLabel masterValue = null!, musicValue = null!, effectsValue = null!;
    public FilledImage masterBar = null!, musicBar = null!, effectsBar = null!;
    public TextLabel fullscreenValue = null!, steeringValue = null!, advertsValue = null!, textSizeValue = null!, relaxedValue = null!, mapValue = null!, onScreenValue = null!, versionLabel = null!;
    public TextLabel controlsMessage = null!;
    public readonly Dictionary<string, TextLabel> keyLabels = new();

    MenuBackHold? backHold;
    string? rebinding;
    bool rebindArmed;

    public bool IsOpen => panel.ActiveSelf;
    public bool ShowsControls => controlsPage.ActiveSelf;

    /// <summary>The action waiting for its new key; null when none is.</summary>
    public string? Rebinding => rebinding;

    InputSystem Input => Runtime.GetSystem<InputSystem>();

    MenuBackHold BackHold => backHold ??= new MenuBackHold(menu);

    public override void Update()
    {
        if (rebinding != null) ListenForKey();
        else if (IsOpen && Input.BackPressed)
        {
            if (ShowsControls || ShowsAccessibility) ShowGeneral();
            else Close();
        }
        BackHold.Update(Input);
    }

    public void Open()
    {
        if (IsOpen || !BackHold.TryTake()) return;
        panel.SetActive(true);
        ShowGeneral();
    }

    public void Close()
    {
        if (!IsOpen) return;
        rebinding = null;
        panel.SetActive(false);
        BackHold.Release();
    }

    public void ShowControls()
    {
        generalPage.SetActive(false);
        controlsPage.SetActive(true);
        controlsMessage.Text = RebindPrompt;
        Refresh();
    }

    public void ShowGeneral()
    {
        rebinding = null;
        controlsPage.SetActive(false);
        accessibilityPage.SetActive(false);
        generalPage.SetActive(true);
        Refresh();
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
    public void ToggleMap() => Change(s => s with { MinimapNorthUp = !s.MinimapNorthUp });

    public void CycleOnScreenControls() => Change(s => s with { OnScreenControls = (OnScreenControlsMode)(((int)s.OnScreenControls + 1) % 3) });

    /// <summary>100 %, 125 %, 150 %, then round again.</summary>
    public void CycleTextSize() => Change(s =>
        s with { TextSize = GameSettings.TextSizes[(Array.IndexOf(GameSettings.TextSizes, s.TextSize) + 1) % GameSettings.TextSizes.Length] });

    /// <summary>One step of one volume, down (-1) or up (+1).</summary>
    public void StepVolume(VolumeKind which, int direction) => SetVolume(which, Step(VolumeOf(GameSettings.Of(Runtime), which), direction));

    static float VolumeOf(GameSettings settings, VolumeKind which) => which switch
    {
        VolumeKind.Master => settings.MasterVolume,
        VolumeKind.Music => settings.MusicVolume,
        _ => settings.EffectsVolume,
    };

    /// <summary>Sets one volume from a slider, 0..1, to the nearest step.</summary>
    public void SetVolume(VolumeKind which, float volume)
    {
        float stepped = Math.Clamp(MathF.Round(volume * VolumeSteps) / VolumeSteps, 0f, 1f);
        if (MathF.Abs(VolumeOf(GameSettings.Of(Runtime), which) - stepped) < 1e-4f) return;
        Change(s => which switch
        {
            VolumeKind.Master => s with { MasterVolume = stepped },
            VolumeKind.Music => s with { MusicVolume = stepped },
            _ => s with { EffectsVolume = stepped },
        });
    }

    /// <summary>Waits for the next key pressed, to bind it to <paramref name="action"/>.</summary>
    public void BeginRebind(string action)
    {
        if (!IsOpen || !ShowsControls) return;
        rebinding = action;
        // The press that chose the row (Enter on a focused row) is not the new key.
        rebindArmed = false;
        controlsMessage.Text = $"Press the new key or pad button for {NameOf(action)}.    Esc cancels.";
        Refresh();
    }

    public void ResetKeys()
    {
        rebinding = null;
        Input.Bindings.ResetToDefaults();
        SaveBindings();
        controlsMessage.Text = "Every key is back to its default.";
        Refresh();
    }

    void ListenForKey()
    {
        var input = Input;
        if (input.BackPressed)
        {
            controlsMessage.Text = $"{NameOf(rebinding!)} keeps its keys.";
            rebinding = null;
            Refresh();
            return;
        }
        if (!rebindArmed)
        {
            rebindArmed = true;
            return;
        }
        foreach (var key in AllKeys)
            if (input.WasKeyPressed(key))
            {
                Rebound(KeyRebinding.Rebind(input.Bindings, rebinding!, key));
                return;
            }
        foreach (var button in AllPadButtons)
            if (input.WasPadButtonPressed(button))
            {
                Rebound(KeyRebinding.RebindPad(input.Bindings, rebinding!, button, Runtime.GetSystem<LastInputDevice>().Pad));
                return;
            }
    }

    void Rebound(RebindOutcome outcome)
    {
        controlsMessage.Text = outcome.Message;
        if (!outcome.Bound) return;
        rebinding = null;
        SaveBindings();
        Refresh();
    }

    void SaveBindings() => Runtime.Services.Get<IGameSettingsSaver>()?.SaveBindings(KeyRebinding.Changed(Input.Bindings));

    const string RebindPrompt = "Click an action, then press its new key or pad button.";

    static string NameOf(string action) => GameActions.Rebindable.First(entry => entry.Action == action).Name;

    static float Step(float volume, int direction) => Math.Clamp((MathF.Round(volume * VolumeSteps) + direction) / VolumeSteps, 0f, 1f);

    void Change(Func<GameSettings, GameSettings> change)
    {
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
        textSizeValue.Text = $"{settings.TextSize}%";
        relaxedValue.Text = settings.Relaxed ? "On" : "Off";
        mapValue.Text = settings.MinimapNorthUp ? "North up" : "Heading up";
        onScreenValue.Text = settings.OnScreenControls.ToString();
        versionLabel.Text = $"Version {ProductVersion.Current}";
        RefreshAccessibility(settings);
        var bindings = Input.Bindings;
        // The pad's buttons show once the pad was used last, as every key hint does.
        var device = Runtime.GetSystem<LastInputDevice>();
        foreach (var (action, label) in keyLabels)
            label.Text = action == rebinding ? "press a key"
                : device.Current == InputDevice.Pad ? ButtonsOf(bindings, action, device.Pad) : KeysOf(bindings, action);
    }

    static void ShowVolume(float volume, TextLabel value, FilledImage bar)
    {
        value.Text = $"{MathF.Round(volume * 100f)}%";
        bar.FillAmount = volume;
    }

    /// <summary>An action's keys as the controls list shows them: "W / Up".</summary>
    public static string KeysOf(InputBindings bindings, string action) =>
        bindings.KeysFor(action) is { Count: > 0 } keys ? string.Join(" / ", keys.Select(KeyNames.Of)) : "none";

    /// <summary>An action's pad buttons, or its stick or trigger when it has no button: "RB", "RT".</summary>
    public static string ButtonsOf(InputBindings bindings, string action, PadFamily family) =>
        bindings.PadButtonsFor(action) is { Count: > 0 } buttons ? string.Join(" / ", buttons.Select(b => KeyNames.Of(b, family)))
        : KeyNames.Of(bindings.PadAxisFor(action), family) ?? "none";
}

public enum VolumeKind { Master, Music, Effects }
