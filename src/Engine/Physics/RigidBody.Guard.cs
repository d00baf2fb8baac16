using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A body whose state goes non-finite or leaves the world is put back at its last good pose, at rest.</summary>
public sealed partial class RigidBody
{
    Vector3 goodPosition;
    Quaternion goodRotation = Quaternion.Identity;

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
        hasMoveTarget = false;
        kinematicMoving = false;
        WritePose(goodPosition, goodRotation);
        Log.Warn($"Physics: the body of '{Object.Name}' {broken}; it is back at its last good pose.");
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

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
