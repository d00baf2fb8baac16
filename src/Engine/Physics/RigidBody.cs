using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body moves its object after every step; a kinematic body
/// follows its object's transform (or <see cref="MovePosition"/>) and pushes dynamic bodies on the way.
/// Colliders on the object and its children (down to the next body) give it its shape; the mass is
/// spread over their volume. Setting the transform by hand places the body there.
/// </summary>
public sealed class RigidBody : Component, ITeleportable
{
    // Faster than this a kinematic body jumps instead of sweeping through everything on the way.
    const float KinematicJumpSpeed = 250f;

    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    float friction = 0.5f;
    float restitution;
    bool isKinematic;
    bool useGravity = true;
    bool freezeRotation;
    bool continuousCollision = true;
    Vector3 centerOfMass;
    Vector3 velocity;
    Vector3 angularVelocity;

    internal JitterBody? Native;
    internal PhysicsWorld? World;
    internal List<Collider> Colliders = new();
    internal bool MassDirty;
    internal Vector3 VelocityBeforeStep;

    int poseVersion = -1;
    Vector3 force;
    Vector3 torque;
    Vector3 angularAcceleration;
    bool forcesQueued;
    bool hasMoveTarget;
    Vector3 movePosition;
    Quaternion moveRotation = Quaternion.Identity;
    bool kinematicMoving;
    Vector3 kinematicPosition;
    Quaternion kinematicRotation = Quaternion.Identity;
    Vector3 previousPosition;
    Quaternion previousRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second: each step keeps 1 / (1 + drag·dt) of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, value); ApplyDamping(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = Math.Max(0f, value); if (Native != null) Native.Friction = friction; }
    }

    public float Restitution
    {
        get => restitution;
        set { restitution = Math.Clamp(value, 0f, 1f); if (Native != null) Native.Restitution = restitution; }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Native == null) return;
            var keep = Native.Velocity;
            var keepAngular = Native.AngularVelocity;
            Native.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Native.Velocity = JVector.Zero;
                Native.AngularVelocity = JVector.Zero;
            }
            else
            {
                Native.Velocity = keep;
                Native.AngularVelocity = keepAngular;
                poseVersion = Transform.Version;
            }
            Native.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Native != null) Native.AffectedByGravity = value; }
    }

    /// <summary>Keeps the body upright: contacts and torques no longer turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (Native != null) Native.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>Sweeps fast motion so thin walls stop the body instead of being jumped over. On by default.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { continuousCollision = value; if (Native != null) Native.EnableCcd = value; }
    }

    /// <summary>Shows the object between steps instead of at the last step, for smooth motion on screen.</summary>
    public bool Interpolate { get; set; }

    /// <summary>The point the body turns about, in its object's local space (unscaled). Defaults to the object's origin.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (centerOfMass == value) return;
            var position = Position;
            var rotation = Rotation;
            centerOfMass = value;
            if (Native == null) return;
            Native.Position = (position + Vector3.Transform(value, rotation)).ToJitter();
            World!.RebuildColliders(this);
        }
    }

    public Vector3 Velocity
    {
        get => Native?.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Native == null) return;
            Native.Velocity = value.ToJitter();
            Native.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Native?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Native == null) return;
            Native.AngularVelocity = value.ToJitter();
            Native.SetActivationState(true);
        }
    }

    /// <summary>Where the body's object is, as the simulation sees it (the transform may lag when interpolating).</summary>
    public Vector3 Position => Native == null ? Transform.Position : Native.Position.ToNumerics() - Vector3.Transform(centerOfMass, Rotation);

    public Quaternion Rotation => Native?.Orientation.ToNumerics() ?? Transform.Rotation;

    public Vector3 WorldCenterOfMass => Native?.Position.ToNumerics() ?? Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    public bool IsSleeping => Native is { IsActive: false };

    public void WakeUp() => Native?.SetActivationState(true);
    public void Sleep() => Native?.SetActivationState(false);

    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 vector, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: force += vector; QueueForces(); break;
            case ForceMode.Acceleration: force += vector * mass; QueueForces(); break;
            case ForceMode.Impulse: Velocity += vector / mass; break;
            case ForceMode.VelocityChange: Velocity += vector; break;
        }
    }

    public void AddRelativeForce(Vector3 localVector, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localVector, Rotation), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 vector, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        AddForce(vector, mode);
        var lever = Vector3.Cross(worldPoint - WorldCenterOfMass, vector);
        AddTorque(lever, mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode == ForceMode.Acceleration ? ForceMode.Force : mode);
    }

    /// <summary>Torque about world axes; Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 vector, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || freezeRotation) return;
        switch (mode)
        {
            case ForceMode.Force: torque += vector; QueueForces(); break;
            case ForceMode.Acceleration: angularAcceleration += vector; QueueForces(); break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(vector); break;
            case ForceMode.VelocityChange: AngularVelocity += vector; break;
        }
    }

    public void AddRelativeTorque(Vector3 localVector, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localVector, Rotation), mode);

    /// <summary>Moves the body to <paramref name="position"/> during the next step (a kinematic body sweeps there).</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        if (!hasMoveTarget) moveRotation = Rotation;
        hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!hasMoveTarget) movePosition = Position;
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveTarget = true;
    }

    /// <summary>The object was placed by hand: the body jumps there and stops.</summary>
    public void OnTeleported()
    {
        if (Native == null) return;
        PlaceAt(Transform.Position, Transform.Rotation);
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        hasMoveTarget = false;
    }

    public override void OnEnable() => Object.Scene.Physics.Register(this);
    public override void OnDisable() => World?.Unregister(this);
    public override void OnDestroy() => World?.Unregister(this);

    public override void OnCloned(Component original)
    {
        Native = null;
        World = null;
        Colliders = new List<Collider>();
        poseVersion = -1;
        force = torque = angularAcceleration = Vector3.Zero;
        forcesQueued = false;
        hasMoveTarget = false;
        kinematicMoving = false;
    }

    internal void Attach(JitterBody native)
    {
        Native = native;
        native.Tag = this;
        native.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AffectedByGravity = useGravity;
        native.Friction = friction;
        native.Restitution = restitution;
        native.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        native.EnableCcd = continuousCollision;
        ApplyDamping();
        PlaceAt(Transform.Position, Transform.Rotation);
        native.Velocity = velocity.ToJitter();
        native.AngularVelocity = angularVelocity.ToJitter();
        MassDirty = true;
    }

    /// <summary>Keeps the last velocities so a body switched off and on again carries on.</summary>
    internal void Detach()
    {
        if (Native != null)
        {
            velocity = Native.Velocity.ToNumerics();
            angularVelocity = Native.AngularVelocity.ToNumerics();
        }
        Native = null;
        World = null;
    }

    /// <summary>Before the step: follow a hand-placed transform or the kinematic target.</summary>
    internal void BeginStep(float dt)
    {
        var native = Native!;
        var transform = Transform;
        VelocityBeforeStep = native.Velocity.ToNumerics();
        if (isKinematic)
        {
            if (hasMoveTarget)
            {
                DriveToward(movePosition, moveRotation, dt);
            }
            else if (transform.Version != poseVersion)
            {
                poseVersion = transform.Version;
                DriveToward(transform.Position, transform.Rotation, dt);
            }
            else if (native.Velocity.LengthSquared() > 0 || native.AngularVelocity.LengthSquared() > 0)
            {
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
            }
        }
        else if (hasMoveTarget)
        {
            PlaceAt(movePosition, moveRotation);
            hasMoveTarget = false;
        }
        else if (transform.Version != poseVersion)
        {
            PlaceAt(transform.Position, transform.Rotation);
        }
        if (Interpolate)
        {
            previousPosition = Position;
            previousRotation = Rotation;
        }
    }

    /// <summary>Turns the forces added since the last step into velocity, once per substep.</summary>
    internal void ApplyForces(float dt)
    {
        var native = Native;
        if (native == null || isKinematic) return;
        native.Velocity = (native.Velocity.ToNumerics() + force * (dt / mass)).ToJitter();
        var spin = ApplyInverseInertia(torque * dt) + angularAcceleration * dt;
        if (!freezeRotation && spin != Vector3.Zero) native.AngularVelocity = (native.AngularVelocity.ToNumerics() + spin).ToJitter();
    }

    internal void ClearForces()
    {
        force = torque = angularAcceleration = Vector3.Zero;
        forcesQueued = false;
    }

    /// <summary>After the step: a dynamic body moves its object; a kinematic one lands exactly on its target.</summary>
    internal void EndStep()
    {
        var native = Native!;
        if (isKinematic)
        {
            if (!kinematicMoving) return;
            kinematicMoving = false;
            var target = (kinematicPosition + Vector3.Transform(centerOfMass, kinematicRotation)).ToJitter();
            if ((native.Position - target).LengthSquared() > 1e-8f) native.Position = target;
            native.Orientation = kinematicRotation.ToJitter();
            if (hasMoveTarget)
            {
                hasMoveTarget = false;
                WritePose(kinematicPosition, kinematicRotation);
            }
            return;
        }
        if (!Interpolate) WritePose(Position, Rotation);
    }

    /// <summary>Shows an interpolating body <paramref name="alpha"/> of the way from the last step's pose to this one's.</summary>
    internal void WriteInterpolated(float alpha)
    {
        // Moved by hand since the last step: the next step takes the body there; keep the new pose.
        if (!Interpolate || isKinematic || Native == null || Transform.Version != poseVersion) return;
        WritePose(Vector3.Lerp(previousPosition, Position, alpha), Quaternion.Slerp(previousRotation, Rotation, alpha));
    }

    internal void ApplyMass(JSymmetricMatrix unitInertia, float unitMass)
    {
        MassDirty = false;
        var inertia = unitMass > 1e-9f
            ? JSymmetricMatrix.Multiply(unitInertia, mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        Native!.SetMassInertia(inertia, mass);
    }

    void PlaceAt(Vector3 position, Quaternion rotation)
    {
        var native = Native!;
        native.Orientation = rotation.ToJitter();
        native.Position = (position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        previousPosition = position;
        previousRotation = rotation;
        poseVersion = Transform.Version;
    }

    void DriveToward(Vector3 position, Quaternion rotation, float dt)
    {
        var native = Native!;
        kinematicMoving = true;
        kinematicPosition = position;
        kinematicRotation = rotation;
        var target = position + Vector3.Transform(centerOfMass, rotation);
        var delta = target - native.Position.ToNumerics();
        if (delta.Length() > KinematicJumpSpeed * dt)
        {
            native.Position = target.ToJitter();
            native.Orientation = rotation.ToJitter();
            native.Velocity = JVector.Zero;
            native.AngularVelocity = JVector.Zero;
            return;
        }
        native.Velocity = (delta / dt).ToJitter();
        native.AngularVelocity = (TurnRate(native.Orientation.ToNumerics(), rotation) / dt).ToJitter();
        native.SetActivationState(true);
    }

    void WritePose(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        poseVersion = transform.Version;
    }

    void ApplyDamping()
    {
        if (Native == null) return;
        const float dt = Time.FixedDeltaTime;
        Native.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }

    void QueueForces()
    {
        if (forcesQueued || Native == null) return;
        forcesQueued = true;
        Native.SetActivationState(true);
        World!.QueueForces(this);
    }

    /// <summary>World-space torque impulse to the change of angular velocity, through the body's inertia.</summary>
    Vector3 ApplyInverseInertia(Vector3 worldImpulse)
    {
        if (Native == null || worldImpulse == Vector3.Zero) return Vector3.Zero;
        var rotation = Rotation;
        var local = Vector3.Transform(worldImpulse, Quaternion.Inverse(rotation)).ToJitter();
        var inverseInertia = Native.InverseInertia;
        var turned = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(turned.ToNumerics(), rotation);
    }

    /// <summary>The rotation from <paramref name="from"/> to <paramref name="to"/> as axis times angle (radians).</summary>
    static Vector3 TurnRate(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
