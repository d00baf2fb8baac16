/*
 * Starts a replay from a recording built in memory, whose header holds just the relaxed flag, on a
 * runtime whose settings say the opposite. The recorded flag must win, and settings stored after
 * the start must not reach the saver.
 */
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>Recorded runs and the relaxed game: a recording replays relaxed as it was played.</summary>
public sealed class RelaxedRecordingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_StartsInTheRelaxedGameAsRecorded_AndSavesNoSettings(bool relaxed)
    {
        var runtime = GameSetup.CreateRuntime(ProgressStore.InMemory(), new RecordingAds());
        var saved = new List<GameSettings>();
        runtime.Services.Set<IGameSettingsSaver>(new Saver(saved));
        // Set to the opposite of the recording, so a replay that left the settings alone would
        // fail in both cases.
        runtime.Services.Set(new GameSettings { Relaxed = !relaxed });
        var recording = new InputRecording(GameRecording.Format) { Header = new JsonObject { [RunRecorder.RelaxedKey] = relaxed } };

        ReplayRun.Start(runtime, recording);
        // Storing comes after the start because the replay has to be what keeps settings from
        // being saved; the saver itself is still a working one.
        GameSettings.Store(runtime, GameSettings.Of(runtime));

        Assert.Equal(relaxed, GameSettings.Of(runtime).Relaxed);
        Assert.Empty(saved);
    }

    sealed class Saver(List<GameSettings> saved) : IGameSettingsSaver
    {
        public void Save(GameSettings settings) => saved.Add(settings);
    }
}
