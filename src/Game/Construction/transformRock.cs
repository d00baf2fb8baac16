using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Construction;

/// <summary>Takes a rock that falls in out of the scene; <see cref="winGame"/> ends the level for a scene event.</summary>
public class transformRock : Component, ITriggerListener
{
    public trackGameObjects? mainScript;
    public collisionDetector? winScript;

    public override void Start()
    {
        mainScript = FindComponent<trackGameObjects>();
        winScript = FindComponent<collisionDetector>();
    }

    public void OnTriggerEnter(Collider other)
    {
        var entering = other.Object;
        Log.Debug(entering.Tag + " = " + entering.Name);
        if (!entering.CompareTag(rocksWinScript.RockTag)) return;
        Log.Debug("aya");
        // A rock without a body is a content slip; it still leaves the scene.
        if (entering.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        entering.SetActive(false);
    }

    public void winGame() => winScript?.showLevelCompleted();
}
