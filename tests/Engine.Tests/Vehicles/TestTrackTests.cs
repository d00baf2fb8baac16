/*
 * Checks the track that the other vehicle tests drive on: its named objects, the van's sensor and
 * the trigger box. The first test inspects the scene once the fixture has built it, and the second
 * drives through the box with a TriggerJournal recording what enters. Other tests rely on these
 * names and on the order of the wheels.
 */
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class TestTrackTests
{
    sealed class TriggerJournal : Component, ITriggerListener
    {
        public readonly List<string> Entered = new();
        public void OnTriggerEnter(Collider other) => Entered.Add($"{other.Object.Name}:{other.Object.Tag}");
    }

    [Fact]
    public void TestTrack_BuildsNamedPhysicsObjects_AndTheVanWithItsPlayerSensor()
    {
        var track = new VanFixture();
        var scene = track.Runtime.CurrentScene;

        foreach (var name in new[] { "Ground", "Ramp", "Wall", "TriggerBox", "Van" }) Assert.NotNull(scene.Find(name));
        Assert.True(scene.AllObjects().Count(o => o.CompareTag(TestTrack.ConeTag)) >= 3);
        Assert.True(scene.Find("TriggerBox")!.GetComponent<Collider>()!.IsTrigger);

        var sensor = track.Van.FindChild(TestTrack.VanSensorName)!;
        Assert.Equal(TestTrack.DriverTag, sensor.Tag);
        Assert.True(sensor.GetComponent<Collider>()!.IsTrigger);
        // The sensor is a child object but must belong to the van's own body, otherwise it would
        // not travel with the van as part of it.
        Assert.Same(track.Body, sensor.GetComponent<Collider>()!.AttachedRigidBody);
        // The order matters because other tests pick wheels by index; WheelStates[2] is the rear
        // left one.
        Assert.Equal(["WheelFL", "WheelFR", "WheelRL", "WheelRR"], track.Controller.WheelStates.Select(w => w.Object.Name));
    }

    [Fact]
    public void TestTrack_VanDrivenAhead_CrossesTheTriggerBox_WithItsSensor()
    {
        var track = new VanFixture();
        var gate = track.Runtime.CurrentScene.Find("TriggerBox")!.AddComponent<TriggerJournal>();

        track.Drive(new VehicleInput(0f, 1f, 0f, false), 6.0);

        // Checked first, so a van that never got far enough is reported as such and not as a
        // missing trigger event.
        Assert.True(track.Position.Z > 40f, $"the van drove {track.Position.Z} m");
        // The van enters with two colliders, its tagged sensor and its untagged body, once each.
        // Sorting removes any dependence on which of them touches the box first.
        Assert.Equal(["Colliders:Driver", "Van:Untagged"], gate.Entered.Order());
    }
}
