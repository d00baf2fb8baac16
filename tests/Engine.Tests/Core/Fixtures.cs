/*
 * Supplies the shared test fixtures: a ready world to create objects in and step, and a component
 * that journals the hooks it receives. Tests compare that journal with an expected list, so both
 * the order and the number of calls are checked.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>A running empty scene on a headless host with a fixed step.</summary>
internal sealed class World
{
    public World(float step = 1f / 60f)
    {
        Runtime = StandardSystems.CreateRuntime();
        // The scene has to be registered before it can be loaded by its index, and loaded before
        // objects can be created in it.
        Runtime.Register(new SimpleScene(0, "Test", _ => { }));
        Runtime.LoadSceneNow(0);
        // The runtime's tick and the host's step get the same length, so that time inside the game
        // agrees with the seconds the host is asked to run.
        Runtime.Time.TickLength = step;
        Host = new HeadlessHost(Runtime, step);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.CurrentScene;

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);
}

/// <summary>Writes every hook it receives into a shared journal, prefixed with its label.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so that a test can hand in its own list. That has to happen before the first
    /// hook runs, or the early entries end up in the old list.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    void Note(string hook) => Journal.Add(Label + hook);

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
}
