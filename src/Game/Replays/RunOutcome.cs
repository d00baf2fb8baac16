using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// Watches the level being played, whoever plays it (a player, the autopilot, a replay), and settles
/// its result on the tick it is decided: won, lost (a crash, the clock, the lake), or a run that never
/// ends, which counts as lost once the level's time and a minute more are gone (the relaxed game never
/// ends a level, so it never runs out either). Its time is the level's game time. Checked last in each
/// tick, so every host settles on the same tick with the same state.
/// </summary>
public sealed class RunOutcome : Component
{
    /// <summary>Game time past the level's own limit after which a run that never ended counts as lost.</summary>
    public const float Overtime = 60f;

    bool wasCrashed;
    int crashes;

    public AutopilotResult? Result { get; private set; }

    /// <summary>The level controller, its win check and its record, once the level is there.</summary>
    public trackGameObjects? Track { get; private set; }
    public collisionDetector? Win { get; private set; }
    public LevelDefinition? Level { get; private set; }

    /// <summary>Told once, on the tick the result is settled.</summary>
    public event Action<AutopilotResult>? Settled;

    public override void LateUpdate()
    {
        if (Result != null || !FindLevel()) return;
        if (Track!.crashed && !wasCrashed) crashes++;
        wasCrashed = Track.crashed;
        if (Win!.gameWin || Track.gameOver) Settle(Win.gameWin, PlayedTime());
        else if (!Track.Relaxed && !Track.relaxedRun && Track.playedSeconds > Level!.TimeLimit + Overtime) Settle(false, Track.playedSeconds);
    }

    /// <summary>
    /// The level's own clock, never the sitting's: a run started after long menus is as young as any. The
    /// countdown ends the level a second early, so a run out of time reports the whole limit.
    /// </summary>
    float PlayedTime()
    {
        if (!Win!.gameWin && !Track!.relaxedRun && Track.timeOver && !Track.crashed) return Level!.TimeLimit;
        return Track!.playedSeconds;
    }

    void Settle(bool won, float time)
    {
        Result = new AutopilotResult(Level!.Number, won, time, crashes, GameStateHash.Of(Runtime));
        Settled?.Invoke(Result);
    }

    public bool FindLevel()
    {
        Track ??= FindComponent<trackGameObjects>();
        Win ??= FindComponent<collisionDetector>();
        if (Track == null || Win == null) return false;
        Level ??= Track.Levels().Get(Track.CurrentLevel()).Definition;
        return true;
    }
}
