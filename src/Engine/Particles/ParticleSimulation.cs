using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// Moves every enabled particle system once a tick, after the late updates (so particles start
/// from where their emitters ended the frame), in the order they were enabled.
/// </summary>
public sealed class ParticleSimulation : IRuntimeSystem, IComponentWatcher<ParticleSystem>
{
    public SystemOrder Order => new(SystemPhase.Simulation, 20);

    readonly List<ParticleSystem> systems = new();
    ParticleSystem[] pass = [];
    Runtime? runtime;

    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>The drawing of every system of a view in one go, with the frame's fill shared among them.</summary>
    internal ParticleBatch Batch { get; } = new();

    /// <summary>
    /// Nothing draws this runtime's particles (a headless run): those of a system that collides with
    /// nothing only age, as where they fly is only ever drawn. They are born and die as they would be seen.
    /// </summary>
    public bool Unseen { get; set; }

    /// <summary>Live particles over every enabled system.</summary>
    public int ParticleCount
    {
        get
        {
            int total = 0;
            foreach (var system in systems) total += system.ParticleCount;
            return total;
        }
    }

    void IRuntimeSystem.Attach(Runtime attachedTo) => runtime = attachedTo;

    void IRuntimeSystem.LateUpdate()
    {
        int count = systems.Count;
        if (count == 0) return;
        // A hit handler may switch systems off; the pass walks a copy.
        if (pass.Length < count) pass = new ParticleSystem[count * 2];
        systems.CopyTo(pass);
        float dt = runtime!.Time.DeltaTime;
        for (int i = 0; i < count; i++)
        {
            var system = pass[i];
            pass[i] = null!;
            if (system.Started && system.Watched) system.Simulate(dt, Unseen);
        }
    }

    void IComponentWatcher<ParticleSystem>.OnAdded(ParticleSystem system) => systems.Add(system);
    void IComponentWatcher<ParticleSystem>.OnRemoved(ParticleSystem system) => systems.Remove(system);
}
