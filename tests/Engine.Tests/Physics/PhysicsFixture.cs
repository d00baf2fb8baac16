/*
 * Sets up a runtime with one empty scene for physics tests, along with helpers that build boxes
 * and balls and a component that records contacts. A test creates the fixture, adds bodies,
 * attaches a journal to the objects it watches, advances by steps or seconds and then reads the
 * entries.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

/// <summary>A running empty scene whose frames are exactly one physics step long.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>The fixture's tick and so its physics step: 50 Hz, so counted steps stay round numbers.</summary>
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Runtime = StandardSystems.CreateRuntime();
        Runtime.Register(new SimpleScene(0, "Physics", _ => { }));
        Runtime.LoadSceneNow(0);
        // One tick per physics step, so a test can count steps in frames.
        Runtime.Time.TickLength = Step;
        // The host gets the same length as the runtime's tick, so one host step is one tick.
        Host = new HeadlessHost(Runtime, Step);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.CurrentScene;
    /// <summary>
    /// Looked up on each access, so it follows the current scene.
    /// </summary>
    public PhysicsWorld World => Runtime.GetSystem<PhysicsSystem>().WorldOf(Scene);

    public void Steps(int count) => Host.Step(count);
    /// <summary>
    /// Rounds before the cast, which would otherwise drop a step when the division lands just under
    /// a whole number; 1 s gives 50 steps.
    /// </summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Step));

    /// <summary>A static box 100 m wide whose top face is at y = 0.</summary>
    public SceneObject Ground()
    {
        var ground = Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        return ground;
    }

    /// <summary>
    /// A static box gets no rigid body at all; the other kinds get one and differ only in its
    /// kinematic flag.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, BodyKind kind = BodyKind.Static, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        if (kind != BodyKind.Static) obj.AddComponent<RigidBody>().IsKinematic = kind == BodyKind.Kinematic;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, BodyKind kind = BodyKind.Dynamic)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        if (kind != BodyKind.Static) obj.AddComponent<RigidBody>().IsKinematic = kind == BodyKind.Kinematic;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj;
    }
}

public enum BodyKind { Static, Kinematic, Dynamic }

/// <summary>Writes the trigger and collision handlers it receives as "Hook:other".</summary>
internal sealed class ContactJournal : Component, ITriggerListener, ICollisionListener
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// Filled by collision hooks only, so its indexes stop matching the entries once triggers are
    /// recorded too.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.Object.Name);
    public void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Object.Name);

    public void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    public void OnCollisionStay(Collision collision)
    {
        // Repeated stays with the same object collapse into one entry while nothing else comes
        // between. Resting on A and B at once can still give A, B, A, B.
        if (Entries.Count == 0 || Entries[^1] != "CollisionStay:" + collision.Object.Name) Note("CollisionStay", collision);
    }

    void Note(string hook, Collision collision)
    {
        Entries.Add(hook + ":" + collision.Object.Name);
        Collisions.Add(collision);
    }
}

internal static class JournalExtensions
{
    /// <summary>
    /// Returns the journal already attached, if there is one, so a test can call this before the
    /// run and again afterwards to read the same entries.
    /// </summary>
    public static ContactJournal Journal(this SceneObject obj) => obj.GetComponent<ContactJournal>() ?? obj.AddComponent<ContactJournal>();
}
