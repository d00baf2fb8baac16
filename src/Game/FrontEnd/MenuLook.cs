using System.Numerics;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>The look the front-end screens share: a warm palette and the widgets in its style.</summary>
public static class MenuLook
{
    public static readonly Color Ink = new(24, 28, 44, 255);
    public static readonly Color PanelFill = new(250, 246, 236, 245);
    public static readonly Color PanelEdge = new(255, 190, 40, 255);
    public static readonly Color Veil = new(10, 14, 30, 170);
    /// <summary>The dark plate under the logo and the house banner.</summary>
    public static readonly Color Plate = new(20, 24, 48, 200);
    public static readonly Color Go = new(60, 190, 90, 255);
    public static readonly Color Warn = new(232, 76, 61, 255);
    public static readonly Color Accent = new(255, 176, 32, 255);
    public static readonly Color Calm = new(52, 120, 220, 255);
    public static readonly Color Title = new(255, 214, 64, 255);
    /// <summary>The quieter ink of a table's column heads and a card's small print.</summary>
    public static readonly Color Muted = new(90, 96, 120, 255);

    public static readonly WidgetStyle Style = new()
    {
        FocusNavigation = true,
        PanelFill = PanelFill,
        PanelEdge = PanelEdge,
        PanelEdgeWidth = 0.08f,
        PanelCorner = 0.35f,
        ButtonEdge = new Color(255, 255, 255, 230),
        ButtonEdgeWidth = 0.06f,
        ButtonCorner = 0.35f,
        ButtonInk = Color.White,
        IconInset = 0.5f,
        CaptionSize = _ => 0.42f,
        CaptionShadow = new Vector2(0.03f, -0.04f),
    };

    public static readonly Widgets Ui = new(Style);
}
