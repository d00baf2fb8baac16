/*
 * Puts out fires in the loaded fire levels and checks how the mission data, the docking marker and
 * the truck react. FireLevel loads a level and offers Hit, which feeds collisions straight to a
 * fire, and PutOut, which also waits for the fire to go and the mission to advance. The tests then
 * read the counts, stage and index in fireTruckData, which carry over from one fire to the next,
 * so fires must be put out in mission order. Only the last test uses the real water jet.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The fire levels as built: hits put a fire out, it goes and the mission moves to the next fire.</summary>
public class FireFightingTests
{
    sealed class FireLevel
    {
        public FireLevel(int level)
        {
            Game = new GameplayGame(level);
            Game.Seconds(1.2);
            Data = Game.Component<fireTruckData>();
        }

        public GameplayGame Game { get; }
        public fireTruckData Data { get; }
        public SceneObject Marker => Game.Object(FireAdvance.MarkerName);
        public RigidBody Truck => Game.Track.gamePlayers[0].GetComponent<RigidBody>()!;

        public reduceFire Burning(string name) => Game.Object(name).GetComponent<reduceFire>()!;

        /// <summary>
        /// Calls the collision handler itself, one call for each hit, so the number of hits is
        /// exact and no game time passes.
        /// </summary>
        public static void Hit(reduceFire fire, int hits)
        {
            for (int i = 0; i < hits; i++) fire.OnParticleCollision(fire.Object);
        }

        /// <summary>Hits enough to put it out, then long enough for it to go and the mission to move on.</summary>
        public void PutOut(reduceFire fire)
        {
            Hit(fire, reduceFire.HitsToPutOut);
            // Five seconds covers the flames dying down, the removal of the fire and the steps
            // that follow it, so callers can check the result straight away.
            Game.Seconds(5);
        }
    }

    [Theory]
    [InlineData(356, true)]
    [InlineData(357, false)]
    [InlineData(400, false)]
    public void Fire_Hits_GoesOutAtTheThreeHundredFiftySeventh(int hits, bool stillEmitting)
    {
        var level = new FireLevel(4);
        var fire = level.Burning("fuelFire1");

        FireLevel.Hit(fire, hits);

        // The counter stops at the limit: 400 hits leave it at the same value as 357.
        Assert.Equal(Math.Min(hits, reduceFire.HitsToPutOut), fire.counter);
        Assert.Equal(!stillEmitting, fire.stopHitingParticles);
        Assert.All(fire.Object.GetComponentsInChildren<ParticleSystem>(), system => Assert.Equal(stillEmitting, system.Emission.Enabled));
    }

    [Fact]
    public void Fire_PutOut_DimsItsGlowAndCrackleThenGoes()
    {
        var level = new FireLevel(4);
        var fire = level.Burning("fuelFire1");
        var glow = fire.Object.GetComponentInChildren<FireGlow>()!;

        FireLevel.Hit(fire, reduceFire.HitsToPutOut);
        // Two seconds in, the glow and sound have ended but the object still exists. It is gone by
        // five.
        level.Game.Seconds(2);

        Assert.Equal(0f, glow.Strength);
        Assert.False(fire.Object.GetComponent<FireSound>()!.IsSounding);
        Assert.False(fire.IsDestroyed);
        level.Game.Seconds(3);
        Assert.True(fire.IsDestroyed);
    }

    /// <summary>
    /// The fire is removed in each case, but a short lifetime ends the sequence early: at 0.8 the
    /// fire is not even counted, at 1.5 it is counted without an advance, and at 2.2 both happen.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0, false)]
    [InlineData(1.5f, 1, false)]
    [InlineData(2.2f, 1, true)]
    public void Fire_ItsLongestLifetime_DecidesHowFarTheMissionMovesOn(float lifetime, int counted, bool advanced)
    {
        var level = new FireLevel(4);
        var fire = level.Burning("fuelFire1");
        foreach (var system in fire.Object.GetComponentsInChildren<ParticleSystem>()) system.StartLifetime = lifetime;
        // The truck is held as if docked, so its release shows that the advance ran to its end.
        level.Truck.IsKinematic = true;

        level.PutOut(fire);

        Assert.True(fire.IsDestroyed);
        Assert.Equal(counted, level.Data.firesPutOut);
        Assert.Equal(advanced, level.Data.levelFires[0]!.ActiveSelf);
        Assert.Equal(advanced, !level.Truck.IsKinematic);
    }

    /// <summary>
    /// The first fire out switches on entry 2 and sets stage 1, and the second switches on entry 3
    /// and returns the stage to 0. The marker's place and heading follow these steps, so the fires
    /// cannot be put out in another order here.
    /// </summary>
    [Fact]
    public void Level6_ThreeFires_SwitchOnInTurnAndTheStagesCycle()
    {
        var level = new FireLevel(6);
        var second = level.Data.levelFires[2]!;
        var third = level.Data.levelFires[3]!;

        level.PutOut(level.Burning("tankerFire1"));
        Assert.True(second.ActiveSelf);
        Assert.False(third.ActiveSelf);
        Assert.Equal(1, level.Data.fireStage);
        Assert.Equal(new Vector3(2111f, 20.71f, 1098f), level.Marker.Transform.LocalPosition);

        level.PutOut(second.GetComponent<reduceFire>()!);
        Assert.True(third.ActiveSelf);
        Assert.Equal(0, level.Data.fireStage);
        Assert.Equal(270f, level.Marker.Transform.LocalEulerAngles.Y, 0.01f);

        // The last fire: stage 1 names entry 2 again, which is gone; the index only moves forward.
        level.PutOut(third.GetComponent<reduceFire>()!);
        Assert.Equal(3, level.Data.fireIndex);
        Assert.Equal(3, level.Data.firesPutOut);
        Assert.Equal(0, level.Game.State.checkPointCounter);
    }

    [Fact]
    public void Level4_LastFireOut_ShowsTheGoalAndSinksTheDockInsteadOfMovingItBack()
    {
        var level = new FireLevel(4);
        var goal = level.Game.Object("PakingPoint");
        // The goal starts at the hidden height, so the -2.08 below shows that it was raised.
        Assert.Equal(showFinalGoal.HiddenY, goal.Transform.LocalPosition.Y);

        level.PutOut(level.Burning("fuelFire1"));
        level.PutOut(level.Data.levelFires[0]!.GetComponent<reduceFire>()!);

        Assert.Equal(-2.08f, goal.Transform.LocalPosition.Y, 0.001f);
        // The marker takes the hidden height that the goal has just left, and its X and Z are
        // checked as well because it must not return to an earlier dock.
        Assert.Equal(showFinalGoal.HiddenY, level.Marker.Transform.LocalPosition.Y);
        Assert.Equal(new Vector2(1401.7f, 1183.6f), new Vector2(level.Marker.Transform.LocalPosition.X, level.Marker.Transform.LocalPosition.Z));
        Assert.Equal(0, level.Data.fireStage);
    }

    [Fact]
    public void Advance_DockedTruck_IsLetGoOnceTheControlsReturn()
    {
        var level = new FireLevel(5);
        level.Truck.IsKinematic = true;
        // Sets by hand the two things a docked truck has, held body and stopEnter, and the advance
        // must clear both.
        level.Game.State.stopEnter = true;

        level.PutOut(level.Burning("planeFire1"));

        Assert.False(level.Truck.IsKinematic);
        Assert.False(level.Game.State.stopEnter);
        Assert.True(level.Data.levelFires[1]!.ActiveSelf);
    }

    [Fact]
    public void Advance_AllCheckPointsSet_FireStillGoesButNothingAdvances()
    {
        var level = new FireLevel(4);
        level.Truck.IsKinematic = true;
        // Set before the hits, this blocks the advance but not the count: firesPutOut still
        // reaches 1 while the next fire stays off and the truck stays held.
        level.Game.State.allCheckPoints = true;
        var fire = level.Burning("fuelFire1");

        level.PutOut(fire);

        Assert.True(fire.IsDestroyed);
        Assert.Equal(1, level.Data.firesPutOut);
        Assert.False(level.Data.levelFires[0]!.ActiveSelf);
        Assert.True(level.Truck.IsKinematic);
    }

    [Fact]
    public void Fire_EarlyStop_KeepsBurning()
    {
        var level = new FireLevel(4);
        var fire = level.Burning("fuelFire1");
        // Stopping the fire before it is hit must make a full set of hits useless, so it neither
        // goes nor stops emitting.
        fire.Stop();

        level.PutOut(fire);

        Assert.False(fire.IsDestroyed);
        Assert.True(fire.Object.GetComponentInChildren<ParticleSystem>()!.Emission.Enabled);
    }

    /// <summary>
    /// The limit is inclusive: at 3.5 the sign has scale 2 on each axis, and at 3.6 it is scaled to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 2f)]
    [InlineData(3.6f, 0f)]
    public void WaterPoint_Sign_ShowsWithinThreeAndAHalfMetres(float distance, float scale)
    {
        var level = new FireLevel(4);
        var point = level.Game.Runtime.FindComponent<waterFilling>()!;
        // Held still, so physics cannot shift the truck off the tested distance during the two
        // frames.
        level.Truck.IsKinematic = true;
        level.Truck.Object.Transform.Position = point.Transform.Position + new Vector3(distance, 0f, 0f);

        level.Game.Frames(2);

        Assert.Equal(new Vector3(scale), level.Game.Object(waterFilling.LabelName).Transform.LocalScale);
    }

    /// <summary>
    /// From 0 the counter goes to 2, and from 2 it returns to 0. The 5 shows that a value outside
    /// the pair also falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void ChangeCamPos_TogglesBetweenZeroAndTwo(int before, int after)
    {
        var level = new FireLevel(4);
        level.Game.State.cameraCounter = before;

        level.Data.changeCamPos();

        Assert.Equal(after, level.Game.State.cameraCounter);
    }

    [Fact]
    public void WaterJet_AtTheDock_PutsTheFireOutInSixToTenSeconds()
    {
        var level = new FireLevel(4);
        var fire = level.Burning("fuelFire1");
        var truck = level.Truck;
        truck.IsKinematic = true;
        truck.Object.Transform.Position = level.Marker.Transform.Position;
        truck.Object.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        var input = level.Game.Runtime.GetSystem<DeadlineDrive.Engine.Input.InputSystem>();
        input.HoldAction(DeadlineDrive.Game.Controls.GameActions.Fire, 1f);

        double start = level.Game.Runtime.Time.GameTime;
        // The limit of 12 lies beyond the accepted 10, so a slightly slow jet fails on the range
        // check, which reports its time.
        Assert.True(level.Game.Host.RunUntil(() => fire.stopHitingParticles, 12));
        double took = level.Game.Runtime.Time.GameTime - start;

        // With 357 hits needed, this range means an average of about 36 to 60 hits a second from
        // the dock.
        Assert.InRange(took, 6.0, 10.0);
    }
}
