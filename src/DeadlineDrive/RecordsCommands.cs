/*
 * Takes one records server command from its options to its exit code. Run resolves the folders and
 * settings, settles the server and player name, then starts one async method and blocks until it
 * ends. Those methods call the client and print the answer's JSON, or return through Fail, which
 * writes to standard error and gives 2. Submitting a run and sharing a level also pass through
 * AwaitVerdict, which polls until the run is settled or the wait is over.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.WorldRecords;
using DeadlineDrive.Settings;

namespace DeadlineDrive;

/// <summary>
/// --submit and --board: the records server from a script. One JSON line on standard output; exit 0 for a
/// verified run or a board, 1 for a rejected run, 2 for bad input, no server or no verdict in time.
/// </summary>
internal static partial class RecordsCommands
{
    /// <summary>How long --submit waits for a verdict; a busy queue may take a while.</summary>
    static readonly TimeSpan VerdictWait = TimeSpan.FromMinutes(5);
    static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(250);
    public const int BoardRows = 10;
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; it bounds the recordings read for both --submit and
    /// --author-run.
    /// </summary>
    const int MaxRecordingBytes = 1 << 20;

    public static int Run(CommandLineOptions options)
    {
        Log.Level = options.LogLevel;
        var folders = GameSetup.ResolveFolders(options.DataDir);
        var settings = SettingsOf(options, folders);
        if (WorldRecordsClient.ParseServer(options.RecordsServer ?? settings.RecordsServer) is not { } server)
        {
            Console.Error.WriteLine("No records server: pass --records-server URL, or set \"RecordsServer\" in the settings.");
            return 2;
        }
        using var client = new WorldRecordsClient(server);
        // The name on the command line wins over the one in the settings; an empty name in the
        // settings becomes null, so the calls below see one form of "no name".
        options = options with { PlayerName = options.PlayerName ?? (settings.RecordsPlayerName.Length > 0 ? settings.RecordsPlayerName : null) };
        // The first matching arm wins, so a board number takes precedence over the other options.
        // Submit is the fallback and relies on options.Submit being set.
        var command = options switch
        {
            { Board: int level } => PrintBoard(client, level),
            { BoardLevelFile: { } hash } => PrintSharedBoard(client, hash),
            { ShareLevel: not null } => ShareLevel(client, options, folders),
            { Levels: true } => ListLevels(client),
            { DownloadLevel: { } hash } => DownloadLevel(client, hash, folders),
            _ => Submit(client, options, folders),
        };
        // Blocking here keeps the client undisposed until the command is done. GetResult rethrows
        // the command's own exception, not an AggregateException, so the caller can report its
        // real type.
        return command.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Settings that cannot be loaded do not end the command: the problem is printed and defaults
    /// are used, so --records-server still works.
    /// </summary>
    static AppSettings SettingsOf(CommandLineOptions options, DataFolders folders)
    {
        var file = options.SettingsFile != null ? new SettingsFile(options.SettingsFile, ownedByGame: false) : new SettingsFile(Path.Combine(folders.Config, SettingsFile.DefaultName), ownedByGame: true);
        try { return file.Load(); }
        catch (SettingsFileError problem)
        {
            Console.Error.WriteLine(problem.Message);
            return new AppSettings();
        }
    }

    static async Task<int> PrintBoard(WorldRecordsClient client, int level)
    {
        var board = await client.Board(level, BoardRows);
        if (!board.Ok) return Fail($"--board: {board.Error}");
        Console.WriteLine(board.Value!.ToJson());
        return 0;
    }

    static async Task<int> Submit(WorldRecordsClient client, CommandLineOptions options, DataFolders folders)
    {
        if (ReadFile("--submit", options.Submit!, MaxRecordingBytes, out byte[] recording) is { } failed) return failed;
        var sent = await WorldPlayers.Submit(client, new WorldPlayerFile(folders.Data), options.PlayerName, recording);
        if (!sent.Ok) return Fail($"--submit: {sent.Error}");
        return await AwaitVerdict(client, sent.Value!, "--submit", run => run.ToJson());
    }

    /// <summary>Waits for the run's verdict and prints it: exit 0 verified, 1 rejected, 2 when none came in time.</summary>
    static async Task<int> AwaitVerdict(WorldRecordsClient client, WorldRun run, string option, Func<WorldRun, string> line)
    {
        // The deadline is checked only between polls, so a call already under way can run past it.
        // A run that arrives settled skips the loop and is printed at once.
        var deadline = DateTime.UtcNow + VerdictWait;
        while (!run.IsSettled && DateTime.UtcNow < deadline)
        {
            await Task.Delay(PollEvery);
            // An offline answer is ignored and asked again after the next delay, so a short loss
            // of connection does not lose the verdict; any other error ends the wait.
            var state = await client.Run(run.Id);
            if (state.Ok) run = state.Value!;
            else if (!state.Offline) return Fail($"{option}: {state.Error}");
        }
        // Printed even when time ran out, so a script still gets the run's last known state along
        // with exit code 2.
        Console.WriteLine(line(run));
        return run.State switch
        {
            WorldRun.Verified => 0,
            WorldRun.Rejected => 1,
            _ => Fail($"{option}: no verdict came in time; ask again later"),
        };
    }

    /// <summary>Null once the file is read; otherwise the exit code, its line printed.</summary>
    static int? ReadFile(string option, string path, int maxBytes, out byte[] bytes)
    {
        var read = BoundedFile.Read(path, maxBytes);
        // On failure the bytes are empty, not null; callers must go by the returned code.
        bytes = read.Bytes ?? [];
        return read.Outcome == FileReadOutcome.Read ? null
            : Fail($"{option}: cannot read {Log.Quote(path)}: {(read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem)}");
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
