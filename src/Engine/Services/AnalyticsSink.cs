using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Services;

/// <summary>
/// The analytics service: each event is one JSON line appended to a file, written only while
/// <see cref="Allowed"/> says the player agreed, and only to a regular file of at most
/// <see cref="MaxFileBytes"/>. Lines are also kept in memory, which is all there is without a file.
/// </summary>
public sealed class AnalyticsSink(string? path, Func<bool> allowed)
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Past this the file moves aside to "analytics.jsonl.1" and a new one starts.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    bool warned;

    public Func<bool> Allowed { get; } = allowed;
    public bool IsInitialized { get; private set; }
    public List<string> Lines { get; } = new();
    public Func<double> Clock { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;

    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string name, float value) => Write(new Dictionary<string, object> { ["event"] = "design", ["name"] = name, ["value"] = value });

    public void AdEvent(string action, string adType, string network, string placement) =>
        Write(new Dictionary<string, object> { ["event"] = "ad", ["action"] = action, ["type"] = adType, ["network"] = network, ["placement"] = placement });

    void Write(Dictionary<string, object> fields)
    {
        if (!IsInitialized || !Allowed()) return;
        fields["time"] = Math.Round(Clock(), 3);
        string line = JsonSerializer.Serialize(fields);
        Lines.Add(line);
        if (path == null) return;
        try
        {
            AppendFile.AppendLine(path, line, MaxFileBytes, within: Path.GetDirectoryName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once a run: a file that cannot take one event will not take the next either.
            if (!warned) Log.Warn($"Analytics: could not write {Log.Quote(path)} ({Log.Escape(e.Message)}); events are kept in memory only.");
            warned = true;
        }
    }
}
