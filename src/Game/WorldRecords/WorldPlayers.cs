using System.Text;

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

    /// <summary>The system's user name, kept to what a records server takes.</summary>
    public static string DefaultName(string? user)
    {
        var name = new StringBuilder();
        foreach (char c in user ?? "")
            if ((char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && name.Length < MaxName) name.Append(c);
        return name.Length >= MinName ? name.ToString() : FallbackName;
    }
}
