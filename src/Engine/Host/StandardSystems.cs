using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// The engine's systems, each at the place it declares: input first (its presses last until the late phase
/// ends), physics, tweens, particles, minimap icons, audio, then drawing: the blend of what moves between
/// the last two ticks, the world, the interface.
/// Hosts' set-ups (the game's, the demos', the tests') start from this and add their own.
/// </summary>
public static class StandardSystems
{
    public static void AddTo(Runtime runtime)
    {
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new PhysicsSystem());
        runtime.AddSystem(new TweenRunner());
        runtime.AddSystem(new ParticleSimulation());
        runtime.AddSystem(new MinimapSystem());
        runtime.AddSystem(new AudioSystem());
        runtime.AddSystem(new DrawInterpolation());
        runtime.AddSystem(new RenderSystem());
        runtime.AddSystem(new UiSystem());
    }

    /// <summary>Nothing will draw this runtime (a headless run): the interface and the particles skip what only drawing reads.</summary>
    public static void MarkUnseen(Runtime runtime)
    {
        runtime.GetSystem<UiSystem>().Unseen = true;
        runtime.GetSystem<ParticleSimulation>().Unseen = true;
    }

    /// <summary>A runtime with every standard system.</summary>
    public static Runtime CreateRuntime()
    {
        var runtime = new Runtime();
        AddTo(runtime);
        return runtime;
    }
}
