using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>The selection screens' arrows, built with the toolkit's widgets and the front end's breathing effect.</summary>
public static class EdgeArrows
{
    /// <summary>A selection arrow pinned to the left or right edge, its icon breathing.</summary>
    public static UiButton EdgeArrow(this Widgets ui, SceneObject canvas, SceneObject controller, string name, UiAnchorEdge edge, string operation, float y, Color color)
    {
        var icon = edge == UiAnchorEdge.Left ? UiIcon.ArrowLeft : UiIcon.ArrowRight;
        var button = ui.Button(canvas, name, Vector2.Zero, new Vector2(1.3f, 1.7f), "", color, controller, operation, icon);
        button.Object.FindChild(name + "Icon")!.AddComponent<ArrowEffect>();
        ui.Anchor(button.Object, edge, new Vector2(edge == UiAnchorEdge.Left ? 0.25f : -0.25f, y));
        return button;
    }
}
