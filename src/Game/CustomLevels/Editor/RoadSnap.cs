using System.Numerics;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>Where the editor's cursor lands: the middle of the road nearest a point, facing along that road.</summary>
public static class RoadSnap
{
    /// <summary>The nearest road point, its heading the one of the road's two ways closest to <paramref name="preferredYaw"/>.</summary>
    public static GroundPose Nearest(Vector2 at, float preferredYaw = 0f)
    {
        var roads = TownRoads.Graph;
        var (a, b, point) = roads.Nearest(at);
        if (a < 0) return new GroundPose(at.X, at.Y, preferredYaw);
        var along = roads.Nodes[b] - roads.Nodes[a];
        float yaw = Yaw(along);
        if (MathF.Abs(Turn(yaw, preferredYaw)) > 90f) yaw = Wrap(yaw + 180f);
        return new GroundPose(point.X, point.Y, yaw);
    }

    public static float Yaw(Vector2 direction) => Wrap(MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI);

    public static Vector2 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, -180 to 180.</summary>
    public static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    public static float Wrap(float yaw)
    {
        float wrapped = ((yaw % 360f) + 360f) % 360f;
        return MathF.Round(wrapped, 2) >= 360f ? 0f : MathF.Round(wrapped, 2);
    }
}
