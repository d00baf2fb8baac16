using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Once a process, on a thread of its own: every kind of collider (box, sphere, capsule, one set off its
/// object's centre, a mesh's triangles, a trigger) dropped on the others in a small world of its own,
/// so the solver's code for each pair is compiled before a level first needs it; a first contact
/// minutes into a level cost 8 to 20 ms in its tick. Its runtime and world are its own: shape numbers
/// are handed out in the same order within every world, so what the game's worlds do is unchanged.
/// </summary>
internal static class PhysicsWarmUp
{
    const int Ticks = 90;
    static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(Run) { IsBackground = true, Name = "Physics warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    static void Run()
    {
        try
        {
            var runtime = new Runtime();
            runtime.AddSystem(new PhysicsSystem());
            Build(runtime);
            for (int i = 0; i < Ticks; i++) runtime.Tick();
            runtime.Shutdown();
        }
        catch (Exception error)
        {
            Log.Warn($"The physics warm-up failed; first contacts will compile as they come: {error.Message}");
        }
    }

    static void Build(Runtime runtime)
    {
        var ground = runtime.CreateObject("Ground").AddComponent(new MeshCollider());
        ground.SetMesh([new(-30, 0, -30), new(30, 0, -30), new(30, 0, 30), new(-30, 0, 30)], [0, 2, 1, 0, 3, 2]);
        var wall = runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 3);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20, 2, 1) });
        var trigger = runtime.CreateObject("Trigger");
        trigger.Transform.Position = new Vector3(0, 1, 0);
        trigger.AddComponent(new SphereCollider { Radius = 6, IsTrigger = true });

        Func<Collider>[] kinds =
        [
            () => new BoxCollider { Size = new Vector3(1, 1, 2) },
            () => new SphereCollider { Radius = 0.5f },
            () => new CapsuleCollider { Radius = 0.4f, Height = 1.8f },
            () => new BoxCollider { Size = new Vector3(1, 0.5f, 1), Center = new Vector3(0, 0.5f, 0.3f) },
        ];
        // Each kind falls on the ground, against the wall and onto every other kind stacked above it.
        for (int i = 0; i < kinds.Length; i++)
            for (int level = 0; level < kinds.Length; level++)
            {
                var body = runtime.CreateObject($"Body {i} {level}");
                body.Transform.Position = new Vector3(i * 0.3f - 0.5f, 1 + level * 1.6f, 2 - level * 0.2f);
                body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(level * 0.4f, i * 0.3f, 0.2f);
                body.AddComponent(kinds[(i + level) % kinds.Length]());
                body.AddComponent(new RigidBody { Mass = 1 + level, IsKinematic = level == 0 && i == 2 });
            }
    }
}
