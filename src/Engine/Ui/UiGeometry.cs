using System.Numerics;

namespace DeadlineDrive.Engine.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }

public enum UiAnchorEdge { Center, Left, Right, Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>The pure geometry of the controls: what part of a rectangle is drawn, where anchors sit.</summary>
public static class UiGeometry
{
    /// <summary>A control's own rectangle around its pivot (pivot 0.5, 0.5 is the centre).</summary>
    public static UiRect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The part of <paramref name="rect"/> a clip rectangle in 0..1 of it keeps (y from the bottom), clamped to it.</summary>
    public static UiRect Clip(UiRect rect, UiRect clip)
    {
        float x0 = Clamp01(clip.X), x1 = Clamp01(clip.Right);
        float y0 = Clamp01(clip.Y), y1 = Clamp01(clip.Top);
        return new UiRect(rect.X + x0 * rect.Width, rect.Y + y0 * rect.Height, Math.Max(0, x1 - x0) * rect.Width, Math.Max(0, y1 - y0) * rect.Height);
    }

    /// <summary>The clip rectangle of a straight fill: the left (or right, reversed) or bottom (or top) share.</summary>
    public static UiRect FillClip(FillMethod method, float amount, bool reverse)
    {
        float a = Clamp01(amount);
        return method switch
        {
            FillMethod.Horizontal => reverse ? new UiRect(1 - a, 0, a, 1) : new UiRect(0, 0, a, 1),
            FillMethod.Vertical => reverse ? new UiRect(0, 1 - a, 1, a) : new UiRect(0, 0, 1, a),
            _ => UiRect.Unit,
        };
    }

    /// <summary>
    /// The filled part of a radial fill as a fan: the centre first, then the outline points in order, on the
    /// rectangle's edge (or on its inscribed ellipse when <paramref name="round"/>). It starts at the top and
    /// sweeps clockwise (counter-clockwise when reversed); empty when nothing is filled.
    /// </summary>
    public static List<Vector2> RadialFillFan(UiRect rect, float amount, bool reverse, bool round, int arcSteps = 48)
    {
        var fan = new List<Vector2>();
        float a = Clamp01(amount);
        if (a <= 0 || rect.IsEmpty) return fan;
        var center = rect.Center;
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        float direction = reverse ? 1 : -1;
        int steps = Math.Max(2, (int)MathF.Ceiling(arcSteps * a));

        var progress = new List<float>(steps + 5);
        for (int i = 0; i <= steps; i++) progress.Add(a * i / steps);
        if (!round)
        {
            // The corners sit at odd eighths of a turn from the top; without them the fan would cut them off.
            for (int corner = 1; corner < 8; corner += 2)
                if (corner / 8f < a) progress.Add(corner / 8f);
            progress.Sort();
        }

        fan.Add(center);
        foreach (float turn in progress)
        {
            float angle = MathF.PI / 2 + direction * turn * MathF.Tau;
            var (sin, cos) = MathF.SinCos(angle);
            var ray = new Vector2(cos, sin);
            if (!round) ray /= Math.Max(Math.Abs(cos), Math.Abs(sin));
            fan.Add(center + ray * half);
        }
        return fan;
    }

    /// <summary>The point of the screen an anchor edge names, in canvas units.</summary>
    public static Vector2 AnchorPoint(UiAnchorEdge edge, Vector2 halfExtents)
    {
        var (h, v) = Sides(edge);
        return new Vector2(h * halfExtents.X, v * halfExtents.Y);
    }

    /// <summary>
    /// Where to put an object's pivot so its rectangle (already scaled) lies flush against the anchor's
    /// edges, then moved by the offset.
    /// </summary>
    public static Vector2 AnchoredPosition(UiAnchorEdge edge, Vector2 halfExtents, UiRect scaledLocalRect, Vector2 offset)
    {
        var (h, v) = Sides(edge);
        var point = AnchorPoint(edge, halfExtents);
        float x = h switch { < 0 => point.X - scaledLocalRect.X, > 0 => point.X - scaledLocalRect.Right, _ => point.X - scaledLocalRect.Center.X };
        float y = v switch { < 0 => point.Y - scaledLocalRect.Y, > 0 => point.Y - scaledLocalRect.Top, _ => point.Y - scaledLocalRect.Center.Y };
        return new Vector2(x, y) + offset;
    }

    /// <summary>Shrinks (never grows) a panel designed at <paramref name="designSize"/> to fit the screen less a margin on each side.</summary>
    public static float FitScale(Vector2 designSize, Vector2 halfExtents, float margin)
    {
        float fitX = designSize.X > 0 ? (2 * (halfExtents.X - margin)) / designSize.X : 1;
        float fitY = designSize.Y > 0 ? (2 * (halfExtents.Y - margin)) / designSize.Y : 1;
        return Math.Clamp(Math.Min(fitX, fitY), 0, 1);
    }

    static (int horizontal, int vertical) Sides(UiAnchorEdge edge) => edge switch
    {
        UiAnchorEdge.Left => (-1, 0),
        UiAnchorEdge.Right => (1, 0),
        UiAnchorEdge.Top => (0, 1),
        UiAnchorEdge.Bottom => (0, -1),
        UiAnchorEdge.TopLeft => (-1, 1),
        UiAnchorEdge.TopRight => (1, 1),
        UiAnchorEdge.BottomLeft => (-1, -1),
        UiAnchorEdge.BottomRight => (1, -1),
        _ => (0, 0),
    };

    static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
