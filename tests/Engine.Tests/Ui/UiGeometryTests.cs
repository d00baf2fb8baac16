/*
 * Checks the arithmetic that places and cuts interface shapes: clip rectangles, fill amounts,
 * radial fans, placement under a parent, and the mapping between units and pixels. Most shape
 * tests start from Bar, a 4 by 2 rectangle centred on the origin, so expected edges can be read
 * off as x -2 to 2 and y -1 to 1. Clips are fractions of the rectangle measured from its bottom
 * left. Comparisons go through Near, AssertPoint and AssertRect, which allow an error of 0.001.
 */
using System.Numerics;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiGeometryTests
{
    // A 4 × 2 sprite around its centre: x from -2 to 2, y from -1 to 1.
    static readonly UiRect Bar = UiGeometry.LocalRect(new Vector2(4, 2), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Each row pairs a clip in fractions with the part of Bar it leaves. The clip (0.5, 0.5, 0.5,
    /// 0.5) starts at x -2 + 0.5 × 4 = 0 and y -1 + 0.5 × 2 = 0, and is 2 by 1. Parts outside 0 to
    /// 1 are cut off, not shifted in: x from -0.5 to 0.5 keeps just 0 to 0.5, which is 2 units
    /// wide. A zero width gives an empty rectangle at the left edge.
    /// </summary>
    public static TheoryData<UiRect, UiRect> Clips => new()
    {
        { UiRect.Unit, new UiRect(-2, -1, 4, 2) },
        { new UiRect(0, 0, 0.25f, 1), new UiRect(-2, -1, 1, 2) },
        { new UiRect(0, 0, 1, 0.5f), new UiRect(-2, -1, 4, 1) },
        { new UiRect(0.5f, 0.5f, 0.5f, 0.5f), new UiRect(0, 0, 2, 1) },
        { new UiRect(0, 0, 1, 1.7f), new UiRect(-2, -1, 4, 2) },
        { new UiRect(-0.5f, 0, 1, 1), new UiRect(-2, -1, 2, 2) },
        { new UiRect(0, 0, 0, 1), new UiRect(-2, -1, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_DrawsThePartOfTheRectangleItNames_FromTheBottomLeft(UiRect clip, UiRect expected)
    {
        AssertRect(expected, UiGeometry.Clip(Bar, clip));
    }

    /// <summary>
    /// The clamping happens when VisibleRect is worked out, so code that reads ClipRect back gets
    /// the 1.2 it wrote. FilledImage differs: its FillAmount is itself held to 0 to 1.
    /// </summary>
    [Fact]
    public void ClippedSprite_KeepsTheClipAsWritten_AndDrawsItClamped()
    {
        var sprite = new ClippedSprite { Size = new Vector2(4, 2), ClipRect = new UiRect(0, 0, 1, 1.2f) };

        Assert.Equal(1.2f, sprite.ClipRect.Height);
        AssertRect(new UiRect(-2, -1, 4, 2), sprite.VisibleRect);
    }

    [Fact]
    public void Clip_FollowsThePivot()
    {
        // With the pivot on the left edge the rectangle runs from x 0 to 4, so its first quarter
        // is 0 to 1 instead of -2 to -1.
        var fromLeftEdge = UiGeometry.LocalRect(new Vector2(4, 2), new Vector2(0, 0.5f));

        AssertRect(new UiRect(0, -1, 1, 2), UiGeometry.Clip(fromLeftEdge, new UiRect(0, 0, 0.25f, 1)));
    }

    /// <summary>
    /// Reverse fills from the far side: a quarter of the width is 1 unit, drawn from x -2 normally
    /// and from x 1 when reversed. An amount of 3 draws the whole image.
    /// </summary>
    public static TheoryData<FillMethod, float, bool, UiRect> Fills => new()
    {
        { FillMethod.Horizontal, 0.25f, false, new UiRect(-2, -1, 1, 2) },
        { FillMethod.Horizontal, 0.25f, true, new UiRect(1, -1, 1, 2) },
        { FillMethod.Vertical, 0.5f, false, new UiRect(-2, -1, 4, 1) },
        { FillMethod.Vertical, 0.5f, true, new UiRect(-2, 0, 4, 1) },
        { FillMethod.Horizontal, 0f, false, new UiRect(-2, -1, 0, 2) },
        { FillMethod.Horizontal, 3f, false, new UiRect(-2, -1, 4, 2) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillAmount_DrawsThatShareOfTheImage(FillMethod method, float amount, bool reverse, UiRect expected)
    {
        var image = new FilledImage { Size = new Vector2(4, 2), Method = method, Reverse = reverse, FillAmount = amount };

        AssertRect(expected, image.VisibleRect);
        Assert.InRange(image.FillAmount, 0, 1);
    }

    /// <summary>
    /// The fan starts with the centre, then the middle of the top edge, and ends where the sweep
    /// stops. A quarter runs clockwise to (2, 0), or to (-2, 0) when reversed; a half ends at the
    /// bottom, and a full turn comes back to the top.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 2, 0)]
    [InlineData(0.25f, true, -2, 0)]
    [InlineData(0.5f, false, 0, -1)]
    [InlineData(1f, false, 0, 1)]
    public void RadialFill_SweepsFromTheTopAlongTheEdge(float amount, bool reverse, float endX, float endY)
    {
        var fan = UiGeometry.RadialFillFan(Bar, amount, reverse, round: false);

        Assert.Equal(Vector2.Zero, fan[0]);
        AssertPoint(new Vector2(0, 1), fan[1]);
        AssertPoint(new Vector2(endX, endY), fan[^1]);
        // The centre is skipped because it is the one point that does not lie on the outline.
        foreach (var point in fan.Skip(1))
            Assert.True(Near(Math.Abs(point.X), 2) || Near(Math.Abs(point.Y), 1), $"{point} is not on the edge");
    }

    [Fact]
    public void RadialFill_KeepsTheCornersItPasses()
    {
        // A quarter ends at (2, 0) and a half at (0, -1), so 0.3 has passed the top right corner
        // but not the bottom right one. Without a point at the passed corner, the fan would cut
        // straight across it.
        var fan = UiGeometry.RadialFillFan(Bar, 0.3f, reverse: false, round: false);

        Assert.Contains(fan, point => Near(point.X, 2) && Near(point.Y, 1));
        Assert.DoesNotContain(fan, point => Near(point.X, 2) && Near(point.Y, -1));
    }

    [Fact]
    public void RadialFill_IsEmpty_WhenNothingIsFilled()
    {
        Assert.Empty(UiGeometry.RadialFillFan(Bar, 0, reverse: false, round: true));
    }

    [Fact]
    public void Placement_ComposesParentRotationAndScale_AndMapsBack()
    {
        var world = new Tests.Core.World();
        var parent = world.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Create("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0) is doubled to (2, 0), turned 90 degrees to (0, 2) and moved by the
        // parent's (1, 2) to (1, 4). Angles go in as degrees and come out as radians.
        var placement = UiPlacement.FromMatrix(child.Transform.LocalToWorldMatrix);

        AssertPoint(new Vector2(1, 4), placement.Position);
        Assert.Equal(MathF.PI / 2, placement.Rotation, 3);
        AssertPoint(new Vector2(2, 2), placement.Scale);
        var local = new Vector2(0.3f, -0.2f);
        AssertPoint(local, placement.FromCanvas(placement.ToCanvas(local)));
        AssertPoint(new Vector2(1, 5), placement.ToCanvas(new Vector2(0.5f, 0)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Screen_MapsCornersAndCentre(int width, int height)
    {
        // The 5 is half the screen's height in units, and the width follows the aspect ratio: at
        // 1280 by 720 the left edge is at about -8.89. Pixels count from the top left with y down,
        // so pixel (0, 0) is the unit point with y = +5.
        var screen = new UiScreen(width, height, 5);

        AssertPoint(new Vector2(width / 2f, height / 2f), screen.ToPixels(Vector2.Zero));
        AssertPoint(new Vector2(-5f * width / height, 5), screen.ToUnits(Vector2.Zero));
        AssertPoint(new Vector2(width, height), screen.ToPixels(new Vector2(5f * width / height, -5)));
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static void AssertRect(UiRect expected, UiRect actual) =>
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
}
