using System.Numerics;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.Hud;

/// <summary>The look of the gameplay interface: a dark, outlined palette and the widgets in its style.</summary>
internal static class HudLook
{
    public static readonly Color PanelColor = new(18, 26, 44, 238);
    public static readonly Color PanelEdge = new(255, 255, 255, 70);
    /// <summary>The see-through backing of the timer, the pause button and the gauges.</summary>
    public static readonly Color Backing = new(20, 30, 50, 200);
    /// <summary>The on-screen pads, a little more see-through so the road shows under the thumbs.</summary>
    public static readonly Color PadBacking = Backing with { A = 170 };
    public static readonly Color Green = new(39, 174, 96, 255);
    public static readonly Color Blue = new(41, 128, 185, 255);
    public static readonly Color Orange = new(230, 126, 34, 255);
    public static readonly Color Red = new(192, 57, 43, 255);
    public static readonly Color Grey = new(90, 100, 120, 255);
    public static readonly Color Gold = new(255, 204, 51, 255);
    public static readonly Color Text = new(245, 247, 250, 255);
    public static readonly Color SoftText = new(190, 200, 215, 255);


    public static readonly WidgetStyle Style = new()
    {
        Layer = "UI",
        PanelFill = PanelColor,
        PanelEdge = PanelEdge,
        PanelEdgeWidth = 0.04f,
        PanelCorner = 0.45f,
        ButtonEdge = PanelEdge,
        ButtonEdgeWidth = 0.04f,
        ButtonCorner = 0.3f,
        ButtonInk = Text,
        IconInset = 0.55f,
        CaptionSize = height => height * 0.42f,
        CaptionShadow = new Vector2(0.03f, -0.03f),
        LabelOutlineWidth = 0.03f,
        LabelShadow = new Vector2(0.03f, -0.03f),
    };

    public static readonly Widgets Ui = new(Style);
}
