/*
 * Tests checkDistance, which fills a bar while the truck stands near a water point and docks it if
 * the headings agree. The nested Dock class builds one case on level 6: it turns the truck, lets
 * it settle, then places a marker beside it and attaches the check. Tests play some seconds and
 * read the bar, the fill, the truck's body and the shared state, whose stopEnter flag means
 * docked. The Aligned tests call the heading rule directly with plain angles.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The docking check at a water point, with the player's truck standing at the marker on the real gameplay scene.</summary>
public class CheckDistanceTests
{
    sealed class Dock
    {
        public Dock(float truckYaw, float markerYaw, float distance = 0f, bool relaxed = false)
        {
            Game = new GameplayGame(6);
            if (relaxed) Game.Runtime.Services.Set(new GameSettings { Relaxed = true });
            Truck = Game.Track.gamePlayers[0];
            Truck.Transform.EulerAngles = new Vector3(0f, truckYaw, 0f);
            // The yaw was written straight to the transform, so the body has to be told, before
            // physics runs, that it was moved from outside.
            Body.OnTeleported();
            // The truck settles before the marker is placed, because the marker's position is
            // taken from where the truck stands then.
            Game.Seconds(1);
            var scene = Game.Runtime.CurrentScene;
            Bar = scene.CreateObject("WaterBar");
            Bar.SetActive(false);
            // The fill starts with a clip height of 0, and its growth up to 1 is the progress the
            // tests read.
            Fill = scene.CreateObject("WaterFill", Bar).AddComponent(new ClippedSprite { ClipRect = new UiRect(0f, 0f, 1f, 0f) });
            var marker = scene.CreateObject("WaterPoint");
            marker.Transform.Position = Truck.Transform.Position + new Vector3(distance, 0f, 0f);
            marker.Transform.EulerAngles = new Vector3(0f, markerYaw, 0f);
            Check = marker.AddComponent(new checkDistance { bar = Bar, filling = Fill.Object, player = Truck });
        }

        public GameplayGame Game { get; }
        public SceneObject Truck { get; }
        public RigidBody Body => Truck.GetComponent<RigidBody>()!;
        public SceneObject Bar { get; }
        public ClippedSprite Fill { get; }
        public checkDistance Check { get; }
        public bool Docked => Game.State.stopEnter;
    }

    /// <summary>
    /// The raw differences are 0, 5, -180, -180, 180, 354 and -354 degrees. The last two are only 6
    /// degrees apart on the circle, so they must dock like the small ones.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(95f, 90f)]
    [InlineData(10f, 190f)]
    [InlineData(0f, 180f)]
    [InlineData(190f, 10f)]
    [InlineData(357f, 3f)]
    [InlineData(3f, 357f)]
    public void Truck_FacingTheMarkersWayOrItsOpposite_DocksAfterThreeAndAHalfSeconds(float truckYaw, float markerYaw)
    {
        var dock = new Dock(truckYaw, markerYaw);

        // Checking at 3.3 s and again at 3.6 s brackets the docking time of three and a half
        // seconds without depending on an exact tick.
        dock.Game.Seconds(3.3);
        Assert.False(dock.Docked);
        Assert.True(dock.Bar.ActiveSelf);
        dock.Game.Seconds(0.3);

        Assert.True(dock.Docked, $"heading difference {dock.Check.y_euler}");
        var state = dock.Game.State;
        Assert.Equal(2, state.cameraCounter);
        Assert.True(state.waterControlls && state.showMap);
        Assert.False(dock.Bar.ActiveSelf);
        // Progress and fill go back to zero on docking, so the next dock starts from an empty bar.
        Assert.Equal(0f, dock.Check.increse);
        Assert.Equal(0f, dock.Fill.ClipRect.Height);
        Assert.True(dock.Body.IsKinematic);
        Assert.False(dock.Game.Track.Controlls[2].ActiveSelf);
    }

    [Fact]
    public void Docked_ControlsReturn_TruckStaysHeldForTheFire()
    {
        // The controls come back soon after docking, but the body stays kinematic, so the truck
        // cannot be driven off while it is held.
        var dock = new Dock(0f, 0f);
        Assert.True(dock.Game.Host.RunUntil(() => dock.Docked, 4));

        dock.Game.Seconds(0.6);

        Assert.True(dock.Game.Track.Controlls[2].ActiveSelf);
        Assert.True(dock.Body.IsKinematic);
    }

    /// <summary>
    /// Differences of 90, -90 and 270 degrees lie outside both windows. The bar still fills to
    /// half, since distance alone starts it; the heading decides whether it goes on.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(270f, 0f)]
    public void Truck_TurnedAcross_FillsToHalfAndStops(float truckYaw, float markerYaw)
    {
        var dock = new Dock(truckYaw, markerYaw);

        dock.Game.Seconds(5);

        Assert.False(dock.Docked);
        Assert.True(dock.Bar.ActiveSelf);
        Assert.InRange(dock.Fill.ClipRect.Height, 0.5f, 0.52f);
        Assert.False(dock.Body.IsKinematic);
    }

    [Fact]
    public void Truck_FurtherThanTheDockingDistance_ShowsNoBar()
    {
        var dock = new Dock(0f, 0f, distance: 2.7f);

        dock.Game.Seconds(4);

        Assert.False(dock.Bar.ActiveSelf);
        Assert.Equal(0f, dock.Check.increse);
    }

    [Fact]
    public void DockingDone_BarStaysIdleUntilTheFlagClears()
    {
        var dock = new Dock(0f, 0f);
        // With the flag already up, a truck that is perfectly placed must be ignored: no bar, and
        // the body stays free.
        dock.Game.State.stopEnter = true;

        dock.Game.Seconds(4);

        Assert.False(dock.Bar.ActiveSelf);
        Assert.False(dock.Body.IsKinematic);
    }

    /// <summary>
    /// Two windows are accepted: -10 to 10, and -190 to -172 for the opposite way, which is not
    /// symmetric around -180. Other angles count as their twin 360 degrees away: 188 is -172 and
    /// passes, 160 is -200 and fails.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, true)]
    [InlineData(10.5f, false)]
    [InlineData(-172f, true)]
    [InlineData(-171.5f, false)]
    [InlineData(-190f, true)]
    [InlineData(-190.5f, false)]
    [InlineData(350f, true)]
    [InlineData(-350f, true)]
    [InlineData(188f, true)]
    [InlineData(160f, false)]
    public void Heading_DifferenceAndItsWrappedTwins_AgainstTheSameWindows(float difference, bool aligned) =>
        Assert.Equal(aligned, checkDistance.Aligned(difference));

    [Fact]
    public void SecondDocking_AfterTheFirstIsLetGo_NeedsTheFullFillAgain()
    {
        var dock = new Dock(0f, 0f);
        Assert.True(dock.Game.Host.RunUntil(() => dock.Docked, 4));
        // The fire's advance lets the truck go and opens the next dock.
        dock.Game.State.stopEnter = false;
        dock.Body.IsKinematic = false;

        // Had the first fill been kept, the truck would dock again well before 3.3 s.
        dock.Game.Seconds(3.3);
        Assert.False(dock.Docked);
        dock.Game.Seconds(0.3);
        Assert.True(dock.Docked);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Truck_TwiceAsFarAndTurned_DocksOnlyInTheRelaxedGame(bool relaxed, bool docks)
    {
        // Both values break the normal rules: 4.5 lies beyond the 2.7 that shows no bar, and 18
        // degrees is over 10. The relaxed game doubles both limits, so the same placing docks.
        var dock = new Dock(18f, 0f, distance: 4.5f, relaxed: relaxed);

        dock.Game.Seconds(3.6);

        Assert.Equal(docks, dock.Docked);
    }

    /// <summary>
    /// The scale widens each window around its own middle. The opposite one runs from -190 to -172,
    /// so its middle is -181 and its half width 9; doubled to 18 it reaches from -199 to -163.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.5f, false)]
    [InlineData(-163f, true)]
    [InlineData(-162.5f, false)]
    [InlineData(-199f, true)]
    public void Heading_RelaxedWindows_AreTwiceAsWide(float difference, bool aligned) =>
        Assert.Equal(aligned, checkDistance.Aligned(difference, 2f));
}
