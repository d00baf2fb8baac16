using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>A number over a particle's life (0 at birth, 1 at death), straight lines between keys.</summary>
public sealed class FloatCurve
{
    readonly (float time, float value)[] keys;

    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].value;
    }
}

/// <summary>A colour with alpha over a particle's life, blended between keys.</summary>
public sealed class ColorGradient
{
    readonly (float time, Vector4 color)[] keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).Select(k => (k.time, ToVector(k.color))).ToArray();
    }

    /// <summary>Multiplies the start colour: white keeps it, alpha 0 makes the particle invisible.</summary>
    public Vector4 Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 <= t0 ? c1 : Vector4.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return keys[^1].color;
    }

    internal static Vector4 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
