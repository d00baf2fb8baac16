using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// The level controller on "Track": sets the current level up, runs the countdown, ends the level on
/// a crash or time-out, and serves the HUD, the controls, the fade and the in-level menus. Every entry
/// to the gameplay scene makes a fresh one. Fields marked "scene" are set by the scene builder.
/// </summary>
public partial class trackGameObjects : Component
{
    public float Timer;
    public string? niceTime;
    public bool starttime;
    public bool pause;
    public bool replay;
    public bool startgame;
    public TextLabel? Score;
    /// <summary>Scene: the content root of each level of the registry.</summary>
    public SceneObject[] levelB = [];
    /// <summary>Scene: [0] main control panel, [1] bike panel (both carry a canvas), [2] controls common to both.</summary>
    public SceneObject[] Controlls = [];
    public bool timeOver;
    public bool crashed;
    public float tranparancy;
    public float tranparancy1 = 1f;
    public SceneObject fadeImg = null!;
    public TextLabel timetxt = null!;
    public SceneObject map = null!;
    public SceneObject[] mapPlayerIcons = [];
    public SceneObject[] mapDesIcons = [];
    public bool gameOver;
    public SceneObject vehicleCam = null!;
    public static string currentLevel = ProgressKeys.LevelCondiotions;
    public int currntpoints;
    public bool once;
    public SceneObject? camBtn;
    public SceneObject? respawnBtn;
    public SceneObject? bikeTarget;
    public SceneObject? bikeCrossHair;
    public int levelNumber;
    /// <summary>Scene: [0] player object 0, [1] the bike form, [2] the transformation model.</summary>
    public SceneObject[] gamePlayers = [];
    /// <summary>Scene: [0] the camera of player object 0, [1] the bike camera.</summary>
    public SceneObject[] playerCameras = [];
    public bool disableTransformBtn;
    /// <summary>Scene: kills that complete each level.</summary>
    public int[] levelEnemies = [];
    public bool oneTimeComplete;
    public collisionDetector winScript = null!;
    public SceneObject rateUsPopup = null!;
    public SceneObject loading = null!;
    public AudioSource? gunSound1;
    public bool oneF;

    /// <summary>Index into the per-level arrays; a stored level outside the registry is brought into range.</summary>
    int LevelIndex => this.Levels().Clamp(this.CurrentLevel()) - LevelRegistry.First;

    public override void Awake() => levelB[LevelIndex].SetActive(true);

    public override void Start()
    {
        var state = GameManager.Instance;
        state.firstTime = true;
        state.levelTargets = 0;
        winScript = FindComponent<collisionDetector>()!;
        oneTimeComplete = false;
        state.bikeControl = false;
        disableTransformBtn = false;
        Find("bgSound")!.GetComponent<AudioSource>()!.Volume = 0.7f;
        state.parkCounter = 0;
        state.countRates = 0;
        currntpoints = 0;
        once = false;
        startgame = false;
        timetxt.Text = "00:00";
        state.nextLevel = false;
        state.allCheckPoints = false;
        state.arrowPos = false;
        ResetMissionProgress(state);
        gameOver = false;
        replay = false;
        Runtime.GetSystem<AudioSystem>().Paused = true;
        hideControls();
        starttime = false;
        pause = false;
        hideMission();

        var level = this.Levels().Get(this.CurrentLevel()).Definition;
        Log.Debug(level.StartLog);
        Timer = level.TimeLimit;
        state.leveTime = Timer;
        if (level.StartsAtHeroPos) PlaceAtStart(gamePlayers[0], Find("HeroPos")!);

        this.Ads().HideBanner();
    }

    /// <summary>Start of play: sound as the player left it, the clock running, the HUD and controls shown.</summary>
    public void hideMission()
    {
        startgame = true;
        Runtime.GetSystem<AudioSystem>().Paused = GameManager.Instance.Sound;
        Time.TimeScale = 1f;
        showPauseAndTimer();
        GameManager.Instance.showtag = true;
        starttime = true;
        ShowControls();
    }

    /// <summary>
    /// The missions' own progress marks, back to where a first play finds them, so a replay or a later
    /// mission that uses them does not start half done.
    /// </summary>
    static void ResetMissionProgress(GameManager state)
    {
        state.checkPointCounter = 0;
        state.stopRePos = false;
        state.stopEnter = false;
        state.stopWaterFilling = false;
        state.pickCrate = false;
        state.countColliders = 0;
        state.cementScale = 0.8f;
        state.sandScale = 1.5f;
    }

    static void PlaceAtStart(SceneObject player, SceneObject start)
    {
        player.Transform.Position = start.Transform.Position;
        player.Transform.EulerAngles = start.Transform.EulerAngles;
        // The body keeps its own pose and must hear that it was moved by hand.
        foreach (var follower in player.GetComponents<ITeleportable>()) follower.OnTeleported();
    }
}
