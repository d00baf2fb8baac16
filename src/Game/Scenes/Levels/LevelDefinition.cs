namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Everything the game knows about one level, in one place.</summary>
/// <param name="Number">The level number, 1..10.</param>
/// <param name="TimeLimit">Countdown at level start, in seconds.</param>
/// <param name="StartLog">The debug-log line written at level start, kept as the game has always written it.</param>
/// <param name="Vehicle">The vehicle the level is played with.</param>
/// <param name="Caption">What to do, shown under the timer.</param>
/// <param name="Start">The start pose "HeroPos".</param>
/// <param name="Goal">Where "PakingPoint" lies on the ground, and its heading.</param>
public sealed record LevelDefinition(int Number, float TimeLimit, string StartLog, VehicleKind Vehicle, string Caption, GroundPose Start, GroundPose Goal)
{
    public const string LevelComplete = "LevelComplete";
    public const string Congrats = "Congrats";

    /// <summary>The kill target of a level without enemies: no kill total reaches it.</summary>
    public const int NoEnemies = int.MaxValue;

    /// <summary>Whether player object 0 is moved to "HeroPos"; off, it starts where the scene put it.</summary>
    public bool StartsAtHeroPos { get; init; } = true;

    /// <summary>The vehicle's trigger child is a copy, "Colliders(Clone)", which the delivery point answers to.</summary>
    public bool CopiedTrigger { get; init; }

    /// <summary>Name of the box that slides in when the level is won.</summary>
    public string CompletionBox { get; init; } = LevelComplete;

    /// <summary>Enemy kills that complete the level.</summary>
    public int KillTarget { get; init; } = NoEnemies;

    /// <summary>Whether the goal trigger plays the level's own sequence instead of winning at once.</summary>
    public bool PlayAnimation { get; init; }

    /// <summary>Short hints that pop up once as play begins ("tag1", "tag2", ...); none unless the level has them.</summary>
    public IReadOnlyList<string> Hints { get; init; } = [];

    /// <summary>The autopilot's winning time along <see cref="Route"/>, in seconds: the par the medals are measured against.</summary>
    public float AuthorTime { get; init; }

    /// <summary>The way through the level for a driver that is not the player; empty until the level has one.</summary>
    public IReadOnlyList<RouteWaypoint> Route { get; init; } = [];
}
