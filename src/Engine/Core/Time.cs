namespace DeadlineDrive.Engine.Core;

/// <summary>
/// The simulation's clock. It advances in fixed ticks of <see cref="TickLength"/> real seconds, scaled by
/// the time scale, whatever the frame rate: every value here is a tick's, never a display frame's.
/// Game time is kept in double so long runs do not drift.
/// </summary>
public sealed class Time
{
    /// <summary>The game's tick: sixty a second of real time.</summary>
    public const float DefaultTickLength = 1f / 60f;

    float timeScale = 1f;
    float tickLength = DefaultTickLength;

    /// <summary>Scaled seconds of this tick.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this tick: the tick length.</summary>
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds the simulation has run, tick by tick; real-time waits count on it.</summary>
    public double RealTime { get; private set; }

    /// <summary>Ticks run so far.</summary>
    public long TickCount { get; private set; }

    /// <summary>The last frame could not run every tick its time held, so game time fell behind: cosmetic work may be shed.</summary>
    public bool IsRunningSlowly { get; internal set; }

    /// <summary>How far the drawn frame stands between the last tick and the next, 0..1 (window only).</summary>
    public float InterpolationAlpha { get; internal set; }

    /// <summary>Frame rate the host aims for; a scene may lower it, the window host follows it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Real seconds one tick stands for. Fixtures may change it before the first tick; the game keeps the default.</summary>
    public float TickLength
    {
        get => tickLength;
        set => tickLength = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a tick lasts a positive time");
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal void AdvanceTick()
    {
        UnscaledDeltaTime = tickLength;
        DeltaTime = tickLength * timeScale;
        GameTime += DeltaTime;
        RealTime += tickLength;
        TickCount++;
    }
}
