using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// One checkpoint of a chain laid out as the children of one parent, only the next one shown. The
/// shared counter, not this checkpoint's place in the chain, picks what to hide and what to show.
/// </summary>
public class countPoints : Component, ITriggerListener
{
    /// <summary>This checkpoint has been counted.</summary>
    public bool once;

    public override void Start() => once = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != "Colliders" || once) return;
        var chain = Transform.Parent!;
        int count = chain.ChildCount;
        var state = GameManager.Instance;
        if (state.checkPointCounter >= count) return;

        Find("collectSound")!.GetComponent<AudioSource>()!.Play();
        int reached = ++state.checkPointCounter;
        state.carRespawnPos = Transform.Position;
        state.carRespawnRot = Transform.EulerAngles;
        chain.GetChild(reached - 1).Object.SetActive(false);
        if (count >= reached + 1) chain.GetChild(reached).Object.SetActive(true);
        if (reached == count)
        {
            state.allCheckPoints = true;
            Log.Debug("full" + reached);
        }
        once = true;
    }
}
