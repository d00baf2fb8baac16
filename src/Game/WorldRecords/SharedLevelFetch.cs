using DeadlineDrive.Game.Records;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>What "Play" and "Race" on a shared level bring from the server: its file and, to race, its author's ghost.</summary>
/// <param name="GhostProblem">Why no author's ghost came: then the level is raced against the player's own best.</param>
public sealed record SharedLevelFetch(WorldReply<byte[]> File, GhostTrack? Ghost, string? GhostProblem)
{
    /// <summary>The file, then for a race the author's row on the level's board (one row a player, so their best run) and that run's ghost.</summary>
    public static async Task<SharedLevelFetch> Get(WorldRecordsClient client, WorldSharedLevel level, bool race)
    {
        var file = await client.DownloadLevel(level.Hash);
        if (!file.Ok || !race) return new SharedLevelFetch(file, null, null);
        var board = await client.SharedBoard(level.Hash, WorldBoard.MaxRows);
        if (!board.Ok) return new SharedLevelFetch(file, null, board.ErrorLine);
        if (board.Value!.Rows.FirstOrDefault(r => string.Equals(r.Name, level.Author, StringComparison.OrdinalIgnoreCase)) is not { } author)
            return new SharedLevelFetch(file, null, "The author's run is not on the board");
        var ghost = await client.Ghost(author.Run);
        if (!ghost.Ok) return new SharedLevelFetch(file, null, ghost.ErrorLine);
        return GhostTrack.TryParse(ghost.Value!, out string problem) is { } track
            ? new SharedLevelFetch(file, track, null)
            : new SharedLevelFetch(file, null, "The author's ghost cannot be read: " + problem);
    }
}
