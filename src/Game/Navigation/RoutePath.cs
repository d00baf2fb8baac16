using System.Globalization;
using System.Numerics;

namespace DeadlineDrive.Game.Navigation;

public enum TurnWay { Left, Right, Around }

/// <summary>The next thing the driver has to do, as seen from the seat: which way, how far ahead, and where on the ground.</summary>
public readonly record struct RouteTurn(TurnWay Way, float Metres, Vector2 At)
{
    public string Side => Way == TurnWay.Left ? "left" : "right";

    /// <summary>Metres as the HUD shows them: rounded to ten, never below ten.</summary>
    public float ShownMetres => MathF.Max(10f, MathF.Round(Metres / 10f) * 10f);

    /// <summary>"left in 80 m", or "Turn around" when the way on lies behind the vehicle.</summary>
    public override string ToString() =>
        Way == TurnWay.Around ? "Turn around" : string.Create(CultureInfo.InvariantCulture, $"{Side} in {ShownMetres:0} m");
}

/// <summary>A planned way on the ground (x, z): a polyline from the vehicle's end to the target.</summary>
public sealed class RoutePath
{
    /// <summary>A bend sharper than this (degrees) is a turn to announce.</summary>
    const float TurnAngle = 35f;

    public IReadOnlyList<Vector2> Points { get; }

    public RoutePath(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("a route needs two points", nameof(points));
        Points = points;
    }

    public Vector2 End => Points[^1];

    /// <summary>Where <paramref name="at"/> falls on the route: the stretch, the nearest point on it, and how far off the route it is.</summary>
    public (int Stretch, Vector2 Point, float Off) Locate(Vector2 at)
    {
        (int, Vector2, float) best = (0, Points[0], float.MaxValue);
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            var point = RoadGraph.ClosestOnSegment(Points[i], Points[i + 1], at);
            float off = Vector2.Distance(point, at);
            if (off < best.Item3) best = (i, point, off);
        }
        return best;
    }

    /// <summary>Metres along the route from <paramref name="at"/> to its end.</summary>
    public float Remaining(Vector2 at)
    {
        var (stretch, point, _) = Locate(at);
        float metres = Vector2.Distance(point, Points[stretch + 1]);
        for (int i = stretch + 1; i + 1 < Points.Count; i++) metres += Vector2.Distance(Points[i], Points[i + 1]);
        return metres;
    }

    /// <summary>
    /// The first turn ahead of a vehicle at <paramref name="at"/> facing <paramref name="heading"/>; null when
    /// the way runs straight on to the end. Turns are told against the way the vehicle faces, not the way
    /// the route was drawn: a route that starts behind it says turn around, and a corner it stands on or
    /// has just rolled past is a turn now, never a point behind it named as the next turn.
    /// </summary>
    public RouteTurn? NextTurn(Vector2 at, Vector2 heading)
    {
        var (stretch, point, _) = Locate(at);
        var facing = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.Zero;
        int next = stretch + 1;
        while (next + 1 < Points.Count && Underfoot(Points[next], at, facing)) next++;
        // A stretch end well behind, with no corner underfoot: the way on starts back there.
        bool skipped = next > stretch + 1;
        if (!skipped && facing != Vector2.Zero && Vector2.Distance(Points[next], at) >= UnderfootMetres
            && MathF.Abs(SignedAngle(facing, Points[next] - at)) > AroundAngle) return new RouteTurn(TurnWay.Around, 0f, at);

        var leg = Points[next] - Points[next - 1];
        if (facing != Vector2.Zero && leg.LengthSquared() > 1e-4f)
        {
            float off = SignedAngle(facing, leg);
            if (MathF.Abs(off) > AroundAngle) return new RouteTurn(TurnWay.Around, 0f, at);
            if (MathF.Abs(off) > FacingAngle) return new RouteTurn(off > 0f ? TurnWay.Left : TurnWay.Right, 0f, skipped ? Points[next - 1] : at);
        }

        float metres = skipped ? Vector2.Distance(at, Points[next]) : Vector2.Distance(point, Points[next]);
        for (int i = next; i + 1 < Points.Count; i++)
        {
            var came = Points[i] - Points[i - 1];
            var going = Points[i + 1] - Points[i];
            float turn = SignedAngle(came, going);
            if (MathF.Abs(turn) > TurnAngle) return new RouteTurn(turn > 0f ? TurnWay.Left : TurnWay.Right, metres, Points[i]);
            metres += going.Length();
        }
        return null;
    }

    /// <summary>The way on this far (degrees) from where the vehicle faces is a turn to make now; further still, behind it.</summary>
    const float FacingAngle = 60f, AroundAngle = 135f;

    /// <summary>A corner this close to the vehicle and no further ahead of its centre than its nose is where it stands.</summary>
    const float UnderfootMetres = 12f, NoseMetres = 3f;

    static bool Underfoot(Vector2 corner, Vector2 at, Vector2 facing) =>
        facing != Vector2.Zero && Vector2.Distance(corner, at) < UnderfootMetres && Vector2.Dot(corner - at, facing) < NoseMetres;

    /// <summary>The point <paramref name="metres"/> further along the route than <paramref name="at"/>, its end at most.</summary>
    public Vector2 Ahead(Vector2 at, float metres) => AheadWithDirection(at, metres).Point;

    /// <summary>The point <paramref name="metres"/> along the route from <paramref name="at"/>, and the route's direction there.</summary>
    public (Vector2 Point, Vector2 Direction) AheadWithDirection(Vector2 at, float metres)
    {
        var (stretch, point, _) = Locate(at);
        for (int i = stretch; i + 1 < Points.Count; i++)
        {
            var next = Points[i + 1];
            var along = next - point;
            float length = along.Length();
            if (length >= metres && length > 1e-4f) return (point + along / length * metres, along / length);
            metres -= length;
            point = next;
        }
        var last = Points[^1] - Points[^2];
        return (Points[^1], last.LengthSquared() > 1e-6f ? Vector2.Normalize(last) : Vector2.UnitY);
    }

    /// <summary>
    /// Degrees from <paramref name="came"/> to <paramref name="going"/>, positive to the left. The ground's x
    /// runs east and its second axis (world z) north, so going north then west is a left turn.
    /// </summary>
    static float SignedAngle(Vector2 came, Vector2 going) =>
        MathF.Atan2(came.X * going.Y - came.Y * going.X, Vector2.Dot(came, going)) * 180f / MathF.PI;
}
