/*
 * Defines level 8, where reaching the goal runs a timed container fill instead of winning at once.
 * GoalVisit hides the controls and starts the fill as a separate sequence on the goal.
 * FillContainers counts visits in the shared GameManager state, and that count selects the timing
 * and decides between giving the controls back and showing the win.
 */
using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Construction site: the roller and the truck come later; each visit to the goal fills a container.</summary>
public sealed class Level08 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(8, 500f, "EigthLevel", VehicleKind.RoadRoller,
        "Fill the four containers at the construction site", Start: new(1144f, 956f, 90f), Goal: new(1340f, 1060f, 0f))
    {
        PlayAnimation = true,
    };

    public override IEnumerator GoalVisit(missionComplete goal)
    {
        goal.hideEveryControl();
        goal.StartSequence(goal.fillBoxesAnim());
        yield break;
    }

    /// <summary>Four container fills, the fourth wins.</summary>
    public static IEnumerator FillContainers(missionComplete goal)
    {
        var state = GameManager.Instance;
        // The count lives outside this coroutine so it survives between visits. It has to be 0
        // when the level begins, or the win comes on the wrong visit.
        state.parkCounter++;
        // Fills 1 and 3 take 2 + 3 + 2 = 7 seconds between the first fade and the controls
        // returning; fill 2 takes 4, and fill 4 shows the win after 6.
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
            if (state.parkCounter == 4)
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
