using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// A way a truck can drive into the docking ring from where it stands: at most one reverse leg, then
/// into the ring, each leg within the truck's turning circle. <see cref="Line"/> is the way on the
/// ground (x east, y north), <see cref="ReverseEnds"/> how many of its points the reverse leg takes.
/// </summary>
public sealed record DockPlan(bool Reverse, int Steer, float FirstMetres, bool ThenForward, Vector2[] Line, int ReverseEnds, int ThenSteer = 0)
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
            // A straight before a turn is no way into the ring on its own: the turn is said too.
            (false, 0) when ThenSteer != 0 => $"Drive {metres} m forward, then turn {(ThenSteer > 0 ? "right" : "left")}",
            (false, 0) => $"Drive {metres} m forward",
            _ => $"Drive forward and turn {side}",
        };
        return !Reverse ? first + " into the ring" : ThenForward ? first + ", then drive into the ring" : first + " into the ring";
    }
}

/// <summary>
/// Finds the shortest <see cref="DockPlan"/> from the truck's pose to the ring's. Each leg is turns at a
/// fixed radius joined by a straight (turn, straight, turn), the way a driver holding a key, letting go
/// and holding the other drives; the plan is made again every frame, so the keys need not be exact.
/// </summary>
public static class DockPlanner
{
    /// <summary>The plan turns no tighter than this; the fire truck turns 9.5 m at full lock, which leaves room to make up a late turn.</summary>
    public const float TurnRadius = 11.5f;
    /// <summary>A leg the truck already drives keeps going down to its full lock, so a late turn does not throw the plan over to backing up.</summary>
    public const float FullLockRadius = 9.5f;
    /// <summary>
    /// The truck's rear axle lies this far behind its middle. The plan is made for the rear axle, which
    /// moves along the truck's heading; the middle (what the dock measures) slides sideways in a turn.
    /// </summary>
    public const float RearAxle = 2.4f;

    /// <summary>A change between reverse and forward costs as much as this much driving.</summary>
    const float ShuntCost = 6f;
    /// <summary>
    /// Changing the wheel from the last frame's plan costs this much, so the words do not flicker between
    /// two near-equal plans; changing between forward and reverse is a shunt of its own.
    /// </summary>
    const float SwitchCost = 1f;
    /// <summary>A way at the plan's radius longer than the full-lock one by this much goes round a loop.</summary>
    const float LoopMargin = 3f;
    /// <summary>A turn or straight shorter than this is not worth a word; the next part is said instead.</summary>
    const float TinyPart = 0.4f;
    /// <summary>A last turn after a straight smaller than the dock's window of 10 degrees needs no word.</summary>
    const float SaidTurnDegrees = 10f;
    /// <summary>Metres between the points of a way.</summary>
    const float Step = 0.5f;

    /// <summary>A truck facing within this many degrees of the ring's way and passing this close by its centre just drives straight on or back.</summary>
    const float StraightWindow = 6f, StraightReach = 1.8f;
    /// <summary>Metres beside the ring's centre the plan may end, well inside the dock's reach.</summary>
    static readonly float[] SideShifts = [0f, -1f, 1f];
    /// <summary>Degrees off the ring's heading the plan may end, well inside the dock's window of 10.</summary>
    static readonly float[] EndSlants = [0f, -4f, 4f];
    static readonly float[] ReverseLengths = [2f, 4f, 6f, 8f, 10f, 12f];

    /// <summary>
    /// One leg of the rear axle's way from <see cref="From"/> along <see cref="Way"/> (the way of travel):
    /// a turn, a straight and a turn (sides 1 right, -1 left; metres); the wheel for its first part
    /// (positive right) and that part's length. Points are laid out only for the plan that wins.
    /// </summary>
    readonly record struct Leg(Vector2 From, Vector2 Way, float Radius, int Side0, float Turn0, float Straight, int Side1, float Turn1,
        int Wheel, float FirstLength, bool Reverse, int ThenWheel = 0)
    {
        public float Length => Turn0 + Straight + Turn1;
        public Vector2[] Points() => Sample(From, Way, Radius, [(Side0, Turn0), (0, Straight), (Side1, Turn1)]);
    }

