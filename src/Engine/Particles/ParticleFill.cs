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

    /// <summary>Draw every this many dots so that <paramref name="coveredPixels"/> fits <paramref name="budgetPixels"/>; 1 within it.</summary>
    public static int Stride(double coveredPixels, double budgetPixels) =>
        budgetPixels <= 0 || coveredPixels <= budgetPixels ? 1 : (int)Math.Ceiling(coveredPixels / budgetPixels);

    /// <summary>The alpha one dot needs to cover as much as <paramref name="stride"/> overlapping dots of <paramref name="alpha"/>.</summary>
    public static float StandInAlpha(float alpha, int stride) => stride <= 1 ? alpha : 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), stride);
}
