using System.Numerics;

namespace DeadlineDrive.Game.Levels;

/// <summary>A place on the ground (x, z) and a heading in degrees (0 faces +z, 90 faces +x).</summary>
public readonly record struct GroundPose(float X, float Z, float Yaw)
{
    public Vector2 Point => new(X, Z);
}
