using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.EngineDemos;

/// <summary>A canvas that shows every control of the toolkit at work; the showcase scene includes it.</summary>
public static class UiDemo
{
    static readonly Color Panel = new(24, 32, 48, 220);
    static readonly Color Accent = new(255, 176, 32, 255);
    static readonly Color Track = new(255, 255, 255, 40);

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("UiDemo");
        root.Layer = "UI";
        var canvas = root.AddComponent<UiCanvas>();
        canvas.FocusNavigation = true;
        var driver = root.AddComponent<UiDemoDriver>();

        var title = Label(scene, root, "DemoTitle", "Deadline Drive — interface toolkit", 0.5f);
        title.GetComponent<TextLabel>()!.OutlineWidth = 0.04f;
        Anchor(title, UiAnchorEdge.Top, new Vector2(0, -0.3f));

        var pause = RoundButton(scene, root, "DemoPause", UiIcon.Pause, 0.9f);
        pause.GetComponent<UiButton>()!.Key = Raylib_cs.KeyboardKey.P;
        pause.GetComponent<UiButton>()!.Operation = nameof(UiDemoDriver.DemoClick);
        pause.GetComponent<UiButton>()!.Target = root;
        Anchor(pause, UiAnchorEdge.TopLeft, new Vector2(0.25f, -0.25f));

        var timer = Box(scene, root, "DemoTimer", new Vector2(2.2f, 0.8f), Panel);
        Anchor(timer, UiAnchorEdge.TopRight, new Vector2(-0.25f, -0.25f));
        driver.Timer = Label(scene, timer, "DemoTimerText", "00:00", 0.5f).GetComponent<TextLabel>();

        var panel = Box(scene, root, "DemoPanel", new Vector2(12.6f, 6.8f), Panel);
        panel.GetComponent<Sprite>()!.CornerRadius = 0.35f;
        var fit = panel.AddComponent<UiAnchor>();
        fit.FitInside = true;
        fit.DesignSize = new Vector2(12.6f, 6.8f);
        fit.Margin = 0.3f;

        var play = TextButton(scene, panel, "DemoPlay", "Play", new Vector2(2.6f, 0.9f), Accent, root);
        play.Transform.LocalPosition = new Vector3(-4.4f, 2.65f, 0);
        canvas.DefaultFocus = play.GetComponent<UiButton>();
        var settings = TextButton(scene, panel, "DemoSettings", "Settings", new Vector2(2.6f, 0.9f), new Color(70, 140, 255, 255), root);
        settings.Transform.LocalPosition = new Vector3(-1.5f, 2.65f, 0);
        var locked = TextButton(scene, panel, "DemoLocked", "Locked", new Vector2(2.6f, 0.9f), new Color(70, 140, 255, 255), root);
        locked.Transform.LocalPosition = new Vector3(1.4f, 2.65f, 0);
        locked.GetComponent<UiButton>()!.Interactable = false;
        driver.Clicks = Label(scene, panel, "DemoClicks", "Clicks: 0", 0.4f).GetComponent<TextLabel>();
        driver.Clicks!.Alignment = TextAlign.Left;
        driver.Clicks.Transform.LocalPosition = new Vector3(3.2f, 2.65f, 0);

        var icons = Enum.GetValues<UiIcon>().Where(icon => icon != UiIcon.None).ToArray();
        for (int i = 0; i < icons.Length; i++)
        {
            var cell = Box(scene, panel, "DemoIcon" + icons[i], new Vector2(0.9f, 0.9f), new Color(255, 255, 255, 28));
            cell.Transform.LocalPosition = new Vector3(-5.6f + (i % 10) * 1.25f, 1.45f - (i / 10) * 1.1f, 0);
            var icon = Child(scene, cell, "Glyph");
            var sprite = icon.AddComponent<Sprite>();
            sprite.Shape = SpriteShape.Icon;
            sprite.Icon = icons[i];
            sprite.Size = new Vector2(0.7f, 0.7f);
        }

        var barTrack = Box(scene, panel, "DemoBarTrack", new Vector2(8f, 0.5f), Track);
        barTrack.GetComponent<Sprite>()!.CornerRadius = 0.25f;
        barTrack.Transform.LocalPosition = new Vector3(-2f, -0.85f, 0);
        var bar = Child(scene, barTrack, "DemoBarFill");
        var clipped = bar.AddComponent<ClippedSprite>();
        clipped.Size = new Vector2(8f, 0.5f);
        clipped.CornerRadius = 0.25f;
        clipped.Color = new Color(64, 200, 120, 255);
        driver.Bar = clipped;
        driver.BarText = Label(scene, barTrack, "DemoBarText", "Loading 0%", 0.34f).GetComponent<TextLabel>();

        driver.Health = Fill(scene, panel, "DemoHealth", new Vector2(3.5f, 0.4f), new Vector3(-4.25f, -2.1f, 0), FillMethod.Horizontal, new Color(230, 60, 60, 255));
        driver.Water = Fill(scene, panel, "DemoWater", new Vector2(0.6f, 1.8f), new Vector3(-1.6f, -2.35f, 0), FillMethod.Vertical, new Color(60, 150, 255, 255));
        driver.Cooldown = Fill(scene, panel, "DemoRadial", new Vector2(1.6f, 1.6f), new Vector3(0.3f, -2.35f, 0), FillMethod.Radial, new Color(255, 214, 64, 255));
        driver.Cooldown.Shape = SpriteShape.Circle;

        var picture = Child(scene, panel, "DemoPicture");
        var pictureSprite = picture.AddComponent<Sprite>();
        pictureSprite.Image = Texture2DRef.Checker(32, 4, new Color(250, 250, 250, 255), new Color(60, 110, 200, 255));
        pictureSprite.Size = new Vector2(1.6f, 1.6f);
        picture.Transform.LocalPosition = new Vector3(2.5f, -2.35f, 0);

