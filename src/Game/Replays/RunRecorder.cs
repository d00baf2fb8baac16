using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// Records the input of the level being played, tick by tick from its first, with what the run started
/// from (the version, the level, the van, the progress keys and the key bindings), and saves it when the
/// run is settled to the file the command line named. The run's records keep a player's own run in the
/// runs folder, as the level's last and, with its best time and ghost, as its best.
/// </summary>
public sealed class RunRecorder : Component
{
    public const string ObjectName = "RunRecorder";
    public const string FileExtension = ".ddrec";
    /// <summary>The header entry saying whether the run started in the relaxed game, so it replays in it.</summary>
    public const string RelaxedKey = "relaxed";
    /// <summary>The header entry marking a run the autopilot drove: no player's time.</summary>
    public const string AutopilotKey = "autopilot";

    /// <summary>Ticks between two checks of the state, which a replay compares as it goes.</summary>
    public const int CheckEvery = 60;

    InputRecording? recording;
    InputSystem? input;

    public RecordingOptions Options { get; set; } = new();

    public InputRecording? Recording => recording;

    /// <summary>A recorder in the level, when the host asked for runs to be recorded or kept.</summary>
    public static void Build(Scene scene)
    {
        if (scene.Runtime.Services.Get<RecordingOptions>() is not { } options) return;
        if (options.RecordTo == null && options.RunsFolder == null) return;
        scene.CreateObject(ObjectName).AddComponent(new RunRecorder { Options = options });
    }

    public const string LevelFileKey = "level_file";

    public override void Awake()
    {
        var store = Runtime.Services.Require<ProgressStore>();
        input = GetSystem<InputSystem>();
        recording = new InputRecording(Runtime.Services.Require<RecordingFormat>()) { Header = HeaderOf(store, input, Time.TickLength) };
        // A player's level is named by its file's hash: its number is only its place in this run.
        if (LevelRegistry.Of(Runtime).Find(store.GetInt(ProgressKeys.LevelCondiotions))?.Definition.ContentHash is { } levelFile)
            recording.Header[LevelFileKey] = levelFile;
        (GetComponent<RunOutcome>() ?? Object.AddComponent<RunOutcome>()).Settled += Finish;
    }

    public override void OnEnable()
    {
        input!.Sampled += Record;
        input.Commanded += RecordCommand;
        Runtime.TickEnded += Check;
    }

    public override void OnDisable()
    {
        input!.Sampled -= Record;
        input.Commanded -= RecordCommand;
        Runtime.TickEnded -= Check;
    }

    void RecordCommand(string line)
    {
        if (recording!.TickCount < InputRecording.MaxTicks) recording.AddCommand(line);
    }

    void Check()
    {
        int ticks = recording!.TickCount;
        bool due = ticks > 0 && ticks % CheckEvery == 0 && (recording.Checks.Count == 0 || recording.Checks[^1].Tick != ticks);
        if (due) recording.AddCheck(GameStateHash.PartsOf(Runtime));
    }

    void Record(InputSnapshot snapshot)
    {
        // As play begins: later changes come through the pause panel, whose clicks are recorded.
        if (recording!.TickCount == 0)
        {
            recording.Header[RelaxedKey] = GameSettings.Of(Runtime).Relaxed;
            if (FindComponent<AutopilotDriver>() != null) recording.Header[AutopilotKey] = true;
        }
        if (recording!.TickCount < InputRecording.MaxTicks) recording.Add(snapshot);
    }

    static JsonObject HeaderOf(ProgressStore store, InputSystem input, float tick)
    {
        var prefs = new JsonObject();
        foreach (var (key, value) in store.Snapshot()) prefs[key] = value;
        var bindings = new JsonObject();
        foreach (var (action, keys) in input.Bindings.ToDictionary()) bindings[action] = new JsonArray(keys.Select(k => (JsonNode)k).ToArray());
        return new JsonObject
        {
            ["version"] = GameVersion.Current,
            [SimulationId.HeaderKey] = SimulationId.Current,
            ["level"] = store.GetInt(ProgressKeys.LevelCondiotions),
            ["van"] = store.GetInt(ProgressKeys.BusSelection),
            ["tick"] = tick,
            // Every random stream in the game is seeded from a constant of the build, so the version names them.
            ["seeds"] = "fixed by the version",
            ["screen"] = new JsonArray(input.ScreenWidth, input.ScreenHeight),
            ["check_every"] = CheckEvery,
            ["prefs"] = prefs,
            ["bindings"] = bindings,
        };
    }

    /// <summary>Ends the recording with the run's result and writes the file the command line named; once only.</summary>
    public void Finish(AutopilotResult result)
    {
        if (recording!.End != null) return;
        input!.Sampled -= Record;
        input.Commanded -= RecordCommand;
        Runtime.TickEnded -= Check;
        recording.End = JsonNode.Parse(result.ToJson())!.AsObject();
        if (Options.RecordTo is { } path) TrySave(path);
    }

    /// <summary>Keeps the finished run as the level's last in the runs folder, and as its best when <paramref name="best"/>.</summary>
    public void KeepInRuns(AutopilotResult result, bool best)
    {
        Finish(result);
        if (Options.RunsFolder is not { } folder) return;
        string data = Path.GetDirectoryName(Path.GetFullPath(folder))!;
        string name = GetComponent<RunOutcome>()?.Level?.RecordsName ?? RecordBook.Name(result.Level);
        TrySave(LastPath(folder, name), data);
        if (best) TrySave(BestPath(folder, name), data);
    }

    public static string LastPath(string runsFolder, int level) => LastPath(runsFolder, RecordBook.Name(level));

    public static string BestPath(string runsFolder, int level) => BestPath(runsFolder, RecordBook.Name(level));

    /// <param name="recordsName">The name the level's records are kept under: its number, or a player's level's hash.</param>
    public static string LastPath(string runsFolder, string recordsName) => Path.Combine(runsFolder, $"level-{recordsName}-last{FileExtension}");

    public static string BestPath(string runsFolder, string recordsName) => Path.Combine(runsFolder, $"level-{recordsName}-best{FileExtension}");

    void TrySave(string path, string? within = null)
    {
        try { recording!.Save(path, within); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"The run could not be recorded to {Log.Quote(path)}: {Log.Escape(error.Message)}");
        }
    }
}
