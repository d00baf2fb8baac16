using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>
/// Puts the world records in place: the service when a records server is set (and the queue left from
/// the last session goes on, if the player has online records on) and the sender in each level; the
/// menu's World and Shared levels pages are <see cref="WorldPanel"/> and <see cref="SharedLevelsPanel"/>.
/// </summary>
public static class WorldRecordsSetup
{
    public static void Configure(Runtime runtime, string dataFolder, string? server, string? playerName)
    {
        var address = WorldRecordsClient.ParseServer(server);
        if (address == null && !string.IsNullOrWhiteSpace(server)) Log.Warn($"The records server {Log.Quote(server, 80)} is not an http or https address; online records are off.");
        if (address == null) return;
        var service = new WorldRecordsService(address, dataFolder, playerName);
        runtime.Services.Set(service);
        service.Allowed = GameSettings.Of(runtime).OnlineRecords;
    }

    /// <summary>The sender of the level's wins, when a records server is set.</summary>
    public static void IntoLevel(Scene scene)
    {
        if (WorldRecordsService.Of(scene.Runtime) != null) scene.CreateObject("WorldRecords").AddComponent<WorldRecordSender>();
    }
}
