namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Hears every fixed physics step just before it is simulated; forces added here act in that step.
/// Register with <see cref="PhysicsWorld.AddStepListener"/> (vehicles do it when enabled).
/// </summary>
public interface IPhysicsStepListener
{
    void OnPhysicsStep(float deltaTime);
}
