using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// A way a truck can drive into the docking ring from where it stands: at most one reverse leg, then
/// into the ring, each leg within the truck's turning circle. <see cref="Line"/> is the way on the
/// ground (x east, y north), <see cref="ReverseEnds"/> how many of its points the reverse leg takes.
/// </summary>
public sealed record DockPlan(bool Reverse, int Steer, float FirstMetres, bool ThenForward, Vector2[] Line, int ReverseEnds)
{
    /// <summary>What to do first in the words of the keys: "Back up and turn left, then drive into the ring".</summary>
    public string Words()
    {
        string side = Steer > 0 ? "right" : "left";
        string metres = MathF.Max(1f, MathF.Round(FirstMetres)).ToString("0", CultureInfo.InvariantCulture);
        string first = (Reverse, Steer) switch
        {
            (true, 0) => $"Back up {metres} m",
            (true, _) => $"Back up and turn {side}",
            (false, 0) => $"Drive {metres} m forward",
            _ => $"Drive forward and turn {side}",
        };
        return !Reverse ? first + " into the ring" : ThenForward ? first + ", then drive into the ring" : first + " into the ring";
    }
}

/// <summary>Finds the shortest <see cref="DockPlan"/> from the truck's pose to the ring's.</summary>
public static class DockPlanner
{
    /// <summary>The plan turns no tighter than this, a little wider than the fire truck's full lock, so the keys can follow it.</summary>
    public const float TurnRadius = 9.5f;
    /// <summary>A truck already driving in keeps going down to full lock: the plan is made again every frame, and without this margin it would flip between backing and driving in.</summary>
    public const float DrivingInRadius = 6f;

    /// <summary>A change between reverse and forward costs as much as this much driving.</summary>
    const float ShuntCost = 4f;

    const int Samples = 20;
    /// <summary>Below this share of full lock a leg's start counts as straight.</summary>
    const float StraightCurvature = 0.25f / TurnRadius;

    static readonly float[] ReverseLengths = [2f, 4f, 6f, 8f, 10f, 12f, 14f, 16f];
    /// <summary>How long a leg's end tangents are, as shares of the straight distance: short ones bend hard at the ends, long ones in the middle.</summary>
    static readonly float[] TangentShares = [0.5f, 0.75f, 1f, 1.3f, 1.6f];

    /// <param name="yaw">Degrees clockwise from north, as the truck's and the marker's Euler y.</param>
    /// <param name="last">The plan of the frame before, if any.</param>
    public static DockPlan? Plan(Vector2 truck, float truckYaw, Vector2 ring, float ringYaw, DockPlan? last = null)
    {
        float inRadius = last is { Reverse: false } ? DrivingInRadius : TurnRadius;
        var facing = Heading(truckYaw);
        DockPlan? best = null;
        float bestCost = float.MaxValue;
        foreach (float accepted in (ReadOnlySpan<float>)[ringYaw, ringYaw + 180f])
        {
            var end = Heading(accepted);
            // Straight in, forward or backward.
            Consider(Curve(truck, facing, ring, end, reverse: false, inRadius), null);
            Consider(Curve(truck, facing, ring, end, reverse: true, last is { Reverse: true, ThenForward: false } ? DrivingInRadius : TurnRadius), null);
            // Back up along an arc first, then drive in.
            foreach (int steer in (ReadOnlySpan<int>)[0, -1, 1])
                foreach (float length in ReverseLengths)
                {
                    var back = ReverseArc(truck, truckYaw, steer, length);
                    var (at, yaw) = (back[^1], truckYaw - steer * length / TurnRadius * 180f / MathF.PI);
                    if (Curve(at, Heading(yaw), ring, end, reverse: false, TurnRadius) is not { } into) continue;
                    Consider(into, back);
                }
        }
        return best;

        void Consider(Vector2[]? into, Vector2[]? back)
        {
            if (into == null) return;
            bool reverseIn = back == null && Vector2.Dot(into[1] - into[0], facing) < 0f;
            float cost = Length(into) + (back != null ? Length(back) + ShuntCost : 0f) + (reverseIn ? ShuntCost / 2f : 0f);
            if (cost >= bestCost) return;
            bestCost = cost;
            var first = back ?? into;
            int steer = back != null ? SteerOfArc(first) : SteerAtStart(first, reverseIn);
            var line = back == null ? into : [.. back, .. into[1..]];
            best = new DockPlan(back != null || reverseIn, steer, Length(first), back != null, line, back?.Length ?? (reverseIn ? into.Length : 0));
        }
    }

