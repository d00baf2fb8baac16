namespace DeadlineDrive.Engine.Net;

/// <summary>
/// The waits between tries of a fetch that keeps failing: 1, 2, 3 ... s up to <see cref="MaxSeconds"/>,
/// each shortened by up to a fifth at random so clients that failed together do not retry in step.
/// The jitter only ever shortens a wait, so none is longer than the cap.
/// </summary>
public static class RetryWaits
{
    public const int MaxSeconds = 10;
    public const float Jitter = 0.2f;

    /// <param name="step">1 for the first wait, growing by one a try.</param>
    /// <param name="unit">A random number in [0, 1).</param>
    public static float Seconds(int step, float unit) =>
        Math.Clamp(step, 1, MaxSeconds) * (1f - Jitter * Math.Clamp(unit, 0f, 1f));
}
