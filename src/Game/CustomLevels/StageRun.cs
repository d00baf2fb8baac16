using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// Plays a player's level stage by stage: only the current stage's marker shows, and the goal rises out
/// of the ground once every stage before it is done. A fire burns from the start, so one put out early
/// counts when its turn comes.
/// </summary>
public sealed class StageRun : Component
{
    public StageMarker[] stages = [];
    public SceneObject goal = null!;
    public bool traffic = true;
    public bool trains = true;

    public const string ObjectName = "CustomStages";

    public int Current { get; private set; }

    /// <summary>Where the guidance leads now: the current hoop, ring or pad; null while a fire or the goal is next, which the guidance finds itself.</summary>
    public Stage? Target => Current < stages.Length ? stages[Current].kind switch
    {
        StageKind.Hoop => new Stage(stages[Current].Object, "Hoop", "the next orange hoop"),
        StageKind.Park => new Stage(stages[Current].Object, "Park", "the orange ring: stop in it facing its arrow"),
        StageKind.Pickup => new Stage(stages[Current].Object, "Pad", "the orange pick-up pad: wait on it"),
        _ => null,
    } : null;

    public override void Start()
    {
        if (!traffic)
            foreach (var car in Object.Scene.AllObjects().Where(o => o.CompareTag(Traffic.Tag)).ToList()) car.SetActive(false);
        if (!trains)
            foreach (var dispatch in Object.Scene.FindComponents<TrainDispatch>()) dispatch.Enabled = false;
        Current = 0;
        ShowCurrent();
    }

    /// <summary>Told by a stage's marker when the driver has done what it asks.</summary>
    public void Done(StageMarker stage)
    {
        stage.done = true;
        while (Current < stages.Length && stages[Current].done)
        {
            stages[Current].Hide();
            Current++;
        }
        ShowCurrent();
    }

    void ShowCurrent()
    {
        if (Current < stages.Length)
        {
            stages[Current].Show();
            return;
        }
        goal.Transform.LocalPosition = goal.Transform.LocalPosition with { Y = WorldLayout.MarkerLocalY };
        if (Find(FireAdvance.MarkerName) is { } marker)
            marker.Transform.LocalPosition = marker.Transform.LocalPosition with { Y = showFinalGoal.HiddenY };
    }
}
