using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Keeps a broken simulation inside the physics: a step that throws (Jitter2 does, on extreme masses,
/// speeds or sizes) is logged and its bodies put back, never thrown out of the frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far from the origin a body may go; a scene many kilometres across fits well inside.</summary>
    public const float WorldBound = 1e5f;

    /// <summary>Faster than this (m/s, rad/s) a body's state is treated as broken.</summary>
    public const float MaxSpeed = 1e4f;

    bool stepFailureLogged;

    void GuardedStep()
    {
        try
        {
            Step();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            if (!stepFailureLogged) Log.Error($"Physics: step {StepCount} failed ({error.GetType().Name}: {error.Message}); bodies in a broken state go back to their last good pose (later failures are not logged).");
            stepFailureLogged = true;
            foreach (var body in bodies.ToArray()) body.GuardState();
        }
    }
}
