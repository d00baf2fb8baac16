using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Cargo;

/// <summary>The pick-up volume: the first crate to arrive counts as held; others wait their turn.</summary>
public class boxPicker : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        var state = GameManager.Instance;
        if (other.Object.CompareTag("box") && !state.pickCrate) state.pickCrate = true;
    }
}
