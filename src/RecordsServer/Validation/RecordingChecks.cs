using System.Text;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Replays;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>
/// What a submitted recording must be before it is worth replaying, each rule in one place: the
/// version it names, what drove it, and whether it is a recording at all.
/// </summary>
public static class RecordingChecks
{
    /// <summary>A recording, or null with the reason it is none; it must have its end line.</summary>
    public static InputRecording? Parse(byte[] body, out string problem)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body); }
        catch (DecoderFallbackException)
        {
            problem = "it is not a Deadline Drive recording";
            return null;
        }
        if (!InputRecording.TryParse(text, GameRecording.Format, out var recording, out problem)) return null;
        if (recording.End == null)
        {
            problem = "it is cut short: it has no end line";
            return null;
        }
        return recording;
    }

    /// <summary>The version or the simulation a recording was made by differs from the one replaying it.</summary>
    public static bool MadeByAnotherVersion(InputRecording recording) =>
        RecordedStart.VersionOf(recording) != GameVersion.Current
        || recording.Header[SimulationId.HeaderKey] is not JsonValue id || !id.TryGetValue(out string? simulation) || simulation != SimulationId.Current;

    /// <summary>A script's commands changed the game besides the input, so the input alone does not make the run.</summary>
    public static bool HasCommands(InputRecording recording) => recording.Commands.Count > 0;

    public static bool IsAutopilotRun(InputRecording recording) =>
        recording.Header[RunRecorder.AutopilotKey] is JsonValue flag && flag.TryGetValue(out bool on) && on;

    /// <summary>The hash of the player's level file the run was driven on, or null for a story level's run.</summary>
    public static string? LevelFileOf(InputRecording recording) =>
        recording.Header[RunRecorder.LevelFileKey] is JsonValue value && value.TryGetValue(out string? hash) ? hash : null;

    /// <summary>The level named in the header, or 0.</summary>
    public static int LevelOf(InputRecording recording) =>
        recording.Header["level"] is JsonValue value && value.TryGetValue(out int level) ? level : 0;
}
