using System.Text.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>The player as one records server knows them; the token is their secret for that server.</summary>
public sealed record WorldPlayer(string Server, long Id, string Name, string Token);

/// <summary>
/// The players this game registered, one per server, kept in the data folder in a file only its owner
/// may read: the token has to go back to the server, so it cannot be kept as a hash here.
/// </summary>
public sealed class WorldPlayerFile(string dataFolder)
{
    public const string FileName = "world-player.json";
    const int MaxBytes = 64 * 1024;

    public string Path => System.IO.Path.Combine(dataFolder, FileName);

    public WorldPlayer? For(Uri server) => Load().FirstOrDefault(p => p.Server == server.AbsoluteUri);

    public void Save(WorldPlayer player) => Write(Load().Where(p => p.Server != player.Server).Append(player));

    public void Forget(Uri server) => Write(Load().Where(p => p.Server != server.AbsoluteUri));

    void Write(IEnumerable<WorldPlayer> players)
    {
        var list = new JsonArray(players.Select(p => (JsonNode)new JsonObject
        {
            ["server"] = p.Server,
            ["id"] = p.Id,
            ["name"] = p.Name,
            ["token"] = p.Token,
        }).ToArray());
        Directory.CreateDirectory(dataFolder);
        AtomicFile.Write(Path, System.Text.Encoding.UTF8.GetBytes(list.ToJsonString()));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    IEnumerable<WorldPlayer> Load()
    {
        var read = BoundedFile.Read(Path, MaxBytes);
        if (read.Outcome != FileReadOutcome.Read) return [];
        try
        {
            return JsonNode.Parse(read.Bytes!) is JsonArray list
                ? list.OfType<JsonObject>().Select(Player).OfType<WorldPlayer>().ToList()
                : [];
        }
        catch (JsonException)
        {
            Log.Warn($"{Log.Quote(Path)} cannot be read; the player is registered again on the next request.");
            return [];
        }
    }

    static WorldPlayer? Player(JsonObject entry) =>
        WorldJson.Text(entry["server"], 400) is { } server && WorldJson.TryLong(entry["id"], out long id)
        && WorldJson.Text(entry["name"], 40) is { } name && WorldJson.Text(entry["token"], 200) is { } token
            ? new WorldPlayer(server, id, name, token) : null;
}
