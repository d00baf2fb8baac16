using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Construction;

/// <summary>
/// A pass point of the cement strip: the road roller's first pass over it counts, moves the cement and
/// sand heaps, and every third pass lays the next three cement pieces, siblings of the pass points.
/// </summary>
public class makeCementTexture : Component, ITriggerListener
{
    public const string RollerName = "RoadRoller";
    public const string RollerTrigger = "Colliders";

    public bool once;
    public trackGameObjects? mainScript;

    public override void Start()
    {
        once = false;
        mainScript = Find("Track")?.GetComponent<trackGameObjects>();
    }

    public void OnTriggerEnter(Collider other) => StartSequence(Pass(other.Object));

    IEnumerator Pass(SceneObject entering)
    {
        if (entering.Name != RollerTrigger || entering.Root.Name != RollerName || once) yield break;
        once = true;
        var state = GameManager.Instance;
        state.countColliders++;
        if (state.cementScale < 3f) state.cementScale += 0.2f;
        if (state.sandScale > 0f) state.sandScale -= 0.1f;
        int d = state.countColliders / 3;
        if (state.countColliders % 3 != 0) yield break;
        var parent = Object.Transform.Parent;
        if (parent == null) yield break;
        for (int i = 0; i < 3; i++)
        {
            // Past the last piece there is nothing more to lay.
            int index = 3 * d + i;
            if (index >= parent.ChildCount) yield break;
            parent.GetChild(index).Object.SetActive(true);
            yield return new WaitForSeconds(1f);
        }
    }
}
