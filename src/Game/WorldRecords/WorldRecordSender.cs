using System.Numerics;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>
/// In a level the player plays with online records on: a new personal best's recording goes to the
/// records server in the background, and the completion box follows it, "Sending..." until the verdict.
/// </summary>
public sealed class WorldRecordSender : Component
{
    // Between the box's buttons and its key hints.
    const float StatusY = -2.02f;

    readonly List<TextLabel> lines = new();
    RunRecorder? recorder;
    RunRecords? records;
    string? ticket;
    bool decided;

    /// <summary>What the completion box says of the run's way to the server; null when it is not sent.</summary>
    public string? Status { get; private set; }

    public override void Start()
    {
        recorder = FindComponent<RunRecorder>();
        records = FindComponent<RunRecords>();
        foreach (string name in new[] { LevelDefinition.LevelComplete, LevelDefinition.Congrats })
            if (Runtime.Find(name) is { } box) lines.Add(Ui.Label(box, name + "WorldStatus", new Vector2(0f, StatusY), "", 0.3f, SoftText));
    }

    public override void Update()
    {
        if (!decided) Decide();
        if (ticket == null || WorldRecordsService.Of(Runtime)?.StatusOf(ticket) is not { } status || status == Status) return;
        Status = status;
        foreach (var line in lines) line.Text = status;
    }

    /// <summary>Once the run is settled: only a new best of the player's own normal game is sent.</summary>
    void Decide()
    {
        if (recorder?.Recording is not { End: not null } recording || records == null) return;
        // The record keeper settles on the same tick, in its own order: a win waits for its record.
        if (records.Win == null && RecordsRule.KeepsBestTime(Runtime) && recording.End["won"] is JsonValue won && won.TryGetValue(out bool didWin) && didWin) return;
        decided = true;
        if (records.Win is not { IsNewBest: true } || !RecordsRule.KeepsBestTime(Runtime)) return;
        if (WorldRecordsService.Of(Runtime) is not { } service || !GameSettings.Of(Runtime).OnlineRecords) return;
        if (recorder.GetComponent<RunOutcome>()?.Level is not { } level) return;
        ticket = service.Send(level.Number, recording.ToText());
    }
}
