using System.Globalization;
using DeadlineDrive.Game.FrontEnd;

namespace DeadlineDrive.Game.Level;

// The relaxed game: the clock counts the time played instead of down to a deadline, and the crashes
// that would end the run cost seconds instead.
public partial class trackGameObjects
{
    /// <summary>What a cone, a barrier or a traffic car costs in the relaxed game.</summary>
    public const float CrashPenaltySeconds = 10f;

    /// <summary>Seconds the level has been played, penalties included; the relaxed clock shows it.</summary>
    public float playedSeconds;

    /// <summary>Set once the relaxed game was on at any moment of this level: such a run is no best time.</summary>
    public bool relaxedRun;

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
