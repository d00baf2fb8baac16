using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// The runtime's physics: one <see cref="PhysicsWorld"/> per scene, made on first use and dropped
/// with its scene, and the one layer table they share. Bodies and colliders join the world of their
/// scene when they enable and leave it when they disable; the current scene's world steps in the
/// physics phase. A scene torn down sends no contact or trigger messages, neither leave nor enter.
/// </summary>
public sealed class PhysicsSystem : IRuntimeSystem, IComponentWatcher<RigidBody>, IComponentWatcher<Collider>
{
    public SystemOrder Order => new(SystemPhase.Simulation, 0);

    readonly Dictionary<Scene, PhysicsWorld> worlds = new();
    Runtime? runtime;

    public PhysicsLayers Layers { get; } = new();

    Runtime Runtime => runtime ?? throw new InvalidOperationException("The physics system is not added to a runtime.");

    /// <summary>The current scene's world.</summary>
    public PhysicsWorld Current => WorldOf(Runtime.CurrentScene);

    /// <summary>The world of <paramref name="scene"/>, made on first use.</summary>
    public PhysicsWorld WorldOf(Scene scene)
    {
        if (!worlds.TryGetValue(scene, out var world)) worlds[scene] = world = new PhysicsWorld(scene, Layers);
        return world;
    }

    /// <summary>The world of <paramref name="scene"/> when something made it; queries that find nothing without one use this.</summary>
    public PhysicsWorld? FindWorld(Scene scene) => worlds.GetValueOrDefault(scene);

    void IRuntimeSystem.Attach(Runtime attachedTo)
    {
        runtime = attachedTo;
        PhysicsWarmUp.Start();
    }

    void IRuntimeSystem.StepPhysics(float scaledDelta) => FindWorld(Runtime.CurrentScene)?.Advance(scaledDelta);

    void IRuntimeSystem.SceneUnloaded(Scene scene)
    {
        if (!worlds.Remove(scene, out var world)) return;
        world.Dispose();
    }

    void IComponentWatcher<RigidBody>.OnAdded(RigidBody body) => WorldOf(body.Object.Scene).Register(body);
    void IComponentWatcher<RigidBody>.OnRemoved(RigidBody body) => body.World?.Unregister(body);
    void IComponentWatcher<Collider>.OnAdded(Collider collider) => WorldOf(collider.Object.Scene).Register(collider);
    void IComponentWatcher<Collider>.OnRemoved(Collider collider) => collider.World?.Unregister(collider);
}
