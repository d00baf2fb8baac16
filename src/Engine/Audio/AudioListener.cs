using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>Hears the world from its object. Without one, the camera that draws the world listens.</summary>
public sealed class AudioListener : Component
{
    internal ListenerPose Pose => new(Transform.Position, Transform.Right);
}
