using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Marks an object that its own code moves each tick (a replayed pose, say) with no body to say so:
/// drawing blends it between the last two ticks like a body.
/// </summary>
public sealed class DrawnBetweenTicks : Component
{
}
