using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

// HUD services: the driving controls, the minimap, the pause button and the timer.
public partial class trackGameObjects
{
    /// <summary>
    /// Whether the player's driving keys move the form under control: play runs and its control panel is
    /// shown. The level hides the panel for its start, its own goal sequences, the pause and the end boxes.
    /// </summary>
    public bool PlayerCanDrive => !pause && Time.TimeScale > 0f && Controlls.Length > FormPanel && Controlls[FormPanel].GetComponent<UiCanvas>() is { Enabled: true };

    /// <summary>The control panel of the form under control: the bike's while the level says so.</summary>
    int FormPanel => GameManager.Instance.bikeControl && gamePlayers.Length > 1 ? 1 : 0;

    public void hideControls()
    {
        Controlls[0].GetComponent<UiCanvas>()!.Enabled = false;
        Controlls[1].GetComponent<UiCanvas>()!.Enabled = false;
        Controlls[2].SetActive(false);
        map.SetActive(false);
    }

    /// <summary>Shows the controls half a second later; a hide in between does not cancel it.</summary>
    public void ShowControls() => Invoke(nameof(showBtns), 0.5f);

    public void showCont() => ShowControls();

    public void showBtns()
    {
        if (GameManager.Instance.bikeControl)
        {
            Controlls[1].GetComponent<UiCanvas>()!.Enabled = true;
            playerCameras[1].SetActive(true);
        }
        else
        {
            Controlls[0].GetComponent<UiCanvas>()!.Enabled = true;
            playerCameras[0].SetActive(true);
        }
        Controlls[2].SetActive(true);
        map.SetActive(true);
    }

    public void hidePauseAndTimer()
    {
        this.MoveNamed("pause", "y", 20f, "time", 1f, "easetype", "linear");
        this.MoveNamed("Timer", "y", 20f, "time", 1f, "easetype", "linear");
    }

    public void showPauseAndTimer()
    {
        this.MoveNamed("pause", "y", 0.63f, "time", 1f, "islocal", true, "easetype", "linear");
        this.MoveNamed("Timer", "y", 1.82f, "time", 1f, "islocal", true, "easetype", "linear");
    }

    public void hideEveryControl()
    {
        hidePauseAndTimer();
        hideControls();
    }

    public void showEveryControl()
    {
        ShowControls();
        showPauseAndTimer();
    }
}