    /// <param name="truckYaw">Degrees clockwise from north, as the truck's and the marker's Euler y.</param>
    /// <param name="last">The plan of the frame before, if any.</param>
    public static DockPlan? Plan(Vector2 truck, float truckYaw, Vector2 ring, float ringYaw, DockPlan? last = null)
    {
        var facing = Heading(truckYaw);
        var rear = truck - facing * RearAxle;
        Leg? bestInto = null, bestBack = null;
        float bestCost = float.MaxValue;

        // Already facing within the window and passing close by the centre: straight on or straight back.
        foreach (float accepted in (ReadOnlySpan<float>)[ringYaw, ringYaw + 180f])
        {
            if (MathF.Abs(Angles.Wrap180(truckYaw - accepted)) > StraightWindow) continue;
            float along = Vector2.Dot(ring - truck, facing);
            var passes = truck + facing * along;
            if (Vector2.Distance(passes, ring) > StraightReach || MathF.Abs(along) < 0.3f) continue;
            float metres = MathF.Abs(along);
            Consider(new Leg(rear, facing * MathF.Sign(along), TurnRadius, 0, 0f, metres, 0, 0f, 0, metres, along < 0f), null, Vector2.Distance(passes, ring));
        }

        // Anywhere well inside the ring, facing within the dock's window, will do.
        var ends = new List<(Vector2 RearOnRing, Vector2 Facing, float Off)>();
        foreach (float accepted in (ReadOnlySpan<float>)[ringYaw, ringYaw + 180f])
            foreach (float slant in EndSlants)
            {
                var end = Heading(accepted + slant);
                foreach (float shift in SideShifts)
                    ends.Add((ring + Right(end) * shift - end * RearAxle, end, MathF.Abs(shift) + MathF.Abs(slant) / 10f));
            }
        bool drivingIn = last is { Reverse: false }, backingIn = last is { Reverse: true, ThenForward: false };
        foreach (var (rearOnRing, end, off) in ends)
        {
            Consider(Comfortable(rear, facing, rearOnRing, end, reverse: false, drivingIn), null, off);
            Consider(Comfortable(rear, facing, rearOnRing, end, reverse: true, backingIn), null, off);
        }
        // Back up along an arc first, then drive in.
        foreach (int wheel in (ReadOnlySpan<int>)[0, -1, 1])
            foreach (float length in ReverseLengths)
            {
                // Backing with the wheel right swings the nose left: the tail's way bends the other way.
                var back = new Leg(rear, -facing, TurnRadius, -wheel, length, 0f, 0, 0f, wheel, length, true);
                var there = Heading(truckYaw - wheel * length / TurnRadius * 180f / MathF.PI);
                var at = End(back);
                foreach (var (rearOnRing, end, off) in ends)
                    Consider(Way(at, there, rearOnRing, end, reverse: false, TurnRadius), back, off);
            }
        return bestInto is { } into ? Lay(into, bestBack) : null;

        void Consider(Leg? into, Leg? back, float offCentre)
        {
            if (into is not { } leg) return;
            var first = back ?? leg;
            float cost = leg.Length + (back is { } b ? b.Length + ShuntCost : 0f) + (leg.Reverse ? ShuntCost / 2f : 0f) + offCentre
                + (last == null ? 0f : last.Reverse != first.Reverse ? ShuntCost : last.Steer != first.Wheel ? SwitchCost : 0f);
            if (cost >= bestCost) return;
            bestCost = cost;
            (bestInto, bestBack) = (leg, back);
        }
    }

    static DockPlan Lay(Leg into, Leg? back)
    {
        var first = back ?? into;
        var intoPoints = into.Points();
        if (back is not { } arc) return new DockPlan(into.Reverse, into.Wheel, into.FirstLength, false, Middles(intoPoints, into.Reverse), into.Reverse ? intoPoints.Length : 0, into.ThenWheel);
        var backPoints = arc.Points();
        return new DockPlan(true, first.Wheel, first.FirstLength, true, [.. Middles(backPoints, true), .. Middles(intoPoints, false)[1..]], backPoints.Length);
    }

    /// <summary>Where a single-turn leg ends.</summary>
    static Vector2 End(Leg leg)
    {
        float yaw = MathF.Atan2(leg.Way.X, leg.Way.Y);
        float turn = leg.Side0 * leg.Turn0 / leg.Radius;
        if (MathF.Abs(turn) < 1e-5f) return leg.From + leg.Way * leg.Turn0;
        // Along a circle: the chord, at the mean heading.
        float chord = 2f * leg.Radius * MathF.Sin(MathF.Abs(turn) / 2f);
        return leg.From + new Vector2(MathF.Sin(yaw + turn / 2f), MathF.Cos(yaw + turn / 2f)) * chord;
    }

