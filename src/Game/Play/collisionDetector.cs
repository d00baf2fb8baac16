using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// The level's completion component, on "PakingPoint". Missions decide that the goal is met and call
/// <see cref="showLevelCompleted"/>: play stops, the next level unlocks, the completion box slides in
/// and the game freezes behind it.
/// </summary>
public class collisionDetector : Component
{
    internal bool once;
    internal bool oneTime;
    internal int nextlevel;
    public bool gameWin;
    /// <summary>Scene: the "Track" object.</summary>
    public SceneObject track = null!;
    internal Vector3 pPos;
    internal Vector3 pRot;
    public trackGameObjects mainScript = null!;

    trackGameObjects Controller => track.GetComponent<trackGameObjects>()!;

    public override void Start()
    {
        pPos = Vector3.Zero;
        pRot = Vector3.Zero;
        gameWin = false;
        once = true;
        oneTime = false;
        mainScript = FindComponent<trackGameObjects>()!;
    }

    public void showLevelCompleted()
    {
        var controller = Controller;
        if (controller.gameOver) return;
        gameWin = true;
        controller.starttime = false;
        controller.hideControls();
        controller.hidePauseAndTimer();
        UnlockNextLevel();
        LevelCompBox();
        mainScript.hideEveryControl();
    }

    public void LevelCompBox()
    {
        Controller.hidePauseAndTimer();
        // A stored level outside the registry has nothing after it: the final box.
        string box = this.Levels().Find(this.CurrentLevel())?.Definition.CompletionBox ?? LevelDefinition.Congrats;
        this.MoveNamed(box, "y", 0f, "time", 1f, "islocal", true, "easetype", "linear",
            "oncomplete", nameof(hideLevelCompBox), "oncompletetarget", Object);

        // The popup counts the session's wins; the hashed blackboard counts this run's alone, from 0 at
        // its start as in the replay's fresh runtime, so a later run in a session verifies as the first does.
        var wins = Runtime.Services.GetOrSet(() => new SessionWins());
        if (wins.Count > 1)
        {
            Controller.rateUsPopup.SetActive(true);
            wins.Count = 0;
        }
        else
        {
            wins.Count++;
        }
        var state = GameManager.Instance;
        state.countRates = state.countRates > 1 ? 0 : state.countRates + 1;
    }

    internal sealed class SessionWins
    {
        public int Count;
    }

    /// <summary>The completion box has arrived: freeze the game behind it.</summary>
    public void hideLevelCompBox()
    {
        Runtime.GetSystem<AudioSystem>().Paused = true;
        Controller.hideControls();
        this.Ads().ShowInterstitial();
        Time.TimeScale = 0f;
    }

    public void moveParkingPoint(string name, Vector3 position, Vector3 rotation)
    {
        var target = Find(name)!.Transform;
        target.LocalPosition = position;
        target.LocalEulerAngles = rotation;
    }

    public void winAnim() => LevelCompBox();

    /// <summary>
    /// Completing the highest unlocked level unlocks the next; "Level" never passes the last level. Some
    /// wins unlock a news van too. Only the player's own wins unlock anything.
    /// </summary>
    void UnlockNextLevel()
    {
        if (!RecordsRule.IsPlayersOwn(Runtime)) return;
        var prefs = this.Prefs();
        int level = prefs.GetInt(ProgressKeys.Level);
        if (this.CurrentLevel() == level && level < this.Levels().Last) prefs.SetInt(ProgressKeys.Level, level + 1);
        NewsVanVariants.RecordWin(prefs, this.CurrentLevel());
    }
}
