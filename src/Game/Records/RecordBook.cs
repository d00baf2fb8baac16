using System.Globalization;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Records;

/// <summary>A win as the completion box reports it: its time, the best before it, whether it is the new best.</summary>
public sealed record WinRecord(int Hundredths, int? PreviousBest, bool IsNewBest)
{
    public int Best => IsNewBest || PreviousBest is not { } previous ? Hundredths : previous;
}

/// <summary>
/// The player's records per level in the progress store, as whole hundredths of a second and counts:
/// "BestTime1".."BestTime10", "Attempts1".., "Wins1"... A level never won has no best-time key.
/// </summary>
public static class RecordBook
{
    public const string BestTimePrefix = "BestTime";
    public const string AttemptsPrefix = "Attempts";
    public const string WinsPrefix = "Wins";

    public static string BestTimeKey(int level) => BestTimeKey(Name(level));
    public static string AttemptsKey(int level) => AttemptsKey(Name(level));
    public static string WinsKey(int level) => WinsKey(Name(level));

    /// <summary>Keys by the name a level's records are kept under: its number, or a player's level's content hash.</summary>
    public static string BestTimeKey(string level) => BestTimePrefix + level;
    public static string AttemptsKey(string level) => AttemptsPrefix + level;
    public static string WinsKey(string level) => WinsPrefix + level;

    public static string Name(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static int Hundredths(float seconds) => (int)MathF.Round(seconds * 100f);

    /// <summary>The best win, or null when there is none (a missing, zero or negative key from an edited file).</summary>
    public static int? Best(ProgressStore store, int level) => Best(store, Name(level));

    public static int? Best(ProgressStore store, string level) =>
        store.GetInt(BestTimeKey(level)) is var best and > 0 ? best : null;

    public static int Attempts(ProgressStore store, int level) => Attempts(store, Name(level));

    public static int Attempts(ProgressStore store, string level) => Math.Max(0, store.GetInt(AttemptsKey(level)));

    public static int Wins(ProgressStore store, int level) => Wins(store, Name(level));

    public static int Wins(ProgressStore store, string level) => Math.Max(0, store.GetInt(WinsKey(level)));

    public static void CountAttempt(ProgressStore store, string level) => store.SetInt(AttemptsKey(level), Attempts(store, level) + 1);

    public static void CountWin(ProgressStore store, string level) => store.SetInt(WinsKey(level), Wins(store, level) + 1);

    public static WinRecord RecordWin(ProgressStore store, int level, float seconds) => RecordWin(store, Name(level), seconds);

    /// <summary>Counts the win and keeps its time when it beats the best; a slower or equal win leaves the best alone.</summary>
    public static WinRecord RecordWin(ProgressStore store, string level, float seconds)
    {
        int time = Math.Max(1, Hundredths(seconds));
        int? previous = Best(store, level);
        bool isNew = previous is not { } best || time < best;
        if (isNew) store.SetInt(BestTimeKey(level), time);
        CountWin(store, level);
        return new WinRecord(time, previous, isNew);
    }

    /// <summary>"71.23 s": seconds and hundredths, as the autopilot's times are given.</summary>
    public static string Format(int hundredths) =>
        string.Create(CultureInfo.InvariantCulture, $"{hundredths / 100}.{hundredths % 100:00} s");
}
