using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class SteeringWheelSettingTests
{
    [Fact]
    public void SteeringWheelSetting_RaisesTheChangeOnEveryEnabledVehicle_OncePerChange()
    {
        var track = new VanFixture();
        var second = TestTrack.CreateVan(track.Runtime.CurrentScene, new System.Numerics.Vector3(10, 0.1f, 0), 0, "Van2").GetComponent<VehicleController>()!;
        var third = TestTrack.CreateVan(track.Runtime.CurrentScene, new System.Numerics.Vector3(-10, 0.1f, 0), 0, "Van3").GetComponent<VehicleController>()!;
        third.Object.SetActive(false);
        var heard = new List<(string name, bool wheel)>();
        foreach (var vehicle in new[] { track.Controller, second, third })
            vehicle.ControlSchemeChanged += v => heard.Add((v.Object.Name, v.UsesSteeringWheel));
        bool before = VehicleController.SteeringWheelControls;
        try
        {
            VehicleController.SteeringWheelControls = !before;
            VehicleController.SteeringWheelControls = !before;
            VehicleController.SteeringWheelControls = before;

            Assert.Equal([("Van", !before), ("Van2", !before), ("Van", before), ("Van2", before)], heard);
        }
        finally
        {
            VehicleController.SteeringWheelControls = before;
        }
    }
}
