using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// The physics of one scene: a Jitter2 world stepped once a tick, over the tick's scaled time with
/// substeps inside, single-threaded in its deterministic solve mode, so the same inputs give the same
/// run; drawing alone blends between ticks. One step: colliders that changed
/// are rebuilt, hand-moved and kinematic bodies follow their objects, step listeners add their forces,
/// Jitter2 steps, dynamic bodies move their objects, then collision handlers and trigger handlers run.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Jitter2 wants substeps of at most 1/60 s: a tick of 1/60 s takes two, as a 50 Hz step did.</summary>
    public const int SubstepsPerSecond = 100;

    /// <summary>The longest step taken: a tick run at a high time scale is cut to it rather than blow up.</summary>
    public const float MaxStepLength = 0.1f;

    readonly World world;
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<Collider> staticColliders = new();
    readonly List<Collider> triggerColliders = new();
    readonly List<Collider> pending = new();
    readonly List<IPhysicsStepListener> stepListeners = new();
    readonly List<RigidBody> pushedBodies = new();
    readonly Dictionary<ulong, IColliderShape> shapesById = new();
    readonly TriggerTracker triggers = new();
    readonly CollisionTracker collisions = new();
    IPhysicsStepListener[] listenerBuffer = [];
    float stepLength = Time.DefaultTickLength;
    int nextColliderId = 1;
    bool disposed;

    static PhysicsWorld()
    {
        Logger.Listener = (level, message) =>
        {
            if (level == Logger.LogLevel.Error) Log.Error($"Jitter2: {message}");
            else if (level == Logger.LogLevel.Warning) Log.Warn($"Jitter2: {message}");
        };
    }

    internal PhysicsWorld(Scene scene, PhysicsLayers layers)
    {
        Scene = scene;
        Layers = layers;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Substeps keep each solve short and let fewer solver passes per substep do.
            SubstepCount = 2,
            SolverIterations = (4, 2),
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        world.BroadPhaseFilter = new ContactFilter(Layers);
        world.DynamicTree.Filter = ContactFilter.KeepsTreePair;
        // Forces act in every substep, like gravity, so a body held up by forces (a vehicle on its
        // springs) balances exactly instead of dipping a substep's worth each step.
        world.PreSubStep += ApplyForces;
        rayFilter = AcceptsRayTarget;
    }

    public Scene Scene { get; }
    public PhysicsLayers Layers { get; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Bodies at rest for a second go to sleep and cost nothing until something touches them. On by default.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Scaled seconds the last step covered.</summary>
    public float StepLength => stepLength;

    public int BodyCount => bodies.Count;

    /// <summary>The listener hears <see cref="IPhysicsStepListener.OnPhysicsStep"/> before every step, in the order added.</summary>
    public void AddStepListener(IPhysicsStepListener listener)
    {
        if (!stepListeners.Contains(listener)) stepListeners.Add(listener);
    }

    public void RemoveStepListener(IPhysicsStepListener listener) => stepListeners.Remove(listener);

    /// <summary>One step over the tick's scaled time; nothing happens at time scale 0.</summary>
    internal void Advance(float scaledDelta)
    {
        if (disposed || !(scaledDelta > 0f)) return;
        stepLength = MathF.Min(scaledDelta, MaxStepLength);
        world.SubstepCount = Math.Max(2, (int)MathF.Ceiling(stepLength * SubstepsPerSecond - 1e-3f));
        GuardedStep();
    }

    /// <summary>One step with everything around it: sync, listeners, simulation, handlers.</summary>
    internal void Step()
    {
        float dt = stepLength;
        SyncStatics();
        ResolvePending();
        foreach (var collider in colliders) collider.RefreshLayer(Layers);
        foreach (var body in bodies) body.BeginStep(dt);
        RunStepListeners(dt);
        ResolvePending();

        world.Step(dt, multiThread: false);
        StepCount++;
        foreach (var body in pushedBodies) body.ClearForces();
        pushedBodies.Clear();

        foreach (var body in bodies) body.EndStep();
        collisions.Update(world, shapesById);
        triggers.Update(world.DynamicTree, triggerColliders, Layers, StepCount);
    }

    /// <summary>A body with forces waiting for the next step.</summary>
    internal void QueueForces(RigidBody body) => pushedBodies.Add(body);

    void ApplyForces(TimeStep step)
    {
        foreach (var body in pushedBodies) body.ApplyForces(step.SubstepDt);
    }

    void RunStepListeners(float dt)
    {
        int count = stepListeners.Count;
        if (count == 0) return;
        if (listenerBuffer.Length < count) listenerBuffer = new IPhysicsStepListener[count * 2];
        stepListeners.CopyTo(listenerBuffer);
        for (int i = 0; i < count; i++)
        {
            var listener = listenerBuffer[i];
            listenerBuffer[i] = null!;
            if (!stepListeners.Contains(listener)) continue;
            try { listener.OnPhysicsStep(dt); }
            catch (Exception error) { Log.Error($"{listener.GetType().Name}.OnPhysicsStep failed: {error}"); }
        }
    }

    /// <summary>Static colliders whose objects moved follow them; a changed scale rebuilds the shape.</summary>
    void SyncStatics()
    {
        foreach (var collider in staticColliders)
        {
            var transform = collider.Transform;
            if (transform.Version == collider.PoseVersion) continue;
            collider.PoseVersion = transform.Version;
            collider.MovedAtStep = StepCount + 1;
            if (transform.LossyScale != collider.ScaleAtBuild)
            {
                MarkPending(collider);
                continue;
            }
            var native = collider.StaticBody!;
            native.Position = transform.TransformPoint(collider.LocalCenter).ToJitter();
            native.Orientation = transform.Rotation.ToJitter();
        }
    }

    /// <summary>Makes sure queries see colliders added or moved since the last step.</summary>
    void PrepareQueries()
    {
        if (disposed) throw new ObjectDisposedException(nameof(PhysicsWorld));
        SyncStatics();
        ResolvePending();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var body in bodies.ToArray()) body.Detach();
        foreach (var collider in colliders.ToArray()) ForgetNative(collider);
        bodies.Clear();
        colliders.Clear();
        staticColliders.Clear();
        triggerColliders.Clear();
        pending.Clear();
        shapesById.Clear();
        world.Dispose();
    }

    static void SumMass(Collider collider, ref JSymmetricMatrix inertia, ref float unitMass)
    {
        foreach (var shape in collider.Shapes)
        {
            shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            unitMass += shapeMass;
        }
    }

    static void ForgetNative(Collider collider)
    {
        collider.World = null;
        collider.Body = null;
        collider.StaticBody = null;
        collider.Shapes = new List<RigidBodyShape>();
        collider.Pending = false;
    }
}
