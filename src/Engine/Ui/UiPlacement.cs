using System.Numerics;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Where an object sits in its canvas: the position of its pivot, its rotation (radians, counter-clockwise
/// with y up) and its scale, all accumulated down the hierarchy.
/// </summary>
public readonly record struct UiPlacement(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static readonly UiPlacement Identity = new(Vector2.Zero, 0, Vector2.One);

    /// <summary>Reads a placement from an object's matrix relative to its canvas (row vectors, as System.Numerics).</summary>
    public static UiPlacement FromMatrix(in Matrix4x4 m)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        // A mirrored object has its y axis on the clockwise side of x.
        float handedness = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X < 0 ? -1 : 1;
        return new UiPlacement(new Vector2(m.M41, m.M42), rotation, new Vector2(xAxis.Length(), yAxis.Length() * handedness));
    }

    public Vector2 ToCanvas(Vector2 local) => Position + Rotate(local * Scale, Rotation);

    /// <summary>The local point under a canvas point; a zero scale has no inside, so it maps to infinity.</summary>
    public Vector2 FromCanvas(Vector2 canvasPoint)
    {
        var unrotated = Rotate(canvasPoint - Position, -Rotation);
        return new Vector2(SafeDivide(unrotated.X, Scale.X), SafeDivide(unrotated.Y, Scale.Y));
    }

    /// <summary>The same placement grown by <paramref name="factor"/> about a canvas point (hover and press looks).</summary>
    public UiPlacement ScaledAbout(Vector2 center, float factor) =>
        new(center + (Position - center) * factor, Rotation, Scale * factor);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0) return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    static float SafeDivide(float a, float b) => b == 0 ? float.PositiveInfinity : a / b;
}
