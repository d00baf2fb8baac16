/*
 * Checks which camera is current, how world points map to the screen and back, and which spheres a
 * view keeps. The selection tests add cameras of various depths to a world and ask its render
 * system again after each change. The projection and culling tests go through a helper that places
 * one camera in a new world and returns its view at 1280 by 720, so their expected values hold
 * only for that size.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class CameraTests
{
    static CameraComponent AddCamera(World world, string name, float depth)
    {
        var camera = world.Create(name).AddComponent<CameraComponent>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Current_IsTheActiveCameraOfHighestDepth()
    {
        var world = new World();
        Assert.Null(world.Runtime.GetSystem<RenderSystem>().CurrentCamera);

        var main = AddCamera(world, "main", 0);
        var overlay = AddCamera(world, "overlay", 5);
        AddCamera(world, "low", -1);
        Assert.Same(overlay, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);

        // Cameras drop out in two ways, by deactivating the object here and by disabling the
        // component below. After each the next highest depth must take over, and reactivating the
        // overlay must bring it back.
        overlay.Object.SetActive(false);
        Assert.Same(main, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);

        main.Enabled = false;
        Assert.Equal("low", world.Runtime.GetSystem<RenderSystem>().CurrentCamera!.Object.Name);

        overlay.Object.SetActive(true);
        Assert.Same(overlay, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);
    }

    [Fact]
    public void Current_AmongEqualDepths_IsTheOneEnabledLast()
    {
        var world = new World();
        var first = AddCamera(world, "first", 1);
        var second = AddCamera(world, "second", 1);
        Assert.Same(second, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);

        // Both depths are 1, so only the order of enabling decides. Switching the first camera off
        // and on makes it the latest one, although it was created earlier.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);
    }

    [Fact]
    public void Current_IgnoresDestroyedCameras()
    {
        var world = new World();
        var keep = AddCamera(world, "keep", 0);
        var gone = AddCamera(world, "gone", 9);
        world.Runtime.Destroy(gone.Object);
        // The step gives the destruction time to take effect before the current camera is read.
        world.Host.Step();
        Assert.Same(keep, world.Runtime.GetSystem<RenderSystem>().CurrentCamera);
    }

    static RenderView LookingFrom(Vector3 position, float yaw, bool orthographic = false)
    {
        var world = new World();
        var camera = AddCamera(world, "camera", 0);
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(0, yaw, 0);
        camera.Orthographic = orthographic;
        // The far plane is fixed at 100 because the sphere cases rely on it: a sphere at 120 with
        // radius 5 still starts at 115.
        camera.FarClipPlane = 100f;
        return camera.ViewFor(1280, 720);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 20f, "right")]
    [InlineData(0f, -5f, 0f, 20f, "left")]
    [InlineData(0f, 0f, 5f, 20f, "above")]
    [InlineData(0f, 0f, -5f, 20f, "below")]
    [InlineData(90f, 20f, 0f, -5f, "right")]
    [InlineData(90f, 20f, 0f, 5f, "left")]
    [InlineData(-90f, -20f, 0f, 5f, "right")]
    public void WorldToScreen_ShowsTheLeftHandedWorldAsSeen(float yaw, float x, float y, float z, string side)
    {
        // From the origin: yaw 0 looks along +z with +x on the right; yaw 90 looks along +x with -z on the right.
        var point = LookingFrom(Vector3.Zero, yaw).WorldToScreen(new Vector3(x, y, z));
        // The larger offset from the centre (640, 360) decides the side. Screen y grows downward,
        // so a smaller y means above.
        string seen = MathF.Abs(point.X - 640f) > MathF.Abs(point.Y - 360f)
            ? (point.X > 640f ? "right" : "left")
            : (point.Y < 360f ? "above" : "below");
        Assert.Equal(side, seen);
        // The returned Z is the distance along the view direction: each case lies 20 units ahead,
        // whichever world axis the camera faces.
        Assert.InRange(point.Z, 19.9f, 20.1f);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughWhatThePixelShows()
    {
        var world = new World();
        var camera = AddCamera(world, "camera", 0);
        camera.Transform.Position = new Vector3(3, 8, -12);
        camera.Transform.LookAt(new Vector3(0, 0, 10));
        var target = new Vector3(-4, 2, 15);

        var pixel = camera.WorldToScreenPoint(target, 1280, 720);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), 1280, 720);

        var toTarget = target - origin;
        // Projects the target onto the ray to find the ray's nearest point. This holds only if the
        // direction has unit length, so a ray that is not normalised would fail here too.
        var closest = origin + direction * Vector3.Dot(toTarget, direction);
        Assert.True(Vector3.Distance(target, closest) < 0.01f, $"ray misses by {Vector3.Distance(target, closest)}");
    }

    /// <summary>
    /// Side cases are decided by distance to the slanted side plane, not by x alone. At 20 m ahead,
    /// a centre at x 24 is about 2.4 m outside, more than its radius of 1, while one at x 22 is
    /// about 1.0 m outside and its radius of 3 reaches in. The sphere at z -0.5 with radius 1
    /// reaches forward to 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool> Spheres => new()
    {
        { "ahead", new Vector3(0, 0, 20), 1f, false, true },
        { "behind the camera", new Vector3(0, 0, -20), 1f, false, false },
        { "just behind, reaching forward past the near plane", new Vector3(0, 0, -0.5f), 1f, false, true },
        { "beyond the far plane", new Vector3(0, 0, 120), 5f, false, false },
        { "out to the side", new Vector3(24, 0, 20), 1f, false, false },
        { "poking in from the side", new Vector3(22, 0, 20), 3f, false, true },
        { "ortho, inside the box", new Vector3(8, 4, 50), 0.5f, true, true },
        { "ortho, beside the box", new Vector3(12, 0, 50), 0.5f, true, false },
        { "ortho, behind", new Vector3(0, 0, -3), 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Frustum_KeepsOnlySpheresThatReachTheView(string where, Vector3 center, float radius, bool orthographic, bool visible)
    {
        // Perspective: 60 degrees tall at 16:9 reaches 20.5 m to each side at 20 m ahead. Ortho: 5 m up and down, 8.9 m to each side.
        var view = LookingFrom(Vector3.Zero, 0, orthographic);
        Assert.True(visible == view.IsVisible(new BoundingSphere(center, radius)), where);
    }
}
