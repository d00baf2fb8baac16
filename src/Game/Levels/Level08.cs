using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Construction;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Trains;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Construction site: wait at the level crossing on avenue 960 while a train goes by, roll the cement
/// strip with the road roller, leave it at the strip's end where the tipper truck is handed over, then
/// fill the four containers, one per visit to the goal.
/// </summary>
public sealed class Level08 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(8, 500f, "EigthLevel", VehicleKind.RoadRoller,
        "Fill the four containers at the construction site", Start: new(1144f, 956f, 90f), Goal: new(1340f, 1060f, 0f))
    {
        AuthorTime = 97.14f,
        AuthorDrove = true,
        PlayAnimation = true,
        Briefing = "An Official is Reported Dead! Steer News Van to Hospital",
        Picture = c =>
        {
            MissionPictures.Hospital(c, 145);
            MissionPictures.NewsVan(c, 18);
        },
        Swap = VehicleSwap.SwapAndShowArrow,
        Train = StandingTrain.Trains1,
        // Fire stages the level's contract keeps, though no fire of this level's content reaches them.
        FireAdvance =
        [
            new(6, new(1384f, 20.22f, 1035.6f), new(0f, 90f, 0f), EndsCycle: false),
            new(7, new(2063.9f, 20.22f, 1062.3f), new(0f, 0f, 0f), EndsCycle: true),
        ],
        // East on avenue 960 and north through the site's south gate up the cement strip; at its end
        // the roller is parked and the truck drives out of its bay west to the containers; after each
        // fill out of the goal round a loop south of it and in again.
        Route =
        [
            new(1300, 956, 8), new(1366, 956, 7), new(1380, 970, 5), new(1380, 1000, 7), new(1380, 1062, 5),
            new(1362, 1064, 6), new(1348, 1061, 4), new(1340, 1060, 3, RouteAction.Stop),
            .. FillLoop, .. FillLoop, .. FillLoop,
        ],
    };

    static RouteWaypoint[] FillLoop =>
    [
        new(1326, 1059, 8), new(1321, 1049, 8), new(1330, 1040, 8), new(1346, 1040, 8), new(1356, 1049, 8), new(1354, 1059, 7),
        new(1340, 1060, 4, RouteAction.Stop),
    ];

    public override void AddContent(LevelBuilder level)
    {
        ConstructionWorks.Build(level);
        // Through the crossing just ahead of the roller's start, to the halt south of it.
        TrainHalt.Build(level, noseFromZ: 1040f, haltZ: 850f, delay: 6f, Definition.Train, speed: 14f);
    }

    public override IEnumerator GoalVisit(missionComplete goal)
    {
        // After the last fill there is nothing more to fill: a later visit must not take the controls away.
        if (GameManager.Instance.parkCounter >= Fills) yield break;
        goal.hideEveryControl();
        goal.StartSequence(goal.fillBoxesAnim());
        yield break;
    }

    public const int Fills = 4;

    /// <summary>Four container fills, the fourth wins.</summary>
    public override IEnumerator GoalSequence(missionComplete goal)
    {
        var state = GameManager.Instance;
        state.parkCounter++;
        if (state.parkCounter is 1 or 3)
        {
            goal.Fade();
            yield return new WaitForSeconds(2f);
            yield return new WaitForSeconds(3f);
            goal.Fade();
            yield return new WaitForSeconds(2f);
            goal.showEveryControl();
        }
        else if (state.parkCounter is 2 or 4)
        {
            goal.Fade();
            yield return new WaitForSeconds(2f);
            goal.Fade();
            yield return new WaitForSeconds(2f);
            if (state.parkCounter == Fills)
            {
                yield return new WaitForSeconds(2f);
                goal.winScript.showLevelCompleted();
            }
            else
            {
                goal.showEveryControl();
            }
        }
    }
}
