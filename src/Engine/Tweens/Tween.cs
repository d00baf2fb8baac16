using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tweens;

/// <summary>
/// The tween facility: move, scale and rotate an object from a dictionary of named arguments
/// ("x", "y", "z", "position", "time", "speed", "delay", "islocal", "easetype", "looptype",
/// "oncomplete", "oncompletetarget"). Keys match without regard to case; numbers may be int, float or
/// double. Defaults: 1 s, no delay, easeOutExpo, no loop, world coordinates; scale is always local.
/// Completion calls "oncomplete" by name on "oncompletetarget", or on the tweened object.
/// </summary>
public static class Tween
{
    /// <summary>Builds the argument dictionary from alternating keys and values.</summary>
    public static Dictionary<string, object> Hash(params object[] keysAndValues)
    {
        if (keysAndValues.Length % 2 != 0) throw new ArgumentException("Tween arguments come in key and value pairs.");
        var args = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < keysAndValues.Length; i += 2) args[(string)keysAndValues[i]] = keysAndValues[i + 1];
        return args;
    }

    public static void MoveTo(SceneObject target, Dictionary<string, object> args) => target.Runtime.GetSystem<TweenRunner>().Add(target, TweenKind.Move, args);
    public static void ScaleTo(SceneObject target, Dictionary<string, object> args) => target.Runtime.GetSystem<TweenRunner>().Add(target, TweenKind.Scale, args);
    public static void RotateTo(SceneObject target, Dictionary<string, object> args) => target.Runtime.GetSystem<TweenRunner>().Add(target, TweenKind.Rotate, args);

    /// <summary>Stops every tween on the object, without completion calls.</summary>
    public static void Stop(SceneObject target) => target.Runtime.GetSystem<TweenRunner>().StopAll(target);
}

public enum TweenKind { Move, Scale, Rotate }
