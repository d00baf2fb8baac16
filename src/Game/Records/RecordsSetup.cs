using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Attract;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The records' part of a level: the record keeper, the ghost's recorder and the ghost itself, and the
/// retry key (the menu's panel is <see cref="RecordsPanel"/>, the strip's medals
/// <see cref="CardRecords"/>).
/// </summary>
public static class RecordsSetup
{
    public static void IntoLevel(Scene scene, DeadlineDrive.Game.Play.trackGameObjects track)
    {
        var runtime = scene.Runtime;
        if (AttractSession.Current(runtime) is { } attract)
        {
            AttractPlay.Build(scene, attract);
            return;
        }
        var keeper = scene.CreateObject(RunRecords.ObjectName);
        keeper.AddComponent<RunRecords>();
        keeper.AddComponent<InstantRetry>();
        if (runtime.Services.Get<RecordingOptions>() is { } options && (options.RecordTo != null || options.RunsFolder != null))
            keeper.AddComponent(new GhostRecorder { Options = options });

        int level = LevelRegistry.Of(runtime).Clamp(runtime.Services.Require<ProgressStore>().GetInt(ProgressKeys.LevelCondiotions));
        if (GhostSource.For(runtime, level) is not { } ghostTrack) return;
        if (track.gamePlayers.Length == 0) return;
        GhostSplits.Build(scene, GhostCar.Build(scene, track.gamePlayers[0], ghostTrack));
    }
}
