/*
 * Builds a level's sliding boxes, rate-us popup and loading panel once, while the scene loads, and
 * leaves them all hidden. Two means of hiding are used: the six sliding boxes stay active but wait
 * above the screen, while the popup and the loading panel are switched off and handed back in the
 * record for the controller to switch on. Buttons carry the track object and a method name, so a
 * press ends in the level controller. Shortcut keys go through BoxShortcuts, which gives them out
 * while a box rests near local y 0 and takes them back when it leaves.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.State;
using Raylib_cs;
using static DeadlineDrive.Game.Scenes.Gameplay.HudKit;

namespace DeadlineDrive.Game.Scenes.Gameplay;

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
    /// An end box is 6 high, so waiting at 12 its lower edge is at 9, clear of the screen's top at
    /// 5 on a canvas 10 units high. A much taller box would need a larger value.
    /// </summary>
    public const float EndBoxWaitingY = 12f;
    public const float PanelWaitingY = 20f;

    const float BoxWidth = 9.4f;
    static readonly Color BrightRed = new(240, 84, 66, 255);
    const float ButtonHeight = 0.95f;

    /// <summary>
    /// The controller component joins the track object after this runs, so the buttons are given
    /// just the object and method names here. The six sliding boxes are not in the returned record;
    /// their object names are what tells them apart under the holder.
    /// </summary>
    public static BoxObjects Build(Scene scene, SceneObject track)
    {
        // Sorting orders run HUD 0, fade 5, boxes 10, rate-us 12, loading 20; keep that order when
        // adding a canvas.
        var canvas = Canvas(scene, "Boxes", sortingOrder: 10);
        var holder = Node(canvas, "BoxHolder");

        BuildPausePanel(holder, track);
        BuildEndBox(holder, track, "GameOver", "TIME'S UP", "The deadline passed before the job was done.", Orange, next: false, menu: nameof(trackGameObjects.menufunc));
        BuildEndBox(holder, track, "Crashed", "CRASHED!", "Cones, traffic and the lake end the run.", BrightRed, next: false, menu: nameof(trackGameObjects.menufunc));
        BuildEndBox(holder, track, "LevelComplete", "LEVEL COMPLETE", "Right on deadline. The next job is waiting.", Green, next: true, menu: nameof(trackGameObjects.menufunc));
        BuildEndBox(holder, track, "Congrats", "CONGRATULATIONS!", "Every deadline met. The whole town is covered.", Gold, next: false, menu: nameof(trackGameObjects.menufunc1));
        BuildExitDialog(holder, track);

        return new BoxObjects(BuildRateUs(scene, track), BuildLoading(scene));
    }

    /// <summary>
    /// Lays out the shared frame from the height, measured from the box's centre: at height 6 the
    /// coloured band sits at y 2.88 and the title at 2.15. Callers place their own content below
    /// that.
    /// </summary>
    static SceneObject Box(SceneObject holder, string name, float height, float waitingY, string title, Color titleColor)
    {
        var box = Node(holder, name, 0f, waitingY);
        Panel(box, BoxWidth, height, PanelColor, corner: 0.45f);
        var band = Node(box, name + "Band", 0f, height / 2f - 0.12f);
        band.AddComponent(new Sprite { Shape = SpriteShape.RoundedRectangle, Size = new Vector2(BoxWidth - 0.4f, 0.12f), CornerRadius = 0.06f, Color = titleColor });
        Label(box, name + "Title", title, 0.78f, 0f, height / 2f - 0.85f, titleColor);
        return box;
    }

    static void BuildPausePanel(SceneObject holder, SceneObject track)
    {
        var box = Box(holder, "Resume", 7.2f, PanelWaitingY, "PAUSED", Text);
        var keys = box.AddComponent<BoxShortcuts>();
        // The quoted names must match the controller's methods exactly; unlike the nameof uses
        // above, renaming a method does not carry over to them or fail the build.
        keys.Bind(Button(box, "resumeBtn", "Resume", UiIcon.Play, Green, -2.2f, 1.05f, 4f, ButtonHeight, track, "resumefunc"), KeyboardKey.P);
        keys.Bind(Button(box, "pauseMenuBtn", "Menu", UiIcon.Home, Orange, 2.2f, 1.05f, 4f, ButtonHeight, track, "menufunc"), KeyboardKey.M);

        Label(box, "soundCaption", "Sound", 0.4f, -2.2f, -0.35f, SoftText);
        var soundOn = RoundButton(box, "soundOnBtn", UiIcon.SpeakerOn, Blue, -3.1f, -1.45f, 1.25f, track, "soundOn");
        var soundOff = RoundButton(box, "soundOffBtn", UiIcon.SpeakerOff, Blue, -1.3f, -1.45f, 1.25f, track, "soundOff");
        Label(box, "steerCaption", "Steering", 0.4f, 2.2f, -0.35f, SoftText);
        var wheel = RoundButton(box, "steerBtn", UiIcon.SteeringWheel, Blue, 1.3f, -1.45f, 1.25f, track, "steering");
        var arrows = RoundButton(box, "arrowBtn", UiIcon.ArrowRight, Blue, 3.1f, -1.45f, 1.25f, track, "Arrows");
        Label(box, "optionsHint", "The larger icon is the one in use.    P resume    M menu", 0.3f, 0f, -2.75f, SoftText);

        // The options open as the player left them: mute and the steering scheme last the whole run.
        bool muted = GameManager.Instance.Sound;
        // Sound counts as the mute flag here: true draws the speaker-on icon at 0.9 and the
        // speaker-off icon at 1.1. The sizes are set once, at build, so later presses have to
        // rescale the icons themselves.
        soundOn.Object.Transform.LocalScale = new Vector3(muted ? 0.9f : 1.1f);
        soundOff.Object.Transform.LocalScale = new Vector3(muted ? 1.1f : 0.9f);
        bool wheelSteering = VehicleController.SteeringWheelControls;
        wheel.Object.Transform.LocalScale = new Vector3(wheelSteering ? 1f : 0.8f);
        arrows.Object.Transform.LocalScale = new Vector3(wheelSteering ? 0.8f : 1f);
    }

    /// <summary>
    /// The menu handler is a parameter because the Congrats box calls menufunc1 where the others
    /// call menufunc. The name must not be empty, since its first letter is read below.
    /// </summary>
    static void BuildEndBox(SceneObject holder, SceneObject track, string name, string title, string message, Color color, bool next, string menu)
    {
        var box = Box(holder, name, 6f, EndBoxWaitingY, title, color);
        Label(box, name + "Message", message, 0.38f, 0f, 0.75f, SoftText);
        var keys = box.AddComponent<BoxShortcuts>();
        // Button names start in lower case, so "GameOver" gives "gameOverReplayBtn", while the
        // labels keep the capital, as in "GameOverMessage".
        string prefix = char.ToLowerInvariant(name[0]) + name[1..];
        float y = -1.3f;
        if (next)
        {
            // Three buttons 2.7 wide, 2.95 apart, leave gaps of 0.25 and end at 4.3, inside the
            // box's half width of 4.7.
            keys.Bind(Button(box, prefix + "NextBtn", "Next", UiIcon.Play, Green, -2.95f, y, 2.7f, ButtonHeight, track, "nextfunc"), KeyboardKey.N);
            keys.Bind(Button(box, prefix + "ReplayBtn", "Replay", UiIcon.Replay, Blue, 0f, y, 2.7f, ButtonHeight, track, "replayfunc"), KeyboardKey.R);
            keys.Bind(Button(box, prefix + "MenuBtn", "Menu", UiIcon.Home, Orange, 2.95f, y, 2.7f, ButtonHeight, track, menu), KeyboardKey.M);
        }
        else
        {
            // Without Next, the two remaining buttons widen to 3.4 and stand at -2 and 2, which
            // leaves a gap of 0.6.
            keys.Bind(Button(box, prefix + "ReplayBtn", "Replay", UiIcon.Replay, Blue, -2f, y, 3.4f, ButtonHeight, track, "replayfunc"), KeyboardKey.R);
            keys.Bind(Button(box, prefix + "MenuBtn", "Menu", UiIcon.Home, Orange, 2f, y, 3.4f, ButtonHeight, track, menu), KeyboardKey.M);
        }
        Label(box, name + "Keys", next ? "N next    R replay    M menu" : "R replay    M menu", 0.28f, 0f, -2.45f, SoftText);
    }

    static void BuildExitDialog(SceneObject holder, SceneObject track)
    {
        var box = Box(holder, "MainBox", 4.6f, PanelWaitingY, "QUIT THE GAME?", Text);
        Label(box, "MainBoxMessage", "Your unlocked levels are kept.", 0.38f, 0f, 0.2f, SoftText);
        // N means No here and Next in the completion box, and M recurs across boxes. They do not
        // clash as long as just one of these boxes is in place at a time.
        var keys = box.AddComponent<BoxShortcuts>();
        keys.Bind(Button(box, "yesBtn", "Yes", UiIcon.Check, Red, -2f, -1.2f, 3.4f, ButtonHeight, track, "yesfunc"), KeyboardKey.Y);
        keys.Bind(Button(box, "noBtn", "No", UiIcon.Cross, Green, 2f, -1.2f, 3.4f, ButtonHeight, track, "nofunc"), KeyboardKey.N);
        Label(box, "MainBoxKeys", "Y yes    N no", 0.28f, 0f, -2f, SoftText);
    }

    static SceneObject BuildRateUs(Scene scene, SceneObject track)
    {
        var canvas = Canvas(scene, "RateUsCanvas", sortingOrder: 12);
        var popup = Node(canvas, "rateUsPopup");
        // The dimming sheet is 80 by 20 on a canvas 10 high, so it covers screens up to eight
        // times as wide as they are high. It hangs under the popup, so both switch together.
        popup.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(0, 0, 0, 150) });
        var card = Node(popup, "rateUsCard");
        Panel(card, 8f, 4.8f, PanelColor, corner: 0.45f);
        Label(card, "rateUsTitle", "ENJOYING DEADLINE DRIVE?", 0.55f, 0f, 1.5f, Gold);
        for (int i = 0; i < 5; i++)
        {
            // Star centres run from -2 to 2 in steps of 1, which keeps the row centred on the
            // card.
            var star = Node(card, "rateUsStar" + i, -2f + i, 0.45f);
            star.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = UiIcon.Star, Size = new Vector2(0.8f), Color = Gold });
        }
        Button(card, "rateBtn", "Rate us", UiIcon.Star, Green, -1.9f, -1.3f, 3.3f, ButtonHeight, track, "rateUs");
        Button(card, "notYetBtn", "Not yet", UiIcon.Cross, Grey, 1.9f, -1.3f, 3.3f, ButtonHeight, track, "notYet");
        popup.SetActive(false);
        return popup;
    }

    static SceneObject BuildLoading(Scene scene)
    {
        var canvas = Canvas(scene, "LoadingCanvas", sortingOrder: 20);
        var loading = Node(canvas, "loading");
        // Full alpha hides the scene completely, unlike the half-clear sheet behind the rate-us
        // card.
        loading.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(14, 20, 34, 255) });
        Label(loading, "loadingText", "Loading...", 0.7f, 0f, 0f, Text);
        loading.SetActive(false);
        return loading;
    }
}
