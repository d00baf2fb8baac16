using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.Scenes.Gameplay.HudKit;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>The HUD objects the level controller holds.</summary>
public sealed record HudObjects(SceneObject[] Controlls, SceneObject Map, TextLabel TimeText, SceneObject FadeImage);

/// <summary>
/// The in-level HUD on a canvas 10 units high (72 px a unit at 720 p), origin at the screen centre.
/// "pause" and "Timer" hang under holders pinned to the top edge, so they sit in place at local y
/// 0.63 and 1.82 and leave the screen at y 20; their holders sit that far below the edge.
/// </summary>
public static class GameplayHud
{
    public const float PauseShownY = 0.63f;
    public const float TimerShownY = 1.82f;

    public static HudObjects Build(Scene scene, SceneObject track, SceneObject player, string missionCaption)
    {
        var hud = Canvas(scene, "HUD", sortingOrder: 0);

        var pauseHolder = Anchored(hud, "PauseHolder", UiAnchorEdge.TopRight, -0.85f, -(PauseShownY + 0.7f));
        var pause = RoundButton(pauseHolder, "pause", UiIcon.Pause, new Color(20, 30, 50, 200), 0f, PauseShownY, 1.05f, track, "pausetime");
        pause.Key = KeyboardKey.P;

        var timerHolder = Anchored(hud, "TimerHolder", UiAnchorEdge.Top, 0f, -(TimerShownY + 0.62f));
        var timer = Node(timerHolder, "Timer", 0f, TimerShownY);
        timer.AddComponent(new Sprite { Size = new Vector2(2.9f, 0.95f), CornerRadius = 0.47f, Color = new Color(20, 30, 50, 200), OutlineColor = PanelEdge, OutlineWidth = 0.04f });
        var timeText = Label(timer, "timetxt", "00:00", 0.62f, 0f, 0f, Text);
        Label(timer, "missionCaption", missionCaption, 0.34f, 0f, -0.85f, Text);

        var carControls = Node(hud, "CarControls");
        carControls.AddComponent<UiCanvas>();
        var bikeControls = Node(hud, "BikeControls");
        bikeControls.AddComponent<UiCanvas>();
        var common = Anchored(hud, "CommonControls", UiAnchorEdge.Bottom, 0f, 0.25f);
        common.AddComponent(new TextLabel
        {
            Text = "W/S gas and brake    A/D steer    Space handbrake    P pause",
            FontSize = 0.3f,
            Color = SoftText,
            OutlineWidth = 0.03f,
        });

        var map = Anchored(hud, "map", UiAnchorEdge.TopLeft, 0.3f, -0.3f);
        var minimap = map.AddComponent(new Minimap { Size = new Vector2(3.4f, 3.4f), Range = 90f });
        minimap.SetTarget(player);

        var fadeCanvas = Canvas(scene, "FadeCanvas", sortingOrder: 5);
        var fade = Node(fadeCanvas, "fadeImg");
        fade.AddComponent(new Sprite { Shape = SpriteShape.Rectangle, Size = new Vector2(80f, 20f), Color = new Color(255, 255, 255, 0), BlocksPointer = false });
        fade.SetActive(false);

        return new HudObjects([carControls, bikeControls, common], map, timeText, fade);
    }
}
