using System.Numerics;
using System.Runtime.CompilerServices;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// Something agents walk around: a box turned about the vertical axis. Only its footprint and its
/// height span matter; the grid blocks the cells within an agent's radius of the footprint.
/// </summary>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, float YawDegrees = 0f)
{
    public float Bottom => Center.Y - HalfExtents.Y;
    public float Top => Center.Y + HalfExtents.Y;

    /// <summary>Horizontal distance from a point to the footprint; 0 inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float DistanceOnGround(float x, float z)
    {
        float yaw = YawDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float dx = x - Center.X, dz = z - Center.Z;
        // Into the box's own axes: a yaw turns its +Z toward +X.
        float localX = dx * cos - dz * sin;
        float localZ = dx * sin + dz * cos;
        float outX = MathF.Max(0, MathF.Abs(localX) - HalfExtents.X);
        float outZ = MathF.Max(0, MathF.Abs(localZ) - HalfExtents.Z);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }

    /// <summary>Radius of a circle around the centre that holds the whole footprint.</summary>
    public float FootprintRadius => MathF.Sqrt(HalfExtents.X * HalfExtents.X + HalfExtents.Z * HalfExtents.Z);
}
