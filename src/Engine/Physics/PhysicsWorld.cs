using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>The physics of one scene, stepped at a fixed 50 Hz by the frame loop.</summary>
public sealed class PhysicsWorld : IDisposable
{
    float accumulator;

    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Consumes scaled frame time in fixed steps; nothing happens at time scale 0.</summary>
    internal void Advance(float scaledDelta)
    {
        accumulator += scaledDelta;
        while (accumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            accumulator -= Time.FixedDeltaTime;
        }
    }

    public void Dispose() { }
}
