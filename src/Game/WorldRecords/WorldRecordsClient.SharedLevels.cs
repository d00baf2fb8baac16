using System.Net.Http.Json;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.SharedLevels;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>Players' levels on the records server: share one with its author's winning run, list, download, race, remove.</summary>
public sealed partial class WorldRecordsClient
{
    /// <summary>The level file and the recording go as base64, so the file's bytes, and so its hash, arrive unchanged.</summary>
    public Task<WorldReply<WorldLevelShared>> ShareLevel(WorldPlayer player, byte[] levelFile, byte[] recording) =>
        Send(() => Authorized(new HttpRequestMessage(HttpMethod.Post, "api/levels")
        {
            Content = JsonContent.Create(new Dictionary<string, string>
            {
                ["level_file"] = Convert.ToBase64String(levelFile),
                ["recording"] = Convert.ToBase64String(recording),
            }),
        }, player), WorldLevelShared.From);

    public Task<WorldReply<WorldSharedLevels>> SharedLevels(string sort, int top) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, $"api/levels?sort={Uri.EscapeDataString(sort)}&top={top}"), WorldSharedLevels.From);

    /// <summary>The file as the server keeps it; the caller checks it is the level asked for before it is used.</summary>
    public Task<WorldReply<byte[]>> DownloadLevel(string hash) =>
        Bytes($"api/levels/{Uri.EscapeDataString(hash)}", LevelFile.MaxBytes, "the level file is larger than a level file may be");

    public Task<WorldReply<WorldBoard>> SharedBoard(string hash, int top, WorldPlayer? player = null) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, $"api/levels/{Uri.EscapeDataString(hash)}/board?top={top}{(player == null ? "" : $"&player={player.Id}")}"), WorldBoard.From);

    /// <summary>Takes a level the player shared off the server, with its board; the answer has no body.</summary>
    public async Task<WorldReply<string>> RemoveLevel(WorldPlayer player, string hash)
    {
        try
        {
            using var request = Authorized(new HttpRequestMessage(HttpMethod.Delete, $"api/levels/{Uri.EscapeDataString(hash)}"), player);
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            if (reply.IsSuccessStatusCode) return new WorldReply<string>(hash);
            var body = await ReadCapped(reply, MaxAnswerBytes) ?? [];
            return WorldReply<string>.Failed(ErrorOf(reply, body), offline: (int)reply.StatusCode is 429 or >= 500, status: (int)reply.StatusCode);
        }
        catch (Exception failure) when (IsNetwork(failure))
        {
            return WorldReply<string>.Failed($"the records server cannot be reached ({failure.GetType().Name})", offline: true);
        }
    }
}
