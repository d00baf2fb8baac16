using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using Raylib_cs;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Hud;

/// <summary>The HUD objects the level controller holds.</summary>
public sealed record HudObjects(SceneObject[] Controlls, SceneObject Map, TextLabel TimeText, SceneObject FadeImage);

/// <summary>
/// The in-level HUD on a canvas 10 units high (72 px a unit at 720 p), origin at the screen centre.
/// "pause" and "Timer" hang under holders pinned that far below the top edge, so at local y 0.63 and
/// 1.82 they sit just inside it, and y 20 (local or world: the canvas sits at the origin) is well
/// above the screen at any aspect ratio.
/// </summary>
public static class GameplayHud
{
    public const float PauseShownY = 0.63f;
    public const float TimerShownY = 1.82f;

    public static HudObjects Build(Scene scene, SceneObject track, SceneObject player, string missionCaption)
    {
        var hud = Ui.Canvas(scene, "HUD", 0).Object;

        var pauseHolder = Ui.Anchored(hud, "PauseHolder", UiAnchorEdge.TopRight, new Vector2(-0.85f, -(PauseShownY + 0.7f)));
        var pause = Ui.RoundButton(pauseHolder, "pause", new Vector2(0f, PauseShownY), 1.05f, UiIcon.Pause, Backing, track, "pausetime");
        pause.Action = GameActions.Pause;
        pause.SecondAction = UiActions.Back;

        var timerHolder = Ui.Anchored(hud, "TimerHolder", UiAnchorEdge.Top, new Vector2(0f, -(TimerShownY + 0.62f)));
        float textScale = TextScale.Of(scene);
        var timer = Ui.Group(timerHolder, "Timer", new Vector2(0f, TimerShownY));
        // Wider with larger text: the clock's digits keep clear of the pill's round ends.
        timer.AddComponent(new Sprite { Size = new Vector2(2.9f + (textScale - 1f) * 1.2f, 0.95f), CornerRadius = 0.47f, Color = Backing, OutlineColor = PanelEdge, OutlineWidth = 0.04f });
        var timeText = Ui.Label(timer, "timetxt", new Vector2(0f, 0f), "00:00", 0.62f, Text);
        var caption = Ui.Label(timer, "missionCaption", new Vector2(0f, CaptionY(textScale)), "", 0.34f, Text);
        caption.MaxWidth = 12f;
        KeyHint.On(caption, missionCaption);
        RelaxedMark(timer, (textScale - 1f) * 0.6f);

        var vehicle = player.GetComponent<VehicleController>();
        var carControls = vehicle != null ? BuildDrivePanel(hud, track, vehicle) : CombatPanels.RobotPanel(hud, track, player);
        var bikeControls = Ui.Group(hud, "BikeControls");
        bikeControls.AddComponent<UiCanvas>();
        if (vehicle == null)
        {
            CombatPanels.FillBikePanel(bikeControls, track, player, carControls);
            CombatPanels.HitMarks(hud, player);
        }
        hud.AddComponent(new OnScreenControlsShown
        {
            Corners = hud.SelfAndDescendants().Where(o => o.Name is "SteerCorner" or "PedalCorner" or "MoveCorner" or "GunCorner")
                .Select(corner => corner.AddComponent<UiCanvas>()).ToArray(),
        });
        var common = Ui.Anchored(hud, "CommonControls", UiAnchorEdge.Bottom, new Vector2(0f, 0.25f));
        var keyLine = common.AddComponent(new TextLabel
        {
            FontSize = 0.3f,
            Color = SoftText,
            OutlineWidth = 0.03f,
            MaxWidth = KeyLineWidth,
        });
        // The robot and bike panels carry their own key line, pause included.
        KeyHint.On(keyLine, vehicle != null ? DriveKeys : "");

        if (player.GetComponent<BlockedMark>() is { } blocked) blocked.Mark = BlockedLabel(hud);

        var map = Ui.Anchored(hud, "map", UiAnchorEdge.TopLeft, new Vector2(0.3f, -0.3f));
        var minimap = map.AddComponent(new Minimap { Size = new Vector2(3.4f, 3.4f), Range = 90f, RotateWithTarget = !GameSettings.Of(scene.Runtime).MinimapNorthUp, PathColor = GuidanceColours.Of(scene.Runtime).Way });
        minimap.SetTarget(player);
        DriveReadouts.Build(timer, common, player, minimap, textScale);
        ChaseCameraModes.Attach(scene.Find("VehicleCamera"));
        CaptionStrip.Build(hud, track);
        hud.AddComponent<HeldToggles>();

        var fadeCanvas = Ui.Canvas(scene, "FadeCanvas", 5).Object;
        var fade = Ui.Group(fadeCanvas, "fadeImg");
        fade.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(255, 255, 255, 0), BlocksPointer = false });
        fade.SetActive(false);

        return new HudObjects([carControls, bikeControls, common], map, timeText, fade);
    }

    /// <summary>A pill beside the clock while the relaxed game is on, and the seconds a forgiven crash cost under it.</summary>
    static void RelaxedMark(SceneObject timer, float widened)
    {
        var mark = Ui.Group(timer, "relaxedMark", new Vector2(2.45f + widened, 0.12f));
        mark.AddComponent(new Sprite { Size = new Vector2(1.7f, 0.46f), CornerRadius = 0.23f, Color = Green with { A = 220 } });
        Ui.Label(mark, "relaxedMarkText", Vector2.Zero, "RELAXED", 0.26f, Text);
        var penalty = Ui.Label(timer, "relaxedPenalty", new Vector2(2.45f + widened, -0.32f), "", 0.3f, Orange);
        timer.AddComponent(new RelaxedMark { Mark = mark, Penalty = penalty });
    }

    /// <summary>Over the vehicle, above the screen's middle: the word and the key that backs out.</summary>
    static SceneObject BlockedLabel(SceneObject hud)
    {
        var label = Ui.Label(hud, BlockedMark.MarkName, new Vector2(0f, 1.9f), "", 0.5f, Orange);
        label.OutlineWidth = 0.04f;
        KeyHint.On(label, BlockedHint);
        label.Object.SetActive(false);
        return label.Object;
    }

    public const string BlockedHint = "Blocked: hold {" + GameActions.Brake + "} to back up";

    /// <summary>The key line fits between the screen's edges at 16:9.</summary>
    public const float KeyLineWidth = 16.8f;

    /// <summary>The caption under the timer, lower as text grows; the goal distance sits under it.</summary>
    public static float CaptionY(float textScale) => -0.85f - (textScale - 1f) * 0.2f;

    public const string PauseKeys = "{" + GameActions.Pause + "/" + UiActions.Back + "} pause";
    const string DriveKeys = "{Gas/Brake} gas and brake    {SteerLeft/SteerRight} steer    {Handbrake} handbrake    {Camera} camera    {LookBack} look back    " + PauseKeys;

    /// <summary>Controlls[0]: the steering wheel or the arrow buttons at the bottom left, the pedals at the bottom right.</summary>
    static SceneObject BuildDrivePanel(SceneObject hud, SceneObject track, VehicleController vehicle)
    {
        var panel = Ui.Group(hud, "CarControls");
        var canvas = panel.AddComponent<UiCanvas>();

        var steerCorner = Ui.Anchored(panel, "SteerCorner", UiAnchorEdge.BottomLeft, new Vector2(2.0f, 2.0f));
        var wheel = Ui.Group(steerCorner, "steeringWheel");
        wheel.AddComponent(new Sprite { Shape = SpriteShape.Circle, Size = new Vector2(3f), Color = PadBacking, OutlineColor = PanelEdge, OutlineWidth = 0.05f });
        var wheelIcon = Ui.Group(wheel, "steeringWheelIcon");
        wheelIcon.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = UiIcon.SteeringWheel, Size = new Vector2(2.6f), Color = Text });
        var grip = wheel.AddComponent(new UiButton { Target = track, HoverScale = 1f, PressedScale = 1f });

        var arrows = Ui.Group(steerCorner, "arrowButtons");
        var left = Ui.RoundButton(arrows, "steerLeftBtn", new Vector2(-0.85f, -0.5f), 1.5f, UiIcon.ArrowLeft, PadBacking, track, "");
        var right = Ui.RoundButton(arrows, "steerRightBtn", new Vector2(1.05f, -0.5f), 1.5f, UiIcon.ArrowRight, PadBacking, track, "");
        arrows.SetActive(false);

        var pedalCorner = Ui.Anchored(panel, "PedalCorner", UiAnchorEdge.BottomRight, new Vector2(-1.9f, 1.6f));
        var brake = Pedal(pedalCorner, "brakePedal", "BRAKE", Red, -1.6f, -0.2f, 1.1f);
        var gas = Pedal(pedalCorner, "gasPedal", "GAS", Green, 0f, 0f, 1.5f);

        panel.AddComponent(new DrivePanel
        {
            Panel = canvas,
            Screen = hud.GetComponent<UiCanvas>()!,
            Wheel = wheel,
            Arrows = arrows,
            WheelGrip = grip,
            Left = left,
            Right = right,
            Gas = gas,
            Brake = brake,
            Vehicle = vehicle,
        });
        return panel;
    }

    static UiButton Pedal(SceneObject parent, string name, string caption, Color color, float x, float y, float height)
    {
        var pedal = Ui.Group(parent, name, new Vector2(x, y));
        Ui.Frame(pedal, new Vector2(1.2f, height), color with { A = 190 }, 0.25f);
        var icon = Ui.Group(pedal, name + "Icon", new Vector2(0f, 0.12f));
        icon.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = UiIcon.Pedal, Size = new Vector2(0.7f), Color = Text });
        Ui.Label(pedal, name + "Text", new Vector2(0f, -height / 2f + 0.22f), caption, 0.24f, Text).MaxWidth = 1.1f;
        return pedal.AddComponent(new UiButton { HoverScale = 1f });
    }
}
