using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The goal trigger of the levels won by driving into a marked area: once, or several visits that
/// stand for loads picked up or containers filled, each covered by screen fades. Visits are counted
/// in <see cref="GameManager.parkCounter"/>, shared with other missions.
/// </summary>
public class missionComplete : Component, ITriggerListener
{
    /// <summary>Scene: off, a visit completes the level at once; on, it runs the current level's own visit.</summary>
    public bool playAnimation;
    public trackGameObjects mainScript = null!;
    public collisionDetector winScript = null!;
    /// <summary>A visit is being handled; later visits are ignored until it clears.</summary>
    public bool once;

    public override void Start()
    {
        once = false;
        mainScript = FindComponent<trackGameObjects>()!;
        winScript = FindComponent<collisionDetector>()!;
    }

    public override void OnEnable() => once = false;

    public void OnTriggerEnter(Collider other) => StartSequence(Entry(other.Object));

    public void enableAgain() => once = false;

    /// <summary>Hides the controls, the pause button and the timer, and stops the clock.</summary>
    public void hideEveryControl()
    {
        mainScript.hideEveryControl();
        mainScript.starttime = false;
    }

    /// <summary>Brings the controls, the pause button and the timer back, and restarts the clock.</summary>
    public void showEveryControl()
    {
        mainScript.showEveryControl();
        mainScript.starttime = true;
    }

    // The names the levels' visits start their own sequence by (the pick-up, the fills, the loads); each
    // runs the current level's, read off its record, so a new level needs no name here.
    public IEnumerator anim() => LevelSequence();

    public IEnumerator fillBoxesAnim() => LevelSequence();

    public IEnumerator loadBoxes() => LevelSequence();

    /// <summary>The current level's own goal sequence; nothing for a level without one.</summary>
    IEnumerator LevelSequence() => this.Levels().Find(this.CurrentLevel())?.GoalSequence(this) ?? Array.Empty<object>().GetEnumerator();

    IEnumerator Entry(SceneObject entering)
    {
        if (entering.CompareTag("Player") && !once)
        {
            once = true;
            if (!playAnimation)
            {
                hideEveryControl();
                winScript.showLevelCompleted();
            }
            else if (this.Levels().Find(this.CurrentLevel())?.GoalVisit(this) is { } visit)
            {
                yield return visit;
            }
        }
        if (this.CurrentLevel() >= 2) Invoke(nameof(enableAgain), 2f);
    }

    /// <summary>A screen fade owned by this component; it stops the clock until a sequence restarts it.</summary>
    internal void Fade()
    {
        mainScript.tranparancy = 0f;
        mainScript.tranparancy1 = 1f;
        StartSequence(mainScript.fadeOut());
    }
}
