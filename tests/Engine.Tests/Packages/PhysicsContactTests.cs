/*
 * Puts walkers, a motorbike and an enemy weapon among box colliders and checks where they stop,
 * stand or hit. The helpers create static boxes and capsule walkers, and Walk repeats the movement
 * request before every host step. Expected positions come from the box faces: centre minus half
 * the size, less the mover's radius.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Packages;

/// <summary>Walkers, the bike and enemy guns against real colliders.</summary>
public sealed class PhysicsContactTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;

    public PhysicsContactTests() => host = new HeadlessHost(runtime);

    /// <summary>
    /// No rigid body is added, which leaves the box a static obstacle.
    /// </summary>
    SceneObject StaticBox(string name, Vector3 center, Vector3 size)
    {
        var box = runtime.CreateObject(name);
        box.Transform.Position = center;
        box.AddComponent(new BoxCollider { Size = size });
        return box;
    }

    ThirdPersonController Walker(string name, Vector3 position)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = position;
        // With height 1.8 and centre 0.9 the capsule begins at the object's origin, so the
        // transform position is at the feet.
        obj.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var walker = obj.AddComponent(new ThirdPersonController());
        host.Step();
        return walker;
    }

    void Walk(ThirdPersonController walker, float seconds, Vector3 direction)
    {
        for (int i = 0; i < host.FramesFor(seconds); i++)
        {
            walker.Move(direction);
            host.Step();
        }
    }

    [Fact]
    public void Walker_StandsOnColliderGround_NotOnItsOwnCapsule()
    {
        // Centre 4.5 and height 1 put the top at 5. The walker starts 0.2 above it and must settle
        // there rather than on its own capsule.
        StaticBox("Platform", new Vector3(0, 4.5f, 0), new Vector3(20, 1, 20));
        var walker = Walker("Hero", new Vector3(0, 5.2f, 0));

        Walk(walker, 1, Vector3.UnitZ);

        Assert.Equal(5f, walker.Transform.Position.Y, 3);
        Assert.True(walker.Transform.Position.Z > 3);
        // The helper adds no rigid body, so this also checks that the walker has been given one,
        // and that it is kinematic.
        Assert.True(walker.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void Walker_StopsAtWall_AndSlidesAlongIt()
    {
        StaticBox("Wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.4f));
        var walker = Walker("Hero", Vector3.Zero);

        Walk(walker, 2, Vector3.Normalize(new Vector3(1, 0, 1)));

        var position = walker.Transform.Position;
        // The near face is at 3 - 0.2 = 2.8, and the walker's centre stays one radius in front of
        // it. The slack is larger on the near side than toward the wall.
        Assert.InRange(position.Z, 2.8f - walker.Radius - 0.05f, 2.8f - walker.Radius + 0.01f);
        // Half of the diagonal push is blocked, so progress in x shows that the remainder becomes
        // sliding.
        Assert.True(position.X > 4, $"slid only to x={position.X}");
    }

    [Fact]
    public void Walker_PlacedInsideACrate_WalksOutOnTheGround()
    {
        // The crate fills heights 0 to 1 around the walker's start. It must neither trap the
        // walker nor lift it onto the lid, hence the check for y = 0.
        StaticBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var walker = Walker("Hero", Vector3.Zero);

        Walk(walker, 1, Vector3.UnitX);

        var position = walker.Transform.Position;
        Assert.True(position.X > 2, $"only got to {position}");
        Assert.Equal(0f, position.Y, 3);
    }

    [Fact]
    public void Bike_StopsAtWall_WithoutPassingIt()
    {
        StaticBox("Wall", new Vector3(0, 1.5f, 20), new Vector3(20, 3, 0.4f));
        var bike = runtime.CreateObject("Bike");
        bike.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 1, 1.8f), Center = new Vector3(0, 0.6f, 0) });
        var controller = bike.AddComponent(new MotorbikeController());
        host.Step();

        for (int i = 0; i < host.FramesFor(5); i++)
        {
            controller.accelFwd = 1;
            host.Step();
        }

        // The face is at 20 - 0.2 = 19.8. The lower bound of 15 rules out a bike that stalled long
        // before the wall.
        Assert.InRange(bike.Transform.Position.Z, 15f, 19.8f - controller.Radius + 0.01f);
        Assert.Equal(0f, bike.Transform.Position.Y, 3);
        // The throttle is still held here, so zero speed comes from the contact itself.
        Assert.Equal(0f, controller.Speed, 3);
    }

    [Theory]
    [InlineData(false, 9)]
    [InlineData(true, 10)]
    public void EnemyGun_NeedsLineOfSight(bool wallBetween, float healthLeft)
    {
        if (wallBetween) StaticBox("Wall", new Vector3(0, 1.5f, 4), new Vector3(6, 3, 0.4f));
        var hero = Walker("Hero", new Vector3(0, 0, 8));
        hero.Object.Tag = "Player";
        var health = hero.Object.AddComponent(new CharacterHealth { MaxHealth = 10 });
        var enemy = Walker("Enemy", Vector3.Zero);
        enemy.Object.AddComponent(new EnemyWeapon { TargetTag = "Player", FireInterval = 1, DamagePerShot = 1 });

        host.RunSeconds(1.5);

        Assert.Equal(healthLeft, health.CurrentHealth);
    }
}
