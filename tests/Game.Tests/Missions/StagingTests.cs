/*
 * Checks two trigger volumes in an empty stage: repositionVehicle, which parks one car and frees
 * another, and colliderController, which sends the wolf across. The Swap fixture builds the cars,
 * the button and the arrow, then the volume that works on them, and Enter calls its trigger with a
 * new Player collider. Where a swap sets State.stopRePos it is not repeated; where the flag stays
 * false, every entry places the car again.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The vehicle swap and the wolf that runs across the road.</summary>
public class StagingTests
{
    static readonly Vector3 ParkedAt = new(10f, 0.5f, 20f);
    static readonly Vector3 ParkedRot = new(0f, 270f, 0f);

    sealed class Swap
    {
        public Swap(int level)
        {
            Stage = new MissionStage(level);
            // The first car starts free and the second frozen, the reverse of what a swap leaves,
            // so both flags have to change.
            First = Car("Truck", kinematic: false);
            Second = Car("Van", kinematic: true);
            Button = Stage.Object("button5");
            Arrow = Stage.Object("arrowPoint51").AddComponent(new MeshRenderer { Enabled = false });
            // Added last, because Add runs a frame and the volume starts in it; the cars it names,
            // the button and the arrow must exist by then.
            Volume = Stage.Add("SwapPoint", new repositionVehicle { Pos = ParkedAt, rot = ParkedRot, FirstCarname = "Truck", SecondCarName = "Van" });
        }

        public MissionStage Stage { get; }
        public SceneObject First { get; }
        public SceneObject Second { get; }
        public SceneObject Button { get; }
        public MeshRenderer Arrow { get; }
        public repositionVehicle Volume { get; }

        /// <summary>
        /// The collider's name matters as well as its tag: "Colliders(Clone)" carries the same
        /// Player tag and is still ignored.
        /// </summary>
        public void Enter(string name = "Colliders") => Volume.OnTriggerEnter(Stage.Visitor(name, "Player"));

        SceneObject Car(string name, bool kinematic)
        {
            var car = Stage.Object(name);
            // High above the parking place and without gravity, so that only being placed can
            // bring a car down to Y 0.5.
            car.Transform.Position = new Vector3(0f, 50f, 0f);
            car.AddComponent(new RigidBody { IsKinematic = kinematic, UseGravity = false });
            car.AddComponent(new BoxCollider());
            return car;
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(2, false)]
    public void Swap_FirstArrival_ParksAndFreezesOneFreesTheOther(int level, bool arrowShown)
    {
        var swap = new Swap(level);

        swap.Enter();
        // Gives the button time to reach X 4 before it is checked.
        swap.Stage.Seconds(1.1);

        Assert.True(Vector3.Distance(ParkedAt, swap.First.Transform.Position) < 1e-3f, $"parked at {swap.First.Transform.Position}");
        Assert.Equal(270f, swap.First.Transform.EulerAngles.Y, 2);
        Assert.True(swap.First.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(swap.Second.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(4f, swap.Button.Transform.LocalPosition.X, 3);
        Assert.Equal(arrowShown, swap.Arrow.Enabled);
        Assert.True(swap.Stage.State.stopRePos);

        // Moved away by hand, so that a second placement would show; the car has to stay at the
        // origin.
        swap.First.Transform.Position = Vector3.Zero;
        swap.Enter();
        Assert.Equal(Vector3.Zero, swap.First.Transform.Position);
    }

    [Fact]
    public void Swap_InALevelWithoutOne_PlacesWithoutFreezing_OnEveryEntry()
    {
        var swap = new Swap(5);

        swap.Enter();
        Assert.False(swap.First.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(swap.Stage.State.stopRePos);
        // The same move as in the one-time swap, but here stopRePos is still false, so the next
        // entry must bring the car back to ParkedAt.
        swap.First.Transform.Position = Vector3.Zero;
        swap.Enter();

        Assert.True(Vector3.Distance(ParkedAt, swap.First.Transform.Position) < 1e-3f);
        Assert.True(swap.Second.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void Swap_EnteredByTheClonedTrigger_DoesNothing()
    {
        var swap = new Swap(2);

        swap.Enter("Colliders(Clone)");

        // Not moved to the parking place; the two cars laid over each other only nudge apart.
        Assert.Equal(50f, swap.First.Transform.Position.Y, 2);
        Assert.False(swap.Stage.State.stopRePos);
    }

    [Fact]
    public void Wolf_RunsAcrossOnEveryVehicleArrival_LogsEveryEntry()
    {
        var stage = new MissionStage(3);
        var wolf = stage.Object("STANDARD_WOLF3");
        var volume = stage.Add("WolfTrigger", new colliderController());
        using var log = Log.Capture();

        // A crate does not start the wolf, yet its entry is logged, which accounts for the first
        // of the three lines expected at the end.
        volume.OnTriggerEnter(stage.Visitor("Crate", "box"));
        stage.Seconds(1);
        Assert.Equal(0f, wolf.Transform.LocalPosition.X);
        volume.OnTriggerEnter(stage.Visitor("Colliders", "Player"));
        stage.Seconds(2.5);
        // Half of -484.8 is -242.4, due 2.5 s after the vehicle's entry; the full distance is
        // checked at 2.5 + 2.1 = 4.6 s.
        Assert.Equal(-484.8f * 0.5f, wolf.Transform.LocalPosition.X, 0);
        stage.Seconds(2.1);

        Assert.Equal(-484.8f, wolf.Transform.LocalPosition.X, 2);
        // Other log lines are filtered out and the order counts: one line for the crate, then the
        // same line and "hu ja" for the vehicle.
        Assert.Equal(["gsdfsdfsdf", "gsdfsdfsdf", "hu ja"], log.Lines.Where(l => l is "gsdfsdfsdf" or "hu ja"));
    }
}
