/*
 * Handles the commands about players' own levels: sharing one with its author's run, listing
 * levels, printing a level's board and downloading one. Run chooses a method from the options and
 * blocks on its task. The methods write JSON to standard output when they succeed and return
 * through Fail otherwise; sharing also waits in AwaitVerdict, because the author's run has to be
 * judged by the server.
 */
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive;

/// <summary>--share-level, --levels, --download-level and --board HASH: players' levels on the records server from a script.</summary>
internal static partial class RecordsCommands
{
    public const int ListedLevels = 20;

    static async Task<int> ShareLevel(WorldRecordsClient client, CommandLineOptions options, DataFolders folders)
    {
        // The limit is one byte over LevelFile.MaxBytes, so a file just past the size is left to
        // the parser below to judge rather than failing as unreadable.
        if (ReadFile("--share-level", options.ShareLevel!, LevelFile.MaxBytes + 1, out byte[] file) is { } failed) return failed;
        // The server refuses the same file for the same reason; this says it without a round trip.
        if (LevelFileReader.Parse(file, out string refused) is null) return Fail($"--share-level: {Log.Quote(options.ShareLevel!)} is refused: {refused}");
        if (ReadFile("--author-run", options.AuthorRun!, MaxRecordingBytes, out byte[] recording) is { } unread) return unread;
        var sent = await WorldPlayers.ShareLevel(client, new WorldPlayerFile(folders.Data), options.PlayerName, file, recording);
        if (!sent.Ok) return Fail($"--share-level: {sent.Error}");
        var shared = sent.Value!;
        // AwaitVerdict polls by the run's id and needs a WorldRun to start from, so the answer is
        // wrapped as a pending one; the first successful poll replaces it whole.
        var pending = new WorldRun(shared.Run, 0, WorldRun.Pending, null, null, null, null, shared.Hash);
        return await AwaitVerdict(client, pending, "--share-level", run =>
        {
            var line = new JsonObject { ["level_file"] = shared.Hash, ["name"] = shared.Name };
            // The level's hash and name stay at the head of the line, so the run's own level_file
            // is skipped. DeepClone is needed because a JsonNode that already has a parent cannot
            // be added to a second object.
            foreach (var (key, value) in JsonNode.Parse(run.ToJson())!.AsObject())
                if (key != "level_file") line[key] = value?.DeepClone();
            return line.ToJsonString();
        });
    }

    static async Task<int> ListLevels(WorldRecordsClient client)
    {
        var levels = await client.SharedLevels("new", ListedLevels);
        if (!levels.Ok) return Fail($"--levels: {levels.Error}");
        Console.WriteLine(levels.Value!.ToJson());
        return 0;
    }

    static async Task<int> PrintSharedBoard(WorldRecordsClient client, string hash)
    {
        var board = await client.SharedBoard(hash, BoardRows);
        if (!board.Ok) return Fail($"--board: {board.Error}");
        Console.WriteLine(board.Value!.ToJson());
        return 0;
    }

    static async Task<int> DownloadLevel(WorldRecordsClient client, string hash, DataFolders folders)
    {
        var downloaded = await client.DownloadLevel(hash);
        if (!downloaded.Ok) return Fail($"--download-level: {downloaded.Error}");
        if (SharedLevelDownload.Keep(downloaded.Value!, hash, folders.Data, out string path, out string problem) is not { } level)
            return Fail($"--download-level: {problem}");
        Console.WriteLine(new JsonObject { ["hash"] = hash, ["name"] = level.File.Name, ["file"] = path }.ToJsonString());
        return 0;
    }
}
