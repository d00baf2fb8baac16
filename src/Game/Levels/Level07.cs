using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Chase the murderers: the robot turns into the bike at the news station, rides east along avenue
/// 680, north up street 1140 and east along avenue 820 over the level crossing, where a train comes
/// through, south down street 1780 and east again to the walled arena's north gate, and turns back into the
/// robot to fight them; two come at once and each one that falls brings the next. The kill count wins
/// the level; the goal in the arena only plays its visits.
/// </summary>
public sealed class Level07 : LevelContent
{
    static readonly Vector2[] EnemySpots = [new(1985f, 600f), new(2055f, 598f), new(2040f, 630f), new(1995f, 625f), new(2025f, 585f)];

    public override LevelDefinition Definition { get; } = new(7, 500f, "SeventhLevel", VehicleKind.RobotBike,
        "Chase the murderers to the arena", Start: new(420f, 676f, 90f), Goal: new(2020f, 640f, 180f))
    {
        AuthorTime = 178.45f,
        KillTarget = 5,
        PlayAnimation = true,
        Briefing = "A Person has been Murdered! Report Van to that Home",
        Picture = c =>
        {
            MissionPictures.House(c, 150, new Color(160, 60, 60, 255));
            MissionPictures.NewsVan(c, 20);
        },
        Dusk = true,
        Train = StandingTrain.DTrain,
        // Fire stages the level's contract keeps, though no fire of this level's content reaches them.
        FireAdvance =
        [
            new(4, new(1352.2f, 20.22f, 972.6f), new(0f, 180f, 0f), EndsCycle: false),
            new(5, new(1658.4f, 20.22f, 899f), new(0f, 180f, 0f), EndsCycle: true),
        ],
        // Turn into the bike where the robot stands, keep to the right-hand lanes, wait at the crossing while
        // the train passes, turn back into the robot at the arena's north gate, walk in clear of the goal and
        // shoot whoever comes.
        Route =
        [
            new(423, 676, 3, RouteAction.Transform), new(1000, 676, 18), new(1110, 676, 12), new(1128, 680, 8),
            new(1140, 690, 7), new(1144, 706, 8), new(1144, 790, 14), new(1148, 808, 7), new(1160, 816, 8),
            new(1300, 816, 16), new(1750, 816, 18), new(1766, 812, 8), new(1776, 800, 7), new(1776, 700, 14),
            new(1780, 684, 6), new(1792, 676, 7), new(1960, 676, 16),
            new(2016, 676, 8, RouteAction.Transform), new(2013, 664, 3), new(2004, 652, 3),
            new(2004, 652, 0, RouteAction.Shoot, 5f),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        EnemySquad.Build(level.Root, WorldLayout.Arena, EnemySpots, atOnce: 2);
        // Sent off as the bike turns up street 1140, it crosses avenue 820 as the bike comes to the crossing.
        var train = TrainHalt.Build(level, noseFromZ: 1000f, haltZ: 700f, delay: 0f, Definition.Train, speed: 14f, waitsToBeSent: true);
        TrainHalt.SentOffAt(level, train, new Vector2(1144f, 704f), 0f, 16f);
    }

    /// <summary>Odd visits pause under one fade, even ones under two; after the sixth the controls stay away.</summary>
    public override IEnumerator GoalVisit(missionComplete goal)
    {
        var state = GameManager.Instance;
        goal.hideEveryControl();
        state.parkCounter++;
        if (state.parkCounter is 1 or 3 or 5)
        {
            goal.Fade();
            yield return new WaitForSeconds(2f);
            goal.showEveryControl();
        }
        else if (state.parkCounter is 2 or 4 or 6)
        {
            goal.Fade();
            yield return new WaitForSeconds(2f);
            yield return new WaitForSeconds(2f);
            yield return new WaitForSeconds(1f);
            goal.Fade();
            yield return new WaitForSeconds(2f);
            if (state.parkCounter != 6) goal.showEveryControl();
        }
    }
}
