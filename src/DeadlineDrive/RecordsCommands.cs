using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.WorldRecords;
using DeadlineDrive.Settings;

namespace DeadlineDrive;

/// <summary>
/// --submit and --board: the records server from a script. One JSON line on standard output; exit 0 for a
/// verified run or a board, 1 for a rejected run, 2 for bad input, no server or no verdict in time.
/// </summary>
internal static class RecordsCommands
{
    /// <summary>How long --submit waits for a verdict; a busy queue may take a while.</summary>
    static readonly TimeSpan VerdictWait = TimeSpan.FromMinutes(5);
    static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(250);
    public const int BoardRows = 10;
    const int MaxRecordingBytes = 1 << 20;

    public static int Run(CommandLineOptions options)
    {
        Log.Level = options.LogLevel;
        var folders = DataFolders.Resolve(options.DataDir);
        var settings = SettingsOf(options, folders);
        if (WorldRecordsClient.ParseServer(options.RecordsServer ?? settings.RecordsServer) is not { } server)
        {
            Console.Error.WriteLine("No records server: pass --records-server URL, or set \"RecordsServer\" in the settings.");
            return 2;
        }
        using var client = new WorldRecordsClient(server);
        return options.Board is int level ? PrintBoard(client, level).GetAwaiter().GetResult()
            : Submit(client, options with { PlayerName = options.PlayerName ?? (settings.RecordsPlayerName.Length > 0 ? settings.RecordsPlayerName : null) }, folders).GetAwaiter().GetResult();
    }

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
        var read = BoundedFile.Read(options.Submit!, MaxRecordingBytes);
        if (read.Outcome != FileReadOutcome.Read)
            return Fail($"--submit: cannot read {Log.Quote(options.Submit!)}: {(read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem)}");
        var sent = await WorldPlayers.Submit(client, new WorldPlayerFile(folders.Data), options.PlayerName, read.Bytes!);
        if (!sent.Ok) return Fail($"--submit: {sent.Error}");
        var run = sent.Value!;
        var deadline = DateTime.UtcNow + VerdictWait;
        while (!run.IsSettled && DateTime.UtcNow < deadline)
        {
            await Task.Delay(PollEvery);
            var state = await client.Run(run.Id);
            if (state.Ok) run = state.Value!;
            else if (!state.Offline) return Fail($"--submit: {state.Error}");
        }
        Console.WriteLine(run.ToJson());
        return run.State switch
        {
            WorldRun.Verified => 0,
            WorldRun.Rejected => 1,
            _ => Fail("--submit: no verdict came in time; ask again later"),
        };
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
