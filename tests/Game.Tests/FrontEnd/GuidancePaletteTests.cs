/*
 * Checks that guiding colours and medal colours stay distinguishable under simulated colour
 * vision. Simulate makes a colour's channels linear and applies the matrix of the chosen vision.
 * The resulting triple goes either to Contrast, which compares luminance with the backing, or to
 * Difference, which measures the distance between two Lab points. One test expects the standard
 * palette to fall short for a deuteranope, so a measure grown too lenient shows up there.
 */
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>
/// Each palette seen as its players see it: colours are run through Machado, Oliveira and Fernandes'
/// full-severity dichromacy matrices in linear light, then compared in CIELAB. Every pair of guiding
/// colours must stay a clear difference apart, and each must stand off the HUD's dark backing.
/// </summary>
public sealed class GuidancePaletteTests
{
    /// <summary>A CIELAB distance a glance tells apart; just-noticeable is about 2.3.</summary>
    const double MinDifference = 30;
    /// <summary>The contrast a graphic needs against what it sits on to be seen at a glance.</summary>
    const double MinBackingContrast = 3;

    static readonly Color DarkBacking = new(24, 28, 40, 255);

    public enum Vision { Full, Protan, Deutan, Tritan }

    /// <summary>
    /// Each row gives one seen channel as a mix of linear red, green and blue. Every row sums to
    /// about 1 (Protan's first: 0.152286 + 1.052583 - 0.204868 = 1.000001), so greys and white pass
    /// through almost unchanged.
    /// </summary>
    static readonly Dictionary<Vision, double[,]> Matrices = new()
    {
        [Vision.Full] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Vision.Protan] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Vision.Deutan] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Vision.Tritan] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>
    /// Standard is listed with full sight only, because
    /// StandardPalette_WayAndStage_RunTogether_ForADeuteranope asserts that it falls short for
    /// Deutan.
    /// </summary>
    public static TheoryData<GuidancePalette, Vision> SafePalettes() => new()
    {
        { GuidancePalette.Deuteranopia, Vision.Deutan },
        { GuidancePalette.Deuteranopia, Vision.Full },
        { GuidancePalette.Protanopia, Vision.Protan },
        { GuidancePalette.Protanopia, Vision.Full },
        { GuidancePalette.Tritanopia, Vision.Tritan },
        { GuidancePalette.Tritanopia, Vision.Full },
        { GuidancePalette.Standard, Vision.Full },
    };

    [Theory]
    [MemberData(nameof(SafePalettes))]
    public void Palette_EveryGuidancePair_StaysApart_AndOffTheBacking_ForItsVision(GuidancePalette palette, Vision vision)
    {
        var roles = GuidanceColours.For(palette).Roles.ToArray();
        var seen = roles.Select(role => (role.Role, Linear: Simulate(role.Color, vision))).ToArray();
        var backing = Simulate(DarkBacking, vision);

        for (int i = 0; i < seen.Length; i++)
        {
            double contrast = Contrast(seen[i].Linear, backing);
            Assert.True(contrast >= MinBackingContrast, $"{palette}, {vision}: {seen[i].Role} on the backing is {contrast:0.0}:1");
            // Starting at i + 1 takes each pair once and keeps a colour from being compared with
            // itself, where the distance is 0.
            for (int j = i + 1; j < seen.Length; j++)
            {
                double difference = Difference(seen[i].Linear, seen[j].Linear);
                Assert.True(difference >= MinDifference, $"{palette}, {vision}: {seen[i].Role} and {seen[j].Role} are {difference:0.0} apart");
            }
        }
    }

    [Theory]
    [InlineData(Vision.Protan)]
    [InlineData(Vision.Deutan)]
    [InlineData(Vision.Tritan)]
    public void Medals_StayApart_ForEveryVision(Vision vision)
    {
        var medals = new[] { Medal.Gold, Medal.Silver, Medal.Bronze }.Select(m => Simulate(Medals.ColorOf(m), vision)).ToArray();
        for (int i = 0; i < medals.Length; i++)
        for (int j = i + 1; j < medals.Length; j++)
            Assert.True(Difference(medals[i], medals[j]) >= MinDifference);
    }

    /// <summary>The check has teeth: the game's own way and stage colours run together for a deuteranope.</summary>
    [Fact]
    public void StandardPalette_WayAndStage_RunTogether_ForADeuteranope()
    {
        var standard = GuidanceColours.Standard;
        Assert.True(Difference(Simulate(standard.Way, Vision.Deutan), Simulate(standard.Stage, Vision.Deutan)) < MinDifference);
    }

    static double[] Simulate(Color color, Vision vision)
    {
        double[] rgb = [ToLinear(color.R), ToLinear(color.G), ToLinear(color.B)];
        var m = Matrices[vision];
        var seen = new double[3];
        // Negative coefficients can push a channel outside 0 to 1: pure blue seen by Protan gives
        // red -0.204868, which the clamp turns into 0.
        for (int row = 0; row < 3; row++)
            seen[row] = Math.Clamp(m[row, 0] * rgb[0] + m[row, 1] * rgb[1] + m[row, 2] * rgb[2], 0, 1);
        return seen;
    }

    static double ToLinear(byte channel)
    {
        // Dark channels take the straight-line part and the rest the power curve: 10 gives 0.0392
        // / 12.92 = 0.0030, while 11 gives 0.0431 and is past the threshold.
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    static double Luminance(double[] rgb) => 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];

    static double Contrast(double[] a, double[] b)
    {
        // The 0.05 keeps the divisor above zero for black, and larger over smaller makes the
        // argument order irrelevant. White on black gives 1.05 / 0.05 = 21.
        double la = Luminance(a) + 0.05, lb = Luminance(b) + 0.05;
        return Math.Max(la, lb) / Math.Min(la, lb);
    }

    /// <summary>CIE76 distance in CIELAB under D65.</summary>
    static double Difference(double[] a, double[] b)
    {
        var (la, aa, ba) = Lab(a);
        var (lb, ab, bb) = Lab(b);
        return Math.Sqrt((la - lb) * (la - lb) + (aa - ab) * (aa - ab) + (ba - bb) * (ba - bb));
    }

    static (double L, double A, double B) Lab(double[] rgb)
    {
        // Dividing x and z by the white point brings linear white to about 1 on each axis, so it
        // lands near L 100 with A and B near 0.
        double x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        // Near zero a straight line replaces the cube root; F(0) is 16 / 116, which puts black at
        // L 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
