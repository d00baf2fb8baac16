/*
 * Checks when collision events fire, what they carry, and that both objects hear of them. Tests
 * build a small scene with PhysicsFixture, attach journals before stepping, and compare the
 * recorded entries with the expected enter, stay and exit sequence. Journals fold repeated stays
 * into one entry, which keeps those lists independent of the number of steps.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// Outward normals of the box faces to hit; the ball starts out along the normal and flies back
    /// against it.
    /// </summary>
    public static TheoryData<Vector3> Faces => new()
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY,
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Collision_ReportsContactOnTheFaceThatWasHit_ToBothSides(Vector3 face)
    {
        var world = new PhysicsFixture();
        var block = world.Box("Block", new Vector3(0, 10, 0), new Vector3(2, 2, 2));
        // The gap is 4 - 1 - 0.25 = 2.75 m, covered at 8 m/s in about 0.35 s, well inside the
        // one-second run. With gravity off the ball flies straight at the face.
        var ball = world.Ball("Ball", new Vector3(0, 10, 0) + face * 4, radius: 0.25f);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = -face * 8;
        var blockLog = block.Journal();
        var ballLog = ball.Journal();

        world.Seconds(1f);

        Assert.Equal("CollisionEnter:Block", ballLog.Entries[0]);
        var hit = ballLog.Collisions[0];
        Assert.NotEmpty(hit.Contacts);
        foreach (var contact in hit.Contacts)
        {
            // On the face: one unit out from the block's centre along the face normal, within the face.
            var local = contact.Point - new Vector3(0, 10, 0);
            Assert.Equal(1f, Vector3.Dot(local, face), 0.05f);
            // Each side gets a normal pointing out of the other object: along the face for the
            // ball, against it for the block.
            Assert.True(Vector3.Dot(contact.Normal, face) > 0.99f, $"normal {contact.Normal} should leave the face {face}");
        }
        Assert.True(Vector3.Dot(hit.RelativeVelocity, -face) > 7f, "the ball met the block at about 8 m/s");

        var blockSide = blockLog.Collisions[0];
        Assert.Equal("Ball", blockSide.Object.Name);
        Assert.True(Vector3.Dot(blockSide.Contacts[0].Normal, -face) > 0.99f, "the block's normal points out of the ball");
    }

    [Fact]
    public void Collision_EntersStaysAndExits_WhileBoxRestsThenLeaves()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground();
        // The crate's underside starts 0.5 m above the ground, so contact begins during the run
        // and not at creation.
        var crate = world.Box("Crate", new Vector3(0, 1, 0), Vector3.One, BodyKind.Dynamic);
        var log = crate.Journal();
        var groundLog = ground.Journal();

        world.Seconds(2f);
        Assert.Equal(["CollisionEnter:Ground", "CollisionStay:Ground"], log.Entries);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);

        crate.Transform.Position = new Vector3(0, 5, 0);
        // Five steps are 0.1 s, far too short to fall back from 5 m and add a second enter.
        world.Steps(5);

        Assert.Equal(["CollisionEnter:Ground", "CollisionStay:Ground", "CollisionExit:Ground"], log.Entries);
        Assert.Equal(["CollisionEnter:Crate", "CollisionStay:Crate", "CollisionExit:Crate"], groundLog.Entries);
    }

    [Fact]
    public void Collision_Exits_WhenOneSideIsDeactivated()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground();
        var crate = world.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
        var log = ground.Journal();
        world.Seconds(0.5f);

        // No step follows, so the exit must be delivered within SetActive itself. The journal sits
        // on the ground, the side that stays active.
        crate.SetActive(false);

        Assert.Equal(["CollisionEnter:Crate", "CollisionStay:Crate", "CollisionExit:Crate"], log.Entries);
    }

    [Fact]
    public void Collision_DoesNotHappen_BetweenLayersThatDoNotCollide()
    {
        var world = new PhysicsFixture();
        world.World.Layers.SetCollision("Ghost", SceneObject.DefaultLayer, false);
        world.Ground();
        var ghost = world.Box("Ghost", new Vector3(0, 1, 0), Vector3.One, BodyKind.Dynamic);
        ghost.Layer = "Ghost";
        var log = ghost.Journal();

        world.Seconds(1f);

        // One second of free fall is about 4.9 m, from y = 1 to near -3.9, well below the ground
        // box's underside at -1.
        Assert.True(ghost.Transform.Position.Y < -2f, "the ghost falls through the ground");
        Assert.Empty(log.Entries);
    }
}
