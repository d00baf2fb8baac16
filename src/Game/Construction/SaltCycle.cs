using System.Collections;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Construction;

/// <summary>The salt conveyor: switches its heaps off and on again now and then, so each heap's tween plays once more.</summary>
public class SaltCycle : Component
{
    public float Interval = 9f;

    public override void Start() => StartSequence(Cycle());

    IEnumerator Cycle()
    {
        while (true)
        {
            yield return new WaitForSeconds(Interval);
            for (int i = 0; i < Object.Transform.ChildCount; i++)
            {
                var heap = Object.Transform.GetChild(i).Object;
                heap.SetActive(false);
                heap.SetActive(true);
            }
        }
    }
}
