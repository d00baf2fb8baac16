using System.Text;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Replays;

namespace DeadlineDrive.Game.Records;

/// <summary>The race button, asked on a level card: the next play of that level races the shipped author's run.</summary>
public sealed class AutopilotRace
{
    int level;

    public static void Ask(Runtime runtime, int level) => Of(runtime).level = level;

    /// <summary>True for the level asked for; the next play of any level uses the request up.</summary>
    public static bool Take(Runtime runtime, int level)
    {
        var race = Of(runtime);
        bool asked = race.level == level;
        race.level = 0;
        return asked;
    }

    static AutopilotRace Of(Runtime runtime)
    {
        if (runtime.Services.Get<AutopilotRace>() is { } race) return race;
        var made = new AutopilotRace();
        runtime.Services.Set(made);
        return made;
    }
}

/// <summary>
/// Which ghost a play of a level races: the shipped author's run when the level card asked for it, else, when
/// the ghost is on, the world run the board's "Race" asked for or the player's best win; none for a run
/// that is not the player's own.
/// </summary>
public static class GhostSource
{
    public static GhostTrack? For(Runtime runtime, int level)
    {
        bool race = AutopilotRace.Take(runtime, level);
        var world = WorldRecords.WorldRace.Take(runtime, level);
        if (!RecordsRule.IsPlayersOwn(runtime)) return null;
        // Asked for on the card, the author's ghost comes even with the best run's ghost switched off.
        if (race) return Autopilot(level);
        if (!GameSettings.Of(runtime).Ghost) return null;
        // A world run the board's "Race" downloaded, under the same switch as the player's own best.
        if (world != null) return world;
        if (runtime.Services.Get<RecordingOptions>()?.RunsFolder is not { } folder) return null;
        return GhostRecorder.LoadBest(folder, level, LevelRegistry.Of(runtime).Find(level)?.Definition.RecordsName);
    }

    /// <summary>The run the level's author time was set by, the autopilot's or the author's own, shipped with the game.</summary>
    public static GhostTrack? Autopilot(int level)
    {
        using var stream = typeof(GhostSource).Assembly.GetManifestResourceStream($"AutopilotGhost.level-{level}");
        if (stream == null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return GhostTrack.TryParse(reader.ReadToEnd(), out _);
    }
}
