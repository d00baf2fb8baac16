namespace DeadlineDrive.Engine.Core;

/// <summary>
/// A part of the engine that plugs into the runtime's frame: physics, drawing, audio, the interface,
/// tweens, particles, the minimap, input. The host's set-up adds systems with
/// <see cref="Runtime.AddSystem"/>; components reach them with <see cref="Runtime.GetSystem{T}"/>.
/// Every hook but <see cref="Order"/> is optional. Each fixed tick of the simulation runs the phases in
/// this order, each system in its declared <see cref="Order"/>: <see cref="ProcessInput"/>; components' starts; <see cref="StepPhysics"/> (with
/// the contact handlers); components' updates, then <see cref="Update"/>; timed sequences and delayed
/// calls, then <see cref="AfterSequences"/>; <see cref="StepTweens"/>; components' late updates, then
/// <see cref="LateUpdate"/>; end-of-tick destroys and the scene switch. <see cref="Draw"/> alone runs once
/// per display frame, in the window, after however many ticks that frame ran; it must not change the
/// simulation, or the game would depend on the frame rate. A system that also implements <see cref="IComponentWatcher{T}"/> is told when
/// components of that kind join and leave the frame.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Where its hooks run among the other systems'; never the order it was added in.</summary>
    SystemOrder Order { get; }

    /// <summary>Once, when the system is added.</summary>
    void Attach(Runtime runtime) { }

    void ProcessInput() { }

    /// <summary>Consumes this tick's scaled time.</summary>
    void StepPhysics(float scaledDelta) { }

    void Update() { }

    void AfterSequences() { }

    void StepTweens(float scaledDelta) { }

    void LateUpdate() { }

    /// <summary>Draws into the window's frame of that size (windowed runs only).</summary>
    void Draw(int width, int height) { }

    /// <summary>After every system has drawn, in reverse order: undo what drawing set up.</summary>
    void AfterDraw() { }

    /// <summary>The scene has been torn down; its objects are gone.</summary>
    void SceneUnloaded(Scene scene) { }

    /// <summary>The host is stopping (before the window closes).</summary>
    void Shutdown() { }
}

/// <summary>
/// Told when a component of kind <typeparamref name="T"/> (its class or an interface it implements)
/// is added to the frame, that is enabled on an active object of a running scene, and when it is
/// removed (disabled, deactivated or destroyed), so the system keeps its own list.
/// </summary>
public interface IComponentWatcher<in T> where T : class
{
    void OnAdded(T component);
    void OnRemoved(T component);
}