    static Vector2 Heading(float yaw)
    {
        float radians = yaw * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>The truck's place backing <paramref name="length"/> metres with the wheel held to <paramref name="steer"/>; backing with the wheel right swings the nose left.</summary>
    static Vector2[] ReverseArc(Vector2 from, float yaw, int steer, float length)
    {
        var points = new Vector2[Samples / 2 + 1];
        points[0] = from;
        float step = length / (points.Length - 1);
        for (int i = 1; i < points.Length; i++)
        {
            float mid = yaw - steer * (i - 0.5f) * step / TurnRadius * 180f / MathF.PI;
            points[i] = points[i - 1] - Heading(mid) * step;
        }
        return points;
    }

    /// <summary>A smooth way from one pose to the other, or null where it bends tighter than the truck turns or runs the wrong way.</summary>
    static Vector2[]? Curve(Vector2 from, Vector2 facing, Vector2 to, Vector2 endFacing, bool reverse, float radius)
    {
        foreach (float share in TangentShares)
            if (Curve(from, facing, to, endFacing, reverse, radius, share) is { } way) return way;
        return null;
    }

    static Vector2[]? Curve(Vector2 from, Vector2 facing, Vector2 to, Vector2 endFacing, bool reverse, float radius, float share)
    {
        float distance = Vector2.Distance(from, to);
        if (distance < 0.5f) return null;
        var startTangent = (reverse ? -facing : facing) * distance * share;
        var endTangent = (reverse ? -endFacing : endFacing) * distance * share;
        var points = new Vector2[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples, t2 = t * t, t3 = t2 * t;
            points[i] = (2f * t3 - 3f * t2 + 1f) * from + (t3 - 2f * t2 + t) * startTangent + (-2f * t3 + 3f * t2) * to + (t3 - t2) * endTangent;
        }
        for (int i = 1; i < Samples; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            float step = (a.Length() + b.Length()) / 2f;
            if (step < 1e-4f || Vector2.Dot(a, b) <= 0f) return null;
            float turn = MathF.Abs(MathF.Atan2(Cross(a, b), Vector2.Dot(a, b)));
            if (turn / step > 1f / radius) return null;
        }
        return points;
    }

    /// <summary>Positive where the way bends right (clockwise seen from above) as the truck moves along it.</summary>
    static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    static int SteerOfArc(Vector2[] arc) => arc.Length < 3 ? 0 : -Bend(arc[0], arc[1], arc[2]);

    /// <summary>The wheel to hold first on a leg: its first bend in the leg's first half, the other way round when backing.</summary>
    static int SteerAtStart(Vector2[] way, bool reverse)
    {
        int bend = 0;
        for (int i = 2; i <= way.Length / 2 && bend == 0; i++) bend = Bend(way[i - 2], way[i - 1], way[i]);
        return reverse ? -bend : bend;
    }

    static int Bend(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var a = p1 - p0;
        var b = p2 - p1;
        float step = (a.Length() + b.Length()) / 2f;
        if (step < 1e-4f) return 0;
        float curvature = MathF.Atan2(Cross(a, b), Vector2.Dot(a, b)) / step;
        return MathF.Abs(curvature) < StraightCurvature ? 0 : MathF.Sign(curvature);
    }

    static float Length(Vector2[] points)
    {
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        return total;
    }
}
