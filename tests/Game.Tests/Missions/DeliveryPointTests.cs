using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Scenes.Vehicles;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The delivery point of the two-stage levels, on the real gameplay scene, entered by the van's copied trigger.</summary>
[Collection("GameManager")]
public class DeliveryPointTests
{
    sealed class Delivery
    {
        public Delivery(int level, bool ownCamera = false)
        {
            Game = new GameplayGame(level);
            Game.Seconds(1);
            Van = Game.Track.gamePlayers[0];
            // Levels 9 and 10 drive the van with the copied trigger; the others are given one for the test.
            Trigger = (Van.FindChild(VehicleTriggers.CopiedTriggerName) ?? VehicleTriggers.CopyTrigger(Van)).GetComponent<Collider>()!;
            var scene = Game.Runtime.CurrentScene;
            var root = Game.Track.levelB[level - 1];
            Fire = scene.CreateObject("BuildingFire", root);
            Accident = scene.CreateObject("FirstAccident", root);
            Fire.SetActive(false);
            Accident.SetActive(false);
            Camera = ownCamera ? scene.CreateObject("ShopCam") : Game.Track.vehicleCam;
            var marker = scene.CreateObject("DeliveryPoint", root);
            marker.Transform.LocalPosition = new Vector3(440f, -2.08f, 676f);
            Point = marker.AddComponent(new deliveryPoint { vehicleCam = Camera, buildingFire = Fire, firstAccident = Accident });
            Game.Frames();
        }

        public GameplayGame Game { get; }
        public SceneObject Van { get; }
        public RigidBody Body => Van.GetComponent<RigidBody>()!;
        public Collider Trigger { get; }
        public SceneObject Fire { get; }
        public SceneObject Accident { get; }
        public SceneObject Camera { get; }
        public deliveryPoint Point { get; }
        public bool ControlsShown => Game.Track.Controlls[2].ActiveSelf;

        public void Arrive() => Point.OnTriggerEnter(Trigger);

        public Vector3 Local(string name) => Game.Object(name).Transform.LocalPosition;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"at {actual}, expected {expected}");

    [Theory]
    [InlineData(9, 4.0, 1392.27f, 775.62f)]
    [InlineData(10, 8.0, 1652.98f, 872.94f)]
    public void Arrival_RelocatesUnderAFade_PausesOnTheSecondStage_ThenGivesEverythingBack(int level, double hold, float goalX, float goalZ)
    {
        var run = new Delivery(level);
        using var log = Log.Capture();
        run.Body.Velocity = new Vector3(0f, 0f, 3f);

        run.Arrive();
        Assert.True(run.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, run.Body.Velocity);
        Near(new Vector3(498.41f, -50f, 818f), run.Local("DeliveryPoint"));
        Near(new Vector3(goalX, -2.08f, goalZ), run.Local("PakingPoint"));
        run.Game.Seconds(0.2);
        Assert.Equal(15f, run.Game.Y("pause"), 2);
        Assert.Equal(15f, run.Game.Y("Timer"), 2);
        Assert.False(run.ControlsShown);

        run.Game.Seconds(1.9);
        var situation = level == 9 ? run.Fire : run.Accident;
        Assert.True(situation.ActiveSelf);
        Assert.False((level == 9 ? run.Accident : run.Fire).ActiveSelf);
        Assert.False(run.Camera.ActiveSelf);
        Assert.Equal(0, GameplayGame.State.parkCounter);

        run.Game.Seconds(hold - 0.2);
        Assert.False(run.Camera.ActiveSelf);
        Assert.False(run.Game.Track.starttime);
        run.Game.Seconds(0.2);
        Assert.True(run.Camera.ActiveSelf);
        Assert.True(run.Game.Track.starttime);
        Assert.Contains("shop cam off", log.Lines);

        // The controls, then the van, come back; the pause button and the timer where the level put them.
        run.Game.Seconds(1.1);
        Assert.True(run.ControlsShown);
        Assert.False(run.Body.IsKinematic);
        Assert.Equal(0.63f, run.Game.Y("pause"), 2);
        Assert.Equal(1.82f, run.Game.Y("Timer"), 2);
        Assert.False(GameplayGame.State.arrowPos);
    }

    [Fact]
    public void SecondStage_AfterThePause_CanBeDriven()
    {
        var run = new Delivery(9);
        run.Arrive();
        run.Game.Seconds(7);
        var from = run.Van.Transform.Position;

        run.Van.GetComponent<VehicleController>()!.Driver = new FixedDriverInput(new VehicleInput(0f, 1f, 0f, false));
        run.Game.Seconds(2);

        Assert.True(Vector3.Distance(from, run.Van.Transform.Position) > 5f, $"the van moved from {from} to {run.Van.Transform.Position}");
    }

    [Fact]
    public void CameraPause_OwnCameraIsNotTheLevels_BothComeBackOn()
    {
        var run = new Delivery(9, ownCamera: true);

        run.Arrive();
        run.Game.Seconds(3);
        Assert.False(run.Camera.ActiveSelf);
        Assert.False(run.Game.Track.vehicleCam.ActiveSelf);
        run.Game.Seconds(3.2);

        Assert.True(run.Camera.ActiveSelf);
        Assert.True(run.Game.Track.vehicleCam.ActiveSelf);
    }

    [Fact]
    public void Arrival_ByTheOriginalTrigger_ChangesNothing()
    {
        var run = new Delivery(9);
        var original = run.Game.Runtime.CurrentScene.CreateObject("Colliders");
        var parking = run.Local("PakingPoint");

        run.Point.OnTriggerEnter(original.AddComponent(new BoxCollider { IsTrigger = true }));
        run.Game.Seconds(2.5);

        Assert.False(run.Body.IsKinematic);
        Assert.False(run.Fire.ActiveSelf);
        Near(parking, run.Local("PakingPoint"));
        Assert.Equal(0.63f, run.Game.Y("pause"), 2);
        Assert.Equal(0, GameplayGame.State.parkCounter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Arrival_OutsideTheTwoStageLevels_LeavesThePlayerDriving(int level)
    {
        var run = new Delivery(level);
        var parking = run.Local("PakingPoint");
        using var log = Log.Capture();

        run.Arrive();
        run.Game.Seconds(1);

        Assert.False(run.Body.IsKinematic);
        Assert.Equal(0.63f, run.Game.Y("pause"), 2);
        Assert.Equal(1.82f, run.Game.Y("Timer"), 2);
        Assert.True(run.ControlsShown);
        Assert.True(run.Game.Track.starttime);
        Near(parking, run.Local("PakingPoint"));
        Assert.Contains("shop cam off", log.Lines);
    }

    [Fact]
    public void TwoArrivals_WithinTheFade_RelocateOnce_AndBothPausesEndWithTheVanFree()
    {
        var run = new Delivery(9);

        run.Arrive();
        run.Game.Seconds(1);
        run.Arrive();
        Assert.Equal(2, GameplayGame.State.parkCounter);
        run.Game.Seconds(1.1);
        Assert.Equal(0, GameplayGame.State.parkCounter);
        // The second arrival's pause ends first, four seconds after it.
        run.Game.Seconds(2.8);
        Assert.False(run.Camera.ActiveSelf);
        run.Game.Seconds(0.2);
        Assert.True(run.Camera.ActiveSelf);
        run.Game.Seconds(1.7);

        Assert.True(run.Camera.ActiveSelf);
        Assert.False(run.Body.IsKinematic);
        Assert.True(run.ControlsShown);
        Assert.True(run.Game.Track.starttime);
    }
}
