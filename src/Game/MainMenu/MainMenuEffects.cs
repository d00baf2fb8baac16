/*
 * Runs the menu from the saved Privacy value and two shared flags. Start picks the opening state,
 * then Update polls the back key each frame and turns it into back() or nofunc(), while the other
 * public methods change the same state when called. IsPrivacyHidden decides whether the back key
 * is heard, and btnPress whether playGame may load the level selection. Tweens and a delayed call
 * reach enableScale, scalebtn and trueExit by name, so renaming one means changing its string too.
 */
using System.Collections;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.MainMenu;

/// <summary>
/// The main menu: the first-run privacy gate, the entrance and pulse of the menu controls, the
/// particle showcase that keeps firing, and the exit dialog on the back key.
/// </summary>
public class MainMenuEffects : Component
{
    public SceneObject playBox = null!;
    public SceneObject privacyBox = null!;
    /// <summary>
    /// True while the privacy panel, or a panel using MenuBackHold, keeps the back key from the
    /// menu; false when the menu owns the key.
    /// </summary>
    public bool IsPrivacyHidden;
    /// <summary>
    /// Blocks playGame. back() sets it, and nofunc() or the delayed trueExit() clears it.
    /// </summary>
    public bool btnPress;
    public ParticleShowcase? particleScript;

    readonly BackKey backKey = new();

    /// <summary>The back key has been held since it last opened or closed the exit dialog.</summary>
    bool backHeldSinceToggle;

    /// <summary>The exit dialog "MainBox": while open it owns the keys and the focus.</summary>
    UiModal? ExitDialog => Find("MainBox")?.GetComponent<UiModal>();

    public override void Start()
    {
        int consent = this.Prefs().GetInt(ProgressKeys.ConsentSet);
        if (consent is 1 or 2) Ads?.Initialize();
        // Privacy moves from 0 to 1 here and to 2 in acceptBtn. visitSite handles just 1 and 2, so
        // this step must come before it can be used.
        if (this.Prefs().GetInt(ProgressKeys.Privacy) == 0) this.Prefs().SetInt(ProgressKeys.Privacy, 1);

        if (privacyCheck())
        {
            IsPrivacyHidden = false;
            activePlay();
            FocusOn(PlayButton);
        }
        else
        {
            IsPrivacyHidden = true;
            privacyBox.SetActive(true);
            playBox.SetActive(false);
            FocusOn(AcceptButton);
        }

        Find("bgSound")!.GetComponent<AudioSource>()!.Volume = 1f;

        particleScript = FindComponent<ParticleShowcase>();
        particleScript!.NextEffect();
        particleScript.NextEffect();
        particleScript.PlayCurrent();
        // Starts the repeating chain: fireStart waits 3 seconds, plays the effect and starts a new
        // run of itself.
        StartSequence(fireStart());

        Device.Of(Runtime).SetVSync(0);
        Time.TargetFrameRate = 45;
        Runtime.GetSystem<AudioSystem>().Paused = false;
        Runtime.GetSystem<AudioSystem>().MasterVolume = 1f;
        btnPress = false;
    }

    public override void Update()
    {
        Device.Of(Runtime).SetOrientation(ScreenOrientation.LandscapeLeft);
        if (!backKey.IsHeld(Runtime))
        {
            // Letting go re-arms the key, so the next press counts as fresh.
            backHeldSinceToggle = false;
            return;
        }
        // Returns without marking the hold, so a key still down when the flag clears acts as a
        // fresh press. MenuBackHold avoids that by waiting for the release.
        if (IsPrivacyHidden) return;
        // The top-most panel closes first.
        if (!backHeldSinceToggle && FindComponent<ServerIconAD>() is { AdsPanel.ActiveSelf: true } promotion)
        {
            promotion.CancelMoreGames();
            backHeldSinceToggle = true;
            return;
        }
        bool open = ExitDialog?.IsOpen ?? false;
        // The hold that opened the dialog keeps it coming in; a fresh press while it is up answers no,
        // and the hold that closed it does nothing more.
        if (backHeldSinceToggle)
        {
            // Press with the dialog closed: the first frame opens it below, and later held frames
            // come here and repeat back(), restarting the 0.3 second wait for trueExit. Press with
            // it open: the first frame runs nofunc(), and later frames find it closed and just
            // return.
            if (open) back();
            return;
        }
        if (open) nofunc();
        else back();
        backHeldSinceToggle = true;
    }

    public bool privacyCheck() => this.Prefs().GetInt(ProgressKeys.Privacy) == 2;

    public IEnumerator fireStart()
    {
        yield return new WaitForSeconds(3f);
        particleScript!.PlayCurrent();
        StartSequence(fireStart());
    }

    public void playGame()
    {
        if (!btnPress) Runtime.LoadScene(SceneIndices.LevelSelection);
    }

    public void yesfunc() => Runtime.Quit();

    public void nofunc()
    {
        btnPress = false;
        if (ExitDialog is { } dialog) dialog.IsOpen = false;
        Tween.MoveTo(Find("MainBox")!, Tween.Hash("y", 15f, "time", 1f, "delay", 0.5f, "easetype", "linear"));
        // Play regains its size after the 1 second delay plus 0.1 second of scaling; only then
        // does scalebtn start the endless pulse.
        Tween.ScaleTo(Find("Play")!, Tween.Hash("x", 1f, "y", 1f, "time", 0.1f, "delay", 1f, "easetype", "linear", "oncomplete", "scalebtn", "oncompletetarget", Object));
        Tween.ScaleTo(Find("logo")!, Tween.Hash("x", 0.8f, "y", 0.8f, "time", 0.1f, "delay", 1f, "easetype", "linear"));
        Tween.ScaleTo(Find("RateUs")!, Tween.Hash("x", 1f, "y", 1f, "time", 0.1f, "delay", 1f, "easetype", "linear"));
    }

