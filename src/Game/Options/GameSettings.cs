using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Options;

/// <summary>
/// The player's settings the front end reads and the options panel changes. The host loads them
/// from the settings file into the runtime's services and saves them through
/// <see cref="IGameSettingsSaver"/> whenever the options panel changes one.
/// </summary>
public sealed record GameSettings
{
    public const string DefaultPrivacyPage = "https://deadlinedrive.example/privacy";

    /// <summary>The studio's privacy-policy page; opened only when it is an absolute https address.</summary>
    public string PrivacyPage { get; init; } = DefaultPrivacyPage;

    /// <summary>Volumes in 0..1.</summary>
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 1f;
    public float EffectsVolume { get; init; } = 1f;

    public bool Fullscreen { get; init; }

    /// <summary>Steer with the on-screen wheel rather than the left and right buttons.</summary>
    public bool SteeringWheel { get; init; }

    /// <summary>The studio's own adverts in the menus and between levels.</summary>
    public bool HouseAdverts { get; init; } = true;

    /// <summary>A see-through ghost of the best run (or the autopilot's) drives beside the player.</summary>
    public bool Ghost { get; init; } = true;
    /// <summary>The forgiving game: no deadline, crashes into cones and traffic cost seconds, easier docks, softer enemies.</summary>
    public bool Relaxed { get; init; }

    /// <summary>The minimap keeps north up instead of turning so the way the vehicle faces is up.</summary>
    public bool MinimapNorthUp { get; init; }

    /// <summary>The player's consent to online records: their name and winning runs go to the records server.</summary>
    public bool OnlineRecords { get; init; }

    /// <summary>The sizes the interface's text comes in, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Text size of the HUD and the menus, in percent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>When the on-screen driving and combat buttons show; see <see cref="OnScreenControlsMode"/>.</summary>
    public OnScreenControlsMode OnScreenControls { get; init; } = OnScreenControlsMode.Auto;

    /// <summary>Short captions for the sounds that tell the player something.</summary>
    public bool Captions { get; init; }

    /// <summary>The vehicle camera's field of view in degrees, within <see cref="FieldOfViews"/>.</summary>
    public float FieldOfView { get; init; } = 62f;
    public static readonly (float Min, float Max) FieldOfViews = (45f, 90f);

    /// <summary>How far behind and how high the chase view sits, in metres.</summary>
    public float ChaseDistance { get; init; } = 9f;
    public static readonly (float Min, float Max) ChaseDistances = (5f, 14f);
    public float ChaseHeight { get; init; } = 4f;
    public static readonly (float Min, float Max) ChaseHeights = (2f, 8f);

    public bool CameraShake { get; init; } = true;

    /// <summary>No shake, no white flash in the screen fades, and the camera swings round more gently.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Whether a crash shakes the view: reduced motion overrules the shake's own switch.</summary>
    public bool ShakesCamera => CameraShake && !ReducedMotion;

    /// <summary>Spray or fire, the handbrake and look back stay on from one press to the next instead of while held.</summary>
    public bool ToggleHeldActions { get; init; }

    /// <summary>The colours of everything that guides: the game's own, or one safe for a kind of colour blindness.</summary>
    public GuidancePalette Palette { get; init; }

    /// <summary>Solid backings behind the HUD's readouts and a thicker outline round its text.</summary>
    public bool HighContrastHud { get; init; }

    public static GameSettings Of(Runtime runtime) => runtime.Services.Get<GameSettings>() ?? new GameSettings();

    /// <summary>Makes <paramref name="settings"/> current and hands them to the host to save.</summary>
    public static void Store(Runtime runtime, GameSettings settings)
    {
        runtime.Services.Set(settings);
        runtime.Services.Get<IGameSettingsSaver>()?.Save(settings);
    }
}

/// <summary>
/// The on-screen buttons are for a pointer or a touch screen: "Auto" shows them once the pointer is used
/// in play and hides them again once a key or the pad is, so a keyboard player's road stays clear.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<OnScreenControlsMode>))]
public enum OnScreenControlsMode { Auto, On, Off }

[System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<GuidancePalette>))]
public enum GuidancePalette { Standard, Deuteranopia, Protanopia, Tritanopia }

/// <summary>Writes the settings file; the host provides it.</summary>
public interface IGameSettingsSaver
{
    void Save(GameSettings settings);

    /// <summary>Stores the control bindings (action name to key names) the options panel changed.</summary>
    void SaveBindings(Dictionary<string, string[]> bindings) { }
}

/// <summary>Saves nothing: the settings of a sitting whose choices are not the player's (a replay, the attract mode).</summary>
public sealed class UnsavedSettings : IGameSettingsSaver
{
    public void Save(GameSettings settings) { }
}
