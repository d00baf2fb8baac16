using System.Numerics;

namespace DeadlineDrive.Game.Ambient;

/// <summary>What the move and turn handlers share: the tween's arguments for one axis of their values, and how it repeats.</summary>
static class AxisTween
{
    /// <summary>
    /// The arguments for <paramref name="axis"/> (0 x, 1 y, 2 z) of <paramref name="values"/>, in the order the
    /// tweens have always been asked with; null for an axis out of range.
    /// </summary>
    /// <param name="repeat">0 once, 1 back and forth, 2 over and over.</param>
    public static Dictionary<string, object>? Args(int axis, Vector3 values, int repeat, float time, float delay, bool local)
    {
        string? name = axis switch { 0 => "x", 1 => "y", 2 => "z", _ => null };
        if (name == null) return null;
        var args = new List<object> { name, axis switch { 0 => values.X, 1 => values.Y, _ => values.Z }, "time", time };
        if (local) args.AddRange(["islocal", true]);
        args.AddRange(["delay", delay]);
        if (repeat switch { 1 => "pingPong", 2 => "loop", _ => null } is { } loop) args.AddRange(["loopType", loop]);
        args.AddRange(["easetype", "linear"]);
        return Engine.Tweens.Tween.Hash([.. args]);
    }
}