    /// <summary>
    /// Reopens the privacy panel over the menu. The buttons are shrunk rather than switched off, so
    /// activePlay can grow them back.
    /// </summary>
    public void rateUs()
    {
        IsPrivacyHidden = true;
        hidePlayBtns();
        privacyBox.SetActive(true);
        FocusOn(AcceptButton);
    }

    /// <summary>
    /// Saves two separate answers: ConsentSet lets Start initialize ads on later runs, and Privacy
    /// 2 makes it skip the panel. After rateUs this can run again in one session, calling
    /// Initialize again.
    /// </summary>
    public void acceptBtn()
    {
        this.Prefs().SetInt(ProgressKeys.ConsentSet, 1);
        Ads?.Initialize();
        privacyBox.SetActive(false);
        this.Prefs().SetInt(ProgressKeys.Privacy, 2);
        // On a first run Start switched playBox off, so it has to come back on before the entrance
        // plays.
        playBox.SetActive(true);
        activePlay();
        IsPrivacyHidden = false;
        FocusOn(PlayButton);
    }

    public const string PlayButton = "Play", AcceptButton = "AcceptBtn", MenuCanvasName = "MenuCanvas";

    /// <summary>The button Enter presses before the arrows have moved the focus.</summary>
    void FocusOn(string button)
    {
        if (Find(MenuCanvasName)?.GetComponent<UiCanvas>() is { } canvas) canvas.DefaultFocus = Find(button)?.GetComponent<UiButton>();
    }

    public void visitSite()
    {
        // At 1 nothing is accepted yet, so the panel stays up after the page opens. At 2 the panel
        // was reopened by rateUs, so it also closes and the menu returns.
        switch (this.Prefs().GetInt(ProgressKeys.Privacy))
        {
            case 1:
                OpenPrivacyPage();
                break;
            case 2:
                OpenPrivacyPage();
                privacyBox.SetActive(false);
                activePlay();
                IsPrivacyHidden = false;
                break;
        }
    }

    public void enableScale() => Find("Play")!.GetComponent<ScaleBtnEffect>()!.Enabled = true;

    public void scalebtn()
    {
        Tween.ScaleTo(Find("Play")!, Tween.Hash("x", 1.1f, "y", 1.1f, "time", 0.5f, "easetype", "easeOutElastic", "loopType", "pingPong"));
    }

    public void trueExit() => btnPress = false;

    public void activePlay()
    {
        // The entrance takes 0.5 + 2 = 2.5 seconds, after which enableScale turns on the button's
        // own scale effect.
        Tween.ScaleTo(Find("Play")!, Tween.Hash("x", 1f, "y", 1f, "z", 1f, "time", 2f, "islocal", true, "delay", 0.5f, "easetype", "easeOutBack", "oncomplete", "enableScale", "oncompletetarget", Object));
        var logo = Find("logo")!;
        Tween.ScaleTo(logo, Tween.Hash("x", 0.8f, "y", 0.8f, "z", 0.8f, "time", 0.9f, "delay", 0.4f, "easetype", "easeOutBack"));
        Tween.RotateTo(logo, Tween.Hash("z", 1080f, "time", 0.9f, "delay", 0.4f, "easetype", "easeOutBack"));
        Tween.ScaleTo(Find("RateUs")!, Tween.Hash("x", 1f, "y", 1f, "z", 1f, "time", 2f, "islocal", true, "delay", 0.5f, "easetype", "easeOutBack"));
    }

    public void hidePlayBtns()
    {
        foreach (var name in (string[])["Play", "logo", "RateUs"])
            Tween.ScaleTo(Find(name)!, Tween.Hash("x", 0f, "y", 0f, "time", 0.1f, "easetype", "linear"));
    }

    public void back()
    {
        if (ExitDialog is { } dialog) dialog.IsOpen = true;
        Tween.MoveTo(Find("MainBox")!, Tween.Hash("y", 0f, "islocal", true, "time", 1f, "delay", 0.5f, "easetype", "easeOutBack"));
        btnPress = true;
        hidePlayBtns();
        // A held key runs this every frame; only the last run's release may free the play button.
        CancelInvoke(nameof(trueExit));
        Invoke(nameof(trueExit), 0.3f);
    }

    IAdvertisingService? Ads => Runtime.Services.Get<IAdvertisingService>();

    /// <summary>Opens the page; when no browser takes it, the panel says so and shows the address to type in.</summary>
    void OpenPrivacyPage()
    {
        string page = GameSettings.Of(Runtime).PrivacyPage;
        bool opened = (Runtime.Services.Get<UrlOpener>() ?? UrlOpener.System).Open(page);
        // A successful opening also clears the message left by an earlier failure; without the
        // label the result goes unreported.
        if (Find("PolicyMessage")?.GetComponent<TextLabel>() is { } message)
            message.Text = opened ? "" : $"The privacy page could not be opened here. Read it at {page}";
    }
}
