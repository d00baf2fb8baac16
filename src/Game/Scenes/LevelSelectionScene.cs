/*
 * Builds the level selection screen through the delegate that Definition holds. Build creates one
 * controller object carrying LevelsEffects, then hangs the cards, arrows and buttons on a canvas;
 * most buttons are wired by passing an object and a method name taken with nameof. LevelsEffects
 * is the shared hub: the card array, the strip's stops and the loading panel are stored in its
 * fields, and the scripts for scene links, the locked-level line and the briefing hold a reference
 * to it. It therefore has to exist before any of those pieces is built.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.YourLevels;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Scenes;

/// <summary>Scene 1: the strip of level cards, the arrows, the briefing line, the loading panel and the cards' records.</summary>
public static class LevelSelectionScene
{
    /// <summary>Canvas units per strip unit: the cards stand two strip units apart.</summary>
    public const float StripScale = 2.2f;
    /// <summary>
    /// Applied on top of StripScale: a frame 1.7 wide shrinks to 1.36 strip units, which leaves a
    /// gap of 0.64 between cards whose centres are 2 apart.
    /// </summary>
    public const float UnfocusedCardScale = 0.8f;

    public static SceneDefinition Definition { get; } = new SimpleScene(SceneIndices.LevelSelection, "LevelSelection", Build);

    static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        MusicObject.Build(scene);

        var controller = scene.CreateObject("LevelController");
        var levels = controller.AddComponent<LevelsEffects>();

        var canvasComponent = Ui.Canvas(scene, "LevelCanvas");
        var canvas = canvasComponent.Object;
        Ui.Headline(canvas, "LevelTitle", new Vector2(0f, 4.25f), "SELECT LEVEL", 0.8f, Title);

        // Larger text: the cards stand a little smaller, so the briefing's two lines, the lock line and
        // PLAY keep above the adverts' strip along the bottom.
        float grown = TextScale.Of(scene) - 1f;
        // At normal text size grown is 0 and the strip keeps its scale of 2.2; at a text scale of
        // 1.5 grown is 0.5 and the scale drops to 2.05.
        var holder = Ui.Group(canvas, "StripHolder", new Vector2(0f, 0.75f), StripScale - grown * 0.3f);
        levels.parent = Ui.Group(holder, "LevelStrip");
        var registry = LevelRegistry.Of(scene.Runtime);
        // ToArray builds the cards here, once, in registry order. Left as a lazy query, each pass
        // over it would create another set of cards. The parent group has to be assigned first,
        // because the lambda reads it.
        levels.levels = registry.All.Select(level => Card(levels.parent, level.Definition)).ToArray();
        levels.pos = LevelsEffects.StripStops(registry.Last);
        Ui.Icon(canvas, "FocusHint", new Vector2(0f, 3.3f), 0.45f, UiIcon.ArrowDown, Title).Object.AddComponent<DownArrowEffect>();

        Ui.EdgeArrow(canvas, controller, SelectionCarousel.LeftArrow, UiAnchorEdge.Left, nameof(LevelsEffects.leftFunc), 0.75f, Accent);
        Ui.EdgeArrow(canvas, controller, SelectionCarousel.RightArrow, UiAnchorEdge.Right, nameof(LevelsEffects.rightFunc), 0.75f, Accent);

        var back = Ui.Button(canvas, "backBtn", Vector2.Zero, new Vector2(1.2f, 1.2f), "", Warn, controller, nameof(LevelsEffects.back), UiIcon.Home);
        Ui.Anchor(back.Object, UiAnchorEdge.TopLeft, new Vector2(0.3f, -0.3f));
        // The last argument is the vertical offset from the top edge. The two links sit 1.15 apart
        // and are 1.0 high, so 0.15 stays free between them.
        SceneLinkButton(canvas, levels, "VehiclesBtn", "Vehicles", UiIcon.SteeringWheel, 0.38f, SceneIndices.VehicleSelection, -0.4f);
        SceneLinkButton(canvas, levels, "MakeLevelBtn", "Make a level", UiIcon.Crosshair, 0.34f, SceneIndices.LevelEditor, -1.55f);
        YourLevelsPanel.Build(scene, canvas, levels);

        BuildBriefing(scene, canvas, levels, registry, grown);

        var ok = Ui.Button(canvas, "okBtn", new Vector2(0f, PlayY), new Vector2(3.8f, 1.15f), "PLAY", Go, controller, nameof(LevelsEffects.btnLevel), UiIcon.Play, 0.55f);
        canvasComponent.DefaultFocus = ok;
        // The line starts empty and rises by 0.3 per unit of extra text scale, to -2.9 at a scale
        // of 1.5, which keeps larger letters off PLAY at -3.8.
        controller.AddComponent(new LockedLevelHint { levels = levels, play = ok, line = Ui.Label(canvas, "LockedHint", new Vector2(0f, -3.05f + grown * 0.3f), "", 0.4f, Title) });
        Ui.Icon(canvas, "PlayHint", new Vector2(-2.75f, PlayY), 0.5f, UiIcon.ArrowRight, Title).Object.AddComponent<LeftArrowEffect>();

        (levels.loadingMenu, levels.bar) = BuildLoadingPanel(scene);
        CardRecords.Build(scene);
    }

    /// <summary>A button at the top right that opens another scene while no level is loading.</summary>
    static void SceneLinkButton(SceneObject canvas, LevelsEffects levels, string name, string label, UiIcon icon, float textSize, int sceneIndex, float down)
    {
        var button = Ui.Button(canvas, name, Vector2.Zero, new Vector2(3.4f, 1.0f), label, Calm, canvas, nameof(SceneLink.open), icon, textSize);
        // The canvas passed above is dropped as the target, because the open method belongs to the
        // SceneLink added to the button's own object. That way each button carries its own scene
        // index.
        button.Target = null;
        var link = button.Object.AddComponent<SceneLink>();
        link.levels = levels;
        link.scene = sceneIndex;
        Ui.Anchor(button.Object, UiAnchorEdge.TopRight, new Vector2(-0.3f, down));
    }

    /// <summary>
    /// Frame, picture and texts are components on the card object itself, not child objects. This
    /// keeps the lock as the first child, so adding a child group before it would break that order.
    /// </summary>
    static SceneObject Card(SceneObject strip, LevelDefinition definition)
    {
        int level = definition.Number;
        // Level 1 stands at x = 0 and level 3 at x = 4, which StripScale turns into 8.8 canvas
        // units at normal text size.
        var card = Ui.Group(strip, $"Level{level}", new Vector2(2f * (level - 1), 0f), UnfocusedCardScale);
        var frame = card.AddComponent<Sprite>();
        frame.Size = new Vector2(1.7f, 2.0f);
        frame.Color = new Color(255, 250, 238, 255);
        frame.CornerRadius = 0.14f;
        frame.OutlineColor = PanelEdge;
        frame.OutlineWidth = 0.05f;

        var picture = card.AddComponent<Sprite>();
        picture.Image = MissionPictures.Render(definition);
        picture.Size = new Vector2(1.52f, 0.95f);
        // The pivot is a fraction of the picture's size, so lowering it lifts the picture. Here
        // 0.5 - 0.36 / 0.95 is about 0.12, which puts the centre 0.36 above the card's middle and
        // the picture between -0.115 and 0.835, inside a frame that reaches 1.0.
        picture.Pivot = new Vector2(0.5f, 0.5f - 0.36f / 0.95f);

        CardText(card, $"LEVEL {level}", 0.26f, -0.47f, Ink);
        CardText(card, $"{definition.TimeLimit:0} s", 0.16f, -0.78f, Muted);

        // The lock is child 0: it draws over everything the card itself shows.
        var locked = Ui.Group(card, "Lock");
        var veil = locked.AddComponent<Sprite>();
        // Size and corner radius are copied from the frame so the veil covers it exactly; a change
        // to the frame carries over.
        veil.Size = frame.Size;
        veil.Color = new Color(16, 20, 40, 190);
        veil.CornerRadius = frame.CornerRadius;
        Ui.Icon(locked, "LockIcon", new Vector2(0f, 0.12f), 0.6f, UiIcon.Lock, new Color(255, 214, 64, 255));
        return card;
    }

    /// <summary>A line of text on the card's own object, placed by its pivot so it draws under the lock.</summary>
    static void CardText(SceneObject card, string text, float fontSize, float y, Color color)
    {
        var label = card.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Size = new Vector2(1.6f, fontSize * 1.4f);
        label.MaxWidth = 1.55f;
        // Size has to be set before this line, since the offset is divided by its height. For the
        // level number, the height is 0.26 * 1.4 = 0.364 and y is -0.47, so the pivot becomes
        // about 1.79 and the text hangs below the card's middle.
        label.Pivot = new Vector2(0.5f, 0.5f - y / label.Size.Y);
    }

    /// <summary>The height of PLAY and of what stands beside it (the race button).</summary>
    public const float PlayY = -3.8f;

    static void BuildBriefing(Scene scene, SceneObject canvas, LevelsEffects levels, LevelRegistry registry, float grown)
    {
        // Two lines of the longest briefing at the largest text, from just under the smaller cards.
        float y = -2.3f + grown * 0.69f;
        // The plate is 0.4 wider than the wrap width, leaving 0.2 at each end. At a text scale of
        // 1.5 it grows from 1.1 to 1.25 high while its centre moves from -2.3 up to -1.955.
        Ui.Box(canvas, "BriefingPlate", new Vector2(0f, y), new Vector2(12.4f, 1.1f + grown * 0.3f), new Color(16, 20, 40, 170), radius: 0.3f);
        var typing = Ui.Label(canvas, "AutoTyping", new Vector2(0f, y), "", 0.36f, Color.White, wrapWidth: 12f);
        typing.Size = new Vector2(12f, 1.0f + grown * 0.36f);
        var briefing = scene.CreateObject("Briefing");
        var follower = briefing.AddComponent<BriefingOnFocus>();
        // The briefing lines come from the same registry as the cards, so both follow one level
        // order. The follower keeps the book it drives and reads the focus from levels.
        follower.book = briefing.AddComponent(new BookReadingScript { lineTxt = BookReadingScript.BriefingsOf(registry) });
        follower.levels = levels;
    }

    static (SceneObject panel, SceneObject bar) BuildLoadingPanel(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "LoadingCanvas");
        // A canvas of its own with a raised order lets the panel cover the level canvas, which is
        // given no order here.
        canvas.SortingOrder = 20;
        var root = Ui.Group(canvas.Object, "loadingMenu");
        Ui.Box(root, "LoadingVeil", Vector2.Zero, new Vector2(60f, 12f), new Color(12, 16, 34, 235), SpriteShape.Rectangle);
        Ui.Headline(root, "LoadingTitle", new Vector2(0f, 0.9f), "LOADING...", 0.8f, Title);
        Ui.Box(root, "BarTrack", new Vector2(0f, -0.4f), new Vector2(8.4f, 0.6f), new Color(60, 64, 90, 255), radius: 0.25f);
        // The bar is slightly smaller than its track, leaving a rim of 0.1 at the ends and 0.08
        // above and below.
        var bar = Ui.Group(root, "bar", new Vector2(0f, -0.4f)).AddComponent<ClippedSprite>();
        bar.Size = new Vector2(8.2f, 0.44f);
        bar.Color = Go;
        bar.CornerRadius = 0.2f;
        // The clip starts with full height but no width, so the bar is empty until loading
        // progress widens it.
        bar.ClipRect = new UiRect(0f, 0f, 0f, 1f);
        // The panel is built hidden. Its root and bar are returned so LevelsEffects can reach them
        // without searching for inactive objects.
        root.SetActive(false);
        return (root, bar.Object);
    }
}
