using System.Text;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>
/// Recordings as the game writes them. A keys-only win is the autopilot's input recorded through the
/// game's own recorder with the autopilot's mark taken off: the same actions a player's keys give.
/// </summary>
public static class Recordings
{
    public const int Level = 1;

    static readonly Lazy<string> AutopilotText = new(() => Record(Level));

    public static string AutopilotWin => AutopilotText.Value;

    public static string KeysOnlyWin => Edit(AutopilotWin, header => header.Remove(RunRecorder.AutopilotKey));

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    static string Record(int level)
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
        Assert.True(pilot.Result.Won, $"the autopilot did not win level {level}: {pilot.Result}");
        return File.ReadAllText(path);
    }

    /// <summary>The recording with its header changed.</summary>
    public static string Edit(string text, Action<JsonObject> change) => EditRecording(text, recording => change(recording.Header));

    /// <summary>The recording with its end line changed.</summary>
    public static string EditEnd(string text, Action<JsonObject> change) => EditRecording(text, recording => change(recording.End!));

    static string EditRecording(string text, Action<InputRecording> change)
    {
        Assert.True(InputRecording.TryParse(text, out var recording, out string problem), problem);
        change(recording);
        return recording.ToText();
    }

    /// <summary>The recording with the input line at <paramref name="run"/> (counted among input lines) replaced.</summary>
    public static string EditInputLine(string text, int run, Func<string, string> change)
    {
        var lines = text.Split('\n');
        lines[2 + run] = change(lines[2 + run]);
        return string.Join('\n', lines);
    }
}
