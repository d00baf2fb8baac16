using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// A line (or lines, split at '\n') of text in the system's sans-serif font. <see cref="FontSize"/> is the
/// line height in canvas units. With a zero <see cref="UiElement.Size"/> the text is aligned around the
/// object's position; otherwise inside the rectangle, wrapped to its width when <see cref="WordWrap"/> is on.
/// An outline or a drop shadow keeps it readable over the 3D world. Text does not block the pointer.
/// </summary>
public sealed class TextLabel : UiElement
{
    public TextLabel() => Size = Vector2.Zero;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;
    public bool WordWrap { get; set; }

    /// <summary>Grows with the player's text size (see <see cref="UiSystem.TextScale"/>); off for artwork such as a logo.</summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>Widest the text may run, in canvas units; wider text is drawn smaller to fit. 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 200);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 140);

    /// <summary>Shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public override bool BlocksPointer { get; set; }

    internal override void Paint(UiPainter painter, Color tint) => painter.Text(this, tint);
}
