using System.Globalization;
using System.Numerics;

namespace DeadlineDrive.Game.Navigation;

/// <summary>The next turn of a route: which way, and how far ahead.</summary>
public readonly record struct RouteTurn(bool Left, float Metres)
{
    public string Side => Left ? "left" : "right";

    /// <summary>"left in 80 m": metres rounded to ten, never below ten.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Side} in {MathF.Max(10f, MathF.Round(Metres / 10f) * 10f):0} m");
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

    /// <summary>The first bend ahead of <paramref name="at"/> sharp enough to call a turn; null when the way runs straight to the end.</summary>
    public RouteTurn? NextTurn(Vector2 at)
    {
        var (stretch, point, _) = Locate(at);
        float metres = Vector2.Distance(point, Points[stretch + 1]);
        for (int i = stretch + 1; i + 1 < Points.Count; i++)
        {
            var came = Points[i] - Points[i - 1];
            var going = Points[i + 1] - Points[i];
            float turn = SignedAngle(came, going);
            if (MathF.Abs(turn) > TurnAngle) return new RouteTurn(turn > 0f, metres);
            metres += going.Length();
        }
        return null;
    }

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
