using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Showroom;

/// <summary>The vehicle selection: a camera that glides from vehicle to vehicle, locks, and the confirm that starts the level.</summary>
public class busSelection : Component
{
    public SceneObject[] locks = [];
    public SceneObject okBtn = null!;
    public float[] zPos = [-146f, -159f, -173f];
    public int rightCounter;
    public bool btnLCheck;
    public bool btnRCheck;
    public bool btnPress;

    readonly BackKey backKey = new();

    public override void Start()
    {
        Runtime.GetSystem<AudioSystem>().Paused = false;
        Runtime.GetSystem<AudioSystem>().MasterVolume = 1f;
        var prefs = this.Prefs();
        if (prefs.GetInt(ProgressKeys.BusSelection) == 0)
        {
            prefs.SetInt(ProgressKeys.BusSelection, 1);
            prefs.SetInt(ProgressKeys.BusConditions, 1);
        }
        int unlocked = prefs.GetInt(ProgressKeys.BusSelection);
        for (int i = 0; i < unlocked && i < locks.Length; i++) locks[i].SetActive(false);

        // Opens on the stored choice, so the arrows the stored choice disables match the view.
        rightCounter = Math.Clamp(prefs.GetInt(ProgressKeys.BusConditions) - 1, 0, zPos.Length - 1);
        var cam = Find("busCam")!.Transform;
        cam.LocalPosition = cam.LocalPosition with { Z = zPos[rightCounter] };
        if (unlocked is >= 1 and <= 3) MarkEnds();
        showOkBtn();
        btnPress = false;
    }

    public override void Update()
    {
        Device.Of(Runtime).SetOrientation(ScreenOrientation.LandscapeLeft);
        if (backKey.IsHeld(Runtime))
        {
            Runtime.LoadScene(SceneIndices.MainMenu);
            btnPress = true;
        }
    }

    public void leftBtnFunc()
    {
        if (rightCounter > 0 && !btnLCheck)
        {
            rightCounter--;
            MoveCamera();
            MarkEnds();
        }
        showOkBtn();
    }

    public void rightBtnFunc()
    {
        if (rightCounter < 2 && !btnRCheck)
        {
            rightCounter++;
            MoveCamera();
            MarkEnds();
        }
        showOkBtn();
    }

    public void moveCars() { }

    /// <summary>DRIVE shows on an unlocked vehicle, and only once a van level is unlocked to drive it in.</summary>
    public void showOkBtn() => okBtn.SetActive(rightCounter < this.Prefs().GetInt(ProgressKeys.BusSelection) && DrivenLevel > 0);

    /// <summary>The level DRIVE starts; 0 while no van level is unlocked.</summary>
    public int DrivenLevel => VanLevel(LevelRegistry.Of(Runtime), this.Prefs().GetInt(ProgressKeys.LevelCondiotions), this.Prefs().GetInt(ProgressKeys.Level));

    public void level()
    {
        int driven = DrivenLevel;
        if (btnPress || driven == 0 || rightCounter >= this.Prefs().GetInt(ProgressKeys.BusSelection)) return;
        this.Prefs().SetInt(ProgressKeys.BusConditions, rightCounter + 1);
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, driven);
        Runtime.LoadScene(SceneIndices.Gameplay);
    }

    /// <summary>
    /// The level the chosen van is driven in: the chosen level when it is an unlocked van level, else the
    /// highest unlocked van level; 0 when no van level is unlocked yet.
    /// </summary>
    public static int VanLevel(LevelRegistry levels, int chosen, int unlocked)
    {
        if (IsVanLevel(levels, chosen) && chosen <= unlocked) return chosen;
        for (int level = Math.Min(unlocked, levels.Last); level >= LevelRegistry.First; level--)
            if (IsVanLevel(levels, level)) return level;
        return 0;
    }

    /// <summary>The first level driven in a news van; 0 when there is none.</summary>
    public static int FirstVanLevel(LevelRegistry levels) =>
        Enumerable.Range(LevelRegistry.First, levels.Last).FirstOrDefault(level => IsVanLevel(levels, level));

    static bool IsVanLevel(LevelRegistry levels, int level) => levels.Find(level)?.Definition.Vehicle == VehicleKind.NewsVan;

    public void moveBack() => Runtime.LoadScene(SceneIndices.MainMenu);

    void MoveCamera() => Tween.MoveTo(Find("busCam")!, Tween.Hash("z", zPos[rightCounter], "time", 1f, "islocal", true, "easetype", "linear", "oncomplete", nameof(moveCars), "oncompletetarget", Object));

    void MarkEnds() => SelectionCarousel.MarkEnds(Runtime, rightCounter, zPos.Length - 1, ref btnLCheck, ref btnRCheck);
}
