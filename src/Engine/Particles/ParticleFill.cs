namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// What a particle system's dots cost on screen, and how to keep that within a budget: on a software
/// rasteriser each covered pixel of each dot is paid for, so smoke seen from close by can cost more
/// than the whole world. Over budget, only every n-th dot is drawn, each standing for the n it
/// replaces: n layers of alpha a cover as much as one of 1 − (1 − a)ⁿ, n additive dots add n times the light.
/// </summary>
public static class ParticleFill
{
    /// <summary>Screen pixels the triangle around a dot of <paramref name="radiusPixels"/> covers: 3√3 r².</summary>
    public static float TrianglePixels(float radiusPixels) => 5.196152f * radiusPixels * radiusPixels;

    /// <summary>
    /// From this radius in pixels a dot is drawn as the hexagon around it, a third less fill than its
    /// triangle; below it, one triangle costs less than the hexagon's four.
    /// </summary>
    public const float HexagonFromRadius = 6f;

    /// <summary>Screen pixels the hexagon around a dot of <paramref name="radiusPixels"/> covers: 2√3 r².</summary>
    public static float HexagonPixels(float radiusPixels) => 3.4641016f * radiusPixels * radiusPixels;

    /// <summary>Screen pixels a dot of <paramref name="radiusPixels"/> covers as it is drawn.</summary>
    public static float DotPixels(float radiusPixels) =>
        radiusPixels < HexagonFromRadius ? TrianglePixels(radiusPixels) : HexagonPixels(radiusPixels);

    /// <summary>
    /// Shares <paramref name="budget"/> pixels out among systems covering <paramref name="covered"/>
    /// pixels each: one that covers less than an even share keeps all it covers, and what it leaves goes
    /// to the others, so a small jet is never thinned for a big fire's sake. No budget, no limit.
    /// </summary>
    public static void Shares(IReadOnlyList<double> covered, double budget, Span<double> shares)
    {
        int count = covered.Count;
        if (budget <= 0)
        {
            shares[..count].Fill(double.PositiveInfinity);
            return;
        }
        Span<int> order = count <= 64 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++)
        {
            // Smallest first: few systems a frame, so an insertion sort.
            int at = i;
            while (at > 0 && covered[order[at - 1]] > covered[i])
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = i;
        }
        double left = budget;
        for (int k = 0; k < count; k++)
        {
            int system = order[k];
            double share = Math.Min(covered[system], left / (count - k));
            shares[system] = share;
            left -= share;
        }
    }

    /// <summary>Draw every this many dots so that <paramref name="coveredPixels"/> fits <paramref name="budgetPixels"/>; 1 within it.</summary>
    public static int Stride(double coveredPixels, double budgetPixels) =>
        budgetPixels <= 0 || coveredPixels <= budgetPixels ? 1 : (int)Math.Ceiling(coveredPixels / budgetPixels);

    /// <summary>
    /// How much of a dot's alpha is left when its centre is <paramref name="depth"/> ahead of the camera:
    /// a dot the camera is inside would wash the whole screen for nothing, so it fades out from two
    /// of its radii (<paramref name="half"/>) away down to one, and is gone nearer than that.
    /// </summary>
    public static float NearFade(float depth, float half) => half <= 0f ? 1f : Math.Clamp((depth - half) / half, 0f, 1f);

    /// <summary>The alpha one dot needs to cover as much as <paramref name="stride"/> overlapping dots of <paramref name="alpha"/>.</summary>
    public static float StandInAlpha(float alpha, int stride) => stride <= 1 ? alpha : 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), stride);
}
