using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>
/// The author's keys-only runs kept beside the tests: each still wins at its recorded time, and no
/// level's author time is slower than one of them.
/// </summary>
public class AuthorRunTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Records", "AuthorRuns");

    static InputRecording Load(string path)
    {
        Assert.True(InputRecording.TryLoad(path, GameRecording.Format, out var recording, out string problem), $"{Path.GetFileName(path)}: {problem}");
        return recording;
    }

    static float EndTime(InputRecording recording) => recording.End!["time"]!.GetValue<float>();

    public static TheoryData<string> Runs => new(Directory.GetFiles(Folder, "*.ddrec").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Runs))]
    public void AuthorRun_Replayed_WinsAtItsRecordedTime(string file)
    {
        var recording = Load(Path.Combine(Folder, file));
        // A command or the autopilot's hand would make it a run no player could drive.
        Assert.Empty(recording.Commands);
        Assert.False(recording.Header[RunRecorder.AutopilotKey] is JsonValue flag && flag.GetValue<bool>());
        Assert.True(RecordedStart.TryRead(recording, out int level, out var store, out string problem), problem);
        Assert.Equal($"level-{level}.ddrec", file);

        var runtime = GameSetup.CreateRuntime(store);
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        RecordedStart.Apply(runtime, recording, reportBindings: false);
        runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(recording));
        var outcome = runtime.CreateObject("Replay").AddComponent<RunOutcome>();
        while (outcome.Result == null) runtime.Tick();
        runtime.Shutdown();

        Assert.True(outcome.Result.Won, $"{file} no longer wins: {outcome.Result}");
        Assert.False(outcome.Track!.relaxedRun);
        Assert.Equal(0, outcome.Result.Crashes);
        Assert.Equal(EndTime(recording), outcome.Result.Time, 0.005f);
    }

    [Fact]
    public void AuthorTime_NoSlowerThanAnyShippedRun_AndTheAuthorsRunsAreShipped()
    {
        var shipped = Directory.GetFiles(Folder, "*.ddrec").Select(Load)
            .ToLookup(recording => recording.Header["level"]!.GetValue<int>());
        foreach (var content in LevelRegistry.Game.All)
        {
            var level = content.Definition;
            foreach (var run in shipped[level.Number])
                Assert.True(level.AuthorTime <= EndTime(run) + 0.005f, $"level {level.Number}: a shipped run wins in {EndTime(run)} s, the author time is {level.AuthorTime} s");
            // A level that names the author on its card has the author's run to show for it.
            Assert.Equal(level.AuthorDrove, shipped[level.Number].Any());
        }
    }
}
