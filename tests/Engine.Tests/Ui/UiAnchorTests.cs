/*
 * Tests how UiAnchor places and shrinks controls as the screen size changes. The canvas is 10
 * units high and its width follows the aspect ratio, so the expected positions and scales are
 * worked out from that ratio. Setting the screen size is enough to make anchors act; the tests run
 * no frame between the resize and their checks.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiAnchorTests
{
    public static TheoryData<int, int, UiAnchorEdge> AspectsAndEdges()
    {
        // Pairs each screen size with each edge, so a new member of UiAnchorEdge is tested
        // automatically. It also needs a case in Inward, or it is checked as if it were centred.
        var data = new TheoryData<int, int, UiAnchorEdge>();
        foreach (var (w, h) in new[] { (1280, 720), (1280, 800), (1024, 768), (2560, 1080) })
            foreach (var edge in Enum.GetValues<UiAnchorEdge>())
                data.Add(w, h, edge);
        return data;
    }

    [Theory]
    [MemberData(nameof(AspectsAndEdges))]
    public void AnchoredControl_StaysInsideTheScreen_AgainstItsEdge(int width, int height, UiAnchorEdge edge)
    {
        var ui = new UiFixture();
        var pause = ui.AddButton("pause", new Vector2(7, -3)).Object;
        pause.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var anchor = pause.AddComponent<UiAnchor>();
        anchor.Edge = edge;
        // The offset points into the screen on the axes the edge fixes, and is zero for a centred
        // control.
        anchor.Offset = Inward(edge) * 0.2f;

        ui.Ui.SetScreenSize(width, height);

        var bounds = ui.Ui.ScreenFor(ui.Canvas).Bounds;
        var rect = WorldRect(pause, 1.5f);
        Assert.True(rect.X >= bounds.X - 1e-3f && rect.Right <= bounds.Right + 1e-3f && rect.Y >= bounds.Y - 1e-3f && rect.Top <= bounds.Top + 1e-3f,
            $"{rect} leaves {bounds}");
        // The gap of 0.2 is measured from the control's own side, not its centre. At the left
        // edge, a control 1.5 units wide therefore has its centre 0.95 inside the bounds. An axis
        // the edge does not fix is covered only by the bounds check above.
        var inward = Inward(edge);
        if (inward.X > 0) Assert.Equal(bounds.X + 0.2f, rect.X, 3);
        if (inward.X < 0) Assert.Equal(bounds.Right - 0.2f, rect.Right, 3);
        if (inward.Y > 0) Assert.Equal(bounds.Y + 0.2f, rect.Y, 3);
        if (inward.Y < 0) Assert.Equal(bounds.Top - 0.2f, rect.Top, 3);
        if (inward == Vector2.Zero) Assert.Equal(Vector2.Zero, rect.Center);
    }

    [Fact]
    public void Anchor_FollowsAResize_AndLeavesTweenedPositionsAloneOtherwise()
    {
        var ui = new UiFixture();
        var timer = ui.World.Create("Timer", ui.CanvasObject);
        var anchor = timer.AddComponent<UiAnchor>();
        anchor.Edge = UiAnchorEdge.Right;
        // Half the canvas width at 16:9 is about 8.889. The timer has no sprite and so no width to
        // keep inside, and its position lies on the edge itself.
        Assert.Equal(16f / 9 * 5, timer.Transform.LocalPosition.X, 3);

        // This point is well off the screen, as when a tween slides a control in. A frame without
        // a resize must not pull it back to the edge.
        timer.Transform.LocalPosition = new Vector3(3, 20, 0);
        ui.Frame();
        Assert.Equal(new Vector3(3, 20, 0), timer.Transform.LocalPosition);

        ui.Ui.SetScreenSize(1024, 768);
        Assert.Equal(4f / 3 * 5, timer.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The width available is the canvas width less a margin of 0.3 on both sides. At 1024 × 768
    /// that is 13.333 - 0.6 = 12.733, and divided by 13 it gives 0.9795. On a square screen it is
    /// 9.4 / 13 = 0.7231. The two wide screens have room to spare, and the scale stays at 1 instead
    /// of growing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0.9795f)]
    [InlineData(1000, 1000, 0.7231f)]
    public void FitInside_ShrinksAWidePanelOnNarrowScreensOnly(int width, int height, float expectedScale)
    {
        var ui = new UiFixture();
        var panel = ui.World.Create("Panel", ui.CanvasObject);
        panel.AddComponent<Sprite>().Size = new Vector2(13, 6);
        var anchor = panel.AddComponent<UiAnchor>();
        anchor.DesignSize = new Vector2(13, 6);
        anchor.Margin = 0.3f;
        anchor.FitInside = true;

        ui.Ui.SetScreenSize(width, height);

        Assert.Equal(expectedScale, panel.Transform.LocalScale.X, 3);
        var bounds = ui.Ui.ScreenFor(ui.Canvas).Bounds;
        Assert.True(13 * expectedScale <= bounds.Width - 0.6f + 1e-3f);
    }

    /// <summary>
    /// Gives the direction from an edge towards the middle of the screen, with y pointing up. A
    /// zero on an axis means the edge does not fix it.
    /// </summary>
    static Vector2 Inward(UiAnchorEdge edge) => edge switch
    {
        UiAnchorEdge.Left => new(1, 0),
        UiAnchorEdge.Right => new(-1, 0),
        UiAnchorEdge.Top => new(0, -1),
        UiAnchorEdge.Bottom => new(0, 1),
        UiAnchorEdge.TopLeft => new(1, -1),
        UiAnchorEdge.TopRight => new(-1, -1),
        UiAnchorEdge.BottomLeft => new(1, 1),
        UiAnchorEdge.BottomRight => new(-1, 1),
        _ => Vector2.Zero,
    };

    /// <summary>The rectangle of a unit-size control at the object's position and scale, in canvas units.</summary>
    static UiRect WorldRect(SceneObject obj, float scale)
    {
        // The position is the centre of the control, so half the scaled size is taken off to get
        // the lower left corner.
        var p = obj.Transform.Position;
        return new UiRect(p.X - scale / 2, p.Y - scale / 2, scale, scale);
    }
}
