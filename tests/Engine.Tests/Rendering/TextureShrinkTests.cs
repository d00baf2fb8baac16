/*
 * Checks that shrinking a texture averages pixels, keeps its proportions and returns the same
 * instance when it already fits.
 */
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class TextureShrinkTests
{
    [Fact]
    public void ToFit_AveragesTheCoveredPixels_KeepsTheShape_AndLeavesSmallTexturesAlone()
    {
        // 4 x 2: the left half black and white in turn, the right half red.
        byte[] row = [0, 0, 0, 255, 255, 255, 255, 255, 200, 0, 0, 255, 200, 0, 0, 255];
        var wide = Texture2DRef.FromPixels(4, 2, [.. row, .. row]);

        var shrunk = TextureShrink.ToFit(wide, 2);

        Assert.Equal((2, 1), (shrunk.Width, shrunk.Height));
        // Each result pixel covers a 2 x 2 block: two black and two white average 127.5, cut to
        // 127, while red stays at 200.
        Assert.Equal([127, 127, 127, 255, 200, 0, 0, 255], shrunk.GetPixels());
        Assert.Same(wide, TextureShrink.ToFit(wide, 4));
    }
}
