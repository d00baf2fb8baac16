/*
 * Checks how the relaxed setting travels with a recorded run, in both directions. The first test
 * lets the autopilot win level 1 with recording switched on and looks at which files appear and
 * what their header says. The second starts a replay from a header built by hand and checks that
 * the recorded setting takes over the game without being saved as the player's choice.
 */
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>Recorded runs and the relaxed game: no best time from a relaxed run, and a recording replays relaxed as it was played.</summary>
public sealed class RelaxedRecordingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-relaxed-runs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WinningRun_IsKeptAsBest_OnlyOutsideTheRelaxedGame(bool relaxed, bool best)
    {
        var store = ProgressStore.InMemory();
        // This key picks the level to play, and the same number appears in the names of the
        // recording files looked for below.
        store.SetInt(ProgressKeys.LevelCondiotions, 1);
        var runtime = GameSetup.CreateRuntime(store, new RecordingAds());
        // The recording folder is registered before the scene loads, so it is already there when
        // the run begins.
        runtime.Services.Set(new RecordingOptions { RunsFolder = folder });
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        var pilot = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        pilot.Relaxed = relaxed;
        while (pilot.Result == null && runtime.Time.GameTime < 200) runtime.Frame(Time.DefaultTickLength);
        // The loop stops as soon as a result exists; one more frame runs before the files are
        // looked for.
        runtime.Frame(Time.DefaultTickLength);

        // If the loop ran out at 200 seconds of game time the result is still null; the pattern
        // then fails here with a message instead of a confusing missing file.
        Assert.True(pilot.Result is { Won: true }, $"no win: {pilot.Result}");
        string last = Path.Combine(folder, "level-1-last" + RunRecorder.FileExtension);
        Assert.True(File.Exists(last));
        // The last run is written either way; only the best file depends on the relaxed setting.
        Assert.Equal(best, File.Exists(Path.Combine(folder, "level-1-best" + RunRecorder.FileExtension)));
        Assert.True(InputRecording.TryLoad(last, out var saved, out string problem), problem);
        Assert.Equal(relaxed, saved.Header[RunRecorder.RelaxedKey]!.GetValue<bool>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_StartsInTheRelaxedGameAsRecorded_AndSavesNoSettings(bool relaxed)
    {
        var runtime = GameSetup.CreateRuntime(ProgressStore.InMemory(), new RecordingAds());
        var saved = new List<GameSettings>();
        runtime.Services.Set<IGameSettingsSaver>(new Saver(saved));
        // The game starts with the opposite of the recorded value, so the check can pass only if
        // the replay really applied the header.
        runtime.Services.Set(new GameSettings { Relaxed = !relaxed });
        var recording = new InputRecording { Header = new JsonObject { [RunRecorder.RelaxedKey] = relaxed } };

        ReplayRun.Start(runtime, recording);
        // Storing is asked for outright, with a saver registered, to show that a started replay
        // keeps settings from reaching it.
        GameSettings.Store(runtime, GameSettings.Of(runtime));

        Assert.Equal(relaxed, GameSettings.Of(runtime).Relaxed);
        Assert.Empty(saved);
    }

    /// <summary>
    /// Notes each save in the list the test passed in, so an empty list means nothing was saved.
    /// </summary>
    sealed class Saver(List<GameSettings> saved) : IGameSettingsSaver
    {
        public void Save(GameSettings settings) => saved.Add(settings);
    }
}