    /// <summary>
    /// The way at the plan's radius; for a leg the truck already drives, the one at full lock when the
    /// comfortable one has become a loop, so a turn begun late is still made.
    /// </summary>
    static Leg? Comfortable(Vector2 from, Vector2 facing, Vector2 to, Vector2 endFacing, bool reverse, bool driving)
    {
        var easy = Way(from, facing, to, endFacing, reverse, TurnRadius);
        if (!driving) return easy;
        var tight = Way(from, facing, to, endFacing, reverse, FullLockRadius);
        return easy is { } e && tight is { } t && e.Length > t.Length + LoopMargin ? tight : easy;
    }

    /// <summary>The shortest turn-straight-turn way from one pose to the other; backing, the poses' headings are the truck's and the way runs tail first.</summary>
    static Leg? Way(Vector2 from, Vector2 facing, Vector2 to, Vector2 endFacing, bool reverse, float r)
    {
        var d0 = reverse ? -facing : facing;
        var d1 = reverse ? -endFacing : endFacing;
        Leg? best = null;
        foreach (int s0 in (ReadOnlySpan<int>)[-1, 1])
            foreach (int s1 in (ReadOnlySpan<int>)[-1, 1])
            {
                // Right turns (s = 1) circle a centre on the right.
                var c0 = from + Right(d0) * (s0 * r);
                var c1 = to + Right(d1) * (s1 * r);
                var v = c1 - c0;
                float apart = v.Length();
                Vector2 along;
                float straight;
                if (s0 == s1)
                {
                    along = apart < 1e-4f ? d0 : v / apart;
                    straight = apart;
                }
                else
                {
                    if (apart < 2f * r) continue;
                    straight = MathF.Sqrt(apart * apart - 4f * r * r);
                    along = (straight * v + s0 * 2f * r * Right(v)) / (apart * apart);
                }
                float a0 = TurnAngle(d0, along, s0), a1 = TurnAngle(along, d1, s1);
                float length = r * (a0 + a1) + straight;
                if (best is { } known && known.Length <= length) continue;
                var (bend, first) = r * a0 >= TinyPart ? (s0, r * a0) : straight >= TinyPart ? (0, straight) : (s1, r * a1);
                int then = bend == 0 && a1 * 180f / MathF.PI >= SaidTurnDegrees ? s1 : 0;
                // Backing, the wheel turned to a side sends the tail that way, so the tail's way bends the other.
                best = new Leg(from, d0, r, s0, r * a0, straight, s1, r * a1, reverse ? -bend : bend, first, reverse, reverse ? -then : then);
            }
        return best;
    }

    /// <summary>The angle in radians turned from one heading to the other going right (1) or left (-1).</summary>
    static float TurnAngle(Vector2 from, Vector2 to, int side)
    {
        float turn = (MathF.Atan2(to.X, to.Y) - MathF.Atan2(from.X, from.Y)) * side;
        turn %= 2f * MathF.PI;
        if (turn < 0f) turn += 2f * MathF.PI;
        return turn > 2f * MathF.PI - 1e-3f ? 0f : turn;
    }

    /// <summary>Points every <see cref="Step"/> along parts of a way: turns right (1), left (-1) or straight (0), each so many metres.</summary>
    static Vector2[] Sample(Vector2 from, Vector2 heading, float radius, ReadOnlySpan<(int Side, float Metres)> parts)
    {
        var points = new List<Vector2> { from };
        float yaw = MathF.Atan2(heading.X, heading.Y);
        var at = from;
        foreach (var (side, metres) in parts)
        {
            int steps = (int)MathF.Ceiling(metres / Step);
            if (steps == 0) continue;
            float step = metres / steps, turn = side * step / radius;
            for (int i = 0; i < steps; i++)
            {
                at += new Vector2(MathF.Sin(yaw + turn / 2f), MathF.Cos(yaw + turn / 2f)) * step;
                yaw += turn;
                points.Add(at);
            }
        }
        return [.. points];
    }

    /// <summary>Where the truck's middle is while its rear axle runs along <paramref name="rearWay"/>: ahead of it along the heading, which is the way of travel or, backing, its opposite.</summary>
    static Vector2[] Middles(Vector2[] rearWay, bool reverse)
    {
        var middles = new Vector2[rearWay.Length];
        for (int i = 0; i < rearWay.Length; i++)
        {
            var along = rearWay[Math.Min(i + 1, rearWay.Length - 1)] - rearWay[Math.Max(i - 1, 0)];
            middles[i] = along.LengthSquared() < 1e-8f ? rearWay[i] : rearWay[i] + Vector2.Normalize(along) * (reverse ? -RearAxle : RearAxle);
        }
        return middles;
    }

    static Vector2 Heading(float yaw)
    {
        float radians = yaw * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>The right-hand side of a heading (x east, y north).</summary>
    static Vector2 Right(Vector2 heading) => new(heading.Y, -heading.X);
}
