namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Plays a recording back through the input, one snapshot per tick, replacing whatever the devices
/// say, so the game reads exactly what it read when it was recorded. Past the end it holds still.
/// </summary>
public sealed class InputReplay(InputRecording recording) : ITickInput
{
    int run;
    int tickInRun;

    public int TicksPlayed { get; private set; }
    public bool Finished => run >= recording.Runs.Count;

    public void FeedTick(InputSystem input)
    {
        if (Finished)
        {
            input.Restore(InputSnapshot.Idle);
            return;
        }
        var (ticks, snapshot) = recording.Runs[run];
        input.Restore(snapshot);
        TicksPlayed++;
        if (++tickInRun < ticks) return;
        run++;
        tickInRun = 0;
    }
}
