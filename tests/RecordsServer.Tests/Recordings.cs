using System.Text;
using System.Text.Json.Nodes;
using DeadlineDrive.RecordsServer.Shared;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>Recordings as the game writes them, and the edits a cheat or a damaged file makes to them.</summary>
public static class Recordings
{
    public const int Level = 1;

    static readonly Lazy<string> AutopilotText = new(() => AutopilotRecordings.Record(Level));
    static readonly Lazy<string> KeysOnlyText = new(() => AutopilotRecordings.KeysOnly(Level));

    public static string AutopilotWin => AutopilotText.Value;

    public static string KeysOnlyWin => KeysOnlyText.Value;

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string Edit(string text, Action<JsonObject> change) => AutopilotRecordings.EditHeader(text, change);

    /// <summary>The recording with its end line changed.</summary>
    public static string EditEnd(string text, Action<JsonObject> change) => AutopilotRecordings.Edit(text, recording => change(recording.End!));

}
