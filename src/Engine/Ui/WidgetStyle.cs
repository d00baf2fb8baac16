using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>How the widgets of one family of screens look (a set of menus, an in-play display): panels, buttons, labels.</summary>
public sealed record WidgetStyle
{
    /// <summary>Layer of every widget object; null keeps the default.</summary>
    public string? Layer { get; init; }
    /// <summary>Arrow keys move the focus between the canvas's buttons.</summary>
    public bool FocusNavigation { get; init; }

    public required Color PanelFill { get; init; }
    public required Color PanelEdge { get; init; }
    public float PanelEdgeWidth { get; init; }
    public float PanelCorner { get; init; }

    public required Color ButtonEdge { get; init; }
    public float ButtonEdgeWidth { get; init; }
    /// <summary>Corner radius of a button as a share of its shorter side.</summary>
    public float ButtonCorner { get; init; }
    /// <summary>Colour of a button's icon and caption.</summary>
    public required Color ButtonInk { get; init; }
    /// <summary>Gap before a captioned button's icon centre, as a share of the button's height.</summary>
    public float IconInset { get; init; }
    /// <summary>Caption size of a button this tall when the caller gives none.</summary>
    public required Func<float, float> CaptionSize { get; init; }
    public Vector2 CaptionShadow { get; init; }

    public float LabelOutlineWidth { get; init; }
    public Vector2 LabelShadow { get; init; }
}
