/*
 * Checks that recorded input reproduces a run, both against the live recording and after a save
 * and load. OpenLevel builds a fresh runtime that collects state hashes, and RecordAutopilot lets
 * the autopilot drive one while its input samples are recorded. The tests then open another
 * runtime with no autopilot, feed it the recording and compare hashes or the final result. The
 * recording and the hash collection are both attached before the first frame is run.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>The same input gives the same game, whatever frames the host hands the ticks in.</summary>
public class ReplayTests
{
    const int Level = 2;
    const int Seconds = 20;
    const int TicksPerSecond = 60;

    /// <summary>A fresh gameplay runtime on <see cref="Level"/>, with the hash taken every second of ticks.</summary>
    static (Runtime Runtime, List<string> Hashes) OpenLevel(int level = Level)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, 10);
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store, new RecordingAds());
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        var hashes = new List<string>();
        runtime.TickEnded += () =>
        {
            // Hashing hangs on the tick count, not on frames, so 1200 ticks give 20 hashes however
            // the host groups them.
            if (runtime.Time.TickCount % TicksPerSecond == 0) hashes.Add(GameStateHash.Of(runtime));
        };
        return (runtime, hashes);
    }

    /// <summary>
    /// Stops at the tick limit or at the pilot's result, whichever comes first; Result is null when
    /// the limit comes first.
    /// </summary>
    static (InputRecording Recording, List<string> Hashes, AutopilotResult? Result) RecordAutopilot(int ticks, int level = Level)
    {
        var (runtime, hashes) = OpenLevel(level);
        var recording = new InputRecording(GameRecording.Format);
        runtime.GetSystem<InputSystem>().Sampled += recording.Add;
        var pilot = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        while (runtime.Time.TickCount < ticks && pilot.Result == null) runtime.Frame(Time.DefaultTickLength);
        return (recording, hashes, pilot.Result);
    }

    /// <summary>
    /// Endless, so the caller decides when to stop. Names without an arm of their own, "60 fps"
    /// among them, get 1/60 s.
    /// </summary>
    static IEnumerable<float> Schedule(string name)
    {
        // The fixed seed repeats the same jitter on each run. Frames last from 0.005 s to 0.05 s,
        // which is 0.3 to 3 ticks at 60 a second.
        var jitter = new SeededRandom(42);
        while (true)
            yield return name switch
            {
                "30 fps" => 1f / 30f,
                "144 fps" => 1f / 144f,
                "jittered" => 0.005f + 0.045f * jitter.NextSingle(),
                _ => 1f / 60f,
            };
    }

    [Theory]
    [InlineData("30 fps")]
    [InlineData("60 fps")]
    [InlineData("144 fps")]
    [InlineData("jittered")]
    public void Replay_MatchesTheRecordedHashEverySecond_AtAnyFrameSchedule(string schedule)
    {
        var (recording, recorded, _) = RecordAutopilot(Seconds * TicksPerSecond);
        var (runtime, replayed) = OpenLevel();
        runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(recording));

        using var frames = Schedule(schedule).GetEnumerator();
        // The cap on ticks keeps a long frame from running past the end: at tick 1199 a 0.05 s
        // frame is worth about three ticks, but one is allowed.
        while (runtime.Time.TickCount < Seconds * TicksPerSecond && frames.MoveNext())
            runtime.Frame(frames.Current, maxTicks: Math.Min(6, Seconds * TicksPerSecond - (int)runtime.Time.TickCount));

        // The count is checked first because two lists that were equally short would also compare
        // equal.
        Assert.Equal(Seconds, recorded.Count);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void Recording_SavedAndLoaded_ReplaysToTheSameResultAndHash()
    {
        // With no practical tick limit, the recording ends when the pilot has a result.
        var (recording, _, result) = RecordAutopilot(int.MaxValue, level: 1);
        Assert.True(result is { Won: true }, $"the autopilot did not win: {result}");
        string path = Path.Combine(Directory.CreateTempSubdirectory("dd-replay-").FullName, "run.ddrec");
        recording.End = System.Text.Json.Nodes.JsonNode.Parse(result!.ToJson())!.AsObject();
        recording.Save(path);

        Assert.True(InputRecording.TryLoad(path, GameRecording.Format, out var loaded, out string problem), problem);
        var (runtime, _) = OpenLevel(level: 1);
        runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(loaded));
        // RunOutcome reports the ending where no autopilot is present. One tick per frame lets the
        // loop see the result on the very tick it appears, which the exact tick count below relies
        // on; the extra second of ticks ends the loop if no result comes.
        var outcome = runtime.CreateObject("Replay").AddComponent<RunOutcome>();
        while (outcome.Result == null && runtime.Time.TickCount < loaded.TickCount + TicksPerSecond) runtime.Frame(1f / 30f, maxTicks: 1);

        Assert.Equal(result, outcome.Result);
        Assert.Equal(loaded.TickCount, (int)runtime.Time.TickCount);
    }
}
