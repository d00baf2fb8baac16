/*
 * Adds rocks that enter its trigger to the shared countRocks on GameManager, a tally this class
 * raises but never resets.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Construction;

/// <summary>The rock drop: counts each rock once, by taking its tag away.</summary>
public class rocksWinScript : Component, ITriggerListener
{
    public const string RockTag = "rock";

    public trackGameObjects? mainScript;
    public collisionDetector? winScript;

    public override void Start()
    {
        mainScript = FindComponent<trackGameObjects>();
        winScript = FindComponent<collisionDetector>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(RockTag)) return;
        // A rock that leaves and re-enters now fails the tag check above, and transformRock, which
        // tests the same tag, ignores it too.
        other.Object.Tag = SceneObject.Untagged;
        GameManager.Instance.countRocks++;
    }
}
