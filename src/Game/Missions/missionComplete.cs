using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The goal trigger of the levels won by driving into a marked area: once, or several visits that
/// stand for loads picked up or containers filled, each covered by screen fades. Visits are counted
/// in <see cref="GameManager.parkCounter"/>, shared with other missions.
/// </summary>
public class missionComplete : Component, ITriggerListener
{
    /// <summary>Scene: off, a visit completes the level at once; on, it runs the current level's sequence.</summary>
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
        mainScript.hidePauseAndTimer();
        mainScript.hideControls();
        mainScript.starttime = false;
    }

    /// <summary>Brings the controls, the pause button and the timer back, and restarts the clock.</summary>
    public void showEveryControl()
    {
        mainScript.ShowControls();
        mainScript.showPauseAndTimer();
        mainScript.starttime = true;
    }

    /// <summary>Level 1: the reporter gets in under two fades, then the level is won.</summary>
    public IEnumerator anim()
    {
        hideEveryControl();
        Fade();
        yield return Wait(2f);
        Log.Debug("aya");
        mainScript.vehicleCam.SetActive(false);
        yield return Wait(3f);
        Fade();
        yield return Wait(2f);
        yield return Wait(0.5f);
        yield return Wait(1f);
        mainScript.vehicleCam.SetActive(true);
        winScript.showLevelCompleted();
    }

    /// <summary>Level 8: four container fills, the fourth wins.</summary>
    public IEnumerator fillBoxesAnim()
    {
        var state = GameManager.Instance;
        state.parkCounter++;
        if (state.parkCounter is 1 or 3)
        {
            Fade();
            yield return Wait(2f);
            yield return Wait(3f);
            Fade();
            yield return Wait(2f);
            showEveryControl();
        }
        else if (state.parkCounter is 2 or 4)
        {
            Fade();
            yield return Wait(2f);
            Fade();
            yield return Wait(2f);
            if (state.parkCounter == 4)
            {
                yield return Wait(2f);
                winScript.showLevelCompleted();
            }
            else
            {
                showEveryControl();
            }
        }
    }

    /// <summary>Level 10: two loads, the second wins.</summary>
    public IEnumerator loadBoxes()
    {
        var state = GameManager.Instance;
        state.parkCounter++;
        Fade();
        yield return Wait(2f);
        yield return Wait(3f);
        Fade();
        yield return Wait(2f);
        if (state.parkCounter == 2)
        {
            yield return Wait(2f);
            winScript.showLevelCompleted();
        }
        else
        {
            showEveryControl();
        }
    }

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
            else
            {
                switch (this.CurrentLevel())
                {
                    case 1:
                        Log.Debug("first level completed");
                        hideEveryControl();
                        StartSequence(anim());
                        break;
                    case 7:
                        yield return LevelSevenVisit();
                        break;
                    case 8:
                        hideEveryControl();
                        StartSequence(fillBoxesAnim());
                        break;
                    case 10:
                        hideEveryControl();
                        StartSequence(loadBoxes());
                        break;
                }
            }
        }
        if (this.CurrentLevel() >= 2) Invoke(nameof(enableAgain), 2f);
    }

    /// <summary>Level 7: odd visits pass under one fade, even ones under two; the sixth keeps the controls hidden.</summary>
    IEnumerator LevelSevenVisit()
    {
        var state = GameManager.Instance;
        hideEveryControl();
        state.parkCounter++;
        if (state.parkCounter is 1 or 3 or 5)
        {
            Fade();
            yield return Wait(2f);
            showEveryControl();
        }
        else if (state.parkCounter is 2 or 4 or 6)
        {
            Fade();
            yield return Wait(2f);
            yield return Wait(2f);
            yield return Wait(1f);
            Fade();
            yield return Wait(2f);
            if (state.parkCounter != 6) showEveryControl();
        }
    }

    /// <summary>A screen fade owned by this component; it stops the clock until a sequence restarts it.</summary>
    void Fade()
    {
        mainScript.tranparancy = 0f;
        mainScript.tranparancy1 = 1f;
        StartSequence(mainScript.fadeOut());
    }

    static WaitForSeconds Wait(float seconds) => new(seconds);
}
