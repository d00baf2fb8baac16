using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

// The countdown, the kill-count completion and the loss of a level.
public partial class trackGameObjects
{
    public const string ShotDownTitle = "SHOT DOWN!";
    public const string ShotDownMessage = "The murderers got you. Shoot first, and keep moving.";

    /// <summary>Set when the player's form was shot dead: the crash box then says so.</summary>
    public bool shotDown;

    public override void Update()
    {
        // The desktop window is landscape already; there is no orientation to set.

        // At or past the target: kills landing between two frames must not skip over it.
        if (!oneTimeComplete && GameManager.Instance.levelTargets >= levelEnemies[LevelIndex])
        {
            winScript.showLevelCompleted();
            oneTimeComplete = true;
        }
        // The run's one time: every tick of game time from the level's first to its end, fades and sequences included.
        if (!winScript.gameWin && !gameOver) playedSeconds += Time.DeltaTime;
        if (!starttime) return;

        if (Relaxed)
        {
            // No deadline: the countdown holds where it was and the clock counts up.
            if (BeingPlayed()) relaxedRun = true;
            ShowClock(playedSeconds);
            return;
        }
        Timer -= Time.DeltaTime;
        ShowClock(Timer);
        if (Timer <= 3f) timeOver = true;
        if (Timer <= 1f && !crashed)
        {
            timeOver = true;
            GameOver();
        }
    }

    /// <summary>Ends the level as lost; set <see cref="timeOver"/> or <see cref="crashed"/> first to pick the box.</summary>
    public void GameOver()
    {
        if (!IsWon && !pause)
        {
            hidePauseAndTimer();
            gameOver = true;
            if (timeOver) BringInLossBox("GameOver");
            if (crashed && shotDown) SayShotDown();
            if (crashed) BringInLossBox("Crashed");
            starttime = false;
            GameManager.Instance.parkCounter = 0;
        }
        hideControls();
    }

    /// <summary>The crash box tells a player shot dead what happened, not the cones and the lake.</summary>
    void SayShotDown()
    {
        Find("CrashedTitle")!.GetComponent<TextLabel>()!.Text = ShotDownTitle;
        Find("CrashedMessage")!.GetComponent<TextLabel>()!.Text = ShotDownMessage;
    }

    /// <summary>A loss box has arrived: freeze the game behind it.</summary>
    public void stopControlls()
    {
        hideControls();
        Runtime.GetSystem<AudioSystem>().Paused = true;
        this.Ads().ShowInterstitial();
        Time.TimeScale = 0f;
    }

    /// <summary>Whether the completion component on "PakingPoint" has won the level.</summary>
    bool IsWon => Find("PakingPoint")!.GetComponent<collisionDetector>()!.gameWin;

    void BringInLossBox(string box) =>
        this.MoveNamed(box, "y", 0f, "islocal", true, "time", 1f, "easetype", "linear",
            "oncomplete", nameof(stopControlls), "oncompletetarget", Object);
}
