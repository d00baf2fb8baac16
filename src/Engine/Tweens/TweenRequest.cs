/*
 * Turns the loose argument dictionary of a tween call into typed values that stay fixed.
 * TweenRunner.Add calls Parse, which starts from the defaults and copies the request for each
 * accepted argument; RunningTween later reads its end values, duration and curve from the result.
 * Equality is the record's own, over all the properties, and the runner uses it to drop a repeat
 * of a tween already moving the object. A new property therefore also affects which requests count
 * as repeats.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tweens;

/// <summary>
/// One tween request, read once from its named arguments. Two requests are identical when they come
/// to the same values: a number counts the same passed as int, float or double, and an argument
/// passed with its default value counts the same as one left out.
/// </summary>
internal sealed record TweenRequest
{
    public const float DefaultTime = 1f;
    public const EaseType DefaultEase = EaseType.EaseOutExpo;

    public required TweenKind Kind { get; init; }
    /// <summary>
    /// Null means the axis was not given: it then comes from the position argument, or else keeps
    /// its start value. A given axis wins over position.
    /// </summary>
    public float? X { get; init; }
    public float? Y { get; init; }
    public float? Z { get; init; }
    public Vector3? Position { get; init; }
    /// <summary>
    /// Kept as a transform and read only when the tween begins, so a delayed tween heads for where
    /// the target is by then.
    /// </summary>
    public Transform? PositionOf { get; init; }
    public float Time { get; init; } = DefaultTime;
    /// <summary>
    /// When set, Time is ignored: 6 units at speed 3 take 2 seconds. Parse lets only values above 0
    /// through, as the distance is divided by it.
    /// </summary>
    public float? Speed { get; init; }
    public float Delay { get; init; }
    public bool IsLocal { get; init; }
    public EaseType Ease { get; init; } = DefaultEase;
    public LoopType Loop { get; init; }
    public string? OnComplete { get; init; }
    public SceneObject? OnCompleteTarget { get; init; }

    /// <summary>Reads the arguments; a bad value is logged and left at its default, never thrown.</summary>
    /// <param name="warnedEaseNames">Unknown ease names already logged, so each is logged once.</param>
    public static TweenRequest Parse(TweenKind kind, Dictionary<string, object> args, HashSet<string> warnedEaseNames)
    {
        var request = new TweenRequest { Kind = kind };
        foreach (var (key, value) in args)
        {
            // Lowered here because a caller's dictionary may use a case-sensitive comparer. A
            // position on a scale or rotate tween fails its guard and falls to the last arm, which
            // logs it.
            request = key.ToLowerInvariant() switch
            {
                "x" => TryNumber(key, value) is float x ? request with { X = x } : request,
                "y" => TryNumber(key, value) is float y ? request with { Y = y } : request,
                "z" => TryNumber(key, value) is float z ? request with { Z = z } : request,
                "position" when kind == TweenKind.Move => WithPosition(request, value),
                "time" => TryNumber(key, value) is float time ? request with { Time = Math.Max(0f, time) } : request,
                "speed" => TryNumber(key, value) is float speed ? (speed > 0f ? request with { Speed = speed } : Rejected(request, key, value)) : request,
                "delay" => TryNumber(key, value) is float delay ? request with { Delay = delay } : request,
                "islocal" => value is bool local ? request with { IsLocal = local } : Rejected(request, key, value),
                "easetype" => request with { Ease = ReadEase(value, warnedEaseNames) },
                "looptype" => request with { Loop = ReadLoop(value) },
                "oncomplete" => value is string name ? request with { OnComplete = name } : Rejected(request, key, value),
                "oncompletetarget" => ObjectOf(value) is SceneObject target ? request with { OnCompleteTarget = target } : Rejected(request, key, value),
                _ => Rejected(request, key, value),
            };
        }
        return request;
    }

    /// <summary>
    /// Narrows to float, so 0.1 and 0.1f compare equal later. Null means the warning is already
    /// logged, so Parse keeps the request as it is without calling Rejected.
    /// </summary>
    static float? TryNumber(string key, object value)
    {
        switch (value)
        {
            case float f: return f;
            case double d: return (float)d;
            case int i: return i;
            case long l: return l;
            case decimal m: return (float)m;
            default:
                Log.Warn($"Tween argument '{key}' wants a number, not {Describe(value)}.");
                return null;
        }
    }

    static TweenRequest WithPosition(TweenRequest request, object value) => value switch
    {
        Vector3 point => request with { Position = point },
        _ when ObjectOf(value) is SceneObject target => request with { PositionOf = target.Transform },
        _ => Rejected(request, "position", value),
    };

    static SceneObject? ObjectOf(object value) => value switch
    {
        SceneObject obj => obj,
        Transform transform => transform.Object,
        Component component => component.Object,
        _ => null,
    };

    static EaseType ReadEase(object value, HashSet<string> warnedEaseNames)
    {
        if (value is EaseType ease) return ease;
        if (value is string name && Easing.TryParse(name, out ease)) return ease;
        // The set belongs to the runner and ignores case, so "easeFoo" and "EASEFOO" log one
        // warning between them.
        if (warnedEaseNames.Add(value?.ToString() ?? ""))
            Log.Warn($"Unknown ease type {Describe(value)}; using {DefaultEase}.");
        // Not the out variable, which a failed TryParse leaves at Linear.
        return DefaultEase;
    }

    static LoopType ReadLoop(object value)
    {
        if (value is LoopType loop) return loop;
        // Anything but a string becomes null here, matches no case and reaches the warning.
        switch ((value as string)?.ToLowerInvariant())
        {
            case "none": return LoopType.None;
            case "loop": return LoopType.Loop;
            case "pingpong": return LoopType.PingPong;
        }
        Log.Warn($"Unknown loop type {Describe(value)}; the tween plays once.");
        return LoopType.None;
    }

    /// <summary>
    /// Hands the request back unchanged so that the call can stand as a switch arm's result.
    /// </summary>
    static TweenRequest Rejected(TweenRequest request, string key, object value)
    {
        Log.Warn($"Tween argument '{key}' with {Describe(value)} is ignored by a {request.Kind} tween.");
        return request;
    }

    static string Describe(object? value) => value == null ? "null" : $"{value.GetType().Name} '{value}'";
}
