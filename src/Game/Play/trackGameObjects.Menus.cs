using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Game.Hud;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

// The operations the gameplay scene's buttons call: pause, the end boxes, sound and steering options.
public partial class trackGameObjects
{
    SequenceHandle? freezeAfterPause;

    public void pausetime()
    {
        if (pause || timeOver || crashed || IsWon) return;
        Runtime.GetSystem<AudioSystem>().Paused = true;
        hidePauseAndTimer();
        this.MoveNamed("Resume", "y", 0f, "islocal", true, "time", 0.1f, "easetype", "linear");
        freezeAfterPause = StartSequence(waitforPause());
        pause = true;
        hideControls();
    }

    /// <summary>The window lost the focus during play: the pause menu opens and the game stops at once, not half a second on.</summary>
    public void PauseForFocusLoss()
    {
        if (pause) return;
        pausetime();
        if (!pause) return;
        freezeAfterPause?.Stop();
        Time.TimeScale = 0f;
        // A frozen game holds tweens too: the pause box is put in place at once.
        var box = Find("Resume")!;
        Tween.Stop(box);
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = 0f };
    }

    public IEnumerator waitforPause()
    {
        yield return new WaitForSeconds(0.5f);
        Time.TimeScale = 0f;
    }

    public void resumefunc()
    {
        if (!pause) return;
        this.MoveNamed("Resume", "y", 20f, "time", 1f, "easetype", "linear",
            "oncomplete", nameof(moveControlls), "oncompletetarget", Object);
        // A box on screen holds the game. Without one (time ran under 3 s, or a crash was declared,
        // while the pause was closing in) the level would stay frozen for good, so it goes on.
        if ((timeOver || crashed) && (gameOver || IsWon)) return;
        pause = false;
        freezeAfterPause?.Stop();
        if (!GameManager.Instance.Sound) Runtime.GetSystem<AudioSystem>().Paused = false;
        // The loss a pause held back comes in now; the controls stay hidden behind its box.
        if (crashed && !gameOver) GameOver();
        else
        {
            ShowControls();
            ShowTopReadoutsNow();
        }
        Time.TimeScale = 1f;
    }

    /// <summary>The clock runs again at once, so the timer, caption and distance are back at once, not after the box has gone.</summary>
    void ShowTopReadoutsNow()
    {
        foreach (var (name, y) in new[] { ("pause", GameplayHud.PauseShownY), ("Timer", GameplayHud.TimerShownY) })
            if (Find(name) is { } readout) readout.Transform.LocalPosition = readout.Transform.LocalPosition with { Y = y };
        showPauseAndTimer();
    }

    public void moveControlls()
    {
        if (!timeOver && !crashed) showPauseAndTimer();
    }

    public void menufunc() => BackToMenu();

    public void menufunc1() => BackToMenu();

    public void replayfunc()
    {
        Time.TimeScale = 1f;
        GameManager.Instance.parkCounter = 0;
        replay = true;
        Runtime.LoadScene(SceneIndices.Gameplay);
    }

    public void nextfunc()
    {
        Time.TimeScale = 1f;
        // A player's level has no next one: its list is where the next is chosen.
        if (this.Levels().Find(this.CurrentLevel())?.Definition.ContentHash != null)
        {
            CustomLevels.CustomLevelPlay.BackToYourLevels(Runtime);
            return;
        }
        var state = GameManager.Instance;
        if (!state.nextLevel)
        {
            // The last level has nowhere further to go; it is played again.
            int level = this.CurrentLevel();
            this.Prefs().SetInt(currentLevel, Math.Min(level + 1, this.Levels().Last));
            state.nextLevel = true;
        }
        StartSequence(nextleveltime());
    }

    public IEnumerator nextleveltime()
    {
        yield return new WaitForSeconds(0.1f);
        Runtime.LoadScene(SceneIndices.Gameplay);
    }

    public void yesfunc() => Runtime.Quit();

    public void nofunc()
    {
        this.MoveNamed("MainBox", "y", 20f, "time", 1f, "delay", 0.5f, "easetype", "linear");
        ShowControls();
        starttime = true;
    }

    public void soundOn()
    {
        Highlight("soundOnBtn", 1.1f, "soundOffBtn", 0.9f);
        GameManager.Instance.Sound = false;
        Runtime.GetSystem<AudioSystem>().Paused = false;
    }

    public void soundOff()
    {
        Highlight("soundOnBtn", 0.9f, "soundOffBtn", 1.1f);
        GameManager.Instance.Sound = true;
        Runtime.GetSystem<AudioSystem>().Paused = true;
    }

    public void steering()
    {
        Highlight("steerBtn", 1f, "arrowBtn", 0.8f);
        GameManager.Instance.steeringOfBus = true;
        SteeringWheelSetting.Of(Runtime).On = true;
    }

    public void Arrows()
    {
        Highlight("steerBtn", 0.8f, "arrowBtn", 1f);
        GameManager.Instance.steeringOfBus = false;
        SteeringWheelSetting.Of(Runtime).On = false;
    }

    public void rateUs() => rateUsPopup.SetActive(false);

    public void notYet() => rateUsPopup.SetActive(false);

    void BackToMenu()
    {
        Time.TimeScale = 1f;
        loading.SetActive(true);
        this.Ads().ShowInterstitial();
        Runtime.LoadScene(SceneIndices.MainMenu);
    }

    void Highlight(string first, float firstScale, string second, float secondScale)
    {
        Find(first)!.Transform.LocalScale = new Vector3(firstScale);
        Find(second)!.Transform.LocalScale = new Vector3(secondScale);
    }
}
