using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Records;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>"Race" on a world board: the next play of that level races the downloaded ghost.</summary>
public sealed class WorldRace
{
    int level;
    GhostTrack? ghost;

    public static void Ask(Runtime runtime, int level, GhostTrack ghost)
    {
        var race = Of(runtime);
        race.level = level;
        race.ghost = ghost;
    }

    /// <summary>The ghost asked for this level, or null; the next play of any level uses the request up.</summary>
    public static GhostTrack? Take(Runtime runtime, int level)
    {
        var race = Of(runtime);
        var asked = race.level == level ? race.ghost : null;
        race.level = 0;
        race.ghost = null;
        return asked;
    }

    static WorldRace Of(Runtime runtime)
    {
        if (runtime.Services.Get<WorldRace>() is { } race) return race;
        var made = new WorldRace();
        runtime.Services.Set(made);
        return made;
    }
}
