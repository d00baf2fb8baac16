using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>
/// The level selection: a strip of cards, one a level, sliding one card at a time, locks on the
/// levels not yet reached, and the background load of the gameplay scene behind a loading bar.
/// </summary>
public class LevelsEffects : Component
{
    public SceneObject[] levels = [];
    public SceneObject parent = null!;
    public SceneObject loadingMenu = null!;
    public SceneObject bar = null!;
    public float[] pos;
    public float slideNum;
    public int rightCounter;
    public int levelNumber = 1;
    public bool entry;
    public bool btnLCheck;
    public bool btnRCheck;
    public bool goBack;
    public bool showLoadingBar;
    public SceneLoad? load;

    BackKey backKey = new();
    bool backHeld;

    public LevelsEffects() => pos = StripStops(LevelRegistry.Game.Last);

    /// <summary>The strip's local x that centres card k, for each of <paramref name="cards"/> cards two units apart.</summary>
    public static float[] StripStops(int cards) => Enumerable.Range(0, cards).Select(k => -2f * k).ToArray();

    public override void Start()
    {
        goBack = false;
        Runtime.GetSystem<AudioSystem>().Paused = false;
        Runtime.GetSystem<AudioSystem>().MasterVolume = 1f;
        Runtime.Services.Get<IAdvertisingService>()?.ShowBanner();
        Find("bgSound")!.GetComponent<AudioSource>()!.Volume = 1f;
        rightCounter = 0;
        showLoadingBar = false;

        var prefs = this.Prefs();
        ApplyFirstRun(prefs);

        // A stored level outside the strip opens on the nearest card.
        int c = this.Levels().Clamp(prefs.GetInt(ProgressKeys.LevelCondiotions));
        var strip = parent.Transform.LocalPosition;
        parent.Transform.LocalPosition = new Vector3(pos[c - 1], strip.Y, strip.Z);
        slideNum = pos[c - 1];
        rightCounter = c - 1;
        levels[c - 1].Transform.LocalScale = Vector3.One;

        int unlocked = prefs.GetInt(ProgressKeys.Level);
        for (int i = 0; i + 1 <= unlocked && i < levels.Length; i++) levels[i].Transform.GetChild(0).Object.SetActive(false);

        levelNumber = c;
        MarkEnds();
        if (WindowedHost.IsOpen) GameplayWarmUp.Begin(c);
    }

    public override void Update()
    {
        Device.Of(Runtime).SetOrientation(ScreenOrientation.LandscapeLeft);
        if (showLoadingBar && load != null)
        {
            float width = load.IsDone ? 1f : load.Progress;
            bar.GetComponent<ClippedSprite>()!.ClipRect = new UiRect(0f, 0f, width, 1f);
        }
        if (!backHeld && backKey.IsHeld(Runtime) && !goBack) Runtime.LoadScene(SceneIndices.MainMenu);
    }

    /// <summary>A page over the strip takes the back key; once it lets go, the strip has it again after the key is let go.</summary>
    public void HoldBackKey(bool held)
    {
        backHeld = held;
        if (!held) backKey = new BackKey();
    }

    public void leftFunc()
    {
        if (rightCounter < 0 || btnLCheck || entry) return;
        entry = true;
        rightCounter--;
        slideNum += 2f;
        Slide();
        MarkEnds();
        getlevelFormUser(rightCounter + 1);
    }

    public void rightFunc()
    {
        if (rightCounter >= levels.Length || btnRCheck || entry) return;
        entry = true;
        rightCounter++;
        slideNum -= 2f;
        Slide();
        MarkEnds();
        getlevelFormUser(rightCounter + 1);
    }

    public void onCompletelvlglide() => entry = false;

    public void getlevelFormUser(int levelNum)
    {
        levelNumber = levelNum;
        for (int k = 0; k < levels.Length; k++)
            levels[k].Transform.LocalScale = k + 1 == levelNum ? Vector3.One : new Vector3(0.8f);
    }

    public void btnLevel()
    {
        // Once loading has begun the shrunk buttons can still be reached by the keyboard; one load is enough.
        if (goBack || levelNumber > this.Prefs().GetInt(ProgressKeys.Level)) return;
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, levelNumber);
        Runtime.Services.Get<IAdvertisingService>()?.ShowInterstitial();
        goBack = true;
        loadingMenu.SetActive(true);
        foreach (var name in (string[])["rightBtn", "leftBtn", "okBtn", "backBtn"]) Find(name)!.Transform.LocalScale = Vector3.Zero;
        showLoadingBar = true;
        load = Runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    public void back()
    {
        if (!goBack) Runtime.LoadScene(SceneIndices.MainMenu);
    }

    void Slide() => Tween.MoveTo(parent, Tween.Hash("x", slideNum, "speed", 15f, "islocal", true, "easetype", "linear", "oncomplete", nameof(onCompletelvlglide), "oncompletetarget", Object));

    void MarkEnds() => SelectionCarousel.MarkEnds(Runtime, rightCounter, levels.Length - 1, ref btnLCheck, ref btnRCheck);

    /// <summary>The first-run values of the level keys, written where they were never written; a start straight into a level needs them too.</summary>
    public static void ApplyFirstRun(ProgressStore prefs)
    {
        if (prefs.GetInt(ProgressKeys.LevelCondiotions) == 0) prefs.SetInt(ProgressKeys.LevelCondiotions, 1);
        if (prefs.GetInt(ProgressKeys.Level) == 0) prefs.SetInt(ProgressKeys.Level, 1);
    }
}
