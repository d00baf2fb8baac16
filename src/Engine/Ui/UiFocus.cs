using System.Numerics;

namespace DeadlineDrive.Engine.Ui;

/// <summary>Chooses the button a navigation key moves the focus to, from the buttons' centres.</summary>
public static class UiFocus
{
    /// <summary>
    /// The index of the candidate nearest to <paramref name="from"/> in <paramref name="direction"/>, where
    /// straying sideways costs twice as much as going ahead; -1 when nothing lies that way.
    /// </summary>
    public static int Next(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> candidates) => Next(from, direction, candidates, null);

    /// <summary>
    /// As above, with each candidate's half size: sideways is measured to the candidate's nearest edge,
    /// so a wide button straight below a narrow one counts as below even when its centre lies well aside.
    /// </summary>
    public static int Next(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> candidates, IReadOnlyList<Vector2>? halfSizes)
    {
        direction = Vector2.Normalize(direction);
        var across = new Vector2(-direction.Y, direction.X);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var delta = candidates[i] - from;
            float ahead = Vector2.Dot(delta, direction);
            if (ahead <= 1e-3f) continue;
            float reach = halfSizes == null ? 0f : MathF.Abs(Vector2.Dot(halfSizes[i], Vector2.Abs(across)));
            float sideways = MathF.Max(0f, MathF.Abs(Vector2.Dot(delta, across)) - reach);
            // Only what lies within 60 degrees of the direction counts as that way.
            if (sideways > ahead * 1.8f) continue;
            float score = ahead + 2 * sideways;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>The candidate nearest to <paramref name="point"/>; -1 when there is none.</summary>
    public static int Nearest(Vector2 point, IReadOnlyList<Vector2> candidates)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float distance = Vector2.DistanceSquared(point, candidates[i]);
            if (distance < bestDistance) { bestDistance = distance; best = i; }
        }
        return best;
    }
}
