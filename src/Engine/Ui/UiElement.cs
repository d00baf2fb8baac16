using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// A visible control on an interface object: a size in canvas units around a pivot (the centre by
/// default), a colour with alpha. Disabling the component hides it; the object's scale and z rotation apply.
/// </summary>
public abstract class UiElement : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in canvas units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle that sits at the object's position, in 0..1 of the size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the pointer stops here: a panel over a button keeps the click from it.</summary>
    public virtual bool BlocksPointer { get; set; } = true;

    public UiRect LocalRect => UiGeometry.LocalRect(Size, Pivot);

    internal abstract void Paint(UiPainter painter, Color tint);
}
