/*
 * Plays the arrival at the delivery pad in the running game and follows the timed sequence it
 * starts. Delivery loads a level, finds or adds the pad and the trigger, and Arrive calls the
 * pad's handler directly. On levels 9 and 10 the van is frozen at once, a fade of about two
 * seconds leads to the second-stage situation, and a camera pause follows before control returns.
 * The tests step game time to just before and just after each change, so their waits add up and
 * depend on one another.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Vehicles;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The delivery point of the two-stage levels, on the real gameplay scene, entered by the van's copied trigger.</summary>
public class DeliveryPointTests
{
    /// <summary>
    /// Levels 9 and 10 with their own pick-up pad and second-stage situation; any other level with a
    /// pad the test adds, and the van given the copied trigger it would not have.
    /// </summary>
    sealed class Delivery
    {
        public Delivery(int level, bool ownCamera = false)
        {
            Game = new GameplayGame(level);
            Game.Seconds(1);
            Van = Game.Track.gamePlayers[0];
            Trigger = (Van.FindChild(VehicleTriggers.CopiedTriggerName) ?? VehicleTriggers.CopyTrigger(Van)).GetComponent<Collider>()!;
            var scene = Game.Runtime.CurrentScene;
            var root = Game.Track.levelB[level - 1];
            Point = root.FindChild(DeliveryStage.MarkerName)?.GetComponent<deliveryPoint>() ?? AddPad(scene, root);
            // A camera of the pad's own lets a test tell it apart from the level's vehicleCam,
            // which is otherwise the same object.
            if (ownCamera) Point.vehicleCam = scene.CreateObject("ShopCam");
            Situation = level == 9 ? Point.buildingFire : Point.firstAccident;
            Game.Frames();
        }

        /// <summary>A pad in a level that has none, with stand-ins for the situations.</summary>
        deliveryPoint AddPad(Scene scene, SceneObject root)
        {
            var fire = scene.CreateObject("BuildingFire", root);
            var accident = scene.CreateObject("FirstAccident", root);
            // Both start switched off, so finding one active later means that the arrival turned
            // it on.
            fire.SetActive(false);
            accident.SetActive(false);
            var marker = scene.CreateObject(DeliveryStage.MarkerName, root);
            marker.Transform.LocalPosition = new Vector3(440f, -2.08f, 676f);
            return marker.AddComponent(new deliveryPoint { vehicleCam = Game.Track.vehicleCam, buildingFire = fire, firstAccident = accident });
        }

        public GameplayGame Game { get; }
        public SceneObject Van { get; }
        public RigidBody Body => Van.GetComponent<RigidBody>()!;
        public Collider Trigger { get; }
        /// <summary>What the second stage of the current level is about.</summary>
        public SceneObject Situation { get; }
        public SceneObject Camera => Point.vehicleCam;
        public deliveryPoint Point { get; }
        public bool ControlsShown => Game.Track.Controlls[2].ActiveSelf;

        public void Arrive() => Point.OnTriggerEnter(Trigger);

        public Vector3 Local(string name) => Game.Object(name).Transform.LocalPosition;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"at {actual}, expected {expected}");

    /// <summary>
    /// The hold is the camera pause after the fade: 4 seconds on level 9 and 8 on level 10.
    /// </summary>
    [Theory]
    [InlineData(9, 4.0, 1392.27f, 775.62f)]
    [InlineData(10, 8.0, 1652.98f, 872.94f)]
    public void Arrival_RelocatesUnderAFade_PausesOnTheSecondStage_ThenGivesEverythingBack(int level, double hold, float goalX, float goalZ)
    {
        var run = new Delivery(level);
        using var log = Log.Capture();
        Assert.Same(run.Game.Track.vehicleCam, run.Camera);
        Assert.False(run.Situation.ActiveSelf);
        // Gives the van some speed, so the zero velocity checked below is the arrival's doing.
        run.Body.Velocity = new Vector3(0f, 0f, 3f);

        run.Arrive();
        Assert.True(run.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, run.Body.Velocity);
        // The pad sinks to -50 and the goal moves to the second stage within the handler call
        // itself, before any frame runs.
        Near(new Vector3(498.41f, -50f, 818f), run.Local("DeliveryPoint"));
        Near(new Vector3(goalX, -2.08f, goalZ), run.Local("PakingPoint"));
        run.Game.Seconds(0.2);
        Assert.Equal(15f, run.Game.Y("pause"), 2);
        Assert.Equal(15f, run.Game.Y("Timer"), 2);
        Assert.False(run.ControlsShown);

        run.Game.Seconds(1.9);
        Assert.True(run.Situation.ActiveSelf);
        Assert.False(run.Camera.ActiveSelf);
        // With the vehicle camera off, the pause is seen through the situation's own camera.
        Assert.Same(run.Situation.Transform, run.Game.Runtime.GetSystem<RenderSystem>().CurrentCamera!.Object.Transform.Parent);
        Assert.Equal(0, run.Game.State.parkCounter);

        // On level 9 this reaches 0.2 + 1.9 + 3.8 = 5.9 seconds after the arrival, just before the
        // pause ends, and the next step reaches 6.1, just after it. On level 10 the two moments
        // are 9.9 and 10.1.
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
        Assert.False(run.Game.State.arrowPos);
    }

    [Fact]
    public void SecondStage_AfterThePause_CanBeDriven()
    {
        var run = new Delivery(9);
        run.Arrive();
        // Outlasts level 9's fade and hold, about six seconds together, and leaves time for the
        // van to be released.
        run.Game.Seconds(7);
        var from = run.Van.Transform.Position;

        run.Van.GetComponent<VehicleController>()!.Driver = new FixedDriverInput(new VehicleInput(0f, 1f, 0f, false));
        run.Game.Seconds(2);

        Assert.True(Vector3.Distance(from, run.Van.Transform.Position) > 5f, $"the van moved from {from} to {run.Van.Transform.Position}");
    }

    /// <summary>
    /// The arrival raises parkCounter too, but it is back at 0 once the pause is over. Entering the
    /// goal then brings it only to 1, and eleven more seconds must pass without a win.
    /// </summary>
    [Fact]
    public void LevelTen_FirstLoadAfterTheHandOver_DoesNotWin()
    {
        var run = new Delivery(10);
        run.Arrive();
        run.Game.Seconds(10);
        Assert.Equal(0, run.Game.State.parkCounter);

        run.Game.PlayerEnters(run.Game.Goal);
        run.Game.Seconds(11);

        Assert.False(run.Game.Win.gameWin);
        Assert.Equal(1, run.Game.State.parkCounter);
    }

    [Fact]
    public void CameraPause_OwnCameraIsNotTheLevels_BothComeBackOn()
    {
        var run = new Delivery(9, ownCamera: true);

        run.Arrive();
        // Three seconds is inside the pause, which runs from about 2 to 6 seconds, and the next
        // step ends at 6.2.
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
        // Runs past the 2.1 seconds by which a real arrival has shown the situation, so a delayed
        // reaction would be caught too.
        run.Game.Seconds(2.5);

        Assert.False(run.Body.IsKinematic);
        Assert.False(run.Situation.ActiveSelf);
        Near(parking, run.Local("PakingPoint"));
        Assert.Equal(0.63f, run.Game.Y("pause"), 2);
        Assert.Equal(0, run.Game.State.parkCounter);
    }

    /// <summary>
    /// The handler still runs its camera part here, as the log line within one second shows, but it
    /// must not freeze the van, move the goal or touch the timer and buttons.
    /// </summary>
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

    /// <summary>
    /// The first arrival has its fade and then four seconds of pause, ending near 6. The second, at
    /// 1 second, starts its four seconds at once and ends near 5, so the camera returns while the
    /// first pause is still running. Each arrival adds one to parkCounter, and the end of the fade
    /// clears it.
    /// </summary>
    [Fact]
    public void TwoArrivals_WithinTheFade_RelocateOnce_AndBothPausesEndWithTheVanFree()
    {
        var run = new Delivery(9);

        run.Arrive();
        run.Game.Seconds(1);
        run.Arrive();
        Assert.Equal(2, run.Game.State.parkCounter);
        run.Game.Seconds(1.1);
        Assert.Equal(0, run.Game.State.parkCounter);
        // The second arrival's pause ends first, four seconds after it.
        run.Game.Seconds(2.8);
        Assert.False(run.Camera.ActiveSelf);
        run.Game.Seconds(0.2);
        Assert.True(run.Camera.ActiveSelf);
        // Goes on to 6.8 seconds, past the end of the first pause, to show that this later ending
        // does not upset what the earlier one restored.
        run.Game.Seconds(1.7);

        Assert.True(run.Camera.ActiveSelf);
        Assert.False(run.Body.IsKinematic);
        Assert.True(run.ControlsShown);
        Assert.True(run.Game.Track.starttime);
    }

    [Theory]
    [InlineData(9, 1392.27f, 775.62f)]
    [InlineData(10, 1652.98f, 872.94f)]
    public void SecondGoal_BeforeThePickUp_IsNotThere_AndTheGoalMarkerLeadsToThePad(int level, float goalX, float goalZ)
    {
        var run = new Delivery(level);

        // Puts the van where the second goal will be, which must not count as parking before the
        // pick-up has moved the goal there.
        run.Game.Launch(WorldLayout.OnGround(new Vector2(goalX, goalZ), LevelBuilder.StartHeight), 0f, 0f);
        run.Game.Seconds(2);

        Assert.False(run.Game.Win.gameWin);
        Assert.True(run.Game.Track.starttime);
        Assert.Equal(0, run.Game.State.parkCounter);
        var goal = run.Game.Object("PakingPoint").Transform.Position;
        var pad = run.Game.Object(DeliveryStage.MarkerName).Transform.Position;
        // Until the pick-up the goal lies under the pad, with the same X and Z but more than 10
        // below ground, so guidance to the goal leads to the pad.
        Assert.Equal(new Vector2(pad.X, pad.Z), new Vector2(goal.X, goal.Z));
        Assert.True(goal.Y < WorldLayout.GroundY - 10f, $"the goal shows at height {goal.Y} before the pick-up");
    }
}
