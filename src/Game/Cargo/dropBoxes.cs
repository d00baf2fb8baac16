using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Cargo;

/// <summary>The drop volume: a held crate arriving here is delivered and retired for good.</summary>
public class dropBoxes : Component, ITriggerListener
{
    /// <summary>A crate has been unloaded here.</summary>
    public bool delivered;

    public void OnTriggerEnter(Collider other)
    {
        var state = GameManager.Instance;
        if (!other.Object.CompareTag("box") || !state.pickCrate) return;
        other.Object.Tag = SceneObject.Untagged;
        state.pickCrate = false;
        delivered = true;
    }
}
