using System.Globalization;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Play;

// The relaxed game: the clock counts the time played instead of down to a deadline, and the crashes
// that would end the run cost seconds instead.
public partial class trackGameObjects
{
    /// <summary>What a cone, a barrier or a traffic car costs in the relaxed game.</summary>
    public const float CrashPenaltySeconds = 10f;

    /// <summary>
    /// The run's time: game time from the level's first tick until it is won or lost, with the relaxed
    /// game's penalties on top. The relaxed clock, the best times, the autopilot's and the ghost's all count it.
    /// </summary>
    public float playedSeconds;

    /// <summary>
    /// Set once the relaxed game was on while the level was being played (a driving or combat action at
    /// work while the controls are free) or once it forgave a crash: such a run is no best time. A retry
    /// that starts relaxed and is turned off before play begins is a normal run.
    /// </summary>
    public bool relaxedRun;

    static readonly string[] PlayActions =
        [GameActions.Gas, GameActions.Brake, GameActions.SteerLeft, GameActions.SteerRight, GameActions.Handbrake, GameActions.Fire, GameActions.Transform];

    /// <summary>Someone is playing the level this tick: the controls are free and a key, the pad, the screen's controls or the autopilot work them.</summary>
    bool BeingPlayed()
    {
        if (!PlayerCanDrive) return false;
        var screen = GetSystem<OnScreenDriveControls>();
        if (screen.GasPressed || screen.BrakePressed || screen.HandbrakePressed || screen.Steer != 0f) return true;
        var input = GetSystem<InputSystem>();
        foreach (var action in PlayActions)
            if (input.Amount(action) > 0f || input.IsDown(action)) return true;
        return false;
    }

    /// <summary>Raised with the seconds a relaxed crash cost, for the HUD to show.</summary>
    public event Action<float>? PenaltyCharged;

    public bool Relaxed => GameSettings.Of(Runtime).Relaxed;

    /// <summary>The pause panel's and the options' switch: kept in the settings like every other choice.</summary>
    public void relaxedToggle()
    {
        var settings = GameSettings.Of(Runtime);
        GameSettings.Store(Runtime, settings with { Relaxed = !settings.Relaxed });
    }

    /// <summary>A crash the relaxed game forgives: it costs <paramref name="seconds"/> on the clock.</summary>
    public void chargePenalty(float seconds)
    {
        relaxedRun = true;
        playedSeconds += seconds;
        PenaltyCharged?.Invoke(seconds);
    }

    /// <summary>The clock label: time left in the normal game, time played in the relaxed one.</summary>
    void ShowClock(float seconds)
    {
        float shown = MathF.Max(0f, seconds);
        float minutes = MathF.Floor(shown / 60f);
        timetxt.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, MathF.Floor(shown % 60f));
    }
}
