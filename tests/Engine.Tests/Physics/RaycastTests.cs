/*
 * Checks which colliders rays and overlap spheres report, and the distance, point and normal of a
 * hit. Several tests share Lane, a row of boxes along +Z that differ in layer and trigger flag;
 * the others build scenes for ignored bodies and one-sided meshes.
 */
using System.Numerics;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Unit boxes put the faces nearest the origin at z = 1.5 for Zone, 4.5 for Near and 9.5 for
    /// Far. Near alone is on the Obstacle layer, and Zone is a trigger.
    /// </summary>
    static PhysicsFixture Lane(out int obstacleMask)
    {
        var world = new PhysicsFixture();
        var near = world.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        near.Layer = "Obstacle";
        world.Box("Far", new Vector3(0, 0, 10), Vector3.One);
        world.Box("Zone", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        obstacleMask = world.World.Layers.GetMask("Obstacle");
        return world;
    }

    /// <summary>
    /// With only the default layer in the mask, the ray passes Near and, with triggers off, Zone
    /// too, so Far answers. An empty mask hits nothing, even with triggers on.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.AllLayers, false, "Near", 4.5f)]
    [InlineData(1 << PhysicsLayers.DefaultIndex, false, "Far", 9.5f)]
    [InlineData(PhysicsLayers.AllLayers, true, "Zone", 1.5f)]
    [InlineData(0, true, null, 0f)]
    public void Raycast_HonoursLayerMask_AndSkipsTriggersUnlessAsked(int mask, bool triggers, string? expected, float distance)
    {
        var world = Lane(out _);

        bool hit = world.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, mask, out var result, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, result.Object.Name);
        Assert.Equal(distance, result.Distance, 0.001f);
        Assert.Equal(new Vector3(0, 0, distance), result.Point, new VectorTolerance(0.001f));
        Assert.Equal(-Vector3.UnitZ, result.Normal, new VectorTolerance(0.001f));
    }

    [Fact]
    public void Raycast_MaskOfOneNamedLayer_HitsOnlyThatLayer()
    {
        var world = Lane(out int obstacleMask);
        world.Box("Behind", new Vector3(0, 0, -3), Vector3.One).Layer = "Obstacle";

        // Coming from z = 20, the ray passes Far, which is on another layer, and meets Near before
        // Behind.
        Assert.True(world.World.Raycast(new Vector3(0, 0, 20), -Vector3.UnitZ, 50f, obstacleMask, out var hit));
        Assert.Equal("Near", hit.Object.Name);
        // A reach of 9 ends at z = 11, short of Near's face at 5.5.
        Assert.False(world.World.Raycast(new Vector3(0, 0, 20), -Vector3.UnitZ, 9f, obstacleMask, out _));
    }

    [Fact]
    public void Raycast_CanIgnoreOneBody_AndSkipsIgnoreRaycastByDefault()
    {
        var world = new PhysicsFixture();
        var car = world.Box("Car", Vector3.Zero, new Vector3(2, 1, 4), BodyKind.Kinematic);
        // The bumper spans z = 2.1 to 2.3, just beyond the car's own box, so the ray at 2.2 meets
        // it alone. As a child without a RigidBody it counts as part of the car's body, and
        // ignoring that body skips it too.
        world.Box("Bumper", new Vector3(0, 0, 2.2f), new Vector3(2, 0.5f, 0.2f), parent: car);
        world.Ground();
        world.Box("Marker", new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.1f, 0.1f)).Layer = PhysicsLayers.IgnoreRaycast;
        var body = car.GetComponent<RigidBody>()!;

        Assert.True(world.World.Raycast(new Vector3(0, 1, 2.2f), -Vector3.UnitY, 5f, PhysicsLayers.DefaultRaycastMask, out var own));
        Assert.Equal("Bumper", own.Object.Name);

        Assert.True(world.World.Raycast(new Vector3(0, 1, 2.2f), -Vector3.UnitY, 5f, PhysicsLayers.DefaultRaycastMask, out var ground, ignore: body));
        Assert.Equal("Ground", ground.Object.Name);

        // The marker's top lies 0.05 below this ray's start, right on its path, yet Ground is
        // reported: the overload without a mask passes over the IgnoreRaycast layer.
        Assert.True(world.World.Raycast(new Vector3(0, -0.1f, 0), -Vector3.UnitY, out var past));
        Assert.Equal("Ground", past.Object.Name);
    }

    [Fact]
    public void Raycast_HitsStaticMesh_FromItsFrontSide()
    {
        var world = new PhysicsFixture();
        var floor = world.Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, 2, 0);
        // The winding sets the front: for corners 0, 2, 1 the cross product of the edges from the
        // first corner points to +Y. Reversing the order would turn the floor's hittable side
        // downwards.
        floor.AddComponent<MeshCollider>().SetMesh(
            [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)],
            [0, 2, 1, 0, 3, 2]);

        Assert.True(world.World.Raycast(new Vector3(4, 10, -2), -Vector3.UnitY, out var hit));
        Assert.False(world.World.Raycast(new Vector3(4, -10, -2), Vector3.UnitY, out _), "triangles are one-sided");

        Assert.Equal("Floor", hit.Object.Name);
        Assert.Equal(8f, hit.Distance, 0.001f);
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Fact]
    public void OverlapSphere_FindsCollidersWithinReach()
    {
        var world = Lane(out _);

        // This sphere covers z = 3 to 5 and reaches Near at 4.5. The next covers 1.8 to 4.2, which
        // takes in part of Zone but stops short of Near.
        var found = world.World.OverlapSphere(new Vector3(0, 0, 4), 1f).Select(c => c.Object.Name);
        var withTriggers = world.World.OverlapSphere(new Vector3(0, 0, 3), 1.2f, includeTriggers: true).Select(c => c.Object.Name);

        Assert.Equal(["Near"], found);
        Assert.Equal(["Zone"], withTriggers);
    }
}
