/*
 * Checks what removing a single component does while its object lives on: its closing hooks run,
 * lookups stop finding it and the physics system lets go of it.
 */
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Core;

public class ComponentRemovalTests
{
    [Fact]
    public void RemoveComponent_RunsDisableAndDestroy_AndStopsItsUpdatesAndLookups()
    {
        var world = new World();
        var obj = world.Create("holder");
        var recorder = obj.AddComponent(new Recorder());
        world.Host.Step();
        // Drops the entries from waking and the first frame, so that the journal shows only what
        // the removal caused. An update in the three later steps would appear as an extra entry.
        recorder.Journal.Clear();

        obj.RemoveComponent(recorder);
        world.Host.Step(3);

        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Journal);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Empty(obj.Components);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void RemoveComponent_TellsTheWatchingSystem_SoAReplacedColliderIsTheOnlyOne()
    {
        var world = new World();
        var obj = world.Create("icon");
        var first = obj.AddComponent(new BoxCollider());
        // This step lets physics take in the first collider before it is removed. If that one
        // lingered, the overlap query at the origin would return two hits for the object.
        world.Host.Step();
        obj.RemoveComponent(first);
        obj.AddComponent(new BoxCollider());
        world.Host.Step();

        Assert.Single(obj.GetComponents<BoxCollider>());
        Assert.Single(world.Runtime.GetSystem<PhysicsSystem>().Current.OverlapSphere(System.Numerics.Vector3.Zero, 0.5f), c => c.Object == obj);
    }

    [Fact]
    public void RemoveComponent_OfAnotherObject_IsIgnored()
    {
        var world = new World();
        var a = world.Create("a");
        var b = world.Create("b");
        var recorder = a.AddComponent(new Recorder());

        // Asking the wrong object must neither throw nor touch the component, which stays alive on
        // its real owner.
        b.RemoveComponent(recorder);

        Assert.Same(recorder, a.GetComponent<Recorder>());
        Assert.False(recorder.IsDestroyed);
    }
}
