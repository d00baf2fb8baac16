/*
 * Ties the engine's body to its Jitter2 body and keeps the object's transform and the simulation
 * in agreement around each step. PhysicsWorld.Step calls BeginStep before the world steps and
 * EndStep after it; both work on Native, so Attach has to come first. poseVersion holds the
 * transform version the body last read or wrote, and a different one in BeginStep means the object
 * was moved from outside. Native positions are centres of mass while transforms hold the object's
 * origin, so poses pass through the rotated centerOfMass on the way.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DeadlineDrive.Engine.Physics;

/// <summary>The body's part of a physics step: joining the native world, following or moving its object.</summary>
public sealed partial class RigidBody
{
    internal void Attach(JitterBody native)
    {
        Native = native;
        native.Tag = this;
        native.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AffectedByGravity = useGravity;
        native.Friction = friction;
        native.Restitution = restitution;
        // Sweeps fast motion, so thin walls stop a body instead of being jumped over.
        native.EnableCcd = true;
        RememberStartPose();
        ApplyDamping();
        PlaceAt(Transform.Position, Transform.Rotation);
        native.Velocity = velocity.ToJitter();
        native.AngularVelocity = angularVelocity.ToJitter();
        // Mass and inertia are not set here; the flag stands until ApplyMass sets them.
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

    /// <summary>Before the step: follow a hand-placed transform.</summary>
    internal void BeginStep(float dt)
    {
        var native = Native!;
        var transform = Transform;
        VelocityBeforeStep = native.Velocity.ToNumerics();
        if (isKinematic)
        {
            if (transform.Version != poseVersion)
            {
                poseVersion = transform.Version;
                DriveToward(transform.Position, transform.Rotation, dt);
            }
            else if (native.Velocity.LengthSquared() > 0 || native.AngularVelocity.LengthSquared() > 0)
            {
                // The velocity that reached the last target would carry the body past it, so an
                // unmoved transform stops it.
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
            }
        }
        else if (transform.Version != poseVersion)
        {
            // Only the pose jumps; the velocity stays, unlike in OnTeleported, which zeroes it.
            PlaceAt(transform.Position, transform.Rotation);
        }
        if (dt != dampedFor) ApplyDamping(dt);
    }

    /// <summary>After the step: a dynamic body moves its object; a kinematic one lands exactly on its target.</summary>
    internal void EndStep()
    {
        // False means GuardState has already put back both the body and its object.
        if (!GuardState()) return;
        var native = Native!;
        if (isKinematic)
        {
            if (!kinematicMoving) return;
            kinematicMoving = false;
            var target = (kinematicPosition + Vector3.Transform(centerOfMass, kinematicRotation)).ToJitter();
            // 1e-8 is a squared distance, so errors up to 0.0001 units are left alone.
            if ((native.Position - target).LengthSquared() > 1e-8f) native.Position = target;
            native.Orientation = kinematicRotation.ToJitter();
            return;
        }
        WritePose(Position, Rotation);
    }

    /// <summary>
    /// The inertia belongs to shapes weighing unitMass together, so it is scaled to the body's
    /// mass: mass 10 over unitMass 4 multiplies it by 2.5. With next to no shape mass that division
    /// would blow up, and 0.1 * mass on each axis is used instead.
    /// </summary>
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
        // Marks this pose as seen, or the next BeginStep would place the body again.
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
        // At a step of 0.01 s the limit is 2.5 units; a longer move lands at once with zero
        // velocity.
        if (delta.Length() > KinematicJumpSpeed * dt)
        {
            native.Position = target.ToJitter();
            native.Orientation = rotation.ToJitter();
            native.Velocity = JVector.Zero;
            native.AngularVelocity = JVector.Zero;
            return;
        }
        // Covering the whole offset in one step makes the solver see a moving body that can push
        // others. dt must be above zero.
        native.Velocity = (delta / dt).ToJitter();
        native.AngularVelocity = (TurnRate(native.Orientation.ToNumerics(), rotation) / dt).ToJitter();
        native.SetActivationState(true);
    }

    void WritePose(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        // Read after both writes, so BeginStep does not take the body's own move for a hand
        // placement.
        poseVersion = transform.Version;
    }

    void ApplyDamping() => ApplyDamping(dampedFor);

    /// <summary>Jitter2 damps by a share a step, so the share follows the step's length.</summary>
    void ApplyDamping(float dt)
    {
        dampedFor = dt;
        if (Native == null) return;
        // The divisor keeps the share below 1 however large a finite drag gets: a drag of 50 over
        // 0.1 s gives 5 / 6, not 5. Linear motion is not damped.
        Native.Damping = (0f, angularDrag * dt / (1f + angularDrag * dt));
    }

    /// <summary>The rotation from <paramref name="from"/> to <paramref name="to"/> as axis times angle (radians).</summary>
    static Vector3 TurnRate(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; W >= 0 picks the short way, so 270
        // degrees becomes 90 the other way.
        if (delta.W < 0) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no axis to divide out.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
