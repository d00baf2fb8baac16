using System.Text;
using DeadlineDrive.Game.SharedLevels;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>The player for a server: the one kept in the data folder, or registered there on first use.</summary>
public static class WorldPlayers
{
    const int MinName = 3, MaxName = 20;
    public const string FallbackName = "Driver";

    public static async Task<WorldReply<WorldPlayer>> Ensure(WorldRecordsClient client, WorldPlayerFile file, string? name)
    {
        if (file.For(client.Server) is { } known) return new WorldReply<WorldPlayer>(known);
        var registered = await client.Register(name ?? DefaultName(Environment.UserName));
        if (registered.Ok) file.Save(registered.Value!);
        return registered;
    }

    /// <summary>Sends a run as the kept player, registering on first use, and once more under a new registration when the server no longer knows the token.</summary>
    public static Task<WorldReply<WorldRun>> Submit(WorldRecordsClient client, WorldPlayerFile file, string? name, byte[] recording) =>
        AsPlayer(client, file, name, player => client.Submit(player, recording));

    /// <summary>Shares a level with its author's winning run, as <see cref="Submit"/> sends a run.</summary>
    public static Task<WorldReply<WorldLevelShared>> ShareLevel(WorldRecordsClient client, WorldPlayerFile file, string? name, byte[] levelFile, byte[] recording) =>
        AsPlayer(client, file, name, player => client.ShareLevel(player, levelFile, recording));

    /// <summary>Removes a level the player shared, as the same player.</summary>
    public static Task<WorldReply<string>> RemoveLevel(WorldRecordsClient client, WorldPlayerFile file, string? name, string hash) =>
        AsPlayer(client, file, name, player => client.RemoveLevel(player, hash));

    static async Task<WorldReply<T>> AsPlayer<T>(WorldRecordsClient client, WorldPlayerFile file, string? name, Func<WorldPlayer, Task<WorldReply<T>>> send) where T : class
    {
        for (int attempt = 0; ; attempt++)
        {
            var player = await Ensure(client, file, name);
            if (!player.Ok) return WorldReply<T>.Failed(player.Error!, player.Offline, player.Status);
            var sent = await send(player.Value!);
            if (!sent.Unauthorized || attempt > 0) return sent;
            file.Forget(client.Server);
        }
    }

    /// <summary>The system's user name, kept to what a records server takes.</summary>
    public static string DefaultName(string? user)
    {
        var name = new StringBuilder();
        foreach (char c in user ?? "")
            if ((char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && name.Length < MaxName) name.Append(c);
        return name.Length >= MinName ? name.ToString() : FallbackName;
    }
}
