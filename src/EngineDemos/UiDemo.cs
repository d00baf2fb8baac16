/*
 * Assembles a demonstration canvas in code and animates it. Build creates the canvas root, puts a
 * UiDemoDriver on it, then passes that driver to helpers that lay out the controls and store the
 * ones that change in its properties. From then on the driver works alone: Update rewrites the
 * stored controls on each call, while buttons reach its click and pedal methods by name through
 * the root object. The driver therefore has to sit on the same object that the buttons are given
 * as their target.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.EngineDemos;

/// <summary>A canvas that shows every control of the toolkit at work, built with its widgets; the showcase scene includes it.</summary>
public static class UiDemo
{
    static readonly Color Accent = new(255, 176, 32, 255);
    static readonly Color Calm = new(70, 140, 255, 255);
    static readonly Color Track = new(255, 255, 255, 40);

    /// <summary>
    /// CaptionSize ignores its argument, so captions get 0.42 whatever value is passed in.
    /// </summary>
    static readonly WidgetStyle Style = new()
    {
        Layer = "UI",
        FocusNavigation = true,
        PanelFill = new Color(24, 32, 48, 220),
        PanelEdge = new Color(255, 255, 255, 60),
        PanelEdgeWidth = 0.04f,
        PanelCorner = 0.35f,
        ButtonEdge = new Color(255, 255, 255, 90),
        ButtonEdgeWidth = 0.04f,
        ButtonCorner = 0.2f,
        ButtonInk = new Color(20, 24, 32, 255),
        IconInset = 0.5f,
        CaptionSize = _ => 0.42f,
        LabelShadow = new Vector2(0.03f, -0.03f),
    };

    /// <summary>
    /// Must stay below Style: static initialisers run in textual order, so placed above it this
    /// would receive null.
    /// </summary>
    static readonly Widgets Ui = new(Style);

    public static SceneObject Build(Scene scene)
    {
        var root = Ui.Canvas(scene, "UiDemo").Object;
        // Added before any control is built, because the helpers below write their labels and
        // images into it.
        var driver = root.AddComponent<UiDemoDriver>();

        var title = Ui.Label(root, "DemoTitle", Vector2.Zero, "The engine's interface toolkit", 0.5f, Color.White);
        title.OutlineWidth = 0.04f;
        // The label is created at zero because the anchor places it. Offsets point inward from the
        // named edge, with y upward: negative y here lowers the title from the top.
        Ui.Anchor(title.Object, UiAnchorEdge.Top, new Vector2(0, -0.3f));

        var pause = Ui.RoundButton(root, "DemoPause", Vector2.Zero, 0.9f, UiIcon.Pause, Accent, root, nameof(UiDemoDriver.DemoClick));
        pause.Key = KeyboardKey.P;
        Ui.Anchor(pause.Object, UiAnchorEdge.TopLeft, new Vector2(0.25f, -0.25f));

        var timer = Ui.Box(root, "DemoTimer", Vector2.Zero, new Vector2(2.2f, 0.8f), Style.PanelFill).Object;
        Ui.Anchor(timer, UiAnchorEdge.TopRight, new Vector2(-0.25f, -0.25f));
        driver.Timer = Ui.Label(timer, "DemoTimerText", Vector2.Zero, "00:00", 0.5f, Color.White);

        var panel = Ui.Panel(root, "DemoPanel", Vector2.Zero, new Vector2(12.6f, 6.8f)).Object;
        // Takes the same size the panel was built with; change both together.
        Ui.FitToScreen(panel, new Vector2(12.6f, 6.8f));
        BuildButtons(root, panel, driver);
        BuildIcons(panel);
        BuildBars(panel, driver);
        BuildPictures(panel, driver);
        BuildDriveControls(root, driver);
        return root;
    }

    static void BuildButtons(SceneObject root, SceneObject panel, UiDemoDriver driver)
    {
        var play = Ui.Button(panel, "DemoPlay", new Vector2(-4.4f, 2.65f), new Vector2(2.6f, 0.9f), "Play", Accent, root, nameof(UiDemoDriver.DemoClick));
        // Relies on root being the canvas object itself; on any other object the lookup would give
        // null and this line would throw.
        root.GetComponent<UiCanvas>()!.DefaultFocus = play;
        Ui.Button(panel, "DemoSettings", new Vector2(-1.5f, 2.65f), new Vector2(2.6f, 0.9f), "Settings", Calm, root, nameof(UiDemoDriver.DemoClick));
        // Wired to the same operation as its neighbours, but made non-interactable to show the
        // disabled look. Centres 2.9 apart with widths of 2.6 leave gaps of 0.3 between the three
        // buttons.
        Ui.Button(panel, "DemoLocked", new Vector2(1.4f, 2.65f), new Vector2(2.6f, 0.9f), "Locked", Calm, root, nameof(UiDemoDriver.DemoClick)).Interactable = false;
        driver.Clicks = Ui.Label(panel, "DemoClicks", new Vector2(3.2f, 2.65f), "Clicks: 0", 0.4f, Color.White);
        driver.Clicks.Alignment = TextAlign.Left;
    }

    static void BuildIcons(SceneObject panel)
    {
        // None is filtered out so that it takes no cell; a new enum value gets one without any
        // change here.
        var icons = Enum.GetValues<UiIcon>().Where(icon => icon != UiIcon.None).ToArray();
        for (int i = 0; i < icons.Length; i++)
        {
            // Ten cells to a row, filled left to right and then downward. Index 13 is column 3,
            // row 1: x = -5.6 + 3.75 = -1.85 and y = 1.45 - 1.1 = 0.35.
            var at = new Vector2(-5.6f + (i % 10) * 1.25f, 1.45f - (i / 10) * 1.1f);
            var cell = Ui.Box(panel, "DemoIcon" + icons[i], at, new Vector2(0.9f, 0.9f), new Color(255, 255, 255, 28)).Object;
            Ui.Icon(cell, "Glyph", Vector2.Zero, 0.7f, icons[i], Color.White);
        }
    }

    static void BuildBars(SceneObject panel, UiDemoDriver driver)
    {
        var barTrack = Ui.Box(panel, "DemoBarTrack", new Vector2(-2f, -0.85f), new Vector2(8f, 0.5f), Track, radius: 0.25f).Object;
        // Size and corner radius repeat the track's, so the full bar covers it exactly; progress
        // is shown by clipping, not resizing.
        driver.Bar = Ui.Group(barTrack, "DemoBarFill").AddComponent(new ClippedSprite { Size = new Vector2(8f, 0.5f), CornerRadius = 0.25f, Color = new Color(64, 200, 120, 255) });
        driver.BarText = Ui.Label(barTrack, "DemoBarText", Vector2.Zero, "Loading 0%", 0.34f, Color.White);

        driver.Health = Fill(panel, "DemoHealth", new Vector2(3.5f, 0.4f), new Vector2(-4.25f, -2.1f), FillMethod.Horizontal, new Color(230, 60, 60, 255));
        driver.Water = Fill(panel, "DemoWater", new Vector2(0.6f, 1.8f), new Vector2(-1.6f, -2.35f), FillMethod.Vertical, new Color(60, 150, 255, 255));
        driver.Cooldown = Fill(panel, "DemoRadial", new Vector2(1.6f, 1.6f), new Vector2(0.3f, -2.35f), FillMethod.Radial, new Color(255, 214, 64, 255));
        // Fill rounds only the backing for a radial method, so the image is made a circle here to
        // match it.
        driver.Cooldown.Shape = SpriteShape.Circle;
    }

    static void BuildPictures(SceneObject panel, UiDemoDriver driver)
    {
        Ui.Group(panel, "DemoPicture", new Vector2(2.5f, -2.35f)).AddComponent(new Sprite
        {
            Image = Texture2DRef.Checker(32, 4, new Color(250, 250, 250, 255), new Color(60, 110, 200, 255)),
            Size = new Vector2(1.6f, 1.6f),
        });
        driver.Spinner = Ui.Icon(panel, "DemoSpinner", new Vector2(4.6f, -2.35f), 1.4f, UiIcon.Star, Accent).Object;
        var note = Ui.Label(panel, "DemoNote", new Vector2(4.2f, -0.85f), "Labels wrap to their width and keep a shadow or an outline over a busy scene.", 0.3f, Color.White, wrapWidth: 3.6f);
        note.Alignment = TextAlign.Left;
    }

    static void BuildDriveControls(SceneObject root, UiDemoDriver driver)
    {
        var wheel = Ui.RoundButton(root, "DemoSteer", Vector2.Zero, 1.2f, UiIcon.SteeringWheel, Calm);
        Ui.Anchor(wheel.Object, UiAnchorEdge.BottomLeft, new Vector2(0.2f, 0.2f));
        var gas = Ui.RoundButton(root, "DemoGas", Vector2.Zero, 1.2f, UiIcon.Pedal, Accent, root);
        // Press and release get separate operations instead of one click, so the label can follow
        // how long the pedal is held.
        gas.PointerDownOperation = nameof(UiDemoDriver.GasDown);
        gas.PointerUpOperation = nameof(UiDemoDriver.GasUp);
        gas.Key = KeyboardKey.W;
        Ui.Anchor(gas.Object, UiAnchorEdge.BottomRight, new Vector2(-0.2f, 0.2f));
        driver.Gas = Ui.Label(root, "DemoGasState", Vector2.Zero, "Gas: off", 0.36f, Color.White);
        driver.Gas.Alignment = TextAlign.Right;
        driver.Gas.OutlineWidth = 0.03f;
        Ui.Anchor(driver.Gas.Object, UiAnchorEdge.BottomRight, new Vector2(-1.6f, 0.8f));
    }

    static FilledImage Fill(SceneObject parent, string name, Vector2 size, Vector2 at, FillMethod method, Color color)
    {
        // The backing is the parent and the image its child, both of one size, so the unfilled
        // part shows as track.
        var back = Ui.Box(parent, name + "Back", at, size, Track, method == FillMethod.Radial ? SpriteShape.Circle : SpriteShape.RoundedRectangle).Object;
        return Ui.Group(back, name).AddComponent(new FilledImage { Size = size, Method = method, Color = color });
    }
}

/// <summary>Keeps the demo's bars, timer and spinner moving and counts its clicks.</summary>
public sealed class UiDemoDriver : Component
{
    int clicks;

    /// <summary>
    /// Build's helpers assign these properties; Update and the operations skip whichever is still
    /// null.
    /// </summary>
    public TextLabel? Timer { get; set; }
    public TextLabel? Clicks { get; set; }
    public TextLabel? BarText { get; set; }
    public TextLabel? Gas { get; set; }
    public ClippedSprite? Bar { get; set; }
    public FilledImage? Health { get; set; }
    public FilledImage? Water { get; set; }
    public FilledImage? Cooldown { get; set; }
    public SceneObject? Spinner { get; set; }

    public override void Update()
    {
        float t = (float)Time.RealTime;
        // Division comes first, then the remainder, giving a four-second sweep: at t = 5, 1.25
        // leaves 0.25, shown as 25%. Progress stays below 1, so the text never reaches 100%.
        float progress = t / 4f % 1f;
        if (Bar != null) Bar.ClipRect = new UiRect(0, 0, progress, 1);
        if (BarText != null) BarText.Text = $"Loading {(int)(progress * 100)}%";
        // Swings between 0.10 and 1.00, so the bar never empties; the water below covers the full
        // 0 to 1.
        if (Health != null) Health.FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f);
        if (Water != null) Water.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.6f + 1f);
        if (Cooldown != null) Cooldown.FillAmount = t / 3f % 1f;
        // Adds a step per call, unlike the values worked out from the clock: one full turn takes
        // six unscaled seconds.
        Spinner?.Transform.Rotate(new Vector3(0, 0, 60f * Time.UnscaledDeltaTime));
        // The cast binds before the division, so whole seconds are split: 125.7 becomes 125, shown
        // as 02:05.
        if (Timer != null) Timer.Text = $"{(int)t / 60:00}:{(int)t % 60:00}";
    }

    /// <summary>
    /// Called by name from several buttons, which therefore share one count.
    /// </summary>
    public void DemoClick()
    {
        clicks++;
        if (Clicks != null) Clicks.Text = $"Clicks: {clicks}";
    }

    public void GasDown()
    {
        if (Gas != null) Gas.Text = "Gas: held";
    }

    public void GasUp()
    {
        if (Gas != null) Gas.Text = "Gas: off";
    }
}
