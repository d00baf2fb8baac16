using System.Numerics;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// What a solid thing covers of the ground (x, z): a rectangle of half-extents <see cref="Half"/> around
/// <see cref="Center"/>, its local x along <see cref="AxisX"/>. A route's leg off the road must not cross one.
/// </summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Half, Vector2 AxisX)
{
    /// <summary>A rectangle turned by <paramref name="yawDegrees"/> the way the scene turns an object about its up axis.</summary>
    public static Footprint Turned(Vector2 center, Vector2 size, float yawDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        return new Footprint(center, size / 2f, new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)));
    }

    Vector2 AxisZ => new(-AxisX.Y, AxisX.X);

    float Reach => Half.Length();

    Vector2 Local(Vector2 world)
    {
        var offset = world - Center;
        return new Vector2(Vector2.Dot(offset, AxisX), Vector2.Dot(offset, AxisZ));
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes within <paramref name="margin"/> of the rectangle.</summary>
    public bool Crosses(Vector2 a, Vector2 b, float margin)
    {
        if (Vector2.Distance(RoadGraph.ClosestOnSegment(a, b, Center), Center) > Reach + margin) return false;
        var from = Local(a);
        var along = Local(b) - from;
        var half = Half + new Vector2(margin);
        // Slabs: the part of the segment inside each pair of sides, and whether the two parts overlap.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? from.X : from.Y, step = axis == 0 ? along.X : along.Y, limit = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) > limit) return false;
                continue;
            }
            float t1 = (-limit - start) / step, t2 = (limit - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave) return false;
        }
        return true;
    }
}
