/*
 * Creates menu widgets as scene objects under a given parent and returns the component the caller
 * will want to adjust. Group makes the bare placed object; Box and Label add a sprite or text to
 * it, and Panel, Icon, Headline and Button build on those two. EdgeArrow combines a Button with an
 * anchor. Positions are local to the parent, so moving a parent moves all that was built under it.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using Raylib_cs;

namespace DeadlineDrive.Game.Scenes.Menu;

/// <summary>The look the front-end screens share: palette, panels, labels and buttons on a canvas.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// These nine colours equal their namesakes in MenuLook but are separate fields, so a change in
    /// one class does not reach the other.
    /// </summary>
    public static readonly Color Ink = new(24, 28, 44, 255);
    public static readonly Color PanelFill = new(250, 246, 236, 245);
    public static readonly Color PanelEdge = new(255, 190, 40, 255);
    public static readonly Color Veil = new(10, 14, 30, 170);
    public static readonly Color Go = new(60, 190, 90, 255);
    public static readonly Color Warn = new(232, 76, 61, 255);
    public static readonly Color Accent = new(255, 176, 32, 255);
    public static readonly Color Calm = new(52, 120, 220, 255);
    public static readonly Color Title = new(255, 214, 64, 255);

    public static UiCanvas Canvas(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<UiCanvas>();
        // Set here so that each canvas made through this method has focus navigation on.
        canvas.FocusNavigation = true;
        return canvas;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector2 at = default, float scale = 1f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        // Only x and y are scaled; z stays 1.
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return obj;
    }

    public static Sprite Box(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, SpriteShape shape = SpriteShape.RoundedRectangle, float radius = 0.2f)
    {
        var sprite = Group(parent, name, at).AddComponent<Sprite>();
        sprite.Shape = shape;
        sprite.Size = size;
        sprite.Color = color;
        sprite.CornerRadius = radius;
        return sprite;
    }

    /// <summary>A rounded panel with a warm outline, the frame of every dialog.</summary>
    public static Sprite Panel(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        // The radius and the outline repeat the numbers in MenuLook.Style, so change both to keep
        // panels alike.
        var panel = Box(parent, name, at, size, PanelFill, radius: 0.35f);
        panel.OutlineColor = PanelEdge;
        panel.OutlineWidth = 0.08f;
        return panel;
    }

    public static Sprite Icon(SceneObject parent, string name, Vector2 at, float size, UiIcon icon, Color color)
    {
        // One number gives both sides, so an icon's box is always square.
        var sprite = Box(parent, name, at, new Vector2(size), color, SpriteShape.Icon);
        sprite.Icon = icon;
        return sprite;
    }

    public static TextLabel Label(SceneObject parent, string name, Vector2 at, string text, float fontSize, Color color, float wrapWidth = 0f)
    {
        var label = Group(parent, name, at).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        // Zero or less leaves the label's own size and wrapping alone. Otherwise the box is four
        // font heights tall: size 0.3 gives 1.2.
        if (wrapWidth > 0f)
        {
            label.Size = new Vector2(wrapWidth, fontSize * 4f);
            label.WordWrap = true;
        }
        return label;
    }

    /// <summary>Bright outlined text that reads over any background.</summary>
    public static TextLabel Headline(SceneObject parent, string name, Vector2 at, string text, float fontSize, Color color)
    {
        var label = Label(parent, name, at, text, fontSize, color);
        label.OutlineColor = new Color(20, 20, 40, 255);
        // Outline and shadow grow with the font so the proportions hold: at size 0.5 the outline
        // is 0.04 and the shadow offset is (0.04, -0.06).
        label.OutlineWidth = fontSize * 0.08f;
        label.ShadowOffset = new Vector2(0.04f, -0.06f) * fontSize * 2f;
        return label;
    }

    /// <summary>A button that calls <paramref name="operation"/> on <paramref name="target"/>, with an optional icon before its text.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 at, Vector2 size, string text, Color color,
        SceneObject? target, string operation, UiIcon icon = UiIcon.None, float fontSize = 0.42f)
    {
        // Taking the shorter side keeps the corners in proportion: a 3.8 by 0.8 button gets a
        // radius of 0.28.
        var face = Box(parent, name, at, size, color, radius: Math.Min(size.X, size.Y) * 0.35f);
        face.OutlineColor = new Color(255, 255, 255, 230);
        face.OutlineWidth = 0.06f;
        var obj = face.Object;
        // The button shares the face's object, and icon and text are its children, so all of them
        // move and hide together.
        var button = obj.AddComponent<UiButton>();
        button.Target = target;
        // The operation is a method name held as text. Callers should pass it with nameof, so that
        // a rename is caught when compiling.
        button.Operation = operation;
        float textX = 0f;
        if (icon != UiIcon.None)
        {
            float iconSize = size.Y * 0.55f;
            bool iconOnly = text.Length == 0;
            // With text, the icon sits half a button height in from the left edge: a 3.8 by 0.8
            // button puts it at x -1.5 and moves the text 0.24 to the right. Without text it is
            // centred.
            float iconX = iconOnly ? 0f : -size.X / 2f + size.Y * 0.5f;
            Icon(obj, name + "Icon", new Vector2(iconX, 0f), iconSize, icon, Color.White);
            if (!iconOnly) textX = size.Y * 0.3f;
        }
        // Empty text creates no label, so such a button has no child with the "Text" suffix.
        if (text.Length > 0)
        {
            var label = Label(obj, name + "Text", new Vector2(textX, 0f), text, fontSize, Color.White);
            label.ShadowOffset = new Vector2(0.03f, -0.04f);
        }
        return button;
    }

    /// <summary>A selection arrow pinned to the left or right edge, its icon breathing.</summary>
    public static UiButton EdgeArrow(SceneObject canvas, SceneObject controller, string name, UiAnchorEdge edge, string operation, float y)
    {
        // Any edge other than Left gets the right-hand arrow and, below, the negative offset.
        var icon = edge == UiAnchorEdge.Left ? UiIcon.ArrowLeft : UiIcon.ArrowRight;
        var button = Button(canvas, name, Vector2.Zero, new Vector2(1.3f, 1.7f), "", Accent, controller, operation, icon);
        // The lookup relies on Button naming its icon child name + "Icon". The child exists
        // because the icon chosen above is never None.
        button.Object.FindChild(name + "Icon")!.AddComponent<ArrowEffect>();
        // The sign flips with the edge so the arrow is moved 0.25 inward from either side.
        Anchor(button.Object, edge, new Vector2(edge == UiAnchorEdge.Left ? 0.25f : -0.25f, y));
        return button;
    }

    public static UiAnchor Anchor(SceneObject obj, UiAnchorEdge edge, Vector2 offset)
    {
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.Edge = edge;
        anchor.Offset = offset;
        return anchor;
    }

    /// <summary>Shrinks a panel designed at <paramref name="designSize"/> on screens too narrow for it.</summary>
    public static void FitToScreen(SceneObject obj, Vector2 designSize)
    {
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.FitInside = true;
        anchor.DesignSize = designSize;
        anchor.Margin = 0.3f;
        // Copies the position the object has now, so place it before calling this; a later move of
        // the transform is not carried into the offset.
        anchor.Offset = new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y);
    }
}
