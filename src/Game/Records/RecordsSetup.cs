using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Scenes.LevelSelection;
using DeadlineDrive.Game.Scenes.Menu;
using DeadlineDrive.Game.Scenes.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Puts the records into the scenes the runtime opens: in a level, the record keeper, the ghost's
/// recorder and the ghost itself, and the retry key; in the main menu, the attract mode and the
/// records panel; on the level strip, each card's best and medal and the race button.
/// </summary>
public static class RecordsSetup
{
    public static void Install(Runtime runtime)
    {
        runtime.SceneChanged += scene =>
        {
            switch (scene.BuildIndex)
            {
                case SceneIndices.Gameplay: IntoLevel(scene); break;
                case SceneIndices.MainMenu: RecordsPanel.Build(scene); break;
                case SceneIndices.LevelSelection: CardRecords.Build(scene); break;
            }
        };
    }

    static void IntoLevel(Scene scene)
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
        if (runtime.FindComponent<Level.trackGameObjects>() is not { gamePlayers.Length: > 0 } track) return;
        GhostSplits.Build(scene, GhostCar.Build(scene, track.gamePlayers[0], ghostTrack));
    }
}
