using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A shape attached to a scene object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
