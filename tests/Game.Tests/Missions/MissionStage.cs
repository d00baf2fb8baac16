using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>
/// An empty running scene with a progress store, for the mission components that need no level
/// controller, in a runtime of its own: the shared state starts at its first-run values.
/// </summary>
internal sealed class MissionStage
{
    public MissionStage(int level = 1)
    {
        Store.SetInt(ProgressKeys.LevelCondiotions, level);
        Runtime = StandardSystems.CreateRuntime();
        Runtime.Services.Set(Store);
        Runtime.Register(new SimpleScene(0, "Stage", _ => { }));
        Runtime.LoadSceneNow(0);
        Host = new HeadlessHost(Runtime, GameplayGame.Step);
    }

    public ProgressStore Store { get; } = ProgressStore.InMemory();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameManager State => GameManager.In(Runtime);

    public SceneObject Object(string name, SceneObject? parent = null) => Runtime.CurrentScene.CreateObject(name, parent);

    /// <summary>An object with <typeparamref name="T"/> on it, started.</summary>
    public T Add<T>(string name, T component, SceneObject? parent = null) where T : Component
    {
        var added = Object(name, parent).AddComponent(component);
        Frames();
        return added;
    }

    /// <summary>A collider standing for whatever enters a volume: the vehicle's trigger child, a crate, a train.</summary>
    public Collider Visitor(string name, string tag = SceneObject.Untagged)
    {
        var visitor = Object(name);
        visitor.Tag = tag;
        return visitor.AddComponent(new BoxCollider { IsTrigger = true });
    }

    public void Frames(int frames = 1) => Host.Step(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);
}
