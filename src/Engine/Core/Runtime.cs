namespace DeadlineDrive.Engine.Core;

/// <summary>
/// One running game: its clock, the current scene, the objects kept across loads, the registered
/// scenes, timed sequences and delayed calls, and the tick's phases. Everything else (physics, drawing,
/// audio, the interface, tweens, input) is an <see cref="IRuntimeSystem"/> the host's set-up adds.
/// Hosts (windowed or headless) hand it real time with <see cref="Frame"/>, which runs as many fixed
/// ticks as that time holds; the window host then calls <see cref="Draw"/> once. One tick, in order:
/// <see cref="TickStarting"/> (with this runtime made current), input, starts, physics steps with their handlers, updates, timed
/// sequences and delayed calls, tweens, late updates, background loading, end-of-tick destroys and
/// scene switch, <see cref="TickEnded"/>. Only drawing follows the display's frames.
/// </summary>
public sealed class Runtime
{
    readonly Dictionary<int, SceneDefinition> scenesByIndex = new();
    readonly Dictionary<string, SceneDefinition> scenesByName = new(StringComparer.OrdinalIgnoreCase);
    readonly List<SceneObject> destroyQueue = new();
    readonly SystemRegistry systems = new();
    int? pendingLoad;
    SceneLoad? backgroundLoad;
    long unticked;

    // Per thread: a runtime runs all its ticks on one thread, and tests run several at once on several.
    [ThreadStatic] static Runtime? onThisThread;

    public Runtime()
    {
        onThisThread = this;
        Time = new Time();
        Loop = new FrameLoop();
        Sequences = new SequenceRunner(Time);
        DelayedCalls = new DelayedCalls(Time);
        PersistentScene = new Scene(this, "KeptAcrossLoads", -1) { IsRunning = true };
        CurrentScene = new Scene(this, "Empty", -1) { IsRunning = true };
    }

    public Time Time { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public Services Services { get; } = new();
    public Scene CurrentScene { get; private set; }
    public Scene PersistentScene { get; }
    public bool QuitRequested { get; private set; }
    internal FrameLoop Loop { get; }

    /// <summary>
    /// The runtime made last, or whose tick, drawing or scene build ran last, on this thread: for code
    /// reached without one. Runtimes taking turns on one thread each see their own.
    /// </summary>
    public static Runtime? OnThisThread => onThisThread;

    /// <summary>Raised after a scene switch, once the new scene's objects are awake.</summary>
    public event Action<Scene>? SceneChanged;

    /// <summary>At the start of every tick, before its time advances and input is read: a script's next step goes here.</summary>
    public event Action? TickStarting;

    /// <summary>At the end of every tick, after destroys and the scene switch.</summary>
    public event Action? TickEnded;

    /// <summary>Ticks run in the current scene; 0 right after a switch, before the new scene has started.</summary>
    public long TicksInScene { get; private set; }

    /// <summary>
    /// Adds a system at its declared place, before the first scene loads. Components
    /// already live are announced to its watchers, so a late addition misses nothing.
    /// </summary>
    public void AddSystem(IRuntimeSystem system)
    {
        systems.Add(system);
        system.Attach(this);
        foreach (var scene in new[] { PersistentScene, CurrentScene })
            foreach (var obj in scene.AllObjects())
                foreach (var component in obj.Components)
                    if (component.Watched) systems.Added(component);
    }

    /// <summary>The added system of type T; throws when the host's set-up did not add one.</summary>
    public T GetSystem<T>() where T : class =>
        systems.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was added to this runtime.");

    public bool TryGetSystem<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? system) where T : class => (system = systems.Find<T>()) != null;

    public IReadOnlyList<IRuntimeSystem> Systems => systems.All;

    internal void ComponentAdded(Component component) => systems.Added(component);
    internal void ComponentRemoved(Component component) => systems.Removed(component);

    public IEnumerable<SceneDefinition> RegisteredScenes => scenesByIndex.Values.OrderBy(s => s.BuildIndex);

    public void Register(SceneDefinition scene)
    {
        scenesByIndex[scene.BuildIndex] = scene;
        scenesByName[scene.Name] = scene;
    }

    public SceneDefinition? FindScene(string nameOrIndex) =>
        int.TryParse(nameOrIndex, out int index) ? scenesByIndex.GetValueOrDefault(index) : scenesByName.GetValueOrDefault(nameOrIndex);

