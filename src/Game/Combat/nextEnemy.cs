using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Combat;

/// <summary>Brings the next enemy in when this one leaves the scene (its fall over, it is switched off).</summary>
public class nextEnemy : Component
{
    /// <summary>Scene: the enemy that follows; may be empty.</summary>
    public SceneObject? nextEnemyObject;

    public override void OnDisable()
    {
        // Tearing the scene down is not an enemy leaving.
        if (Object.Scene.IsUnloading || Object.IsDestroyed) return;
        nextEnemyObject?.SetActive(true);
    }
}
