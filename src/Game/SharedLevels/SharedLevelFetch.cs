using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>What "Play" and "Race" on a shared level bring from the server: its file and, to race, a ghost (its author's unless a board row's).</summary>
/// <param name="GhostProblem">Why no author's ghost came: then the level is raced against the player's own best.</param>
public sealed record SharedLevelFetch(WorldReply<byte[]> File, GhostTrack? Ghost, string? GhostProblem)
{
    /// <summary>
    /// The file, then for a race the ghost of <paramref name="run"/>, or without one of the author's row on
    /// the level's board (one row a player, so their best run).
    /// </summary>
    public static async Task<SharedLevelFetch> Get(WorldRecordsClient client, WorldSharedLevel level, bool race, long? run = null)
    {
        var file = await client.DownloadLevel(level.Hash);
        if (!file.Ok || !race) return new SharedLevelFetch(file, null, null);
        if (run == null)
        {
            var board = await client.SharedBoard(level.Hash, WorldBoard.MaxRows);
            if (!board.Ok) return new SharedLevelFetch(file, null, board.ErrorLine);
            run = board.Value!.Rows.FirstOrDefault(r => string.Equals(r.Name, level.Author, StringComparison.OrdinalIgnoreCase))?.Run;
            if (run == null) return new SharedLevelFetch(file, null, "The author's run is not on the board");
        }
        var ghost = await client.Ghost(run.Value);
        if (!ghost.Ok) return new SharedLevelFetch(file, null, ghost.ErrorLine);
        return GhostTrack.TryParse(ghost.Value!, out string problem) is { } track
            ? new SharedLevelFetch(file, track, null)
            : new SharedLevelFetch(file, null, "The ghost cannot be read: " + problem);
    }
}
