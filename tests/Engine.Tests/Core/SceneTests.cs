/*
 * Checks how scenes load and replace each other, and how objects are found, copied and sent
 * messages. The load tests drive a runtime with two registered scenes, the second built in steps,
 * while the others use a small World and step its host where hooks must run. The nested components
 * exist to hold references, count events or simply be present, so that a copy or a load can be
 * judged by what they contain afterwards.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Engine.Tests.Core;

public class SceneTests
{
    sealed class Keeper : Component { }

    /// <summary>
    /// Its fields cover the kinds of reference a copy has to deal with: an object, a component and
    /// a list entry inside the copied tree, and an object outside it.
    /// </summary>
    sealed class Linked : Component
    {
        public SceneObject? Child;
        public Linked? Partner;
        public SceneObject? Outside;
        public List<Transform> Parts = new();
    }

    /// <summary>
    /// Returns with scene 0 already loaded and scene 1 only registered. The list handed out is the
    /// one both scenes write to, so it goes on growing as they build.
    /// </summary>
    static Runtime TwoScenes(out List<string> built)
    {
        var log = new List<string>();
        built = log;
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "First", scene => { scene.CreateObject("first"); log.Add("first"); }));
        runtime.Register(new Steps(1, "Second", 5, log));
        runtime.LoadSceneNow(0);
        return runtime;
    }

    sealed class Steps(int index, string name, int count, List<string> log) : SceneDefinition
    {
        public override int BuildIndex => index;
        public override string Name => name;

        /// <summary>
        /// Makes one object per step and yields the share done so far: with a count of 5 that is
        /// 0.2, 0.4, 0.6, 0.8 and 1.
        /// </summary>
        public override IEnumerable<float> Build(Scene scene)
        {
            for (int i = 0; i < count; i++)
            {
                scene.CreateObject("part" + i);
                log.Add("step" + i);
                yield return (i + 1f) / count;
            }
        }
    }

    [Fact]
    public void BackgroundLoad_ReportsProgressOverSeveralFrames_ThenSwitches()
    {
        var runtime = TwoScenes(out _);
        var load = runtime.LoadSceneInBackground(1);
        var progress = new List<float>();
        var loading = new List<bool>();
        int frames = 0;
        // The limit of 100 frames makes a load that never finishes fail the test instead of
        // hanging it.
        while (!load.IsDone && frames < 100)
        {
            loading.Add(runtime.IsLoadingInBackground);
            runtime.Frame(1f / 60f);
            progress.Add(load.Progress);
            frames++;
        }

        // One frame more than the five steps that Build yields.
        Assert.Equal(6, frames);
        Assert.All(loading, Assert.True);
        Assert.False(runtime.IsLoadingInBackground);
        Assert.Equal(1f, load.Progress);
        // Equal to its own sorted copy, so progress never goes back; two frames with the same
        // value are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1, runtime.CurrentScene.BuildIndex);
        Assert.Null(runtime.Find("first"));
        Assert.NotNull(runtime.Find("part4"));
    }

    [Fact]
    public void LoadScene_ReplacesScene_KeepsObjectsMarkedToSurvive()
    {
        var runtime = TwoScenes(out _);
        var kept = runtime.CreateObject("music");
        var keeper = kept.AddComponent<Keeper>();
        runtime.KeepAcrossLoads(kept);

        runtime.LoadScene(1);
        // LoadScene only asks for the switch: the old scene's object can still be found until the
        // next frame carries it out.
        Assert.NotNull(runtime.Find("first"));
        runtime.Frame(1f / 60f);

        Assert.Null(runtime.Find("first"));
        Assert.Same(kept, runtime.Find("music"));
        Assert.Same(keeper, runtime.FindComponent<Keeper>());
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void Find_IsAmongActiveObjectsOnly_AndFollowsRenames()
    {
        var world = new World();
        var obj = world.Create("Track");
        Assert.Same(obj, world.Scene.Find("Track"));
        obj.Name = "Renamed";
        Assert.Null(world.Scene.Find("Track"));
        Assert.Same(obj, world.Scene.Find("Renamed"));
        obj.SetActive(false);
        Assert.Null(world.Scene.Find("Renamed"));
    }

    [Fact]
    public void Instantiate_NamesCopyClone_AndRemapsReferencesInsideTheCopy()
    {
        var world = new World();
        var outside = world.Create("outside");
        var root = world.Create("Colliders");
        var child = world.Create("wheel", root);
        var hidden = world.Create("hidden", root);
        // An inactive child, to show that the copy takes it along and leaves it inactive.
        hidden.SetActive(false);
        var first = root.AddComponent<Linked>();
        var second = child.AddComponent<Linked>();
        first.Child = child;
        first.Partner = second;
        first.Outside = outside;
        first.Parts.Add(child.Transform);
        root.Tag = "Player";

        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Linked>()!;

        Assert.Equal("Colliders(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal("wheel", copied.Child!.Name);
        // References to objects inside the copied tree must lead to their copies, or a change to
        // the clone would reach the original.
        Assert.NotSame(child, copied.Child);
        Assert.Same(copied.Child.GetComponent<Linked>(), copied.Partner);
        // The outside object was not copied, so the clone shares it with the original.
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied.Child.Transform, Assert.Single(copied.Parts));
        // The original's list still holds just its own wheel: the clone got a list of its own
        // rather than adding to this one.
        Assert.Same(child.Transform, Assert.Single(first.Parts));
        Assert.False(copy.FindChild("hidden")!.ActiveSelf);
    }

    sealed class Signal : Component
    {
        public event Action? Fired;
        public int heard;
        public void Fire() => Fired?.Invoke();
        /// <summary>
        /// The handler captures this component, so in a copy it has to count on the copy's field
        /// and not on the original's.
        /// </summary>
        public void Listen() => Fired += () => heard++;
    }

    [Fact]
    public void Instantiate_CopyOfAnEvent_KeepsItsOwnHandlers_NotTheOriginalsSubscribers()
    {
        var world = new World();
        var original = world.Create("button").AddComponent<Signal>();
        int outsideHeard = 0;
        // This handler belongs to the test and not to the copied object, so the copy must not call
        // it.
        original.Fired += () => outsideHeard++;
        original.Listen();

        var copy = SceneObject.Instantiate(original.Object).GetComponent<Signal>()!;
        copy.Fire();

        Assert.Equal(0, outsideHeard);
        // Together with the next line: Listen was called on the original only, yet the copy's
        // event raises the copy's count from 0 to 1 and leaves the original's at 0.
        Assert.Equal(0, original.heard);
        Assert.Equal(1, copy.heard);
        // Copying must not strip the original of its outside subscriber either.
        original.Fire();
        Assert.Equal(1, outsideHeard);
    }

    [Fact]
    public void Instantiate_InactiveObject_CopyStaysInactive_AndRunsNoHooksUntilActivated()
    {
        var world = new World();
        var original = world.Create("sleeper");
        original.SetActive(false);
        // Added while the object is inactive, so no hook has run on the original before it is
        // copied.
        original.AddComponent<Recorder>();

        var copy = SceneObject.Instantiate(original);
        // Two steps in which a hook would show up in the journal if an inactive copy ran any.
        world.Host.Step(2);
        var recorder = copy.GetComponent<Recorder>()!;

        Assert.False(copy.ActiveSelf);
        Assert.Empty(recorder.Journal);
        copy.SetActive(true);
        world.Host.Step();
        // A single step after activation is enough for the whole chain, in this order.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Journal);
    }

    [Fact]
    public void SendMessage_CallsEveryComponentWithTheOperation_BroadcastReachesChildren()
    {
        var world = new World();
        var parent = world.Create("fire");
        var child = world.Create("flames", parent);
        var a = parent.AddComponent<Recorder>();
        var b = parent.AddComponent<Recorder>();
        var c = child.AddComponent<Recorder>();
        // Has no Ping operation, so it must not be counted: the parent's two recorders give 2, and
        // the child's makes 3 in the broadcast.
        parent.AddComponent<Keeper>();

        Assert.Equal(2, parent.SendMessage(nameof(Recorder.Ping)));
        Assert.Equal(3, parent.BroadcastMessage(nameof(Recorder.Ping)));
        // Both calls reach the parent's recorders, while the child hears only the broadcast.
        Assert.Equal(2, a.Journal.Count(j => j == "Ping"));
        Assert.Equal(2, b.Journal.Count(j => j == "Ping"));
        Assert.Single(c.Journal, j => j == "Ping");

        using var log = Log.Capture();
        // A message nobody handles returns 0 and leaves a log line instead of throwing.
        Assert.Equal(0, parent.SendMessage("Extinguish"));
        Assert.Contains(log.Lines, line => line.Contains("Extinguish"));
    }
}
