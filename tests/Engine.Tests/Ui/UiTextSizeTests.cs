using System.Numerics;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiTextSizeTests
{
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
}
