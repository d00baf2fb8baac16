/*
 * Builds the main menu by composing panels around one controller object that carries
 * MainMenuEffects. Build runs in dependency order: the options screen comes first because the play
 * box's gear button targets it, and the play box comes before the records panel that receives it.
 * Button presses reach MainMenuEffects by method name, while the play and privacy boxes are stored
 * in its fields so it can switch between them. Several pieces start hidden, by zero scale, by
 * being inactive or by standing off screen.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.MainMenu;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Scenes;

/// <summary>
/// Scene 0: the animated backdrop, the title, the play controls, the privacy panel, the exit dialog, the
/// options, the cross-promotion and the adverts, and the records panel with its World and Shared pages.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Where the exit dialog waits, above the top of any screen.</summary>
    public const float MainBoxHiddenY = 12f;

    public static SceneDefinition Definition { get; } = new SimpleScene(SceneIndices.MainMenu, "MainMenu", Build);

    static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        MusicObject.Build(scene);

        var controller = scene.CreateObject("MenuController");
        var menu = controller.AddComponent<MainMenuEffects>();

        // Only the returned panel's object is needed here, as the target of the gear button built
        // below.
        var options = OptionsScreen.Build(scene, menu);
        var canvas = Ui.Canvas(scene, "MenuCanvas").Object;
        BuildLogo(canvas);
        menu.playBox = BuildPlayBox(canvas, controller, options.Object);
        menu.privacyBox = BuildPrivacyBox(canvas, controller);
        BuildExitDialog(canvas, controller);
        PromotionPanel.Build(scene);
        AdvertisingObject.Build(scene);
        RecordsPanel.Build(scene, menu, menu.playBox);
        WorldPanel.Build(scene);
        SharedLevelsPanel.Build(scene);
    }

    static void BuildLogo(SceneObject canvas)
    {
        // The group starts at scale 0, so the plate, title and stars stay invisible until its
        // scale is raised.
        var logo = Ui.Group(canvas, "logo", new Vector2(0f, 2.7f), scale: 0f);
        Ui.Box(logo, "LogoPlate", new Vector2(0f, 0f), new Vector2(9.4f, 2.9f), Plate, radius: 0.6f).OutlineWidth = 0f;
        // The logo is artwork: it keeps its size whatever the player's text size.
        Ui.Headline(logo, "LogoTop", new Vector2(0f, 0.6f), "DEADLINE", 1.25f, Title).FollowsTextScale = false;
        Ui.Headline(logo, "LogoBottom", new Vector2(0f, -0.68f), "DRIVE", 1.25f, new Color(255, 120, 40, 255)).FollowsTextScale = false;
        var stars = new[] { (-4.2f, 1.0f, 0.55f), (4.3f, 0.9f, 0.45f), (-3.9f, -1.0f, 0.35f), (4.0f, -1.05f, 0.5f) };
        // Each star gets its own seed, 1 to 4, so that the stars need not blink alike; adding 1
        // keeps the first seed from being 0.
        for (int i = 0; i < stars.Length; i++)
        {
            var (x, y, size) = stars[i];
            Ui.Icon(logo, "LogoStar", new Vector2(x, y), size, UiIcon.Star, Title).Object.AddComponent<BlinkEffect>().seed = (uint)i + 1;
        }
    }

    static SceneObject BuildPlayBox(SceneObject canvas, SceneObject controller, SceneObject options)
    {
        var playBox = Ui.Group(canvas, "playBox");

        var play = Ui.Button(playBox, "Play", new Vector2(0f, -0.85f), new Vector2(4.4f, 1.5f), "PLAY", Go, controller, nameof(MainMenuEffects.playGame), UiIcon.Play, 0.75f);
        play.Object.Transform.LocalScale = Vector3.Zero;
        // The button starts at zero scale with its scaling effect switched off. The effect has to
        // be enabled by other code once the button is to be animated.
        play.Object.AddComponent<ScaleBtnEffect>().Enabled = false;

        // The object and handler are named for rating, but the player sees the caption "Privacy".
        var rate = Ui.Button(playBox, "RateUs", new Vector2(0f, -2.65f), new Vector2(3.2f, 0.9f), "Privacy", Calm, controller, nameof(MainMenuEffects.rateUs));
        rate.Object.Transform.LocalScale = Vector3.Zero;

        // Desktop corners: options and quit, kept at the left edge whatever the screen's width.
        var side = Ui.Group(playBox, "SideIcons", new Vector2(0f, -3.9f));
        side.AddComponent<ScaleIcons>();
        // The fixed conversion factor sits on an inner group, apart from the outer group that
        // carries ScaleIcons. The two scales multiply, so the effect can change the outer one
        // without losing the factor.
        var inner = Ui.Group(side, "SideIconsInner", scale: ScaleIcons.UnitsPerScale(UiCanvas.DefaultOrthoSize));
        var gear = Ui.Button(inner, "OptionsBtn", new Vector2(0.9f, 0f), new Vector2(1.1f, 1.1f), "", Accent, options, nameof(OptionsPanel.Open), UiIcon.Gear);
        // The icon child is looked up by the button's name plus "Icon". Renaming the button means
        // changing this string too, since the lookup result is assumed not to be null.
        gear.Object.FindChild("OptionsBtnIcon")!.AddComponent<ButtonEffect>();
        // No target is given because the handler sits on the button's own object, in the
        // ExitButton added next. That component needs the controller's MainMenuEffects, which
        // Build adds before calling this method.
        var exit = Ui.Button(inner, "ExitBtn", new Vector2(2.2f, 0f), new Vector2(1.1f, 1.1f), "", Warn, null, nameof(ExitButton.OpenExitDialog), UiIcon.Cross);
        exit.Object.AddComponent<ExitButton>().menu = controller.GetComponent<MainMenuEffects>()!;
        return playBox;
    }

    static SceneObject BuildPrivacyBox(SceneObject canvas, SceneObject controller)
    {
        var box = Ui.Group(canvas, "privacyBox", new Vector2(0f, -0.6f));
        Ui.Panel(box, "PrivacyPanel", Vector2.Zero, new Vector2(11f, 6.2f));
        Ui.Label(box, "PrivacyTitle", new Vector2(0f, 2.3f), "Privacy Policy", 0.62f, Ink);
        // Centred in the room between the title and the buttons, which the paragraph fills at the
        // largest text size: the panel can be reopened after the size changed.
        Ui.Label(box, "PrivacyText", new Vector2(0f, 0.2f), "We care about your privacy. This game shows adverts, and our partners may use your device's identifier to choose them. Read our privacy policy to learn more, then accept to play.", 0.36f, Ink, wrapWidth: 10.2f);
        Ui.Button(box, "PolicyBtn", new Vector2(-2.6f, -2.05f), new Vector2(4.4f, 1.0f), "Privacy Policy", Calm, controller, nameof(MainMenuEffects.visitSite));
        Ui.Button(box, "AcceptBtn", new Vector2(2.6f, -2.05f), new Vector2(4.4f, 1.0f), "Accept", Go, controller, nameof(MainMenuEffects.acceptBtn), UiIcon.Check);
        Ui.Label(box, "PolicyMessage", new Vector2(0f, -2.85f), "", 0.3f, Warn);
        // The fitted area is the 11 by 6.2 panel plus a margin of 0.3 on each side, so the panel
        // does not touch the screen's edge when it is fitted.
        Ui.FitToScreen(box, new Vector2(11.6f, 6.8f));
        // The box is switched off only after its contents are complete, and the caller keeps the
        // returned reference for showing it later.
        box.SetActive(false);
        return box;
    }

    static void BuildExitDialog(SceneObject canvas, SceneObject controller)
    {
        // Unlike the privacy box, the dialog stays active and is hidden by position alone. It is
        // 4.4 high, so at y = 12 its lower edge is at 9.8. The name "MainBox" is the only handle
        // left, as no reference is returned.
        var box = Ui.Group(canvas, "MainBox", new Vector2(0f, MainBoxHiddenY));
        box.AddComponent<UiModal>();
        Ui.Panel(box, "ExitPanel", Vector2.Zero, new Vector2(9f, 4.4f));
        Ui.Label(box, "ExitText", new Vector2(0f, 0.9f), "Do you want to exit?", 0.6f, Ink);
        // Yes and No each get an input action besides the click handler, so the keys named in the
        // hint below have matching buttons.
        Ui.Button(box, "YesBtn", new Vector2(-2.2f, -0.9f), new Vector2(3.4f, 1.1f), "Yes", Warn, controller, nameof(MainMenuEffects.yesfunc), UiIcon.Check).Action = GameActions.Yes;
        Ui.Button(box, "NoBtn", new Vector2(2.2f, -0.9f), new Vector2(3.4f, 1.1f), "No", Go, controller, nameof(MainMenuEffects.nofunc), UiIcon.Cross).Action = GameActions.No;
        // The label starts empty and KeyHint supplies its text from two variants, one worded for
        // keys and one for a D-pad.
        KeyHint.On(Ui.Label(box, "ExitKeys", new Vector2(0f, -1.85f), "", 0.3f, Ink), "{Yes} yes    {No/Back} no", "D-pad choose    {Confirm} select    {Back} no");
    }
}
