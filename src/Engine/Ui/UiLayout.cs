using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>One thing the interface draws or hits, in draw order.</summary>
internal struct UiNode
{
    /// <summary>The visual; null for a button's own hit area.</summary>
    public UiElement? Element;

    /// <summary>The nearest button at or above the object; it gets the clicks and lends its look.</summary>
    public UiButton? Button;

    public int CanvasIndex;
    public UiPlacement Placement;
    public UiRect Rect;

    public readonly bool IsHitTarget => !Rect.IsEmpty && (Element == null || Element.BlocksPointer);
}

/// <summary>
/// The visible interface flattened in draw order: canvases by sorting order, each tree depth first,
/// parents before children. Hit testing walks it backwards, so what is drawn on top is hit first.
/// </summary>
internal sealed class UiLayout
{
    public readonly List<UiNode> Nodes = new();
    public readonly List<(UiCanvas Canvas, UiScreen Screen)> Canvases = new();
    public readonly List<UiButton> Buttons = new();

    public void Build(IReadOnlyList<UiCanvas> ordered, int width, int height)
    {
        Nodes.Clear();
        Canvases.Clear();
        Buttons.Clear();
        foreach (var canvas in ordered)
        {
            if (!canvas.IsActiveAndEnabled || UiSystem.RootCanvasOf(canvas.Object) != canvas) continue;
            Canvases.Add((canvas, new UiScreen(width, height, canvas.OrthoSize)));
            Visit(canvas.Object, UiSystem.InverseOf(canvas), canvas, Canvases.Count - 1, null);
        }
    }

    void Visit(SceneObject obj, in Matrix4x4 canvasInverse, UiCanvas canvas, int canvasIndex, UiButton? button)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        UiButton? own = null;
        UiElement? firstElement = null;
        // Index loops: these are interface-typed lists, whose foreach would allocate for every object every frame.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is UiCanvas nested && nested != canvas && !nested.Enabled) return;
            if (component is UiButton b && b.Enabled) own ??= b;
            if (component is UiElement e && firstElement == null) firstElement = e;
        }

        var placement = UiPlacement.FromMatrix(obj.Transform.LocalToWorldMatrix * canvasInverse);
        if (own != null)
        {
            button = own;
            Buttons.Add(own);
            own.LastPlacement = placement;
            var pivot = firstElement?.Pivot ?? new Vector2(0.5f, 0.5f);
            var hitSize = own.Size != Vector2.Zero ? own.Size : firstElement?.Size ?? Vector2.Zero;
            Nodes.Add(new UiNode { Button = own, CanvasIndex = canvasIndex, Placement = placement, Rect = UiGeometry.LocalRect(hitSize, pivot) });
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled && !element.IsDestroyed)
                Nodes.Add(new UiNode { Element = element, Button = button, CanvasIndex = canvasIndex, Placement = placement, Rect = element.LocalRect });
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Object, canvasInverse, canvas, canvasIndex, button);
    }

    /// <summary>
    /// What the pointer at <paramref name="pixel"/> is over: the top-most hit target, and the button that
    /// owns it (null when it is a plain visual, which blocks whatever lies below).
    /// </summary>
    public (bool OverControl, UiButton? Button) HitTest(Vector2 pixel)
    {
        for (int i = Nodes.Count - 1; i >= 0; i--)
        {
            var node = Nodes[i];
            if (!node.IsHitTarget) continue;
            var local = node.Placement.FromCanvas(Canvases[node.CanvasIndex].Screen.ToUnits(pixel));
            if (node.Rect.Contains(local)) return (true, node.Button);
        }
        return (false, null);
    }

    /// <summary>The window pixel at the centre of the object's hit area (or first visual); false when it is not laid out.</summary>
    public bool TryFindCenter(SceneObject obj, out Vector2 pixel)
    {
        int found = -1;
        for (int i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            if ((node.Element?.Object ?? node.Button?.Object) != obj) continue;
            if (found < 0 || Nodes[found].Rect.IsEmpty) found = i;
            if (!node.Rect.IsEmpty) break;
        }
        pixel = found >= 0 ? ScreenCenter(Nodes[found]) : default;
        return found >= 0;
    }

    public Vector2 ScreenCenter(in UiNode node) =>
        Canvases[node.CanvasIndex].Screen.ToPixels(node.Placement.ToCanvas(node.Rect.Center));
}
