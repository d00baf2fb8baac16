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
    public const float DrivingInRadius = 8.5f;
    /// <summary>
    /// The truck's rear axle lies this far behind its middle. The plan is made for the rear axle, which
    /// moves along the truck's heading; the middle (what the dock measures) slides sideways in a turn.
    /// </summary>
    public const float RearAxle = 2.4f;

    /// <summary>A change between reverse and forward costs as much as this much driving.</summary>
    const float ShuntCost = 4f;

    const int Samples = 20;
    /// <summary>How far along a leg the wheel aims.</summary>
    const float LookAhead = 6f;
    /// <summary>A leg's aim point less than this share of its distance to a side counts as straight on.</summary>
    const float StraightShare = 0.025f;

    /// <summary>A truck facing within this many degrees of the ring's way and passing this close by its centre just drives straight on or back.</summary>
    const float StraightWindow = 8f, StraightReach = 1.8f;
    /// <summary>Metres beside the ring's centre the plan may end, well inside the dock's reach.</summary>
    static readonly float[] SideShifts = [0f, -1f, 1f];
    /// <summary>Degrees off the ring's heading the plan may end, well inside the dock's window of 10.</summary>
    static readonly float[] EndSlants = [0f, -6f, 6f];
    static readonly float[] ReverseLengths = [2f, 4f, 6f, 8f, 10f, 12f, 14f, 16f];
    /// <summary>How long a leg's end tangents are, as shares of the straight distance: short ones bend hard at the ends, long ones in the middle.</summary>
    static readonly float[] TangentShares = [1f, 0.7f, 1.4f];

    /// <param name="yaw">Degrees clockwise from north, as the truck's and the marker's Euler y.</param>
    /// <param name="last">The plan of the frame before, if any.</param>
    public static DockPlan? Plan(Vector2 truck, float truckYaw, Vector2 ring, float ringYaw, DockPlan? last = null)
    {
        float inRadius = last is { Reverse: false } ? DrivingInRadius : TurnRadius;
        var facing = Heading(truckYaw);
        var rear = truck - facing * RearAxle;
        DockPlan? best = null;
        float bestCost = float.MaxValue;
        // Anywhere well inside the ring, facing within the dock's window, will do: a truck a little to one
        // side or a few degrees off drives in straight.
        var ends = new List<(Vector2 RearOnRing, Vector2 Facing, float Off)>();
        foreach (float accepted in (ReadOnlySpan<float>)[ringYaw, ringYaw + 180f])
            foreach (float slant in EndSlants)
            {
                var end = Heading(accepted + slant);
                var side = new Vector2(end.Y, -end.X);
                foreach (float shift in SideShifts)
                    ends.Add((ring + side * shift - end * RearAxle, end, MathF.Abs(shift) + MathF.Abs(slant) / 10f));
            }
        // Already facing within the window and passing close by the centre: straight on or straight back.
        foreach (float accepted in (ReadOnlySpan<float>)[ringYaw, ringYaw + 180f])
        {
            if (MathF.Abs(Angles.Wrap180(truckYaw - accepted)) > StraightWindow) continue;
            float along = Vector2.Dot(ring - truck, facing);
            var passes = truck + facing * along;
            if (Vector2.Distance(passes, ring) > StraightReach || MathF.Abs(along) < 0.3f) continue;
            var way = Enumerable.Range(0, Samples + 1).Select(i => Vector2.Lerp(rear, rear + facing * along, i / (float)Samples)).ToArray();
            Consider(way, null, Vector2.Distance(passes, ring));
        }
        // Straight in, forward or backward; only when neither goes, back up along an arc first.
        float reverseInRadius = last is { Reverse: true, ThenForward: false } ? DrivingInRadius : TurnRadius;
        foreach (var (rearOnRing, end, off) in ends)
        {
            Consider(Curve(rear, facing, rearOnRing, end, reverse: false, inRadius), null, off);
            Consider(Curve(rear, facing, rearOnRing, end, reverse: true, reverseInRadius), null, off);
        }
        if (best != null) return best;
        foreach (int steer in (ReadOnlySpan<int>)[0, -1, 1])
            foreach (float length in ReverseLengths)
            {
                var back = ReverseArc(rear, truckYaw, steer, length);
                var (at, yaw) = (back[^1], truckYaw - steer * length / TurnRadius * 180f / MathF.PI);
                foreach (var (rearOnRing, end, off) in ends)
                    if (Curve(at, Heading(yaw), rearOnRing, end, reverse: false, TurnRadius) is { } into) Consider(into, back, off);
            }
        return best;

        void Consider(Vector2[]? into, Vector2[]? back, float offCentre)
        {
            if (into == null) return;
            bool reverseIn = back == null && Vector2.Dot(into[1] - into[0], facing) < 0f;
            float cost = Length(into) + (back != null ? Length(back) + ShuntCost : 0f) + (reverseIn ? ShuntCost / 2f : 0f) + offCentre;
            if (cost >= bestCost) return;
            bestCost = cost;
            var first = back ?? into;
            int steer = SteerToward(first, rear, facing);
            var line = back == null ? Middles(into, reverseIn) : [.. Middles(back, true), .. Middles(into, false)[1..]];
            best = new DockPlan(back != null || reverseIn, steer, Length(first), back != null, line, back?.Length ?? (reverseIn ? into.Length : 0));
        }
    }

    /// <summary>Where the truck's middle is while its rear axle runs along <paramref name="rearWay"/>: ahead of it along the heading, which is the way of travel or, backing, its opposite.</summary>
    static Vector2[] Middles(Vector2[] rearWay, bool reverse)
    {
        var middles = new Vector2[rearWay.Length];
        for (int i = 0; i < rearWay.Length; i++)
        {
            var along = rearWay[Math.Min(i + 1, rearWay.Length - 1)] - rearWay[Math.Max(i - 1, 0)];
            if (along.LengthSquared() < 1e-8f) { middles[i] = rearWay[i]; continue; }
            middles[i] = rearWay[i] + Vector2.Normalize(along) * (reverse ? -RearAxle : RearAxle);
        }
        return middles;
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

    /// <summary>
    /// The wheel to hold to follow a leg: toward the side of the truck where the leg's point
    /// <see cref="LookAhead"/> metres on lies. Backing, the wheel turned to a side sends the rear that way,
    /// so the rule is the same both ways.
    /// </summary>
    static int SteerToward(Vector2[] leg, Vector2 truck, Vector2 facing)
    {
        var aim = leg[^1];
        float travelled = 0f;
        for (int i = 1; i < leg.Length; i++)
        {
            travelled += Vector2.Distance(leg[i - 1], leg[i]);
            if (travelled >= LookAhead) { aim = leg[i]; break; }
        }
        var to = aim - truck;
        float distance = to.Length();
        if (distance < 1e-3f) return 0;
        float aside = Vector2.Dot(to, new Vector2(facing.Y, -facing.X)) / distance;
        return MathF.Abs(aside) < StraightShare ? 0 : MathF.Sign(aside);
    }

    static float Length(Vector2[] points)
    {
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        return total;
    }
}
