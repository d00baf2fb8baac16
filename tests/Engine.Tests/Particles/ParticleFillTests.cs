/*
 * Pins the arithmetic ParticleFill uses to draw fewer dots once they cover more pixels than a
 * budget allows.
 */
using DeadlineDrive.Engine.Particles;

namespace DeadlineDrive.Engine.Tests.Particles;

public class ParticleFillTests
{
    /// <summary>
    /// The stride is covered pixels over budget, rounded up and at least 1: 2,500,000 / 1,000,000
    /// gives 3. A budget of 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(500_000, 1_000_000, 1)]
    [InlineData(1_000_000, 1_000_000, 1)]
    [InlineData(1_000_001, 1_000_000, 2)]
    [InlineData(2_500_000, 1_000_000, 3)]
    [InlineData(2_500_000, 0, 1)]
    public void Stride_DrawsEveryDotWithinTheBudget_AndFewerPastIt(double covered, double budget, int expected) =>
        Assert.Equal(expected, ParticleFill.Stride(covered, budget));

    /// <summary>
    /// Expected values follow 1 - (1 - alpha)^stride: 0.2 at stride 3 is 1 - 0.8³ = 0.488.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 2, 0.75f)]
    [InlineData(0.2f, 3, 0.488f)]
    [InlineData(1f, 4, 1f)]
    [InlineData(0f, 4, 0f)]
    public void StandInAlpha_CoversAsMuchAsTheDotsItReplaces(float alpha, int stride, float expected) =>
        Assert.Equal(expected, ParticleFill.StandInAlpha(alpha, stride), 3);

    [Fact]
    public void TrianglePixels_IsTheTriangleAroundTheDot()
    {
        // An equilateral triangle whose inscribed circle has radius 10: side 20√3, area (√3/4)·side².
        float side = 20f * MathF.Sqrt(3f);
        Assert.Equal(MathF.Sqrt(3f) / 4f * side * side, ParticleFill.TrianglePixels(10f), 1);
    }
}
