using System.Numerics;
using BenchmarkDotNet.Attributes;
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Bench;

/// <summary>
/// One fixed physics step of the test track with the van driving circles, 200 dynamic boxes, 500 static
/// posts and 100 trigger boxes over the dynamic ones (the trigger and contact bookkeeping included).
/// With sleeping off every box is simulated every step: the worst case.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    Runtime runtime = null!;
    PhysicsWorld world = null!;

    [Params(true, false)]
    public bool Sleeping;

    [GlobalSetup]
    public void Setup()
    {
        runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "PhysicsBench", Build));
        runtime.LoadSceneNow(0);
        world = runtime.GetSystem<PhysicsSystem>().Current;
        world.AllowSleeping = Sleeping;
        // Let the boxes land and the van pick up speed before measuring.
        for (int i = 0; i < 150; i++) world.Step();
    }

    [Benchmark]
    public void Step() => world.Step();

    static void Build(Scene scene)
    {
        var van = TestTrack.Build(scene);
        van.GetComponent<VehicleController>()!.Driver = new FixedDriverInput(new VehicleInput(0.4f, 0.5f, 0f, false));

        for (int i = 0; i < 200; i++)
        {
            var box = scene.CreateObject("Crate" + i);
            box.Transform.Position = new Vector3(-60f + 2f * (i % 20), 0.6f + (i % 3) * 0.1f, 100f + 2f * (i / 20));
            box.AddComponent<RigidBody>().Mass = 20f;
            box.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 500; i++)
        {
            var post = scene.CreateObject("Post" + i);
            post.Transform.Position = new Vector3(20f + 4f * (i % 25), 1f, 100f + 4f * (i / 25));
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        }
        for (int i = 0; i < 100; i++)
        {
            var zone = scene.CreateObject("Zone" + i);
            zone.Transform.Position = new Vector3(-60f + 4f * (i % 10) + 1f, 1f, 100f + 2f * (i / 10) + 1f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(3f, 2f, 3f);
            trigger.IsTrigger = true;
        }
    }
}
