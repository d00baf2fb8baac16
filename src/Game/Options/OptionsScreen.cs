/*
 * Builds the options panel's object tree once and hands back the OptionsPanel that drives it.
 * Build makes a controller object for the component and a separate canvas for the visuals, then
 * has one method per page create the rows and store their labels, bars and page objects in the
 * panel's fields. Buttons reach the panel through the controller and a method name, while key rows
 * go through a KeyRow on the button itself. Value labels start empty, and the panel's Refresh
 * fills them, so each one it writes to has to be assigned here.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.MainMenu;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Options;

/// <summary>
/// The options panel: a canvas of its own over the menu, so it takes the pointer and the focus while
/// open. The general page leaves room under its rows for more; the controls page lists the actions.
/// </summary>
public static class OptionsScreen
{
    /// <summary>
    /// Ten rows from 3.4 down put the general page's last at -3.62; its 0.75-high button ends at
    /// -3.995, just above the bottom buttons, whose top edge is at -4.08. A larger step or an
    /// eleventh row would overlap them.
    /// </summary>
    const float RowStep = 0.78f;
    /// <summary>
    /// A name runs from -4.9 to -1.6 at most, which stops short of the volume row's minus button,
    /// whose left edge is at -1.3.
    /// </summary>
    const float NameX = -4.9f, NameWidth = 3.3f;

    public static OptionsPanel Build(Scene scene, MainMenuEffects menu)
    {
        // The component lives outside the canvas that it switches on and off, so closing the panel
        // does not deactivate the object that must still run Update and release the menu's back
        // key.
        var controller = scene.CreateObject("Options");
        var options = controller.AddComponent<OptionsPanel>();
        options.menu = menu;

        var canvas = Ui.Canvas(scene, "OptionsCanvas");
        canvas.SortingOrder = 10;
        var root = canvas.Object;
        options.panel = root;

        Ui.Box(root, "OptionsVeil", Vector2.Zero, new Vector2(60f, 12f), Veil, SpriteShape.Rectangle);
        // Below the house adverts' strip along the top of the screen, which stays over everything.
        var box = Ui.Group(root, "OptionsBox", new Vector2(0f, -0.45f));
        Ui.Panel(box, "OptionsFrame", Vector2.Zero, new Vector2(11.6f, 10f));
        options.generalPage = BuildGeneral(box, controller, options);
        options.controlsPage = BuildControls(box, controller, options);
        options.accessibilityPage = BuildAccessibility(box, controller, options);

        // The size asked for is a little more than the 11.6 by 10 frame, which leaves a margin
        // round it.
        Ui.FitToScreen(box, new Vector2(12f, 11.2f));
        // IsOpen reads this object's active state, so the panel counts as closed until Open is
        // called.
        root.SetActive(false);
        return options;
    }

    static SceneObject BuildGeneral(SceneObject box, SceneObject controller, OptionsPanel options)
    {
        var page = Ui.Group(box, "GeneralPage");
        Title(page, "OptionsTitle", "Options");
        // Right-aligned at 5.4 and at most 2.4 wide, it reaches left to 3.0, just where the
        // centred title's 6-wide limit ends.
        options.versionLabel = Ui.Label(page, "VersionLabel", new Vector2(5.4f, 4.35f), "", 0.24f, Ink);
        options.versionLabel.Alignment = TextAlign.Right;
        options.versionLabel.MaxWidth = 2.4f;

        float y = 3.4f;
        (options.masterValue, options.masterBar) = VolumeRow(page, controller, options, VolumeKind.Master, y, nameof(OptionsPanel.MasterDown), nameof(OptionsPanel.MasterUp));
        (options.musicValue, options.musicBar) = VolumeRow(page, controller, options, VolumeKind.Music, y -= RowStep, nameof(OptionsPanel.MusicDown), nameof(OptionsPanel.MusicUp));
        (options.effectsValue, options.effectsBar) = VolumeRow(page, controller, options, VolumeKind.Effects, y -= RowStep, nameof(OptionsPanel.EffectsDown), nameof(OptionsPanel.EffectsUp));
        // The argument moves y down before the row is placed, so the order of these statements is
        // the order on screen, and a row put in between shifts those below it.
        options.fullscreenValue = ToggleRow(page, controller, "Fullscreen", y -= RowStep, nameof(OptionsPanel.ToggleFullscreen));
        options.steeringValue = ToggleRow(page, controller, "Steering", y -= RowStep, nameof(OptionsPanel.ToggleSteering));
        options.advertsValue = ToggleRow(page, controller, "Adverts", y -= RowStep, nameof(OptionsPanel.ToggleAdverts), "House adverts");
        options.textSizeValue = ToggleRow(page, controller, "TextSize", y -= RowStep, nameof(OptionsPanel.CycleTextSize), "Text size");
        options.relaxedValue = ToggleRow(page, controller, "Relaxed", y -= RowStep, nameof(OptionsPanel.ToggleRelaxed), "Relaxed game");
        options.mapValue = ToggleRow(page, controller, "Map", y -= RowStep, nameof(OptionsPanel.ToggleMap));
        options.onScreenValue = ToggleRow(page, controller, "OnScreen", y -= RowStep, nameof(OptionsPanel.CycleOnScreenControls), "On-screen controls");

        Ui.Button(page, "ControlsBtn", new Vector2(-3.75f, -4.48f), new Vector2(3.3f, 0.8f), "Controls", Calm, controller, nameof(OptionsPanel.ShowControls), UiIcon.Gear);
        Ui.Button(page, "AccessibilityBtn", new Vector2(0f, -4.48f), new Vector2(3.9f, 0.8f), "Accessibility", Calm, controller, nameof(OptionsPanel.ShowAccessibility));
        Ui.Button(page, "OptionsClose", new Vector2(3.75f, -4.48f), new Vector2(3.3f, 0.8f), "Close", Go, controller, nameof(OptionsPanel.Close), UiIcon.Check);
        return page;
    }

    static SceneObject BuildAccessibility(SceneObject box, SceneObject controller, OptionsPanel options)
    {
        var page = Ui.Group(box, "AccessibilityPage");
        Title(page, "AccessibilityTitle", "Accessibility");
        // Nine rows end at -2.84, well clear of the Back button.
        float y = 3.4f;
        options.captionsValue = ToggleRow(page, controller, "Captions", y, nameof(OptionsPanel.ToggleCaptions), "Sound captions");
        options.fieldOfViewValue = ToggleRow(page, controller, "FieldOfView", y -= RowStep, nameof(OptionsPanel.CycleFieldOfView), "Field of view");
        options.chaseDistanceValue = ToggleRow(page, controller, "ChaseDistance", y -= RowStep, nameof(OptionsPanel.CycleChaseDistance), "Camera distance");
        options.chaseHeightValue = ToggleRow(page, controller, "ChaseHeight", y -= RowStep, nameof(OptionsPanel.CycleChaseHeight), "Camera height");
        options.shakeValue = ToggleRow(page, controller, "CameraShake", y -= RowStep, nameof(OptionsPanel.ToggleCameraShake), "Camera shake");
        options.reducedMotionValue = ToggleRow(page, controller, "ReducedMotion", y -= RowStep, nameof(OptionsPanel.ToggleReducedMotion), "Reduced motion");
        options.paletteValue = ToggleRow(page, controller, "Palette", y -= RowStep, nameof(OptionsPanel.CyclePalette), "Colours");
        options.highContrastValue = ToggleRow(page, controller, "HighContrast", y -= RowStep, nameof(OptionsPanel.ToggleHighContrast), "High-contrast HUD");
        options.heldActionsValue = ToggleRow(page, controller, "HeldActions", y -= RowStep, nameof(OptionsPanel.ToggleHeldActions), "Held actions");
        Ui.Button(page, "AccessibilityBack", new Vector2(0f, -4.48f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(OptionsPanel.ShowGeneral), UiIcon.ArrowLeft);
        page.SetActive(false);
        return page;
    }

    static SceneObject BuildControls(SceneObject box, SceneObject controller, OptionsPanel options)
    {
        var page = Ui.Group(box, "ControlsPage");
        Title(page, "ControlsTitle", "Controls");
        var actions = GameActions.Rebindable;
        // Rounds up so that an odd count puts the extra action on the left: 13 actions give 7 and
        // 6.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            var (action, name, _) = actions[i];
            float x = i < perColumn ? -5.4f : 0.4f;
            // The remainder restarts the right column at the top: with 7 per column, index 7 is
            // its first row. Nine rows are the limit, as the ninth sits at -1.88 with its button
            // down to -2.18, and the message area begins at -2.2.
            float y = 3.4f - (i % perColumn) * 0.66f;
            var label = Ui.Label(page, action + "Name", new Vector2(x, y), name, 0.3f, Ink);
            label.Alignment = TextAlign.Left;
            label.MaxWidth = 2.6f;
            // No controller is passed because the handler, rebind, is on the KeyRow added to this
            // button's own object; it carries the action that a shared method name could not.
            var button = Ui.Button(page, action + "Key", new Vector2(x + 3.95f, y), new Vector2(2.2f, 0.6f), "", Calm, null, nameof(KeyRow.rebind));
            var row = button.Object.AddComponent<KeyRow>();
            row.options = options;
            row.action = action;
            var keys = Ui.Label(button.Object, action + "Keys", Vector2.Zero, "", 0.27f, Color.White);
            keys.MaxWidth = 2.0f;
            // Refresh walks this dictionary to write the keys or the rebind prompt, so an action
            // left out would keep an empty button.
            options.keyLabels[action] = keys;
        }
        options.controlsMessage = Ui.Label(page, "ControlsMessage", new Vector2(0f, -2.75f), "", 0.28f, Ink, wrapWidth: 10.6f);
        options.controlsMessage.Size = new Vector2(10.6f, 1.1f);

        Ui.Button(page, "ResetKeysBtn", new Vector2(-2.2f, -4.48f), new Vector2(3.8f, 0.8f), "Reset keys", Warn, controller, nameof(OptionsPanel.ResetKeys), UiIcon.Replay);
        Ui.Button(page, "ControlsBack", new Vector2(2.2f, -4.48f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(OptionsPanel.ShowGeneral), UiIcon.ArrowLeft);
        // Starts hidden, like the accessibility page, since the general page is the one shown
        // first.
        page.SetActive(false);
        return page;
    }

    static void Title(SceneObject page, string name, string text) =>
        Ui.Label(page, name, new Vector2(0f, 4.35f), text, 0.62f, Ink).MaxWidth = 6f;

    /// <summary>
    /// The kind's name is both the prefix of the object names and the visible caption, so renaming
    /// a VolumeKind member changes the text on screen.
    /// </summary>
    static (TextLabel value, FilledImage bar) VolumeRow(SceneObject page, SceneObject controller, OptionsPanel options, VolumeKind kind, float y, string down, string up)
    {
        string name = kind.ToString();
        RowName(page, name, y);
        Ui.Button(page, name + "Down", new Vector2(-0.9f, y), new Vector2(0.8f, 0.75f), "-", Calm, controller, down, fontSize: 0.48f);
        // The width of 3.4 is repeated in the track, its pointer area, the slider and the bar, and
        // they must agree. The track spans -0.15 to 3.25, so a pointer at 2.23 gives (2.23 + 0.15)
        // / 3.4 = 0.7.
        var track = Ui.Box(page, name + "Track", new Vector2(1.55f, y), new Vector2(3.4f, 0.36f), new Color(210, 204, 190, 255), radius: 0.15f);
        // The whole row height takes the pointer, so the thin bar is easy to grab.
        track.Object.AddComponent(new UiButton { Size = new Vector2(3.4f, 0.75f) });
        // Goes on after the UiButton, which the slider looks up on its own object in Awake;
        // without it neither dragging nor stepping would work.
        track.Object.AddComponent(new VolumeSlider { options = options, volume = kind, width = 3.4f });
        var bar = Ui.Group(page, name + "Bar", new Vector2(1.55f, y)).AddComponent<FilledImage>();
        bar.Size = new Vector2(3.4f, 0.36f);
        bar.Color = Accent;
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 0.15f;
        // The bar lies over the track, so it has to let the pointer through to the track's
        // UiButton.
        bar.BlocksPointer = false;
        Ui.Button(page, name + "Up", new Vector2(4.0f, y), new Vector2(0.8f, 0.75f), "+", Calm, controller, up, fontSize: 0.48f);
        var value = Ui.Label(page, name + "Value", new Vector2(5.0f, y), "", 0.34f, Ink);
        value.MaxWidth = 1.1f;
        return (value, bar);
    }

    /// <summary>
    /// The value label is a child of the button, so the button's face shows the current setting.
    /// The name only labels the objects unless no caption is given, when it is shown as well.
    /// </summary>
    static TextLabel ToggleRow(SceneObject page, SceneObject controller, string name, float y, string toggle, string? caption = null)
    {
        RowName(page, name, y, caption);
        var button = Ui.Button(page, name + "Toggle", new Vector2(1.55f, y), new Vector2(3.2f, 0.75f), "", Calm, controller, toggle);
        var value = Ui.Label(button.Object, name + "Value", Vector2.Zero, "", 0.38f, Color.White);
        value.MaxWidth = 3f;
        return value;
    }

    static void RowName(SceneObject page, string name, float y, string? caption = null)
    {
        var label = Ui.Label(page, name + "Name", new Vector2(NameX, y), caption ?? name, 0.4f, Ink);
        label.Alignment = TextAlign.Left;
        label.MaxWidth = NameWidth;
    }
}
