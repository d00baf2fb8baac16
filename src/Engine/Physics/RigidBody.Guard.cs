using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A body whose state goes non-finite or leaves the world is put back at its last good pose, at rest.</summary>
public sealed partial class RigidBody
{
    Vector3 goodPosition;
    Quaternion goodRotation = Quaternion.Identity;
    bool resetLogged;

    /// <summary>After a step: remembers a sound pose, or puts a broken body back. False when it was put back.</summary>
    internal bool GuardState()
    {
        var native = Native;
        if (native == null) return true;
        string? broken = Broken(native.Position.ToNumerics(), native.Orientation.ToNumerics(), native.Velocity.ToNumerics(), native.AngularVelocity.ToNumerics());
        if (broken == null)
        {
            goodPosition = Position;
            goodRotation = Rotation;
            return true;
        }
        PlaceAt(goodPosition, goodRotation);
        native.Velocity = JVector.Zero;
        native.AngularVelocity = JVector.Zero;
        velocity = angularVelocity = Vector3.Zero;
        kinematicMoving = false;
        WritePose(goodPosition, goodRotation);
        // Once a body: one that keeps breaking would write a line every step.
        if (!resetLogged) Log.Warn($"Physics: the body of '{Object.Name}' {broken}; it is back at its last good pose (later resets of it are not logged).");
        resetLogged = true;
        return false;
    }

    /// <summary>Where the body starts counts as good, when it is sound itself.</summary>
    void RememberStartPose()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Broken(position, rotation, Vector3.Zero, Vector3.Zero) != null) return;
        goodPosition = position;
        goodRotation = rotation;
    }

    static string? Broken(Vector3 position, Quaternion rotation, Vector3 linear, Vector3 angular)
    {
        if (!Finite(position) || !Finite(rotation) || !Finite(linear) || !Finite(angular)) return "reached a value that is not a number";
        if (Math.Abs(position.X) > PhysicsWorld.WorldBound || Math.Abs(position.Y) > PhysicsWorld.WorldBound || Math.Abs(position.Z) > PhysicsWorld.WorldBound)
            return $"left the world (at {position})";
        if (linear.Length() > PhysicsWorld.MaxSpeed || angular.Length() > PhysicsWorld.MaxSpeed) return "moved faster than the physics can follow";
        return null;
    }

    /// <summary>A centre of mass far outside the body spins it out of the world at the first touch.</summary>
    void CheckInsideColliders(Vector3 local)
    {
        PhysicsLimits.Lengths(local, "a centre of mass");
        if (Native == null) return;
        var point = Position + Vector3.Transform(local, Rotation);
        bool any = false;
        foreach (var collider in Colliders)
            foreach (var shape in collider.Shapes)
            {
                any = true;
                var box = shape.WorldBoundingBox;
                if (point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y && point.Z >= box.Min.Z && point.Z <= box.Max.Z) return;
            }
        if (any) throw PhysicsLimits.Refused($"the centre of mass {local} lies outside the colliders of '{Object.Name}'");
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
