using System.Collections;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Fire;

/// <summary>Removes its object, children and all, a set time after it starts.</summary>
public class destroySelf : Component
{
    /// <summary>Scene: seconds before the object goes.</summary>
    public float timeTodestroy;

    public override void Start() => StartSequence(destroyObjects());

    public IEnumerator destroyObjects()
    {
        yield return new WaitForSeconds(timeTodestroy);
        Runtime.Destroy(Object);
    }
}
