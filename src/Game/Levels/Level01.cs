using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Collect the reporter: five checkpoint hoops lead from the news station east along avenue 680, north
/// on street 660 past the lake and the road works, east on avenue 960 to the yellow house. The goal
/// plays the pick-up sequence.
/// </summary>
public sealed class Level01 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(1, 300f, "FirstLevel", VehicleKind.MiniTruck,
        "Pick up the reporter at the yellow house", Start: new(420f, 676f, 90f), Goal: new(900f, 982f, 0f))
    {
        AuthorTime = 53.45f,
        AuthorDrove = true,
        PlayAnimation = true,
        Briefing = "Steer Mini Truck to Pick up News Reporter",
        Picture = c =>
        {
            MissionPictures.Person(c, 170, MissionPictures.Ground + 6, new Color(230, 60, 60, 255));
            MissionPictures.MiniTruck(c, 30);
        },
        Swap = VehicleSwap.SwapAndShowArrow,
        // East on avenue 680, north on street 660 round the road works in the left lane, east on avenue 960
        // round the second works, then up the drive of the yellow house.
        Route =
        [
            new(560, 676, 21), new(648, 676, 21), new(664, 692, 12), new(664, 724, 13), new(656, 736, 12), new(656, 782, 13),
            new(664, 794, 13), new(664, 944, 21), new(678, 956, 13), new(748, 956, 15), new(764, 964, 13), new(796, 964, 13),
            new(812, 956, 13), new(890, 956, 16), new(900, 968, 6), new(900, 990, 5, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        // Five hoops lead from the station to the house, one shown at a time.
        CheckpointRings.Build(level,
            new(590f, 676f, 90f), new(664f, 840f, 0f), new(705f, 956f, 90f), new(825f, 956f, 90f), new(885f, 956f, 90f));

        // Road works on street 660 close the northbound lane beside the lake: pass on the left, watch for traffic.
        level.ConeLine(new Vector2(667.5f, 736f), new Vector2(661.5f, 746f));
        level.ConeLine(new Vector2(661.5f, 748f), new Vector2(661.5f, 772f));
        level.Barrier(new Vector2(664.5f, 750f), 0f);
        level.Barrier(new Vector2(664.5f, 770f), 0f);

        // More works on avenue 960 take the eastbound lane for a stretch.
        level.ConeLine(new Vector2(754f, 952.5f), new Vector2(760f, 959.5f));
        level.ConeLine(new Vector2(762f, 959.5f), new Vector2(790f, 959.5f));
        level.Barrier(new Vector2(775f, 955.5f), 0f);

        // A cone pair at the turn off the avenue, either side of the drive.
        level.Cone(new Vector2(895f, 971f));
        level.Cone(new Vector2(905f, 971f));

        // While the reporter gets in, the view moves to the house.
        level.Camera("GoalCam", WorldLayout.OnGround(new Vector2(872f, 956f), 7f), WorldLayout.OnGround(new Vector2(900f, 995f), 2f));
    }

    public override IEnumerator GoalVisit(missionComplete goal)
    {
        Log.Debug("first level completed");
        goal.hideEveryControl();
        goal.StartSequence(goal.anim());
        yield break;
    }

    /// <summary>The reporter gets in under two fades, then the level is won.</summary>
    public override IEnumerator GoalSequence(missionComplete goal)
    {
        goal.hideEveryControl();
        goal.Fade();
        yield return new WaitForSeconds(2f);
        Log.Debug("aya");
        goal.mainScript.vehicleCam.SetActive(false);
        yield return new WaitForSeconds(3f);
        goal.Fade();
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(1f);
        goal.mainScript.vehicleCam.SetActive(true);
        goal.winScript.showLevelCompleted();
    }
}