        var spinner = Child(scene, panel, "DemoSpinner");
        var star = spinner.AddComponent<Sprite>();
        star.Shape = SpriteShape.Icon;
        star.Icon = UiIcon.Star;
        star.Color = Accent;
        star.Size = new Vector2(1.4f, 1.4f);
        spinner.Transform.LocalPosition = new Vector3(4.6f, -2.35f, 0);
        driver.Spinner = spinner;

        var note = Label(scene, panel, "DemoNote", "Labels wrap to their width and keep a shadow or an outline over a busy scene.", 0.3f).GetComponent<TextLabel>()!;
        note.Size = new Vector2(3.6f, 1.2f);
        note.WordWrap = true;
        note.Alignment = TextAlign.Left;
        note.Transform.LocalPosition = new Vector3(4.2f, -0.85f, 0);

        var wheel = RoundButton(scene, root, "DemoSteer", UiIcon.SteeringWheel, 1.2f);
        Anchor(wheel, UiAnchorEdge.BottomLeft, new Vector2(0.2f, 0.2f));
        var gas = RoundButton(scene, root, "DemoGas", UiIcon.Pedal, 1.2f);
        var gasButton = gas.GetComponent<UiButton>()!;
        gasButton.Target = root;
        gasButton.PointerDownOperation = nameof(UiDemoDriver.GasDown);
        gasButton.PointerUpOperation = nameof(UiDemoDriver.GasUp);
        gasButton.Key = KeyboardKey.W;
        Anchor(gas, UiAnchorEdge.BottomRight, new Vector2(-0.2f, 0.2f));
        driver.Gas = Label(scene, root, "DemoGasState", "Gas: off", 0.36f).GetComponent<TextLabel>();
        driver.Gas!.Alignment = TextAlign.Right;
        driver.Gas.OutlineWidth = 0.03f;
        Anchor(driver.Gas.Object, UiAnchorEdge.BottomRight, new Vector2(-1.6f, 0.8f));
        return root;
    }

    static SceneObject Child(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = "UI";
        return obj;
    }

    static SceneObject Label(Scene scene, SceneObject parent, string name, string text, float size)
    {
        var obj = Child(scene, parent, name);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.ShadowOffset = new Vector2(0.03f, -0.03f);
        return obj;
    }

    static SceneObject Box(Scene scene, SceneObject parent, string name, Vector2 size, Color color)
    {
        var obj = Child(scene, parent, name);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Size = size;
        sprite.Color = color;
        return obj;
    }

    static SceneObject TextButton(Scene scene, SceneObject parent, string name, string text, Vector2 size, Color color, SceneObject target)
    {
        var obj = Box(scene, parent, name, size, color);
        obj.GetComponent<Sprite>()!.OutlineColor = new Color(255, 255, 255, 90);
        obj.GetComponent<Sprite>()!.OutlineWidth = 0.04f;
        var button = obj.AddComponent<UiButton>();
        button.Target = target;
        button.Operation = nameof(UiDemoDriver.DemoClick);
        var label = Label(scene, obj, name + "Text", text, 0.42f).GetComponent<TextLabel>()!;
        label.Color = new Color(20, 24, 32, 255);
        label.ShadowOffset = Vector2.Zero;
        return obj;
    }

    static SceneObject RoundButton(Scene scene, SceneObject parent, string name, UiIcon icon, float diameter)
    {
        var obj = Box(scene, parent, name, new Vector2(diameter, diameter), Panel);
        var disc = obj.GetComponent<Sprite>()!;
        disc.Shape = SpriteShape.Circle;
        disc.OutlineColor = new Color(255, 255, 255, 120);
        disc.OutlineWidth = 0.05f;
        obj.AddComponent<UiButton>();
        var glyph = Child(scene, obj, "Glyph").AddComponent<Sprite>();
        glyph.Shape = SpriteShape.Icon;
        glyph.Icon = icon;
        glyph.Size = new Vector2(diameter * 0.55f, diameter * 0.55f);
        return obj;
    }

    static FilledImage Fill(Scene scene, SceneObject parent, string name, Vector2 size, Vector3 position, FillMethod method, Color color)
    {
        var back = Box(scene, parent, name + "Back", size, Track);
        back.Transform.LocalPosition = position;
        if (method == FillMethod.Radial) back.GetComponent<Sprite>()!.Shape = SpriteShape.Circle;
        var fill = Child(scene, back, name).AddComponent<FilledImage>();
        fill.Size = size;
        fill.Method = method;
        fill.Color = color;
        return fill;
    }

    static void Anchor(SceneObject obj, UiAnchorEdge edge, Vector2 offset)
    {
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.Edge = edge;
        anchor.Offset = offset;
    }
}

/// <summary>Keeps the demo's bars, timer and spinner moving and counts its clicks.</summary>
public sealed class UiDemoDriver : Component
{
    int clicks;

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
        float progress = t / 4f % 1f;
        if (Bar != null) Bar.ClipRect = new UiRect(0, 0, progress, 1);
        if (BarText != null) BarText.Text = $"Loading {(int)(progress * 100)}%";
        if (Health != null) Health.FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f);
        if (Water != null) Water.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.6f + 1f);
        if (Cooldown != null) Cooldown.FillAmount = t / 3f % 1f;
        Spinner?.Transform.Rotate(new Vector3(0, 0, 60f * Time.UnscaledDeltaTime));
        if (Timer != null) Timer.Text = $"{(int)t / 60:00}:{(int)t % 60:00}";
    }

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
