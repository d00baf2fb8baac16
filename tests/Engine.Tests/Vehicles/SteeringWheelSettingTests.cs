/*
 * Checks that the steering wheel setting belongs to one runtime and tells that runtime's active
 * vehicles when it changes. Two VanFixtures give two runtimes, and the first gets two more vans,
 * one of them inactive.
 */
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class SteeringWheelSettingTests
{
    [Fact]
    public void SteeringWheelSetting_RaisesTheChangeOnEveryEnabledVehicleOfItsRuntime_OncePerChange()
    {
        var track = new VanFixture();
        var otherRun = new VanFixture();
        otherRun.Controller.ControlSchemeChanged += v => Assert.Fail("a vehicle of another runtime heard the change");
        var second = TestTrack.CreateVan(track.Runtime.CurrentScene, new System.Numerics.Vector3(10, 0.1f, 0), 0, "Van2").GetComponent<VehicleController>()!;
        var third = TestTrack.CreateVan(track.Runtime.CurrentScene, new System.Numerics.Vector3(-10, 0.1f, 0), 0, "Van3").GetComponent<VehicleController>()!;
        third.Object.SetActive(false);
        var heard = new List<(string name, bool wheel)>();
        // The inactive van is listened to as well, so an event raised on it would show up in the
        // list. Each handler reads UsesSteeringWheel during the event, which shows that the new
        // value is already in place by then.
        foreach (var vehicle in new[] { track.Controller, second, third })
            vehicle.ControlSchemeChanged += v => heard.Add((v.Object.Name, v.UsesSteeringWheel));
        var setting = SteeringWheelSetting.Of(track.Runtime);
        setting.On = true;
        // Setting the value it already has must raise nothing, so three assignments give two
        // changes, each heard by two vans.
        setting.On = true;
        setting.On = false;

        Assert.Equal([("Van", true), ("Van2", true), ("Van", false), ("Van2", false)], heard);
        Assert.False(otherRun.Controller.UsesSteeringWheel);
    }
}
