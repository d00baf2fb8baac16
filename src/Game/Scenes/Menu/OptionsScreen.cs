/*
 * Builds the options panel and hands back the OptionsPanel component that runs it. Each row helper
 * creates a row's controls, wires its buttons to an OptionsPanel method by name and returns the
 * widgets that show the setting. Build stores those widgets in the component's fields, so the
 * value labels, bars and key lists stay blank here and depend on OptionsPanel to fill them. The
 * canvas is left inactive at the end, ready to be opened.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using Raylib_cs;
using static DeadlineDrive.Game.Scenes.Menu.MenuLook;

namespace DeadlineDrive.Game.Scenes.Menu;

/// <summary>The options panel: a canvas of its own over the menu, so it takes the pointer and the focus while open.</summary>
public static class OptionsScreen
{
    public static OptionsPanel Build(Scene scene, MainMenuEffects menu)
    {
        // The controller is separate from the canvas, so switching the canvas off does not switch
        // off the component that has to open it again.
        var controller = scene.CreateObject("Options");
        var options = controller.AddComponent<OptionsPanel>();
        options.menu = menu;

        var canvas = Ui.Canvas(scene, "OptionsCanvas");
        canvas.SortingOrder = 10;
        var root = canvas.Object;
        options.panel = root;

        Ui.Box(root, "OptionsVeil", Vector2.Zero, new Vector2(60f, 12f), Veil, SpriteShape.Rectangle);
        var box = Ui.Group(root, "OptionsBox");
        // The frame is centred at -0.5 and is 11 high, so it runs from 5.0 down to -6.0. The title
        // at 4.35 and the Close button, whose lower edge is at -5.85, both fit inside.
        Ui.Panel(box, "OptionsFrame", new Vector2(0f, -0.5f), new Vector2(11.6f, 11f));
        Ui.Label(box, "OptionsTitle", new Vector2(0f, 4.35f), "Options", 0.62f, Ink);

        (options.masterValue, options.masterBar) = VolumeRow(box, controller, "Master", 3.3f, nameof(OptionsPanel.MasterDown), nameof(OptionsPanel.MasterUp));
        (options.musicValue, options.musicBar) = VolumeRow(box, controller, "Music", 2.35f, nameof(OptionsPanel.MusicDown), nameof(OptionsPanel.MusicUp));
        (options.effectsValue, options.effectsBar) = VolumeRow(box, controller, "Effects", 1.4f, nameof(OptionsPanel.EffectsDown), nameof(OptionsPanel.EffectsUp));
        // Rows are 0.95 apart, from 3.3 for Master down to -2.4 for Relaxed. With buttons 0.75
        // high this leaves 0.2 between rows, so a new row means shifting the key list too.
        options.fullscreenValue = ToggleRow(box, controller, "Fullscreen", 0.45f, nameof(OptionsPanel.ToggleFullscreen));
        options.steeringValue = ToggleRow(box, controller, "Steering", -0.5f, nameof(OptionsPanel.ToggleSteering));
        options.advertsValue = ToggleRow(box, controller, "Adverts", -1.45f, nameof(OptionsPanel.ToggleAdverts), "House adverts");
        options.relaxedValue = ToggleRow(box, controller, "Relaxed", -2.4f, nameof(OptionsPanel.ToggleRelaxed));

        Ui.Label(box, "KeysTitle", new Vector2(-4.9f, -3.35f), "Keys", 0.34f, Ink).Alignment = TextAlign.Left;
        options.bindingsLeft = KeyColumn(box, "KeysLeft", -3.6f);
        options.bindingsRight = KeyColumn(box, "KeysRight", 0.9f);

        Ui.Button(box, "OptionsClose", new Vector2(0f, -5.45f), new Vector2(3.2f, 0.8f), "Close", Go, controller, nameof(OptionsPanel.Close), UiIcon.Check);
        // The height is more than the frame's 11 because the frame is off centre: half of 12.4 is
        // 6.2, which covers its lower edge at -6.0 with 0.2 to spare.
        Ui.FitToScreen(box, new Vector2(12f, 12.4f));
        root.SetActive(false);
        return options;
    }

    /// <summary>
    /// The bar has the same centre and size as its track, so a full bar covers it. The track spans
    /// -0.15 to 3.25, which leaves 0.35 to the button on either side.
    /// </summary>
    static (TextLabel value, FilledImage bar) VolumeRow(SceneObject box, SceneObject controller, string name, float y, string down, string up)
    {
        RowName(box, name, y);
        Ui.Button(box, name + "Down", new Vector2(-0.9f, y), new Vector2(0.8f, 0.75f), "-", Calm, controller, down, fontSize: 0.55f);
        Ui.Box(box, name + "Track", new Vector2(1.55f, y), new Vector2(3.4f, 0.36f), new Color(210, 204, 190, 255), radius: 0.15f);
        var bar = Ui.Group(box, name + "Bar", new Vector2(1.55f, y)).AddComponent<FilledImage>();
        bar.Size = new Vector2(3.4f, 0.36f);
        bar.Color = Accent;
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 0.15f;
        Ui.Button(box, name + "Up", new Vector2(4.0f, y), new Vector2(0.8f, 0.75f), "+", Calm, controller, up, fontSize: 0.55f);
        var value = Ui.Label(box, name + "Value", new Vector2(5.0f, y), "", 0.34f, Ink);
        return (value, bar);
    }

    /// <summary>
    /// The name builds the object names and doubles as the row's text unless a caption is given:
    /// "Adverts" yields "AdvertsToggle" while the player reads "House adverts". The button's own
    /// text is empty, because the returned label on top of it shows the state.
    /// </summary>
    static TextLabel ToggleRow(SceneObject box, SceneObject controller, string name, float y, string toggle, string? caption = null)
    {
        RowName(box, name, y, caption);
        var button = Ui.Button(box, name + "Toggle", new Vector2(1.55f, y), new Vector2(3.2f, 0.75f), "", Calm, controller, toggle);
        var value = Ui.Label(button.Object, name + "Value", Vector2.Zero, "", 0.38f, Color.White);
        return value;
    }

    static void RowName(SceneObject box, string name, float y, string? caption = null) =>
        Ui.Label(box, name + "Name", new Vector2(-4.9f, y), caption ?? name, 0.4f, Ink).Alignment = TextAlign.Left;

    /// <summary>
    /// The text is centred vertically on y = -4.1, so a longer key list grows both up and down from
    /// there, towards the "Keys" heading and the Close button.
    /// </summary>
    static TextLabel KeyColumn(SceneObject box, string name, float x)
    {
        var label = Ui.Label(box, name, new Vector2(x, -4.1f), "", 0.24f, Ink);
        label.Alignment = TextAlign.Left;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        return label;
    }
}
