using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>The toolkit's builders for interface screens in one style, so the code that builds a screen reads as its layout.</summary>
public sealed class Widgets(WidgetStyle style)
{
    public WidgetStyle Style { get; } = style;

    /// <summary>Room left between a button's caption and its edges or icon.</summary>
    const float ButtonPadding = 0.12f;

    public UiCanvas Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        if (Style.Layer != null) obj.Layer = Style.Layer;
        return obj.AddComponent(new UiCanvas { SortingOrder = sortingOrder, FocusNavigation = Style.FocusNavigation });
    }

    public SceneObject Group(SceneObject parent, string name, Vector2 at = default, float scale = 1f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Layer = parent.Layer;
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return obj;
    }

    /// <summary>An empty holder pinned to a screen edge; its children keep their local places under it.</summary>
    public SceneObject Anchored(SceneObject parent, string name, UiAnchorEdge edge, Vector2 offset)
    {
        var obj = Group(parent, name);
        Anchor(obj, edge, offset);
        return obj;
    }

    public UiAnchor Anchor(SceneObject obj, UiAnchorEdge edge, Vector2 offset) =>
        obj.AddComponent(new UiAnchor { Edge = edge, Offset = offset });

    /// <summary>Shrinks a panel designed at <paramref name="designSize"/> on screens too narrow for it.</summary>
    public void FitToScreen(SceneObject obj, Vector2 designSize)
    {
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.FitInside = true;
        anchor.DesignSize = designSize;
        anchor.Margin = 0.3f;
        anchor.Offset = new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y);
    }

    public Sprite Box(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, SpriteShape shape = SpriteShape.RoundedRectangle, float radius = 0.2f) =>
        Group(parent, name, at).AddComponent(new Sprite { Shape = shape, Size = size, Color = color, CornerRadius = radius });

    /// <summary>An outlined rounded sprite on the object itself, so whatever moves the object moves the frame.</summary>
    public Sprite Frame(SceneObject obj, Vector2 size, Color color, float corner) =>
        obj.AddComponent(new Sprite { Size = size, Color = color, CornerRadius = corner, OutlineColor = Style.PanelEdge, OutlineWidth = Style.PanelEdgeWidth });

    /// <summary>A panel in the style's fill, the frame of a dialog.</summary>
    public Sprite Panel(SceneObject parent, string name, Vector2 at, Vector2 size) =>
        Frame(Group(parent, name, at), size, Style.PanelFill, Style.PanelCorner);

    public Sprite Icon(SceneObject parent, string name, Vector2 at, float size, UiIcon icon, Color color)
    {
        var sprite = Box(parent, name, at, new Vector2(size), color, SpriteShape.Icon);
        sprite.Icon = icon;
        return sprite;
    }

    public TextLabel Label(SceneObject parent, string name, Vector2 at, string text, float fontSize, Color color, float wrapWidth = 0f)
    {
        var label = Group(parent, name, at).AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            OutlineWidth = Style.LabelOutlineWidth,
            ShadowOffset = Style.LabelShadow,
        });
        if (wrapWidth > 0f)
        {
            label.Size = new Vector2(wrapWidth, fontSize * 4f);
            label.WordWrap = true;
        }
        return label;
    }

    /// <summary>Bright outlined text that reads over any background.</summary>
    public TextLabel Headline(SceneObject parent, string name, Vector2 at, string text, float fontSize, Color color)
    {
        var label = Label(parent, name, at, text, fontSize, color);
        label.OutlineColor = new Color(20, 20, 40, 255);
        label.OutlineWidth = fontSize * 0.08f;
        label.ShadowOffset = new Vector2(0.04f, -0.06f) * fontSize * 2f;
        return label;
    }

    /// <summary>A button that calls <paramref name="operation"/> on <paramref name="target"/>, with an optional icon before its text.</summary>
    public UiButton Button(SceneObject parent, string name, Vector2 at, Vector2 size, string text, Color color,
        SceneObject? target, string operation, UiIcon icon = UiIcon.None, float? fontSize = null)
    {
        var face = Box(parent, name, at, size, color, radius: Math.Min(size.X, size.Y) * Style.ButtonCorner);
        face.OutlineColor = Style.ButtonEdge;
        face.OutlineWidth = Style.ButtonEdgeWidth;
        var obj = face.Object;
        var button = obj.AddComponent(new UiButton { Target = target, Operation = operation });
        float textX = 0f;
        float textLeft = -size.X / 2f + ButtonPadding;
        if (icon != UiIcon.None)
        {
            bool iconOnly = text.Length == 0;
            float iconX = iconOnly ? 0f : -size.X / 2f + size.Y * Style.IconInset;
            float iconSize = size.Y * 0.55f;
            Icon(obj, name + "Icon", new Vector2(iconX, 0f), iconSize, icon, Style.ButtonInk);
            if (!iconOnly) textX = size.Y * 0.3f;
            textLeft = iconX + iconSize / 2f + ButtonPadding;
        }
        if (text.Length > 0)
        {
            var label = Label(obj, name + "Text", new Vector2(textX, 0f), text, fontSize ?? Style.CaptionSize(size.Y), Style.ButtonInk);
            label.ShadowOffset = Style.CaptionShadow;
            // Larger text sizes must keep a caption inside its button.
            label.MaxWidth = 2f * MathF.Min(size.X / 2f - ButtonPadding - textX, textX - textLeft);
        }
        return button;
    }

    /// <summary>A round icon-only button; one with no target is read through its pointer operations or events.</summary>
    public UiButton RoundButton(SceneObject parent, string name, Vector2 at, float size, UiIcon icon, Color color, SceneObject? target = null, string? operation = null)
    {
        var obj = Group(parent, name, at);
        obj.AddComponent(new Sprite { Shape = SpriteShape.Circle, Size = new Vector2(size), Color = color, OutlineColor = Style.ButtonEdge, OutlineWidth = Style.ButtonEdgeWidth });
        Icon(obj, name + "Icon", Vector2.Zero, size * 0.55f, icon, Style.ButtonInk);
        return obj.AddComponent(new UiButton { Target = target, Operation = operation });
    }
}
