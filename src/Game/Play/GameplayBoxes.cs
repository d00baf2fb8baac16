/*
 * Builds the level's full-screen panels once, from code, and wires their buttons to the controller
 * object it is given. Sliding boxes share one holder: Box lays down the frame, band and title,
 * then each builder adds buttons and hands them to a BoxShortcuts on that box, which gives out
 * keys by the box's local y. The level controller and the completion component later find the loss
 * and completion boxes by object name and tween them to y 0, so the names are part of the
 * contract. The rate-us popup and loading panel are switched on and off instead of slid.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.State;
using Raylib_cs;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Play;

/// <summary>The rate-us popup and the loading panel, which the level controller switches on.</summary>
public sealed record BoxObjects(SceneObject RateUsPopup, SceneObject Loading);

/// <summary>
/// The boxes the level slides in: the pause panel, the two loss boxes, the two completion boxes and
/// the exit dialog. Each is in place at local y 0 under a holder at the screen centre, and waits out of
/// sight above the screen: the end boxes just above it, the pause panel and the exit dialog at y 20,
/// where their own closing move puts them.
/// </summary>
public static class GameplayBoxes
{
    /// <summary>
    /// End boxes are 6 high and centred on their origin, so waiting at 12 puts the lower edge at 9.
    /// Any waiting height must also stay beyond the 0.05 slack of BoxShortcuts, or the keys would
    /// work before the box arrives.
    /// </summary>
    public const float EndBoxWaitingY = 12f;
    public const float PanelWaitingY = 20f;

    const float BoxWidth = 9.4f;
    static readonly Color BrightRed = new(240, 84, 66, 255);
    const float ButtonHeight = 0.95f;

    /// <summary>The pad works a box through the focus: the hint says how, not which keyboard keys.</summary>
    const string BoxPadHint = "D-pad choose    {" + UiActions.Confirm + "} select";

    /// <summary>
    /// The track object receives every button press, by method name. Names given as plain strings
    /// are not checked by the compiler, so renaming such a handler means changing it here too.
    /// </summary>
    public static BoxObjects Build(Scene scene, SceneObject track)
    {
        var canvas = Ui.Canvas(scene, "Boxes", 10).Object;
        var holder = Ui.Group(canvas, "BoxHolder");

        BuildPausePanel(holder, track);
        // "GameOver" and "Crashed" are the names the loss code slides in. The crashed box's
        // message is only a default: Crash.Declare overwrites the label called "CrashedMessage"
        // when it has a cause, and a shot-down player gets another title and text.
        BuildEndBox(holder, track, "GameOver", "TIME'S UP", "The deadline passed before the job was done.", Orange, next: false, menu: nameof(trackGameObjects.menufunc));
        BuildEndBox(holder, track, "Crashed", "CRASHED!", "Cones, traffic and the lake end the run.", BrightRed, next: false, menu: nameof(trackGameObjects.menufunc));
        BuildEndBox(holder, track, "LevelComplete", "LEVEL COMPLETE", "Right on deadline. The next job is waiting.", Green, next: true, menu: nameof(trackGameObjects.menufunc));
        // The final box, also the fallback when the stored level is not in the registry. It offers
        // no Next, and its Menu button calls a different handler from the other boxes.
        BuildEndBox(holder, track, "Congrats", "CONGRATULATIONS!", "Every deadline met. The whole town is covered.", Gold, next: false, menu: nameof(trackGameObjects.menufunc1));
        BuildExitDialog(holder, track);

        // Both are built inactive, so the caller gets references to switch on rather than names to
        // move.
        return new BoxObjects(BuildRateUs(scene, track), BuildLoading(scene));
    }

    /// <summary>
    /// Children are placed from the box's centre, with the top edge at height / 2. At height 6 the
    /// band sits at y 2.88 and the title at 2.15; at 8.2 they sit at 3.98 and 3.25.
    /// </summary>
    static SceneObject Box(SceneObject holder, string name, float height, float waitingY, string title, Color titleColor)
    {
        var box = Ui.Group(holder, name, new Vector2(0f, waitingY));
        Ui.Frame(box, new Vector2(BoxWidth, height), PanelColor, 0.45f);
        var band = Ui.Group(box, name + "Band", new Vector2(0f, height / 2f - 0.12f));
        band.AddComponent(new Sprite { Shape = SpriteShape.RoundedRectangle, Size = new Vector2(BoxWidth - 0.4f, 0.12f), CornerRadius = 0.06f, Color = titleColor });
        BoxLabel(box, name + "Title", new Vector2(0f, height / 2f - 0.85f), title, 0.78f, titleColor);
        return box;
    }

    /// <summary>A line of a box, kept inside it at any text size.</summary>
    static TextLabel BoxLabel(SceneObject box, string name, Vector2 at, string text, float fontSize, Color color)
    {
        // The limit leaves 0.4 on each side of the box: 9.4 - 0.8 = 8.6.
        var label = Ui.Label(box, name, at, text, fontSize, color);
        label.MaxWidth = BoxWidth - 0.8f;
        return label;
    }

    static void BuildPausePanel(SceneObject holder, SceneObject track)
    {
        var box = Box(holder, "Resume", 8.2f, PanelWaitingY, "PAUSED", Text);
        // BoxShortcuts reads the position of its own object, so it belongs on the box that slides,
        // not on the holder, which stays put.
        var keys = box.AddComponent<BoxShortcuts>();
        // Two actions resume: the pause action itself and the general back action.
        keys.Bind(Ui.Button(box, "resumeBtn", new Vector2(-2.2f, 1.05f), new Vector2(4f, ButtonHeight), "Resume", Green, track, "resumefunc", UiIcon.Play), GameActions.Pause, UiActions.Back);
        keys.Bind(Ui.Button(box, "pauseMenuBtn", new Vector2(2.2f, 1.05f), new Vector2(4f, ButtonHeight), "Menu", Orange, track, "menufunc", UiIcon.Home), GameActions.Menu);

        Ui.Label(box, "soundCaption", new Vector2(-2.2f, -0.35f), "Sound", 0.4f, SoftText);
        var soundOn = Ui.RoundButton(box, "soundOnBtn", new Vector2(-3.1f, -1.45f), 1.25f, UiIcon.SpeakerOn, Blue, track, "soundOn");
        var soundOff = Ui.RoundButton(box, "soundOffBtn", new Vector2(-1.3f, -1.45f), 1.25f, UiIcon.SpeakerOff, Blue, track, "soundOff");
        Ui.Label(box, "steerCaption", new Vector2(2.2f, -0.35f), "Steering", 0.4f, SoftText);
        var wheel = Ui.RoundButton(box, "steerBtn", new Vector2(1.3f, -1.45f), 1.25f, UiIcon.SteeringWheel, Blue, track, "steering");
        var arrows = Ui.RoundButton(box, "arrowBtn", new Vector2(3.1f, -1.45f), 1.25f, UiIcon.ArrowRight, Blue, track, "Arrows");
        keys.Bind(RelaxedSwitch(box, track), GameActions.Relaxed);
        KeyHint.On(BoxLabel(box, "optionsHint", new Vector2(0f, -3.55f), "", 0.3f, SoftText), "The larger icon is the one in use.    {Pause/Back} resume    {Menu} menu    {Relaxed} relaxed");

        // The options open as the player left them: mute and the steering scheme last the whole run.
        bool muted = GameManager.Instance.Sound;
        // The Sound flag is true when muted, so the speaker-off icon is then the larger one, at
        // 1.1 against 0.9. This sets only the opening state.
        soundOn.Object.Transform.LocalScale = new Vector3(muted ? 0.9f : 1.1f);
        soundOff.Object.Transform.LocalScale = new Vector3(muted ? 1.1f : 0.9f);
        bool wheelSteering = SteeringWheelSetting.Of(box.Runtime).On;
        // The steering pair marks its choice with 1 against 0.8.
        wheel.Object.Transform.LocalScale = new Vector3(wheelSteering ? 1f : 0.8f);
        arrows.Object.Transform.LocalScale = new Vector3(wheelSteering ? 0.8f : 1f);
    }

    /// <summary>The relaxed game on or off, for this level and the ones after it.</summary>
    static UiButton RelaxedSwitch(SceneObject box, SceneObject track)
    {
        // The caption starts empty because RelaxedSwitchLabel writes it on its first Update and
        // again whenever the setting changes.
        var button = Ui.Button(box, "relaxedBtn", new Vector2(0f, -2.6f), new Vector2(5.2f, 0.8f), "", Grey, track, nameof(trackGameObjects.relaxedToggle));
        var label = Ui.Label(button.Object, "relaxedBtnText", Vector2.Zero, "", 0.36f, Text);
        button.Object.AddComponent(new RelaxedSwitchLabel { Label = label });
        BoxLabel(box, "relaxedHint", new Vector2(0f, -3.1f), "no deadline, crashes cost seconds, easier docks and enemies", 0.24f, SoftText);
        return button;
    }

    /// <summary>
    /// The name also prefixes the title, message and key-hint labels, so changing it breaks lookups
    /// such as "CrashedTitle".
    /// </summary>
    static void BuildEndBox(SceneObject holder, SceneObject track, string name, string title, string message, Color color, bool next, string menu)
    {
        var box = Box(holder, name, 6f, EndBoxWaitingY, title, color);
        BoxLabel(box, name + "Message", new Vector2(0f, 0.75f), message, 0.38f, SoftText);
        var keys = box.AddComponent<BoxShortcuts>();
        // Lowers the first letter for button names: "GameOver" gives "gameOverReplayBtn". The name
        // must not be empty.
        string prefix = char.ToLowerInvariant(name[0]) + name[1..];
        float y = -1.3f;
        // Three buttons of 2.7 at a spacing of 2.95 leave gaps of 0.25 and reach x 4.3, inside the
        // half width of 4.7. Two buttons have room to be 3.4 wide.
        if (next)
        {
            keys.Bind(Ui.Button(box, prefix + "NextBtn", new Vector2(-2.95f, y), new Vector2(2.7f, ButtonHeight), "Next", Green, track, "nextfunc", UiIcon.Play), GameActions.Next);
            keys.Bind(Ui.Button(box, prefix + "ReplayBtn", new Vector2(0f, y), new Vector2(2.7f, ButtonHeight), "Replay", Blue, track, "replayfunc", UiIcon.Replay), GameActions.Replay);
            keys.Bind(Ui.Button(box, prefix + "MenuBtn", new Vector2(2.95f, y), new Vector2(2.7f, ButtonHeight), "Menu", Orange, track, menu, UiIcon.Home), GameActions.Menu);
        }
        else
        {
            // Replay and Menu use the same actions in every end box; only the box in place holds
            // them.
            keys.Bind(Ui.Button(box, prefix + "ReplayBtn", new Vector2(-2f, y), new Vector2(3.4f, ButtonHeight), "Replay", Blue, track, "replayfunc", UiIcon.Replay), GameActions.Replay);
            keys.Bind(Ui.Button(box, prefix + "MenuBtn", new Vector2(2f, y), new Vector2(3.4f, ButtonHeight), "Menu", Orange, track, menu, UiIcon.Home), GameActions.Menu);
        }
        KeyHint.On(BoxLabel(box, name + "Keys", new Vector2(0f, -2.45f), "", 0.28f, SoftText),
            next ? "{Next} next    {Replay/Retry} replay    {Menu} menu" : "{Replay/Retry} replay    {Menu} menu", BoxPadHint);
    }

    static void BuildExitDialog(SceneObject holder, SceneObject track)
    {
        var box = Box(holder, "MainBox", 4.6f, PanelWaitingY, "QUIT THE GAME?", Text);
        BoxLabel(box, "MainBoxMessage", new Vector2(0f, 0.2f), "Your unlocked levels are kept.", 0.38f, SoftText);
        var keys = box.AddComponent<BoxShortcuts>();
        keys.Bind(Ui.Button(box, "yesBtn", new Vector2(-2f, -1.2f), new Vector2(3.4f, ButtonHeight), "Yes", Red, track, "yesfunc", UiIcon.Check), GameActions.Yes);
        keys.Bind(Ui.Button(box, "noBtn", new Vector2(2f, -1.2f), new Vector2(3.4f, ButtonHeight), "No", Green, track, "nofunc", UiIcon.Cross), GameActions.No);
        KeyHint.On(BoxLabel(box, "MainBoxKeys", new Vector2(0f, -2f), "", 0.28f, SoftText), "{Yes} yes    {No} no", BoxPadHint);
    }

    /// <summary>
    /// No BoxShortcuts here: the popup appears by activation, not by sliding. Backdrop and card
    /// share one parent, so a single switch shows or hides both.
    /// </summary>
    static SceneObject BuildRateUs(Scene scene, SceneObject track)
    {
        var canvas = Ui.Canvas(scene, "RateUsCanvas", 12).Object;
        var popup = Ui.Group(canvas, "rateUsPopup");
        popup.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(0, 0, 0, 150) });
        var card = Ui.Group(popup, "rateUsCard");
        Ui.Frame(card, new Vector2(8f, 4.8f), PanelColor, 0.45f);
        // The card is narrower than the boxes: the title keeps to it.
        BoxLabel(card, "rateUsTitle", new Vector2(0f, 1.5f), "ENJOYING DEADLINE DRIVE?", 0.55f, Gold).MaxWidth = 7.2f;
        for (int i = 0; i < 5; i++)
        {
            // Five stars one unit apart, at x -2, -1, 0, 1 and 2, centred on the card.
            var star = Ui.Group(card, "rateUsStar" + i, new Vector2(-2f + i, 0.45f));
            star.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = UiIcon.Star, Size = new Vector2(0.8f), Color = Gold });
        }
        Ui.Button(card, "rateBtn", new Vector2(-1.9f, -1.3f), new Vector2(3.3f, ButtonHeight), "Rate us", Green, track, "rateUs", UiIcon.Star);
        Ui.Button(card, "notYetBtn", new Vector2(1.9f, -1.3f), new Vector2(3.3f, ButtonHeight), "Not yet", Grey, track, "notYet", UiIcon.Cross);
        popup.SetActive(false);
        return popup;
    }

    static SceneObject BuildLoading(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "LoadingCanvas", 20).Object;
        var loading = Ui.Group(canvas, "loading");
        // Fully opaque, unlike the popup's see-through backdrop, so the level does not show
        // through while loading.
        loading.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(14, 20, 34, 255) });
        Ui.Label(loading, "loadingText", new Vector2(0f, 0f), "Loading...", 0.7f, Text);
        loading.SetActive(false);
        return loading;
    }
}
