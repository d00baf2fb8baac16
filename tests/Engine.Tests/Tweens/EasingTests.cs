/*
 * Checks every listed easing curve by name at its start, middle and end. The name is parsed first
 * and the resulting ease evaluated, so a row covers both the parser and the formula.
 */
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

public sealed class EasingTests
{
    // Halfway values worked out by hand from Penner's equations.
    [Theory]
    [InlineData("linear", 0.5)]
    [InlineData("easeInQuad", 0.25)]
    [InlineData("easeOutQuad", 0.75)]
    [InlineData("easeInOutQuad", 0.5)]
    [InlineData("easeInCubic", 0.125)]
    [InlineData("easeOutCubic", 0.875)]
    [InlineData("easeInOutCubic", 0.5)]
    [InlineData("easeInQuart", 0.0625)]
    [InlineData("easeOutQuart", 0.9375)]
    [InlineData("easeInOutQuart", 0.5)]
    [InlineData("easeInQuint", 0.03125)]
    [InlineData("easeOutQuint", 0.96875)]
    [InlineData("easeInOutQuint", 0.5)]
    [InlineData("easeInSine", 0.2928932)]
    [InlineData("easeOutSine", 0.7071068)]
    [InlineData("easeInOutSine", 0.5)]
    [InlineData("easeInExpo", 0.03125)]
    [InlineData("easeOutExpo", 0.96875)]
    [InlineData("easeInOutExpo", 0.5)]
    [InlineData("easeInCirc", 0.1339746)]
    [InlineData("easeOutCirc", 0.8660254)]
    [InlineData("easeInOutCirc", 0.5)]
    [InlineData("easeInBounce", 0.234375)]
    [InlineData("easeOutBounce", 0.765625)]
    [InlineData("easeInOutBounce", 0.5)]
    [InlineData("easeInBack", -0.0876975)]
    [InlineData("easeOutBack", 1.0876975)]
    [InlineData("easeInOutBack", 0.5)]
    [InlineData("easeInElastic", -0.015625)]
    [InlineData("easeOutElastic", 1.015625)]
    [InlineData("easeInOutElastic", 0.5)]
    public void Evaluate_StartsAtZeroEndsAtOne_AndMatchesPennerHalfway(string name, double halfway)
    {
        // The halfway values can be checked by hand: easeInQuint gives 0.5 to the fifth power,
        // 0.03125, and its Out form mirrors that as 1 - 0.03125 = 0.96875. Back and Elastic leave
        // the range 0 to 1 on purpose, so results must not be clamped.
        Assert.True(Easing.TryParse(name, out var ease));

        // The ends must be exact: the plain formula for easeInExpo gives 2 to the power -10 at the
        // start, about 0.001, far outside this tolerance.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal((float)halfway, Easing.Evaluate(ease, 0.5f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }
}
