/*
 * Paints a 64-pixel picture in memory, each shape over the ones before it, hands it to the window
 * as its icon and then frees it. Apply needs an open window; WindowWatch calls it on its first
 * poll only.
 */
using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive;

/// <summary>The window's icon, drawn at start-up like the rest of the game's pictures: a road under a yellow goal chevron on the game's orange.</summary>
internal static class WindowIcon
{
    const int Size = 64;

    public static unsafe void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        // Four corner discs and the two crossing bars below join into a rounded square; pixels
        // outside the discs at the corners stay transparent.
        Raylib.ImageDrawCircle(&image, 12, 12, 12, Orange);
        Raylib.ImageDrawCircle(&image, 51, 12, 12, Orange);
        Raylib.ImageDrawCircle(&image, 12, 51, 12, Orange);
        Raylib.ImageDrawCircle(&image, 51, 51, 12, Orange);
        Raylib.ImageDrawRectangle(&image, 12, 0, 40, Size, Orange);
        Raylib.ImageDrawRectangle(&image, 0, 12, Size, 40, Orange);
        Raylib.ImageDrawTriangle(&image, new Vector2(22, 64), new Vector2(42, 64), new Vector2(32, 30), Road);
        Raylib.ImageDrawRectangle(&image, 31, 38, 2, 6, Color.White);
        Raylib.ImageDrawRectangle(&image, 31, 50, 2, 8, Color.White);
        Raylib.ImageDrawTriangle(&image, new Vector2(20, 10), new Vector2(32, 24), new Vector2(44, 10), Gold);
        Raylib.SetWindowIcon(image);
        // The pixels are native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }

    static readonly Color Orange = new(255, 120, 40, 255);
    static readonly Color Road = new(40, 44, 60, 255);
    static readonly Color Gold = new(255, 214, 64, 255);
}
