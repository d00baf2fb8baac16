/*
 * Runs the test track scene without a window and presses the switch key to pass the controls from
 * van to bike to robot and round again. The constructor registers the demo scenes, loads the
 * track, advances one step and then looks up the three vehicles and the camera. Tests press keys
 * through the InputSystem and step the host, then check who has a driver, what the camera follows
 * and what reaches the bike's controls.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.EngineDemos;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Demos;

/// <summary>The test track on a runtime with the engine's systems and nothing else, driven through the demos' own actions.</summary>
public class DemoDriverSwitchTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly VehicleController van;
    readonly MotorbikeController bike;
    readonly ThirdPersonController robot;
    readonly FollowCamera camera;

    public DemoDriverSwitchTests()
    {
        // Scenes have to be registered before FindScene can turn the name into the build index
        // that the load takes.
        DemoSceneRegistry.RegisterAll(runtime);
        runtime.LoadSceneNow(runtime.FindScene("testtrack")!.BuildIndex);
        host = new HeadlessHost(runtime, 1f / 60f);
        host.Step();
        var scene = runtime.CurrentScene;
        van = scene.Find(TestTrack.VanName)!.GetComponent<VehicleController>()!;
        bike = scene.FindComponent<MotorbikeController>()!;
        robot = scene.FindComponent<ThirdPersonController>()!;
        camera = scene.FindComponent<FollowCamera>()!;
    }

    InputSystem Input => runtime.GetSystem<InputSystem>();

    /// <summary>
    /// Press and release get a step each, so the press is seen by a step and the next tap of the
    /// same key counts as a new one.
    /// </summary>
    void Tap(KeyboardKey key)
    {
        Input.SetKey(key, true);
        host.Step();
        Input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void DemoDriverSwitch_SwitchKey_HandsTheControlsFromVanToBikeToRobotAndBack()
    {
        Assert.IsType<DemoDriverInput>(van.Driver);
        Assert.Same(van.Transform, camera.Target);

        Tap(KeyboardKey.C);
        // With the bike in control neither other vehicle has a driver, so the camera's target is
        // what shows whose turn it is.
        Assert.Null(van.Driver);
        Assert.Null(robot.Driver);
        Assert.Same(bike.Transform, camera.Target);

        Tap(KeyboardKey.C);
        Assert.IsType<DemoDriverInput>(robot.Driver);
        Assert.Same(robot.Transform, camera.Target);

        Tap(KeyboardKey.C);
        Assert.IsType<DemoDriverInput>(van.Driver);
        Assert.Null(robot.Driver);
    }

    [Fact]
    public void DemoDriverSwitch_OnTheBike_TheDemoKeysWorkItsPedalsAndBar_AndLetGoWhenSwitchedAway()
    {
        Tap(KeyboardKey.C);
        // Keys are held with SetKey and not tapped, because the pedals and the bar follow keys
        // that are down.
        Input.SetKey(KeyboardKey.W, true);
        Input.SetKey(KeyboardKey.A, true);
        host.Step();

        Assert.Equal(1f, bike.accelFwd);
        Assert.Equal(-1f, bike.steerAmount);

        Input.SetKey(KeyboardKey.W, false);
        Input.SetKey(KeyboardKey.A, false);
        Input.SetKey(KeyboardKey.S, true);
        host.Step();
        Assert.Equal(0f, bike.accelFwd);
        // The backward pedal has its own field and goes negative, from 0 to -1, while accelFwd
        // falls back to 0.
        Assert.Equal(-1f, bike.accelBack);

        Tap(KeyboardKey.C);
        // S is still held down here, so the zeros show that the bike was let go and no longer
        // follows the keys.
        Assert.Equal((0f, 0f, 0f), (bike.accelFwd, bike.accelBack, bike.steerAmount));
    }
}
