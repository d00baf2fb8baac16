using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Records the path of the vehicle under control, a pose every <see cref="SampleInterval"/>, and keeps
/// it beside the run's recording: for a run the command line records, a ghost beside that file; for the
/// player's new best, which the run's records decide, the level's best ghost.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>Game time between two poses; the ghost blends between them.</summary>
    public const float SampleInterval = 0.1f;

    trackGameObjects? track;
    RunOutcome? outcome;
    float elapsed;
    float nextSample;
    bool settled;

    public GhostTrack Track { get; private set; } = new();

    public RecordingOptions Options { get; set; } = new();

    public static string BestGhostPath(string runsFolder, int level) => BestGhostPath(runsFolder, RecordBook.Name(level));

    /// <summary>The best ghost's file by the name the level's records are kept under.</summary>
    public static string BestGhostPath(string runsFolder, string level) =>
        Path.Combine(runsFolder, $"level-{level}-best{GhostTrack.FileExtension}");

    /// <summary>
    /// The level's best ghost, or null. One that cannot stand for a win of the level (damaged, of another
    /// level, a folder in its place) is set aside with one line, so the next best win takes its place.
    /// </summary>
    /// <param name="recordsName">The name the level's records are kept under, when it is not its number.</param>
    public static GhostTrack? LoadBest(string runsFolder, int level, string? recordsName = null)
    {
        string path = BestGhostPath(runsFolder, recordsName ?? RecordBook.Name(level));
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        var track = GhostTrack.TryLoad(path, out string problem);
        string? fault = track == null ? problem : track.Fault(level);
        if (fault == null) return track;
        string aside = File.Exists(path) ? DamagedFile.MoveAside(path) : ", and it is left as it is";
        Log.Warn($"The best run's ghost {Log.Quote(path)} is not used: {Log.Escape(fault)}{aside}.");
        return null;
    }

    public override void Awake()
    {
        outcome = GetComponent<RunOutcome>() ?? Object.AddComponent<RunOutcome>();
        outcome.Settled += Finish;
    }

    public override void LateUpdate()
    {
        if (settled) return;
        track ??= FindComponent<trackGameObjects>();
        if (track == null || track.gamePlayers.Length == 0) return;
        if (Track.Level == 0) Track = new GhostTrack { Level = track.CurrentLevel() };
        elapsed += Time.DeltaTime;
        if (elapsed + 1e-4f < nextSample) return;
        nextSample = elapsed + SampleInterval;
        var form = GhostCar.ActiveForm(track);
        Track.Add(new GhostPose(elapsed, form.Transform.Position, form.Transform.Rotation));
    }

    /// <summary>Stops sampling at the run's end and writes the ghost beside the file the command line named; once only.</summary>
    public void Finish(AutopilotResult result)
    {
        if (settled) return;
        settled = true;
        Track.WinTime = result.Time;
        if (Options.RecordTo is { } path) TrySave(path + GhostTrack.FileExtension);
    }

    /// <summary>Keeps the finished run's path as the level's best ghost; the run's records decide when.</summary>
    public void KeepAsBest(AutopilotResult result)
    {
        Finish(result);
        if (Options.RunsFolder is { } folder) TrySave(BestGhostPath(folder, outcome?.Level?.RecordsName ?? RecordBook.Name(result.Level)), Path.GetDirectoryName(Path.GetFullPath(folder)));
    }

    void TrySave(string path, string? within = null)
    {
        try { Track.Save(path, within); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"The ghost could not be kept in {Log.Quote(path)}: {Log.Escape(error.Message)}");
        }
    }
}
