using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Runs a runtime with no window, each frame handing it <see cref="FixedDelta"/> seconds. The ticks
/// inside are the window's, so any frame length gives the same game; a frame only says how often
/// the caller looks. Loads no native library: tests and scripted runs use it.
/// </summary>
public sealed class HeadlessHost(Runtime runtime, float fixedDelta = Time.DefaultTickLength)
{
    public Runtime Runtime { get; } = runtime;
    public float FixedDelta { get; } = fixedDelta;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(FixedDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (rounded to whole frames).</summary>
    public void RunSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds or the limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit && !Runtime.QuitRequested; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FixedDelta);
        }
        return condition();
    }

    /// <summary>Runs frames until the runtime quits.</summary>
    public void RunUntilQuit()
    {
        while (!Runtime.QuitRequested) Runtime.Frame(FixedDelta);
    }

    public int FramesFor(double seconds) => (int)Math.Ceiling(seconds / FixedDelta - 1e-6);
}
