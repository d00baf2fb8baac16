using System.Reflection;

namespace DeadlineDrive.Game.Replays;

/// <summary>The build's version; a recording made by another version is refused, as its game may differ.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "0";
}
