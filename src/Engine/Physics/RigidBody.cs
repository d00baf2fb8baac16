using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body moves its object after every step; a kinematic body
/// follows its object's transform and pushes dynamic bodies on the way.
/// Colliders on the object and its children (down to the next body) give it its shape; the mass is
/// spread over their volume. Setting the transform by hand places the body there.
/// </summary>
public sealed partial class RigidBody : Component, ITeleportable
{
    // Faster than this a kinematic body jumps instead of sweeping through everything on the way.
    const float KinematicJumpSpeed = 250f;

    float mass = 1f;
    float dampedFor = Core.Time.DefaultTickLength;
    float angularDrag = 0.05f;
    float friction = 0.5f;
    float restitution;
    bool isKinematic;
    bool useGravity = true;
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
    bool kinematicMoving;
    Vector3 kinematicPosition;
    Quaternion kinematicRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = PhysicsLimits.Mass(value);
            MassDirty = true;
        }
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

    /// <summary>
    /// The point the body turns about, in its object's local space (unscaled). Defaults to the object's
    /// origin. Once the body has its colliders it must lie within their bounds.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (centerOfMass == value) return;
            CheckInsideColliders(value);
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

    public void Sleep() => Native?.SetActivationState(false);

    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The object was placed by hand: the body jumps there and stops.</summary>
    public void OnTeleported()
    {
        if (Native == null) return;
        PlaceAt(Transform.Position, Transform.Rotation);
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }


    public override void OnCloned(Component original)
    {
        Native = null;
        World = null;
        Colliders = new List<Collider>();
        poseVersion = -1;
        force = torque = angularAcceleration = Vector3.Zero;
        forcesQueued = false;
        kinematicMoving = false;
        resetLogged = false;
    }
}

