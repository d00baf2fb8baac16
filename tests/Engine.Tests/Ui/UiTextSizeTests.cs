/*
 * Checks the pixel size at which labels are drawn: font size times screen scale, with a readable
 * minimum, a user text scale and an optional width limit. The expected values rest on a screen 10
 * units high, which gives 72 pixels a unit at 720 and 36 at 360.
 */
using System.Numerics;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiTextSizeTests
{
    /// <summary>
    /// 0.2 units is 14.4 pixels at 720 high. At 360 it would be 7.2, which is raised to
    /// MinimumPixels, while 0.5 gives 18 and needs no help.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.2f, 14.4f)]
    [InlineData(640, 360, 0.2f, UiTextSize.MinimumPixels)]
    [InlineData(640, 360, 0.5f, 18f)]
    public void Label_IsDrawnAtLeastReadable_AtEachScreenSize(int width, int height, float fontSize, float expected)
    {
        var ui = new UiFixture();
        var label = ui.World.Create("Hint", ui.CanvasObject).AddComponent<TextLabel>();
        label.Text = "W/S gas and brake";
        label.FontSize = fontSize;
        ui.Ui.SetScreenSize(width, height);

        Assert.Equal(expected, ui.Ui.TextPixels(label), 3);
    }

    /// <summary>
    /// The unscaled text is just 3.6 pixels, so the floor decides each case. It grows in step with
    /// the control up to half scale and is complete from there; a fixed floor would show full-size
    /// text on a control still scaled to nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, UiTextSize.MinimumPixels / 2)]
    [InlineData(0.5f, UiTextSize.MinimumPixels)]
    public void Floor_ShrinksWithTheControl_WhileItPopsIn(float scale, float expected)
    {
        Assert.Equal(expected, UiTextSize.Pixels(0.1f, 36f, scale), 3);
    }

    [Fact]
    public void Label_ReportsNoSize_WhenNotShown()
    {
        var ui = new UiFixture();
        var obj = ui.World.Create("Hidden", ui.CanvasObject);
        var label = obj.AddComponent<TextLabel>();
        label.Text = "hidden";
        obj.SetActive(false);

        Assert.Equal(0f, ui.Ui.TextPixels(label));
    }

    /// <summary>
    /// 0.5 units is 36 pixels, so ten square glyphs are 360 wide. At scale 1.5 they want 540, but a
    /// MaxWidth of 4 units allows 288, so the height drops to 28.8 as well, below even the unscaled
    /// size. A MaxWidth of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 36f, 360f)]
    [InlineData(1.5f, 0f, 54f, 540f)]
    // Past its room the line narrows to fit, rather than run into its neighbours.
    [InlineData(1.5f, 4f, 28.8f, 288f)]
    [InlineData(1.5f, 10f, 54f, 540f)]
    public void Label_GrowsWithTheTextScale_UpToItsMaxWidth(float textScale, float maxWidth, float height, float width)
    {
        var ui = new UiFixture();
        var label = ui.World.Create("Line", ui.CanvasObject).AddComponent<TextLabel>();
        label.Text = "0123456789";
        label.FontSize = 0.5f;
        label.MaxWidth = maxWidth;
        ui.Ui.SetScreenSize(1280, 720);
        ui.Ui.TextScale = textScale;

        // Every glyph as wide as the line is high.
        var (_, pixels) = Assert.Single(ui.Ui.TextBounds((text, size) => text.Length * size));

        Assert.Equal(height, pixels.Height, 2);
        Assert.Equal(width, pixels.Width, 2);
    }
}
