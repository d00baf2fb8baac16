/*
 * Checks when the runtime calls a component's hooks: at scene load, on activation and
 * deactivation, on destruction, and when a hook throws. Most tests attach a journaling component,
 * drive the runtime by ticks or host steps and compare the journal with the expected sequence.
 * Tests about loading build their own runtime, because the objects must be part of the scene while
 * it loads.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Lifecycle_RunsHooksInOrder_ForObjectInSceneAtLoad()
    {
        var journal = new List<string>();
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "S", scene =>
        {
            var recorder = scene.CreateObject("a").AddComponent<Recorder>();
            // The list is swapped after the component is added, yet Awake still lands in it,
            // because hooks wait until the scene's builder has finished.
            recorder.Journal = journal;
        }));
        runtime.LoadSceneNow(0);
        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);

        // The first tick adds Start before Update; the second adds only Update and LateUpdate.
        runtime.Tick();
        runtime.Tick();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, journal);
    }

    [Fact]
    public void Lifecycle_WakesObjectActivatedLater_AndStartsItOnce()
    {
        var world = new World();
        var obj = world.Create("late");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        world.Host.Step(3);
        // A component added to an inactive object receives nothing, not even Awake, however many
        // frames pass.
        Assert.Empty(recorder.Journal);

        obj.SetActive(true);
        world.Host.Step();
        // Switching off and on between two frames is recorded at once as OnDisable and OnEnable.
        // Awake and Start do not come again.
        obj.SetActive(false);
        obj.SetActive(true);
        world.Host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate" }, recorder.Journal);
    }

    [Fact]
    public void ObjectActivatedFromAnotherAwake_DuringSceneStart_IsEnabledOnce()
    {
        var journal = new List<string>();
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "S", scene =>
        {
            var waker = scene.CreateObject("waker").AddComponent<Waker>();
            var sleeper = scene.CreateObject("sleeper");
            sleeper.SetActive(false);
            sleeper.AddComponent(new Recorder { Journal = journal });
            // Set while the scene is being built, before any Awake runs, since the waker's Awake
            // relies on it.
            waker.Sleeper = sleeper;
        }));

        runtime.LoadSceneNow(0);
        runtime.Tick();

        // The sleeper could be enabled twice here, once by the waker's call and once by the
        // scene's own start. A single OnEnable shows that it is not.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal);
    }

    sealed class Waker : Component
    {
        public SceneObject? Sleeper;
        public override void Awake() => Sleeper!.SetActive(true);
    }

    [Fact]
    public void Deactivation_DisablesWholeSubtree_AndHidesItFromFind()
    {
        var world = new World();
        var parent = world.Create("parent");
        var child = world.Create("child", parent);
        var recorder = child.AddComponent<Recorder>();
        world.Host.Step();

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off, so the child keeps its own flag and comes back with
        // the parent. Its effective state and Find follow the whole chain above it.
        Assert.True(child.ActiveSelf);
        Assert.Null(world.Scene.Find("child"));
        Assert.Equal("OnDisable", recorder.Journal[^1]);

        parent.SetActive(true);
        Assert.Same(child, world.Scene.Find("child"));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndImmediateFormAtOnce()
    {
        var world = new World();
        var later = world.Create("later").AddComponent<Recorder>();
        var now = world.Create("now").AddComponent<Recorder>();
        world.Host.Step();

        world.Runtime.Destroy(later.Object);
        // Still found, because a plain Destroy only marks the object until the frame ends.
        Assert.Same(later.Object, world.Scene.Find("later"));
        world.Runtime.DestroyImmediate(now.Object);
        Assert.Null(world.Scene.Find("now"));
        Assert.Equal("OnDestroy", now.Journal[^1]);

        world.Host.Step();
        Assert.Null(world.Scene.Find("later"));
        Assert.True(later.Object.IsDestroyed);
        // The marked object still gets its Update and LateUpdate in that last frame, and only then
        // the closing hooks.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, later.Journal.TakeLast(4));
    }

    [Fact]
    public void FaultyComponent_LogsError_AndOthersStillUpdate()
    {
        var world = new World();
        world.Create("bad").AddComponent<Throwing>();
        var good = world.Create("good").AddComponent<Recorder>();
        using var log = Log.Capture();

        world.Host.Step(2);

        Assert.Contains(good.Journal, line => line == "Update");
        // The log names the component's type and the hook, and the exception stops neither the
        // frame nor the other object.
        Assert.Contains(log.Lines, line => line.Contains("Throwing.Update"));
    }

    [Fact]
    public void FaultyTeardownHooks_DuringSceneSwitch_AreLogged_AndTheSwitchCompletes()
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "A", scene => scene.CreateObject("a").AddComponent<ThrowingOnTeardown>()));
        runtime.Register(new SimpleScene(1, "B", scene => scene.CreateObject("b")));
        runtime.LoadSceneNow(0);
        runtime.Tick();
        using var log = Log.Capture();

        runtime.LoadScene(1);
        // The tick completes the requested switch, which tears down scene A and so runs both
        // throwing hooks.
        runtime.Tick();

        Assert.Equal(1, runtime.CurrentScene.BuildIndex);
        Assert.Contains(log.Lines, line => line.Contains("OnDisable"));
        // OnDisable threw first, so this line proves that its failure does not skip OnDestroy.
        Assert.Contains(log.Lines, line => line.Contains("OnDestroy"));
    }

    sealed class Throwing : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class ThrowingOnTeardown : Component
    {
        public override void OnDisable() => throw new InvalidOperationException("disable");
        public override void OnDestroy() => throw new InvalidOperationException("destroy");
    }
}
