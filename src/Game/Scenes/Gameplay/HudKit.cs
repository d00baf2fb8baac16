/*
 * Builds canvases, panels, labels and buttons out of scene objects and components, with one shared
 * palette. Canvas makes the root and puts it on the "UI" layer; the other creating methods go
 * through Node, which copies the parent's layer, so whatever is built beneath a canvas lands on
 * that layer too. Panel is the exception: it makes no object and decorates the one it is given.
 * Positions are local to the parent, and the button builders derive their inner layout from the
 * button's size.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>Small builders for the gameplay interface, so the HUD and box layouts read as layouts.</summary>
internal static class HudKit
{
    /// <summary>
    /// The fourth number is opacity out of 255: 238 lets about 7% of the scene through, while the
    /// edge colour's 70 is only a faint line.
    /// </summary>
    public static readonly Color PanelColor = new(18, 26, 44, 238);
    public static readonly Color PanelEdge = new(255, 255, 255, 70);
    public static readonly Color Green = new(39, 174, 96, 255);
    public static readonly Color Blue = new(41, 128, 185, 255);
    public static readonly Color Orange = new(230, 126, 34, 255);
    public static readonly Color Red = new(192, 57, 43, 255);
    public static readonly Color Grey = new(90, 100, 120, 255);
    public static readonly Color Gold = new(255, 204, 51, 255);
    public static readonly Color Text = new(245, 247, 250, 255);
    public static readonly Color SoftText = new(190, 200, 215, 255);

    public static SceneObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = "UI";
        obj.AddComponent(new UiCanvas { SortingOrder = sortingOrder });
        return obj;
    }

    /// <summary>
    /// The layer is copied once, at creation, so changing a parent's layer afterwards does not
    /// reach children that already exist.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Layer = parent.Layer;
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    /// <summary>An empty holder pinned to a screen edge; its children keep their local places under it.</summary>
    public static SceneObject Anchored(SceneObject parent, string name, UiAnchorEdge edge, float offsetX, float offsetY)
    {
        var obj = Node(parent, name);
        obj.AddComponent(new UiAnchor { Edge = edge, Offset = new Vector2(offsetX, offsetY) });
        return obj;
    }

    public static Sprite Panel(SceneObject obj, float width, float height, Color color, float corner = 0.35f)
    {
        return obj.AddComponent(new Sprite
        {
            Size = new Vector2(width, height),
            Color = color,
            CornerRadius = corner,
            OutlineColor = PanelEdge,
            OutlineWidth = 0.04f,
        });
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, float x, float y, Color color)
    {
        var obj = Node(parent, name, x, y);
        return obj.AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            OutlineWidth = 0.03f,
            ShadowOffset = new Vector2(0.03f, -0.03f),
        });
    }

    /// <summary>A rounded button with an icon and a caption, calling <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, UiIcon icon, Color color,
        float x, float y, float width, float height, SceneObject target, string operation)
    {
        // The panel and the UiButton share this object, while icon and caption are children of it,
        // so moving or hiding the button takes them along.
        var obj = Node(parent, name, x, y);
        Panel(obj, width, height, color, corner: height * 0.3f);
        // The operation is a method name held as text; renaming the method on the target does not
        // update it unless the caller passes nameof.
        var button = obj.AddComponent(new UiButton { Target = target, Operation = operation });
        float iconSize = height * 0.55f;
        bool hasCaption = caption.Length > 0;
        // With a caption the icon moves to the left end, otherwise it is centred. For a 4 by 1
        // button its centre is at -2 + 0.55 = -1.45 and its width 0.55, which leaves 0.275 free at
        // the left edge.
        float iconX = hasCaption ? -width / 2f + height * 0.55f : 0f;
        if (icon != UiIcon.None)
        {
            var iconObj = Node(obj, name + "Icon", iconX, 0f);
            iconObj.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = icon, Size = new Vector2(iconSize), Color = Text });
        }
        if (hasCaption)
        {
            // Beside an icon the caption shifts right by 0.3 of the height to make room; alone it
            // stays centred.
            float textX = icon == UiIcon.None ? 0f : height * 0.3f;
            Label(obj, name + "Text", caption, height * 0.42f, textX, 0f, Text);
        }
        return button;
    }

    /// <summary>A round icon-only button.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, UiIcon icon, Color color, float x, float y, float size,
        SceneObject target, string operation)
    {
        var obj = Node(parent, name, x, y);
        obj.AddComponent(new Sprite { Shape = SpriteShape.Circle, Size = new Vector2(size), Color = color, OutlineColor = PanelEdge, OutlineWidth = 0.05f });
        var iconObj = Node(obj, name + "Icon");
        iconObj.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = icon, Size = new Vector2(size * 0.55f), Color = Text });
        // Added to the disc itself, so the returned button's object carries the name passed in and
        // the icon is its child.
        return obj.AddComponent(new UiButton { Target = target, Operation = operation });
    }
}
