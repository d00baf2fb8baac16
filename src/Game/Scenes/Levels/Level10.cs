/*
 * Defines level 10, where the van is loaded at the goal on two visits. GoalVisit hides the
 * controls and starts the loading sequence on the goal, then ends at once. LoadVan raises the
 * shared visit count, plays a pair of fades and either returns the controls or shows the win.
 */
using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The building on fire: each visit to the goal loads the van, the second wins.</summary>
public sealed class Level10 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(10, 500f, "EigthLevel", VehicleKind.NewsVan,
        "Load the van twice at the burning building", Start: new(420f, 816f, 90f), Goal: new(1652.98f, 872.94f, 90f))
    {
        CompletionBox = LevelDefinition.Congrats,
        PlayAnimation = true,
        CopiedTrigger = true,
    };

    public override IEnumerator GoalVisit(missionComplete goal)
    {
        goal.hideEveryControl();
        goal.StartSequence(goal.loadBoxes());
        yield break;
    }

    /// <summary>Two loads, the second wins.</summary>
    public static IEnumerator LoadVan(missionComplete goal)
    {
        var state = GameManager.Instance;
        // The count is kept in GameManager between visits and must start the level at 0, because
        // the win test below asks for exactly 2.
        state.parkCounter++;
        goal.Fade();
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(3f);
        goal.Fade();
        yield return new WaitForSeconds(2f);
        // Both visits spend 7 seconds on the fades and waits above; the second adds 2 more, so the
        // win shows after 9.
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
