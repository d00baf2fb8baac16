using System.Collections;
using DeadlineDrive.Game.Missions;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// One level: its definition, the content inside its root and what a visit to its goal does.
/// The level controller activates the root of the current level only.
/// </summary>
public abstract class LevelContent
{
    public abstract LevelDefinition Definition { get; }

    public int Number => Definition.Number;

    /// <summary>Obstacles, cameras and props of this level only.</summary>
    public virtual void AddContent(LevelBuilder level) { }

    /// <summary>
    /// What a player's visit to a goal that plays its level's sequence does, run as the visit's own
    /// sequence; null when the level has no sequence.
    /// </summary>
    public virtual IEnumerator? GoalVisit(missionComplete goal) => null;

    /// <summary>
    /// The level's own sequence that a visit starts on the goal (by one of the goal's names for it:
    /// anim, fillBoxesAnim, loadBoxes); null when the level has none.
    /// </summary>
    public virtual IEnumerator? GoalSequence(missionComplete goal) => null;
}
