using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.Hud;

/// <summary>
/// The high-contrast HUD: every see-through backing under the HUD's canvases made solid, and every
/// line of text given a thick black outline, so nothing on screen sinks into the street behind it.
/// </summary>
public static class HighContrastHud
{
    public const float OutlineWidth = 0.07f;

    /// <summary>Backings fainter than this are glows or shades rather than panels, and stay as they are.</summary>
    const byte PanelAlpha = 120;

    public static void Apply(params SceneObject[] canvases)
    {
        foreach (var obj in canvases.SelectMany(canvas => canvas.SelfAndDescendants()))
        {
            foreach (var sprite in obj.GetComponents<Sprite>())
                if (sprite.Color.A is >= PanelAlpha and < 255 && sprite.Shape != SpriteShape.Icon) sprite.Color = sprite.Color with { A = 255 };
            foreach (var label in obj.GetComponents<TextLabel>())
            {
                label.OutlineWidth = MathF.Max(label.OutlineWidth, OutlineWidth);
                label.OutlineColor = new Color(0, 0, 0, 255);
            }
            foreach (var map in obj.GetComponents<Minimap>())
                map.FrameColor = map.FrameColor with { A = 255 };
        }
    }
}
