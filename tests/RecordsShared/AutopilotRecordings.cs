using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.RecordsServer.Shared;

/// <summary>
/// The autopilot's win of a level, recorded through the game's own recorder as a player's run is. With
/// the autopilot's mark taken off it stands for a keys-only win: the same actions a player's keys give.
/// </summary>
public static class AutopilotRecordings
{
    public static string Record(int level)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("dd-records-").FullName, "run.ddrec");
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store);
        runtime.Services.Set(new RecordingOptions { RecordTo = path });
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        var pilot = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        while (pilot.Result == null) runtime.Tick();
        runtime.Shutdown();
        if (!pilot.Result.Won) throw new InvalidOperationException($"the autopilot did not win level {level}: {pilot.Result.ToJson()}");
        return File.ReadAllText(path);
    }

    public static string WithoutAutopilotMark(string text) => EditHeader(text, header => header.Remove(RunRecorder.AutopilotKey));

    public static string EditHeader(string text, Action<JsonObject> change) => Edit(text, recording => change(recording.Header));

    public static string Edit(string text, Action<InputRecording> change)
    {
        if (!InputRecording.TryParse(text, out var recording, out string problem)) throw new InvalidDataException(problem);
        change(recording);
        return recording.ToText();
    }
}
