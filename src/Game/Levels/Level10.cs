using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Report the accident: the hand-over at the pad on avenue 820 shows the crash in front of the burning
/// tower and sends the goal there; each visit to it loads the van, the second wins.
/// </summary>
public sealed class Level10 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(10, 500f, "EigthLevel", VehicleKind.NewsVan,
        "Pick up the crew, then load the van twice at the burning building", Start: new(420f, 816f, 90f), Goal: new(1652.98f, 872.94f, 90f))
    {
        AuthorTime = 91.81f,
        AuthorDrove = true,
        CompletionBox = LevelDefinition.Congrats,
        PlayAnimation = true,
        CopiedTrigger = true,
        Briefing = "Drive Van to Report an Accident & then Take Mini Truck to Building caught by Fire",
        Picture = c =>
        {
            MissionPictures.House(c, 150, new Color(120, 90, 80, 255));
            MissionPictures.Fire(c, 175, 58, 1.2f);
            MissionPictures.MiniTruck(c, 25);
        },
        Dusk = true,
        Delivery = new(DeliverySituation.FirstAccident, Hold: 8f),
        // East on avenue 820 to the pad; after the hand-over on to the tower, north into its forecourt;
        // after the first load out of the goal round a loop in the forecourt and in again.
        Route =
        [
            new(486, 816, 12, RouteAction.Stop),
            new(900, 816, 26), new(1400, 816, 26), new(1636, 816, 22), new(1653, 834, 9), new(1653, 873, 6, RouteAction.Stop),
            new(1653, 890, 8), new(1645, 899, 8), new(1636, 892, 8), new(1635, 872, 8), new(1641, 858, 8), new(1652, 857, 7),
            new(1653, 873, 5, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        var accident = level.Situation("TowerAccident");
        var tower = BurningBuilding + new Vector2(12f, 10f);
        // Two cars locked together in the forecourt beside the goal, one on its side, smoke from the bonnets.
        accident.Wreck(Traffic.CarMesh(new Color(200, 60, 50, 255)), OnGround(new Vector2(1666f, 878f)), new Vector3(0f, 35f, 0f));
        accident.Wreck(Traffic.CarMesh(new Color(60, 110, 200, 255)), OnGround(new Vector2(1670.5f, 883f), 0.95f), new Vector3(0f, 120f, 90f));
        accident.SmokeColumn(OnGround(new Vector2(1667f, 880f), 1.2f), 1.5f, 11);
        // The tower burns on the side that faces the forecourt, and from the roof.
        accident.BurningWindow(OnGround(tower + new Vector2(-14.2f, -5f), 24f), new Vector3(0.3f, 5f, 9f), 12);
        accident.BurningWindow(OnGround(tower + new Vector2(-14.2f, 6f), 33f), new Vector3(0.3f, 5f, 8f), 13);
        accident.BurningWindow(OnGround(tower + new Vector2(-14.2f, -3f), 42f), new Vector3(0.3f, 5f, 10f), 14);
        accident.Flames(OnGround(tower, 52.5f), 5f, 15);
        accident.SmokeColumn(OnGround(tower, 56f), 7f, 16);
        accident.StageCamera(OnGround(new Vector2(1620f, 832f), 14f), OnGround(new Vector2(1632f, 846f), 11f), OnGround(new Vector2(1680f, 888f), 24f), 9f);

        level.DeliveryPoint(firstAccident: accident);
    }

    public override IEnumerator GoalVisit(missionComplete goal)
    {
        goal.hideEveryControl();
        goal.StartSequence(goal.loadBoxes());
        yield break;
    }

    /// <summary>Two loads, the second wins.</summary>
    public override IEnumerator GoalSequence(missionComplete goal)
    {
        var state = GameManager.Instance;
        state.parkCounter++;
        goal.Fade();
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(3f);
        goal.Fade();
        yield return new WaitForSeconds(2f);
        if (state.parkCounter == 2)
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
