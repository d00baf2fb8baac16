/*
 * Multiplies byte colours and converts them to 0 to 1 vectors.
 */
using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

internal static class ColorMath
{
    /// <summary>
    /// 255 acts as one; integer division rounds down, so 128 times 128 gives 64.
    /// </summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Vector4 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public static Vector3 ToVector3(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
