/*
 * Tests two views of the same ground: the live minimap, which places world points around its
 * target, and MinimapLayer, the pre-rendered picture beneath it. WorldToMap gives positions
 * relative to the centre, with 1 at the map's range; ToPixels gives pixels of the layer;
 * LayerTexelAt leads from the first to the second. The tests check these conversions against one
 * another and against the camera that renders the layer. xUnit builds the class anew for each
 * case, so the world and map in the fields are never shared.
 */
using System.Numerics;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Minimap;

public sealed class MinimapTests
{
    readonly World world = new();
    readonly Engine.Minimap.Minimap map;

    public MinimapTests()
    {
        map = world.Create("map").AddComponent<Engine.Minimap.Minimap>();
        // The tests below count on this value: 25 units from the centre land at 0.5 on the map and
        // 50 at its edge, 1.
        map.Range = 50f;
    }

    [Fact]
    public void Center_FollowsTheTargetEachFrame()
    {
        var car = world.Create("car");
        map.SetTarget(car);

        car.Transform.Position = new Vector3(120, 3, -40);
        world.Host.Step();

        // The centre keeps the target's height as well, although the map position ignores it.
        Assert.Equal(new Vector3(120, 3, -40), map.Center);
        Assert.Equal(Vector2.Zero, map.WorldToMap(car.Transform.Position));
    }

    [Fact]
    public void SetTarget_SwitchesAtOnce()
    {
        var robot = world.Create("robot");
        var bike = world.Create("bike");
        bike.Transform.Position = new Vector3(10, 0, 10);
        map.SetTarget(robot);

        map.SetTarget(bike);

        // No step runs between the switch and these checks, so SetTarget has to move the centre
        // itself.
        Assert.Same(bike, map.Target);
        Assert.Equal(bike.Transform.Position, map.Center);
    }

    /// <summary>
    /// +Z is north and +X is east. At yaw 90 the target faces east, so with rotation on a point 25
    /// to the east appears straight ahead at (0, 0.5) and one 25 to the north appears on the left
    /// at (-0.5, 0). At yaw 180 north lies behind, at -0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 25f, 0f, 0.5f, 0f)]
    [InlineData(false, 0f, 0f, 50f, 0f, 1f)]
    [InlineData(true, 90f, 25f, 0f, 0f, 0.5f)]
    [InlineData(true, 90f, 0f, 25f, -0.5f, 0f)]
    [InlineData(true, 180f, 0f, 25f, 0f, -0.5f)]
    public void WorldToMap_PutsNorthOrTheHeadingUp(bool rotate, float yaw, float x, float z, float mapX, float mapY)
    {
        var car = world.Create("car");
        car.Transform.EulerAngles = new Vector3(0, yaw, 0);
        map.RotateWithTarget = rotate;
        map.SetTarget(car);

        var at = map.WorldToMap(new Vector3(x, 7, z));

        Assert.Equal(mapX, at.X, 4);
        Assert.Equal(mapY, at.Y, 4);
    }

