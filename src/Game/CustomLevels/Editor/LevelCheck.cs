using System.Diagnostics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// "Check": the autopilot drives the level in a runtime of its own, a slice of ticks at a time, so the
/// editor's window keeps drawing while it runs. The run is the one <c>--autopilot --level-file</c> makes,
/// tick for tick; only how many ticks a slice holds depends on the machine.
/// </summary>
public sealed class LevelCheck : IDisposable
{
    /// <summary>Real time a slice may take in the window; a headless editor runs a fixed number of ticks instead.</summary>
    public const double SliceMilliseconds = 12;

    readonly Runtime runtime;
    readonly CustomLevel level;
    AutopilotDriver? pilot;
    StageRun? stages;
    bool disposed;

    public LevelCheck(CustomLevel level)
    {
        this.level = level;
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, level.Number);
        store.SetInt(ProgressKeys.LevelCondiotions, level.Number);
        runtime = GameSetup.CreateRuntime(store, levels: LevelRegistry.Game.With(level));
        runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    public AutopilotResult? Result => pilot?.Result;

    /// <summary>The stage being driven to (0 the first), for where a lost run failed.</summary>
    public int Stage => stages?.Current ?? 0;

    /// <summary>0 to 1: the share of the level's stages done, and of the time limit used on the way to the next.</summary>
    public float Progress
    {
        get
        {
            if (Result is { Won: true }) return 1f;
            if (stages == null) return 0f;
            int count = Math.Max(1, level.File.Stages.Count);
            float played = PlayedSeconds / Math.Max(1f, level.Definition.TimeLimit);
            return Math.Clamp(Math.Max((float)stages.Current / count, played), 0f, 0.99f);
        }
    }

    public float PlayedSeconds => Track?.playedSeconds ?? 0f;

    /// <summary>Where the autopilot's vehicle is, for the editor's map to show the run; null before the level is there.</summary>
    public GroundPose? Vehicle => Track?.gamePlayers is [{ } vehicle, ..] ? new GroundPose(vehicle.Transform.Position.X, vehicle.Transform.Position.Z, vehicle.Transform.EulerAngles.Y) : null;

    DeadlineDrive.Game.Play.trackGameObjects? Track => pilot?.GetComponent<Replays.RunOutcome>()?.Track;

    /// <summary>Runs ticks until <paramref name="maxTicks"/> have run or <paramref name="milliseconds"/> have passed; true once the run is settled.</summary>
    public bool Step(int maxTicks, double milliseconds = double.MaxValue)
    {
        if (disposed) return true;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxTicks && Result == null; i++)
        {
            runtime.Tick();
            if (pilot == null && runtime.CurrentScene.BuildIndex == SceneIndices.Gameplay)
            {
                pilot = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
                stages = runtime.FindComponent<StageRun>();
            }
            if (clock.Elapsed.TotalMilliseconds >= milliseconds) break;
        }
        return Result != null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        runtime.Shutdown();
    }
}
