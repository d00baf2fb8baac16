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

    [Theory]
    // Within the budget every system keeps all it covers.
    [InlineData(new double[] { 100, 200 }, 1000, new double[] { 100, 200 })]
    // A small jet keeps its all; the two big fires split what it leaves.
    [InlineData(new double[] { 900, 50, 2000 }, 1000, new double[] { 475, 50, 475 })]
    // Over budget everywhere: even shares.
    [InlineData(new double[] { 800, 800, 800, 800 }, 1000, new double[] { 250, 250, 250, 250 })]
    // What the smaller of two big ones cannot use goes to the biggest.
    [InlineData(new double[] { 300, 5000, 200 }, 1000, new double[] { 300, 500, 200 })]
    public void Shares_KeepSmallSystemsWhole_AndSplitTheRestEvenly(double[] covered, double budget, double[] expected)
    {
        var shares = new double[covered.Length];
        ParticleFill.Shares(covered, budget, shares);
        Assert.Equal(expected, shares);
        Assert.True(shares.Sum() <= budget + 1e-9);
    }

    [Fact]
    public void Shares_WithNoBudget_LimitsNothing()
    {
        var shares = new double[2];
        ParticleFill.Shares(new double[] { 5e6, 1 }, 0, shares);
        Assert.All(shares, share => Assert.Equal(1, ParticleFill.Stride(5e6, share)));
    }

    [Fact]
    public void HexagonPixels_IsTheHexagonAroundTheDot_AThirdLessThanTheTriangle()
    {
        // Inscribed circle of radius 10: apothem 10, side 20/√3, area = perimeter · apothem / 2.
        float side = 20f / MathF.Sqrt(3f);
        Assert.Equal(6f * side * 10f / 2f, ParticleFill.HexagonPixels(10f), 1);
        Assert.Equal(2f / 3f, ParticleFill.HexagonPixels(10f) / ParticleFill.TrianglePixels(10f), 3);
    }

    [Theory]
    // Two radii away and farther: whole.
    [InlineData(10f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    // Between two radii and one: fading.
    [InlineData(1.5f, 1f, 0.5f)]
    // The camera inside the dot, or the dot behind it: gone, so it costs no fill.
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.2f, 1f, 0f)]
    [InlineData(-5f, 1f, 0f)]
    public void NearFade_WashesNoScreen_WhenTheCameraIsInsideADot(float depth, float half, float expected) =>
        Assert.Equal(expected, ParticleFill.NearFade(depth, half), 3);
}
