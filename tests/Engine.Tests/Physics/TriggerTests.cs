/*
 * Checks when trigger messages are sent and to whom, by running small physics worlds and comparing
 * logs. Each test builds a PhysicsFixture, places boxes or balls, attaches a journal to the
 * objects of interest, steps the world and compares the ordered "Message:OtherObject" entries.
 * Journals are attached before the first step, because an overlap that exists at the start is
 * reported within the first few steps. The comparisons cover whole lists, so a repeated or missing
 * message fails as surely as a wrong one.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Trigger_EntersOnceAndLeavesOnce_ForBodyFallingThrough()
    {
        // The zone spans y 4 to 6 and the ball starts above it at 9, so ending below 0 proves that
        // it crossed the whole zone without being held up.
        var world = new PhysicsFixture();
        var zone = world.Box("Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4), trigger: true);
        var ball = world.Ball("Ball", new Vector3(0, 9, 0));
        var zoneLog = zone.Journal();
        var ballLog = ball.Journal();

        world.Seconds(2f);

        Assert.True(ball.Transform.Position.Y < 0, "the ball should have fallen through");
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], zoneLog.Entries);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], ballLog.Entries);
    }

    /// <summary>
    /// The fourth pairing, a solid dynamic body against a static trigger, is left to the falling
    /// ball test above.
    /// </summary>
    public static TheoryData<BodyKind, bool> Movers => new()
    {
        { BodyKind.Kinematic, false },
        { BodyKind.Kinematic, true },
        { BodyKind.Dynamic, true },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Trigger_SeesMovingBody_AndStaticCollider_WhicheverIsTheTrigger(BodyKind mover, bool moverIsTrigger)
    {
        var world = new PhysicsFixture();
        // Exactly one of the two boxes is the trigger in each case, so the flag given to the mover
        // is negated here.
        var fixedBox = world.Box("Fixed", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: !moverIsTrigger);
        var moving = world.Box("Mover", new Vector3(-6, 1, 0), Vector3.One, mover, trigger: moverIsTrigger);
        // There is no ground in this world, so with gravity on a dynamic mover would drop out of
        // line with the fixed box.
        moving.GetComponent<RigidBody>()!.UseGravity = false;
        if (mover == BodyKind.Dynamic) moving.GetComponent<RigidBody>()!.Velocity = new Vector3(6, 0, 0);
        var fixedLog = fixedBox.Journal();
        var movingLog = moving.Journal();

        for (int i = 0; i < 100; i++)
        {
            // A kinematic body is carried by its transform: 100 steps of 0.12 take it from x -6 to
            // 6. The boxes overlap only while x is between -1.5 and 1.5, so both the enter and the
            // exit fall inside the run.
            if (mover == BodyKind.Kinematic) moving.Transform.Position += new Vector3(0.12f, 0, 0);
            world.Steps(1);
        }

        Assert.True(moving.Transform.Position.X > 3);
        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover"], fixedLog.Entries);
        Assert.Equal(["TriggerEnter:Fixed", "TriggerExit:Fixed"], movingLog.Entries);
    }

    [Fact]
    public void Trigger_OnChildObject_ReportsToChild_BodyRoot_AndOtherSide()
    {
        var world = new PhysicsFixture();
        var gate = world.Box("Gate", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        var car = world.Box("Car", new Vector3(-5, 1, 0), Vector3.One, BodyKind.Kinematic);
        // The sensor has no body kind of its own and hangs under the car, so its collider attaches
        // to the car's rigid body. It is slightly larger than the car's box.
        var sensor = world.Box("Colliders", new Vector3(-5, 1, 0), new Vector3(1.2f, 1.2f, 1.2f), trigger: true, parent: car);
        var logs = new[] { gate.Journal(), car.Journal(), sensor.Journal() };

        for (int i = 0; i < 60; i++)
        {
            car.Transform.Position += new Vector3(0.2f, 0, 0);
            world.Steps(1);
        }

        Assert.Same(car.GetComponent<RigidBody>(), sensor.GetComponent<Collider>()!.AttachedRigidBody);
        // The gate hears the name of the child that holds the trigger, not that of the car, while
        // both the car and the child hear about the gate. The car's solid box adds no entries, as
        // it is kinematic and the gate is static.
        Assert.Equal(["TriggerEnter:Colliders", "TriggerExit:Colliders"], logs[0].Entries);
        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate"], logs[1].Entries);
        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate"], logs[2].Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_SendsLeave_WhenObjectInsideIsDeactivatedOrDestroyed(bool destroy)
    {
        var world = new PhysicsFixture();
        var zone = world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var crate = world.Box("Crate", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        var zoneLog = zone.Journal();
        var crateLog = crate.Journal();
        world.Steps(3);

        // Neither way of removing the crate moves it out of the zone, so the exit has to come from
        // the removal itself. The crate's own journal must receive it too, even when the crate is
        // destroyed.
        if (destroy) world.Runtime.DestroyImmediate(crate); else crate.SetActive(false);
        world.Steps(3);

        Assert.Equal(["TriggerEnter:Crate", "TriggerExit:Crate"], zoneLog.Entries);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], crateLog.Entries);
        if (destroy) return;

        // Reactivating in place must count as a new entry, which shows that the old overlap was
        // forgotten. A destroyed crate cannot come back, hence the return above.
        crate.SetActive(true);
        world.Steps(2);
        Assert.Equal(["TriggerEnter:Crate", "TriggerExit:Crate", "TriggerEnter:Crate"], zoneLog.Entries);
    }

    [Fact]
    public void SceneUnload_WithABodyInsideATrigger_SendsNoLeaveAndNoEnter()
    {
        var world = new PhysicsFixture();
        world.Runtime.Register(new SimpleScene(1, "Next", _ => { }));
        world.Ground().Journal();
        var zone = world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var crate = world.Box("Crate", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        var ball = world.Ball("Ball", new Vector3(8, 0.6f, 0));
        var logs = new[] { zone.Journal(), crate.Journal(), ball.Journal() };
        world.Seconds(1);
        // The entries are copied because the journals stay attached: comparing a live list with
        // itself would hide messages sent during the unload.
        var before = logs.Select(log => log.Entries.ToArray()).ToArray();
        Assert.Contains("TriggerEnter:Crate", before[0]);
        Assert.Contains("CollisionEnter:Ground", before[2]);

        world.Runtime.LoadScene(1);
        world.Steps(3);

        for (int i = 0; i < logs.Length; i++) Assert.Equal(before[i], logs[i].Entries);
    }

    [Fact]
    public void Trigger_NeverReports_BetweenTwoStaticColliders()
    {
        var world = new PhysicsFixture();
        var zone = world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        // Neither box is given a body kind, so both are static. They lie wholly inside the zone,
        // which rules out a missed overlap as the reason for the silence.
        world.Box("Wall", Vector3.Zero, Vector3.One);
        world.Box("OtherZone", Vector3.Zero, Vector3.One, trigger: true);
        var log = zone.Journal();

        world.Steps(5);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Trigger_IgnoresLayersThatDoNotCollide()
    {
        var world = new PhysicsFixture();
        world.World.Layers.SetCollision("Ghost", "Pickup", false);
        var zone = world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.Layer = "Pickup";
        var ghost = world.Box("Ghost", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        ghost.Layer = "Ghost";
        // The crate keeps its default layer and acts as the control: its entry proves that the
        // zone works, so the ghost's absence is due to the layer rule.
        world.Box("Crate", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        var log = zone.Journal();

        world.Steps(3);

        Assert.Equal(["TriggerEnter:Crate"], log.Entries);
    }
}
