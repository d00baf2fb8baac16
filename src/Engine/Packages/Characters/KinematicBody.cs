using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>
/// Walkers and motorbikes move their objects themselves. Their colliders ride on a kinematic body, so
/// physics follows the object, pushes loose things aside, and the walker's own rays can skip it.
/// </summary>
public static class KinematicBody
{
    /// <summary>The object's body made kinematic, or a new kinematic body when it has colliders but no body; null without colliders.</summary>
    public static RigidBody? Prepare(SceneObject obj)
    {
        var body = obj.GetComponent<RigidBody>();
        if (body == null)
        {
            if (obj.GetComponentInChildren<Collider>(includeInactive: true) == null) return null;
            body = obj.AddComponent(new RigidBody());
        }
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
