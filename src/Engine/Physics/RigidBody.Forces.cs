using System.Numerics;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>Forces, torques and moves asked for between steps, turned into velocity at the step.</summary>
public sealed partial class RigidBody
{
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
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += vector; QueueForces(); break;
            case ForceMode.Acceleration: angularAcceleration += vector; QueueForces(); break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(vector); break;
            case ForceMode.VelocityChange: AngularVelocity += vector; break;
        }
    }

    /// <summary>Turns the forces added since the last step into velocity, once per substep.</summary>
    internal void ApplyForces(float dt)
    {
        var native = Native;
        if (native == null || isKinematic) return;
        native.Velocity = (native.Velocity.ToNumerics() + force * (dt / mass)).ToJitter();
        var spin = ApplyInverseInertia(torque * dt) + angularAcceleration * dt;
        if (spin != Vector3.Zero) native.AngularVelocity = (native.AngularVelocity.ToNumerics() + spin).ToJitter();
    }

    internal void ClearForces()
    {
        force = torque = angularAcceleration = Vector3.Zero;
        forcesQueued = false;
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
}
