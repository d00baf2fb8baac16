/*
 * Builds the combat HUD in code and wires it to the two forms, the robot and the bike. RobotPanel
 * comes first, because FillBikePanel adds the CombatKeys component to the panel it returns,
 * joining both forms' guns and canvases. The bike is looked up in the scene by name, so it must
 * exist, with its gunHandler, before FillBikePanel or HitMarks runs. The private helpers lay out
 * the gun buttons, health bar, cross-hair and hint that both panels share.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Hud;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Play;
using Raylib_cs;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The control panels of the combat level: the robot's (walk and turn buttons, fire, transform, its
/// health bar and cross-hair) as <c>Controlls</c>[0], and the bike's four pedals "Gas", "Brake",
/// "Left" and "Right" with its own fire, transform, health bar and cross-hair in <c>Controlls</c>[1].
/// </summary>
public static class CombatPanels
{
    /// <summary>Controlls[0] for the robot <paramref name="robot"/>.</summary>
    public static SceneObject RobotPanel(SceneObject hud, SceneObject track, SceneObject robot)
    {
        var panel = Ui.Group(hud, "RobotControls");
        // CombatKeys later reads this canvas's Enabled to tell whether the robot is the form being
        // played.
        var canvas = panel.AddComponent<UiCanvas>();

        var move = Ui.Anchored(panel, "MoveCorner", UiAnchorEdge.BottomLeft, new Vector2(2.1f, 2.0f));
        panel.AddComponent(new TouchPad
        {
            Panel = canvas,
            Forward = Ui.RoundButton(move, "walkBtn", new Vector2(0f, 0.75f), 1.2f, UiIcon.ArrowUp, PadBacking, track, ""),
            Back = Ui.RoundButton(move, "backBtn", new Vector2(0f, -0.75f), 1.2f, UiIcon.ArrowDown, PadBacking, track, ""),
            Left = Ui.RoundButton(move, "turnLeftBtn", new Vector2(-1.2f, 0f), 1.2f, UiIcon.ArrowLeft, PadBacking, track, ""),
            Right = Ui.RoundButton(move, "turnRightBtn", new Vector2(1.2f, 0f), 1.2f, UiIcon.ArrowRight, PadBacking, track, ""),
        });

        // The operations are passed by name and nameof keeps them in step with gunHandler. They
        // are the same methods CombatKeys calls for the fire action.
        GunButtons(panel, "robot", track, robot, nameof(gunHandler.btnForRobotShoot), nameof(gunHandler.stopBtnForRobot));
        HealthBar(panel, "ROBOT", robot);
        // With no marker, CrossHair moves only the HUD sprite and leaves nothing in the world.
        CrossHairOver(panel, "robotCrossHair", robot.GetComponent<gunHandler>()!, null);
        Hint(panel, "{Gas/Brake} walk    {SteerLeft/SteerRight} turn    {Fire} fire    {Transform} transform    " + GameplayHud.PauseKeys);
        return panel;
    }

    /// <summary>Fills the bike panel <paramref name="panel"/> (Controlls[1]) and sets the keys up for both forms.</summary>
    public static void FillBikePanel(SceneObject panel, SceneObject track, SceneObject robot, SceneObject robotPanel)
    {
        // The name alone is not trusted: the object must also carry a gunHandler. First throws
        // when there is no match, so a level without its bike fails here, while it is being built.
        var bike = panel.Scene.AllObjects().First(o => o.Name == RobotBikeRig.BikeName && o.GetComponent<gunHandler>() != null);
        var steer = Ui.Anchored(panel, "SteerCorner", UiAnchorEdge.BottomLeft, new Vector2(2.0f, 1.6f));
        // The pedal constants are more than labels: Controller_bike_tav picks its behaviour by the
        // object's name. Centres at -0.75 and 0.75 with pedals 1.3 wide leave a gap of 0.2 between
        // them.
        Pedal(steer, Controller_bike_tav.LeftPedal, "LEFT", UiIcon.ArrowLeft, Grey, -0.75f, bike, GameActions.SteerLeft);
        Pedal(steer, Controller_bike_tav.RightPedal, "RIGHT", UiIcon.ArrowRight, Grey, 0.75f, bike, GameActions.SteerRight);
        // Offsets from a right-hand edge are negative. The gas pedal ends at -5.2 + 0.75 + 0.65 =
        // -3.8, which leaves room for the gun corner centred at -1.6.
        var pedals = Ui.Anchored(panel, "PedalCorner", UiAnchorEdge.BottomRight, new Vector2(-5.2f, 1.6f));
        Pedal(pedals, Controller_bike_tav.BrakePedal, "BRAKE", UiIcon.Pedal, Red, -0.75f, bike, GameActions.Brake);
        Pedal(pedals, Controller_bike_tav.GasPedal, "GAS", UiIcon.Pedal, Green, 0.75f, bike, GameActions.Gas);

        var gun = bike.GetComponent<gunHandler>()!;
        GunButtons(panel, "bike", track, bike, nameof(gunHandler.btnForBikeShoot), nameof(gunHandler.stopBtnBikeShoot));
        HealthBar(panel, "BIKE", bike);
        // An empty object that CrossHair keeps on the aimed point. CombatKeys hands it to the
        // level controller in its Start.
        var target = panel.Scene.CreateObject("bikeTarget");
        var crossHair = CrossHairOver(panel, "bikeCrossHair", gun, target);
        Hint(panel, "{Gas/Brake} gas and brake    {SteerLeft/SteerRight} steer    {Fire} fire    {Transform} transform    " + GameplayHud.PauseKeys);

        // Sits on the robot's panel but serves both forms, choosing by which canvas is enabled;
        // the robot's is checked first and wins if both are.
        robotPanel.AddComponent(new CombatKeys
        {
            Robot = robot.GetComponent<gunHandler>()!,
            Bike = gun,
            RobotPanel = robotPanel.GetComponent<UiCanvas>()!,
            BikePanel = panel.GetComponent<UiCanvas>()!,
            BikeTarget = target,
            BikeCrossHair = crossHair,
        });
    }

    /// <summary>The marks at the screen's edge that show where shots on the robot or the bike came from.</summary>
    public static void HitMarks(SceneObject hud, SceneObject robot)
    {
        // The same lookup as in FillBikePanel, and it throws in the same way when the bike has not
        // been built.
        var bike = hud.Scene.AllObjects().First(o => o.Name == RobotBikeRig.BikeName && o.GetComponent<gunHandler>() != null);
        var holder = Ui.Group(hud, "HitMarks");
        var marks = new Sprite[3];
        // The danger colour from the guidance palette, which also tints the enemies' minimap
        // icons.
        var danger = GuidanceColours.Of(hud.Runtime).Danger;
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = Ui.Icon(holder, "hitMark" + i, Vector2.Zero, 1.1f, UiIcon.ArrowUp, danger);
            // Lets presses pass through the mark to any button beneath it.
            marks[i].BlocksPointer = false;
        }
        // Both forms are watched, so each needs a HealthComponent before this runs.
        holder.AddComponent(new HitDirectionMarks
        {
            Forms = [robot.GetComponent<HealthComponent>()!, bike.GetComponent<HealthComponent>()!],
            Marks = marks,
        });
    }

    /// <summary>The count of murderers still to stop, under the minimap, clear of the stage lines at any text size.</summary>
    public static void KillsLeft(SceneObject hud, int killTarget)
    {
        var holder = Ui.Anchored(hud, "MurderersLeftHolder", UiAnchorEdge.TopLeft, new Vector2(2.0f, -4.1f));
        // The opening text comes from MurderersLeft's own formatter with the full target, so the
        // first count has the same wording as later ones.
        var words = Ui.Label(holder, "murderersLeft", Vector2.Zero, MurderersLeft.Text(killTarget), 0.32f, Gold);
        words.MaxWidth = 3.4f;
        holder.AddComponent(new MurderersLeft { Words = words, KillTarget = killTarget });
    }

    /// <summary>
    /// Builds one pedal that pointer and key can both hold. The parent must already sit under the
    /// bike panel, because the panel's canvas is searched for upwards from it.
    /// </summary>
    static void Pedal(SceneObject parent, string name, string caption, UiIcon icon, Color color, float x, SceneObject bike, string action)
    {
        // The group takes the bare pedal name, since steering pedals find each other by it; the
        // icon and text get suffixed names and so cannot be mistaken for a pedal.
        var pedal = Ui.Group(parent, name, new Vector2(x, 0f));
        Ui.Frame(pedal, new Vector2(1.3f, 1.5f), color with { A = 190 }, 0.25f);
        Ui.Icon(pedal, name + "Icon", new Vector2(0f, 0.15f), 0.7f, icon, Text);
        Ui.Label(pedal, name + "Text", new Vector2(0f, -0.5f), caption, 0.24f, Text);
        // The button must be on the same object as Controller_bike_tav, whose Start hooks its
        // press and release. A hover scale of 1 keeps the pedal's size steady under the pointer.
        pedal.AddComponent(new UiButton { HoverScale = 1f });
        // The key named by the action counts only while this canvas is enabled, so a hidden bike
        // panel does not take the keys.
        pedal.AddComponent(new Controller_bike_tav { PLAYER = [bike], Action = action, Panel = parent.GetComponentInParent<UiCanvas>() });
    }

    /// <summary>Fire (held) and transform, at the bottom right.</summary>
    static void GunButtons(SceneObject panel, string form, SceneObject track, SceneObject shooter, string press, string release)
    {
        var corner = Ui.Anchored(panel, "GunCorner", UiAnchorEdge.BottomRight, new Vector2(-1.6f, 1.9f));
        // Fire is aimed at the shooter, which carries the gunHandler, while transform below goes
        // to the track, which switches the forms.
        var fire = Ui.RoundButton(corner, form + "FireBtn", new Vector2(0f, 0f), 1.9f, UiIcon.Crosshair, Red with { A = 210 }, shooter, "");
        // Separate press and release operations make firing last as long as the button is held;
        // without the release the gun would not be told to stop.
        fire.PointerDownOperation = press;
        fire.PointerUpOperation = release;
        fire.HoverScale = 1f;
        Ui.Button(corner, form + "TransformBtn", new Vector2(-0.3f, 1.75f), new Vector2(2.6f, 0.8f), "TRANSFORM", Blue with { A = 220 },
            track, nameof(trackGameObjects.transformObject), fontSize: 0.3f);
    }

    static void HealthBar(SceneObject panel, string caption, SceneObject form)
    {
        var holder = Ui.Anchored(panel, "HealthHolder", UiAnchorEdge.TopLeft, new Vector2(5.6f, -0.55f));
        // The back is 3.1 by 0.42 and the fill 3 by 0.32, leaving a dark rim of 0.05 on every
        // side.
        Ui.Box(holder, "healthBack", Vector2.Zero, new Vector2(3.1f, 0.42f), new Color(10, 14, 24, 200), radius: 0.12f);
        var fill = Ui.Group(holder, "healthFill");
        fill.AddComponent(new FilledImage { Shape = SpriteShape.RoundedRectangle, CornerRadius = 0.1f, Size = new Vector2(3f, 0.32f), Color = Green });
        // Shares an object with the FilledImage and is given the form whose health it shows, so
        // each panel follows its own form.
        fill.AddComponent(new healthManager { PlayerHealth = form });
        Ui.Label(holder, "healthCaption", new Vector2(0f, -0.45f), caption, 0.24f, SoftText);
    }

    static SceneObject CrossHairOver(SceneObject panel, string name, gunHandler gun, SceneObject? marker)
    {
        var sprite = Ui.Icon(panel, name, Vector2.Zero, 0.7f, UiIcon.Crosshair, new Color(255, 255, 255, 220));
        // The cross-hair travels over the screen, and would otherwise catch presses meant for the
        // buttons under it.
        sprite.BlocksPointer = false;
        // Must be on the sprite's own object: CrossHair recolours the Sprite it finds there and
        // moves that object's transform.
        sprite.Object.AddComponent(new CrossHair { Gun = gun, Marker = marker });
        return sprite.Object;
    }

    /// <summary>On the bottom line, under the speed readout; the common controls leave it to the panels.</summary>
    static void Hint(SceneObject panel, string template)
    {
        var holder = Ui.Anchored(panel, "KeyHint", UiAnchorEdge.Bottom, new Vector2(0f, 0.25f));
        // The width limit is GameplayHud's, so both panels' hints wrap at the same width.
        KeyHint.On(holder.AddComponent(new TextLabel { FontSize = 0.3f, Color = SoftText, OutlineWidth = 0.03f, MaxWidth = GameplayHud.KeyLineWidth }), template);
    }
}
