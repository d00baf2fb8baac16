namespace DeadlineDrive.Engine.Core;

/// <summary>Frame clock of one runtime. Game time is kept in double so long runs do not drift.</summary>
public sealed class Time
{
    /// <summary>Physics runs at this fixed step, scaled by the time scale.</summary>
    public const float FixedDeltaTime = 0.02f;

    float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Frame rate the host aims for; a scene may lower it, the window host follows it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
        FrameCount++;
    }
}
