using System.Numerics;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Levels;

/// <summary>Everything the game knows about one level, in one place.</summary>
/// <param name="Number">The level number, from 1, its place in the registry.</param>
/// <param name="TimeLimit">Countdown at level start, in seconds.</param>
/// <param name="StartLog">
/// The debug-log line written at level start. These are fixed words that whoever reads the log matches,
/// spelling and repeats included (levels 9 and 10 write level 8's), so logs of every build read alike.
/// </param>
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

    /// <summary>The level's fastest known win, in seconds: the par the medals are measured against.</summary>
    public float AuthorTime { get; init; }

    /// <summary>
    /// The author time and the shipped ghost are the author's own keys-only run, which beats the
    /// autopilot; otherwise they are the autopilot's.
    /// </summary>
    public bool AuthorDrove { get; init; }

    /// <summary>Whose run the level card's race button plays against.</summary>
    public string RaceCaption => AuthorDrove ? "Race the author" : "Race the autopilot";

    /// <summary>The way through the level for a driver that is not the player, the autopilot: every level has one.</summary>
    public IReadOnlyList<RouteWaypoint> Route { get; init; } = [];

    /// <summary>The one-line mission briefing the level selection types out while the card is in focus.</summary>
    public string Briefing { get; init; } = "";

    /// <summary>The scene of the briefing on the level's card, painted over the sky and the road.</summary>
    public Action<PixelCanvas> Picture { get; init; } = _ => { };

    /// <summary>The card's sky is an evening one.</summary>
    public bool Dusk { get; init; }

    /// <summary>What the vehicle-swap trigger does after it has placed the first vehicle.</summary>
    public VehicleSwap Swap { get; init; } = VehicleSwap.PlaceOnly;

    /// <summary>The train that stands at the level's halt once the dummy train has arrived.</summary>
    public StandingTrain Train { get; init; } = StandingTrain.None;

    /// <summary>The fire advance: row S - 1 says which fire lights and where the docking marker goes when a fire goes out at stage S; none outside the fire levels.</summary>
    public IReadOnlyList<FireAdvanceRow> FireAdvance { get; init; } = [];

    /// <summary>The hand-over at the delivery pad that opens the level's second stage; null in a level of one stage.</summary>
    public DeliveryHandOver? Delivery { get; init; }

    /// <summary>Where "PakingPoint" stands in the level's root; like every parking marker it lies turned 90 degrees about x.</summary>
    /// <summary>Hex hash of a player's level file; null for a story level.</summary>
    public string? ContentHash { get; init; }

    /// <summary>
    /// What the level's records, best ghost and kept runs are filed under: a story level's number, a
    /// player's level's content hash, so an edited level starts new records.
    /// </summary>
    public string RecordsName => ContentHash is { } hash ? "Custom-" + hash[..16] : Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Vector3 GoalMarkerPosition => WorldLayout.LevelLocal(Goal.Point);

    public Vector3 GoalMarkerAngles => new(90f, Goal.Yaw, 0f);
}