    /// <summary>
    /// The first two points are opposite corners of the bounds and the third lies inside.
    /// </summary>
    [Theory]
    [InlineData(300f, 500f)]
    [InlineData(2150f, 1250f)]
    [InlineData(1000f, 900f)]
    public void StaticLayer_ShowsEachPointWhereItsViewRendersIt_NorthUpEastRight(float x, float z)
    {
        var layer = MinimapLayer.Around(Engine.Rendering.Bounds.FromMinMax(new Vector3(300, 20, 500), new Vector3(2150, 40, 1250)), 1f);
        var view = layer.View(eyeHeight: 170f, far: 550f);
        var point = new Vector3(x, 20, z);

        var rendered = view.WorldToScreen(point);
        var shown = layer.ToPixels(point);

        // The camera and the arithmetic must agree, or icons placed with ToPixels would sit beside
        // the ground they belong to.
        Assert.Equal(rendered.X, shown.X, 1);
        Assert.Equal(rendered.Y, shown.Y, 1);
        // The corners lie the margin's width inside the picture, with one pixel allowed for
        // rounding.
        Assert.InRange(shown.X, MinimapLayer.Margin - 1, layer.Width - MinimapLayer.Margin + 1);
        Assert.True(layer.ToPixels(point + Vector3.UnitX).X > shown.X, "east is to the right");
        // Pixel rows count downwards, so a point further north has the smaller Y.
        Assert.True(layer.ToPixels(point + Vector3.UnitZ).Y < shown.Y, "north is up");
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 90f)]
    [InlineData(true, 217f)]
    public void StaticLayer_ShowsUnderEachPointOfTheMapTheGroundThatWorldToMapPutsThere(bool rotate, float yaw)
    {
        var car = world.Create("car");
        car.Transform.Position = new Vector3(130, 2, -60);
        car.Transform.EulerAngles = new Vector3(0, yaw, 0);
        map.RotateWithTarget = rotate;
        map.SetTarget(car);
        var layer = new MinimapLayer(-500, -400, 1000, 900, 0.5f);

        // The first point is the target itself and the others lie within the range of 50. Going
        // through the map and back to a texel must match going straight to the layer, whatever the
        // rotation; otherwise the picture would turn or slide under the icons.
        foreach (var ground in new[] { new Vector3(130, 0, -60), new Vector3(160, 0, -60), new Vector3(130, 0, -20), new Vector3(95, 5, -88) })
        {
            var texel = map.LayerTexelAt(layer, map.WorldToMap(ground));
            var expected = layer.ToPixels(ground);
            Assert.Equal(expected.X, texel.X, 3);
            Assert.Equal(expected.Y, texel.Y, 3);
        }
    }

    [Fact]
    public void StaticLayer_APartIsRenderedWhereTheWholeLayerHasIt()
    {
        var layer = MinimapLayer.Around(Engine.Rendering.Bounds.FromMinMax(new Vector3(300, 20, 500), new Vector3(2150, 40, 1250)), 1f);
        // Covers 20 by 30 metres at one pixel per metre, so the part must be at least that large,
        // and the ranges below allow up to four pixels more.
        var changed = Engine.Rendering.Bounds.FromMinMax(new Vector3(990, 20, 880), new Vector3(1010, 25, 910));
        var part = layer.PixelsOf(changed);
        var view = layer.View(eyeHeight: 170f, far: 550f, part);
        var point = new Vector3(1000, 20, 900);

        var inPart = view.WorldToScreen(point);
        var shown = layer.ToPixels(point);

        // The part's view counts from the part's own corner, so adding that corner gives the pixel
        // in the whole layer. This lets a small area be redrawn in place.
        Assert.Equal(shown.X, part.X + inPart.X, 1);
        Assert.Equal(shown.Y, part.Y + inPart.Y, 1);
        Assert.InRange(part.Width, 20, 24);
        Assert.InRange(part.Height, 30, 34);
    }

    [Fact]
    public void StaticLayer_GetsCoarser_RatherThanLargerThanTheLargestTexture()
    {
        var layer = MinimapLayer.Around(Engine.Rendering.Bounds.FromMinMax(Vector3.Zero, new Vector3(20000, 10, 500)), 1f);

        Assert.True(layer.Width <= MinimapLayer.MaxSide);
        // The requested scale of 1 gives way: the longer side, 20,000 metres plus a margin at both
        // ends, is fitted into MaxSide pixels.
        Assert.Equal(MinimapLayer.MaxSide / (20000f + 2 * MinimapLayer.Margin), layer.PixelsPerMetre, 4);
    }

    [Fact]
    public void Reactivating_SnapsToTheTarget_AndIconsFollowTheirObjects()
    {
        var car = world.Create("car");
        map.SetTarget(car);
        map.Object.SetActive(false);
        car.Transform.Position = new Vector3(30, 0, 0);
        var enemy = world.Create("enemy");
        enemy.AddComponent<MinimapIcon>();
        world.Host.Step();
        // While inactive the map doesn't follow, so the step leaves its centre behind; icons
        // register all the same.
        Assert.NotEqual(car.Transform.Position, map.Center);
        Assert.Single(map.Icons);

        map.Object.SetActive(true);
        enemy.SetActive(false);

        // No step follows the reactivation, so both the centre and the icon list must be right at
        // once.
        Assert.Equal(car.Transform.Position, map.Center);
        Assert.Empty(map.Icons);
    }

    [Fact]
    public void DestroyedTarget_LeavesTheMapWhereItWas()
    {
        var car = world.Create("car");
        car.Transform.Position = new Vector3(8, 0, 8);
        map.SetTarget(car);

        world.Runtime.Destroy(car);
        // Gives the map frames in which it could still follow the destroyed target; the centre has
        // to stay at the last known position.
        world.Host.Step(2);

        Assert.Equal(new Vector3(8, 0, 8), map.Center);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
