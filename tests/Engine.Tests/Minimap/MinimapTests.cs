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
        map.Range = 50f;
    }

    [Fact]
    public void Center_FollowsTheTargetEachFrame()
    {
        var car = world.Create("car");
        map.SetTarget(car);

        car.Transform.Position = new Vector3(120, 3, -40);
        world.Host.Step();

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

        Assert.Same(bike, map.Target);
        Assert.Equal(bike.Transform.Position, map.Center);
    }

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

    [Fact]
    public void MapView_LooksStraightDown_WithTheMapsUpAlongTheHeading()
    {
        var car = world.Create("car");
        car.Transform.Position = new Vector3(5, 0, 5);
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        map.RotateWithTarget = true;
        map.SetTarget(car);

        var view = map.MapView();

        Assert.True(view.Orthographic);
        Assert.Equal(map.Range, view.OrthographicSize);
        AssertClose(-Vector3.UnitY, view.CameraForward);
        AssertClose(Vector3.UnitX, view.CameraUp);
        // The target sits in the middle of the texture.
        var pixel = view.WorldToScreen(car.Transform.Position);
        Assert.Equal(map.TextureSize / 2f, pixel.X, 2);
        Assert.Equal(map.TextureSize / 2f, pixel.Y, 2);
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
        Assert.NotEqual(car.Transform.Position, map.Center);
        Assert.Single(map.Icons);

        map.Object.SetActive(true);
        enemy.SetActive(false);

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
        world.Host.Step(2);

        Assert.Equal(new Vector3(8, 0, 8), map.Center);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