    /// <summary>The first active object of that name, in the current scene, then among those kept across loads.</summary>
    public SceneObject? Find(string name) => CurrentScene.Find(name) ?? PersistentScene.Find(name);

    public T? FindComponent<T>() where T : class => CurrentScene.FindComponent<T>() ?? PersistentScene.FindComponent<T>();

    public List<T> FindComponents<T>() where T : class
    {
        var found = CurrentScene.FindComponents<T>();
        found.AddRange(PersistentScene.FindComponents<T>());
        return found;
    }

    /// <summary>Creates a root object in the current scene.</summary>
    public SceneObject CreateObject(string name) => CurrentScene.CreateObject(name);

    /// <summary>Moves a root object to the scene that survives loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null) obj.Transform.SetParent(null);
        if (obj.Scene == PersistentScene) return;
        obj.Scene.RemoveRoot(obj);
        obj.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    /// <summary>Destroys at the end of this tick.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    /// <summary>Destroys now, for keep-one-instance rules that must not let a duplicate run a tick.</summary>
    public void DestroyImmediate(SceneObject obj) => obj.DestroyNow();

    /// <summary>Replaces the current scene at the end of this tick.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!scenesByIndex.ContainsKey(buildIndex)) { Log.Error($"No scene with build index {buildIndex}."); return; }
        pendingLoad = buildIndex;
    }

    /// <summary>True while a scene is being built over the ticks (<see cref="LoadSceneInBackground"/>).</summary>
    public bool IsLoadingInBackground => backgroundLoad is { Steps: not null };

    /// <summary>Builds the scene over the coming ticks and switches to it when done.</summary>
    public SceneLoad LoadSceneInBackground(int buildIndex)
    {
        if (!scenesByIndex.TryGetValue(buildIndex, out var definition))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return new SceneLoad { BuildIndex = buildIndex, IsDone = true };
        }
        var target = new Scene(this, definition.Name, buildIndex);
        backgroundLoad = new SceneLoad { BuildIndex = buildIndex, Target = target, Steps = definition.Build(target).GetEnumerator() };
        return backgroundLoad;
    }

    /// <summary>Loads a scene at once, outside the frame; hosts use it for the first scene.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        onThisThread = this;
        var definition = scenesByIndex[buildIndex];
        var target = new Scene(this, definition.Name, buildIndex);
        foreach (var _ in definition.Build(target)) { }
        SwitchTo(target);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Real time is counted in whole parts of a tick, so frames add up exactly and never drift by rounding.</summary>
    const long PartsPerTick = 1 << 20;

    /// <summary>
    /// A frame this close to a whole number of ticks counts as exactly that many: a 60 Hz display's frames
    /// wobble by a fraction of a millisecond around one tick, and without this would run 0, 2, 1, 2, 0 ticks.
    /// </summary>
    public const double SnapShare = 0.125;

    /// <summary>
    /// Hands the simulation <paramref name="realDelta"/> seconds of real time and runs the ticks they
    /// complete, at most <paramref name="maxTicks"/>: past that, game time falls behind rather than a slow
    /// frame asking for ever more ticks, and <see cref="Core.Time.IsRunningSlowly"/> says so. Time short of
    /// a tick waits for the next frame. Returns the ticks run.
    /// </summary>
    public int Frame(float realDelta, int maxTicks = int.MaxValue)
    {
        const long tick = PartsPerTick;
        if (realDelta > 0f && float.IsFinite(realDelta))
        {
            // Rounded up, so a frame of exactly a third of a tick, three times, makes a whole one.
            long frame = (long)Math.Ceiling(Math.Min(realDelta / (double)Time.TickLength, 1e6) * PartsPerTick - 1e-6);
            long whole = (frame + tick / 2) / tick;
            if (whole > 0 && Math.Abs(frame - whole * tick) <= (long)(tick * SnapShare)) frame = whole * tick;
            unticked += frame;
        }
        int ran = 0;
        while (unticked >= tick && ran < maxTicks && !QuitRequested)
        {
            unticked -= tick;
            Tick();
            ran++;
        }
        Time.IsRunningSlowly = ran == maxTicks && unticked >= tick;
        if (Time.IsRunningSlowly) unticked = 0;
        Time.InterpolationAlpha = (float)Math.Clamp((double)unticked / tick, 0, 1);
        return ran;
    }

    /// <summary>Runs one tick ahead of real time; the frames after run one fewer. The window uses it so a new scene starts before it is drawn.</summary>
    public void TickAhead()
    {
        unticked -= PartsPerTick;
        Tick();
    }

    /// <summary>When set, every tick is timed by system and stage into it.</summary>
    public TickTiming? Timing { get; set; }

    /// <summary>One fixed tick of the simulation.</summary>
    public void Tick()
    {
        // First of all: a script's step, the input's feeders and the interface's clicks all reach game state.
        onThisThread = this;
        var all = systems.All;
        var timing = Timing;
        timing?.Begin(all);
        TickStarting?.Invoke();
        Time.AdvanceTick();
        timing?.Charge(TickStage.TickEvents);
        for (int i = 0; i < all.Length; i++) { all[i].ProcessInput(); timing?.Charge(i); }
        Loop.RunStarts(timing);
        timing?.Charge(TickStage.Starts);
        for (int i = 0; i < all.Length; i++) { all[i].StepPhysics(Time.DeltaTime); timing?.Charge(i); }
        Loop.RunUpdates(timing);
        timing?.Charge(TickStage.Updates);
        for (int i = 0; i < all.Length; i++) { all[i].Update(); timing?.Charge(i); }
        Sequences.Tick();
        DelayedCalls.Tick();
        timing?.Charge(TickStage.SequencesAndDelayedCalls);
        for (int i = 0; i < all.Length; i++) { all[i].AfterSequences(); timing?.Charge(i); }
        for (int i = 0; i < all.Length; i++) { all[i].StepTweens(Time.DeltaTime); timing?.Charge(i); }
        Loop.RunLateUpdates(timing);
        timing?.Charge(TickStage.LateUpdates);
        for (int i = 0; i < all.Length; i++) { all[i].LateUpdate(); timing?.Charge(i); }
        StepBackgroundLoad();
        timing?.Charge(TickStage.BackgroundLoad);
        TicksInScene++;
        EndTick();
        timing?.Charge(TickStage.EndOfTick);
        TickEnded?.Invoke();
        timing?.End();
    }

    /// <summary>Draws the frame through every system, in their order; the window host calls it between its begin and end of drawing.</summary>
    public void Draw(int width, int height)
    {
        onThisThread = this;
        var all = systems.All;
        foreach (var system in all) system.Draw(width, height);
        for (int i = all.Length - 1; i >= 0; i--) all[i].AfterDraw();
    }

    /// <summary>Lets every system release what it holds, in reverse order; hosts call it when they stop.</summary>
    public void Shutdown()
    {
        var all = systems.All;
        for (int i = all.Length - 1; i >= 0; i--) all[i].Shutdown();
    }

    void StepBackgroundLoad()
    {
        var load = backgroundLoad;
        if (load?.Steps == null) return;
        // One builder step a tick: the builder sizes its chunks, and runs stay repeatable.
        if (!load.Steps.MoveNext())
        {
            load.Steps.Dispose();
            load.Steps = null;
            load.Progress = 1f;
            load.IsDone = true;
            return;
        }
        load.Progress = Math.Clamp(load.Steps.Current, 0f, 0.99f);
    }

    void EndTick()
    {
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();

        if (backgroundLoad is { IsDone: true, Target: not null } done)
        {
            backgroundLoad = null;
            pendingLoad = null;
            SwitchTo(done.Target);
        }
        else if (pendingLoad is int index)
        {
            pendingLoad = null;
            backgroundLoad = null;
            var definition = scenesByIndex[index];
            var target = new Scene(this, definition.Name, index);
            foreach (var _ in definition.Build(target)) { }
            SwitchTo(target);
        }
    }

    void SwitchTo(Scene next)
    {
        var previous = CurrentScene;
        previous.DestroyAll();
        foreach (var system in systems.All) system.SceneUnloaded(previous);
        CurrentScene = next;
        TicksInScene = 0;
        next.IsRunning = true;
        foreach (var root in next.Roots.ToArray()) root.ActivateForRunningScene();
        SceneChanged?.Invoke(next);
    }
}
