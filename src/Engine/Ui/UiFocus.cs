using System.Numerics;

namespace DeadlineDrive.Engine.Ui;

/// <summary>Chooses the button a navigation key moves the focus to, from the buttons' centres.</summary>
public static class UiFocus
{
    /// <summary>
    /// The index of the candidate nearest to <paramref name="from"/> in <paramref name="direction"/>, where
    /// straying sideways costs twice as much as going ahead; -1 when nothing lies that way.
    /// </summary>
    public static int Next(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> candidates)
    {
        direction = Vector2.Normalize(direction);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var delta = candidates[i] - from;
            float ahead = Vector2.Dot(delta, direction);
            if (ahead <= 1e-3f) continue;
            float sideways = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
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
