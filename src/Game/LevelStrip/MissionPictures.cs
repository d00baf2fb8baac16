/*
 * Paints a level card's picture with flat shapes on a small pixel canvas and turns the result into
 * a texture. Render lays the sky and road first, then hands the canvas to the level's own Picture,
 * which can place the public pieces at an x of its choosing. Pieces keep no state between calls
 * and measure upwards from Ground, since y grows downwards. Paint order is the depth order: a
 * later shape covers an earlier one, so reordering calls changes what is visible.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Levels;
using Raylib_cs;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>
/// The picture on each level's card, painted in code: the sky, the road, and over them the level's own
/// scene of its briefing (<see cref="LevelDefinition.Picture"/>), drawn with the pieces here.
/// </summary>
public static class MissionPictures
{
    public const int Width = 240;
    public const int Height = 150;
    /// <summary>Where the ground meets the sky; things stand on it.</summary>
    public const float Ground = 112f;

    static readonly Color Asphalt = new(70, 74, 86, 255);
    static readonly Color Tyre = new(30, 30, 36, 255);
    static readonly Color Glass = new(170, 225, 255, 255);
    static readonly Color White = new(250, 250, 250, 255);
    public static readonly Color Flame = new(255, 120, 20, 255);
    static readonly Color FlameCore = new(255, 220, 60, 255);
    static readonly Color Smoke = new(60, 60, 70, 150);

    /// <summary>
    /// Each call paints a new canvas and makes a new texture from it; nothing is cached here. The
    /// backdrop has to come first, because its sky and grass together fill the whole canvas and
    /// would cover the level's scene.
    /// </summary>
    public static Texture2DRef Render(LevelDefinition level)
    {
        var c = new PixelCanvas(Width, Height);
        Backdrop(c, level.Dusk);
        level.Picture(c);
        return c.ToTexture();
    }

    static void Backdrop(PixelCanvas c, bool dusk)
    {
        c.VerticalGradient(0, Ground, dusk ? new Color(60, 60, 130, 255) : new Color(90, 170, 250, 255), dusk ? new Color(250, 150, 90, 255) : new Color(200, 235, 255, 255));
        c.Rect(0, Ground, Width, Height - Ground, new Color(110, 190, 90, 255));
        // The road runs from y 120 to 144, leaving 8 pixels of grass above it and 6 below.
        c.Rect(0, Ground + 8, Width, 24, Asphalt);
        // Dashes of 14 pixels start every 30, from x 6 to x 216, so the last ends at 230, inside
        // the 240 width. At y 131 to 134 they sit about the road's middle.
        for (int x = 6; x < Width; x += 30) c.Rect(x, Ground + 19, 14, 3, new Color(250, 220, 80, 255));
    }

    /// <summary>
    /// Here y is the hubs' centre, not the ground. Callers pass Ground + 4 - 5 = 111, so a tyre of
    /// radius 9 reaches down to 120, exactly the road's upper edge.
    /// </summary>
    static void Wheels(PixelCanvas c, float x0, float x1, float y)
    {
        foreach (float x in new[] { x0, x1 })
        {
            c.Circle(x, y, 9, Tyre);
            c.Circle(x, y, 4, new Color(190, 190, 200, 255));
        }
    }

    /// <summary>
    /// The van covers x to x + 98, so an x from 0 to 142 keeps it whole on the canvas; nothing here
    /// clamps it.
    /// </summary>
    public static void NewsVan(PixelCanvas c, float x)
    {
        float y = Ground + 4;
        c.Rect(x, y - 40, 80, 34, White);
        c.Rect(x + 80, y - 28, 18, 22, White);
        c.Rect(x + 82, y - 26, 12, 10, Glass);
        c.Rect(x + 6, y - 33, 20, 12, Glass);
        c.Rect(x, y - 20, 98, 6, new Color(40, 110, 220, 255));
        c.Rect(x + 36, y - 48, 3, 8, Tyre);
        c.Triangle(new Vector2(x + 26, y - 58), new Vector2(x + 50, y - 46), new Vector2(x + 30, y - 44), new Color(200, 200, 210, 255));
        // Drawn last so that the tyres overlap the body, whose underside is at y - 6.
        Wheels(c, x + 20, x + 78, y - 5);
    }

    public static void MiniTruck(PixelCanvas c, float x)
    {
        float y = Ground + 4;
        c.Rect(x, y - 22, 62, 14, new Color(250, 170, 30, 255));
        c.Rect(x, y - 28, 62, 6, new Color(200, 120, 20, 255));
        c.Rect(x + 62, y - 38, 30, 30, new Color(250, 190, 40, 255));
        c.Rect(x + 70, y - 34, 16, 12, Glass);
        Wheels(c, x + 16, x + 74, y - 5);
    }

    /// <summary>
    /// The feet value is the y of the soles, so a figure can stand at any depth; the head's top is
    /// 52 pixels above it. The shirt overlaps the legs by one pixel, which leaves no gap at the
    /// waist.
    /// </summary>
    public static void Person(PixelCanvas c, float x, float feet, Color shirt)
    {
        c.Rect(x - 5, feet - 18, 4, 18, Tyre);
        c.Rect(x + 1, feet - 18, 4, 18, Tyre);
        c.Rect(x - 7, feet - 38, 14, 21, shirt);
        c.Circle(x, feet - 45, 7, new Color(240, 200, 160, 255));
        c.Rect(x + 7, feet - 34, 10, 4, Tyre);
    }

    public static void CrashedCar(PixelCanvas c, float x)
    {
        c.TurnedRect(x + 25, Ground - 2, 56, 20, -18f, new Color(220, 40, 40, 255));
        // Shares the body's -18 degree turn; change both angles together or the glass no longer
        // lines up with the car.
        c.TurnedRect(x + 22, Ground - 16, 28, 12, -18f, Glass);
        Star(c, x + 55, Ground - 40);
        Star(c, x + 5, Ground - 44);
        c.Circle(x + 40, Ground - 45, 10, Smoke);
    }

    /// <summary>
    /// Two opposed triangles make a six-pointed star. Their corners average to the same point, (x,
    /// y + 1), which keeps the points even.
    /// </summary>
    static void Star(PixelCanvas c, float x, float y)
    {
        c.Triangle(new Vector2(x, y - 9), new Vector2(x + 8, y + 6), new Vector2(x - 8, y + 6), FlameCore);
        c.Triangle(new Vector2(x, y + 11), new Vector2(x + 8, y - 4), new Vector2(x - 8, y - 4), FlameCore);
    }

    public static void Bank(PixelCanvas c, float x)
    {
        var stone = new Color(235, 225, 200, 255);
        c.Rect(x, Ground - 60, 90, 60, stone);
        c.Triangle(new Vector2(x - 6, Ground - 60), new Vector2(x + 96, Ground - 60), new Vector2(x + 45, Ground - 85), stone);
        // Four pillars 22 pixels apart end at x + 82, within the 90 wide wall. The door, painted
        // later, covers 2 pixels of each middle pillar.
        for (int i = 0; i < 4; i++) c.Rect(x + 8 + i * 22, Ground - 54, 8, 50, new Color(200, 190, 165, 255));
        c.Circle(x + 45, Ground - 70, 7, new Color(60, 170, 80, 255));
        c.Rect(x + 36, Ground - 20, 18, 20, new Color(120, 80, 50, 255));
        Siren(c, x + 80, Ground - 70);
    }

    static void Siren(PixelCanvas c, float x, float y)
    {
        c.Circle(x, y, 8, new Color(230, 40, 40, 255));
        c.Circle(x + 14, y, 8, new Color(40, 80, 240, 255));
    }

    /// <summary>
    /// The canopy starts 30 pixels left of x, so x must be at least 30 for it to fit.
    /// </summary>
    public static void FuelPump(PixelCanvas c, float x)
    {
        c.Rect(x - 30, Ground - 70, 70, 8, new Color(230, 50, 50, 255));
        c.Rect(x + 32, Ground - 62, 5, 62, new Color(200, 200, 200, 255));
        c.Rect(x - 8, Ground - 40, 22, 40, new Color(230, 50, 50, 255));
        c.Rect(x - 4, Ground - 35, 14, 10, White);
        c.Rect(x + 14, Ground - 32, 8, 3, Tyre);
        c.Rect(x + 20, Ground - 32, 3, 18, Tyre);
    }

    public static void Plane(PixelCanvas c, float x)
    {
        c.TurnedRect(x + 20, Ground - 18, 80, 18, -14f, White);
        c.Triangle(new Vector2(x + 10, Ground - 22), new Vector2(x + 40, Ground - 20), new Vector2(x + 30, Ground + 2), new Color(200, 200, 210, 255));
        c.Triangle(new Vector2(x + 52, Ground - 32), new Vector2(x + 62, Ground - 58), new Vector2(x + 66, Ground - 34), new Color(40, 110, 220, 255));
        Fire(c, x + 10, Ground - 30, 0.7f);
    }

    public static void Tanker(PixelCanvas c, float x)
    {
        c.TurnedRect(x + 22, Ground - 14, 72, 26, 8f, new Color(200, 200, 210, 255));
        c.Rect(x - 30, Ground - 34, 26, 30, new Color(220, 60, 50, 255));
        c.Rect(x - 26, Ground - 30, 14, 10, Glass);
        // Painted after the tank and centred below Ground, so it laps over the tank's lower part
        // and onto the road.
        c.Circle(x + 20, Ground + 6, 14, new Color(20, 20, 24, 200));
        Fire(c, x + 40, Ground - 30, 0.9f);
    }

    public static void House(PixelCanvas c, float x, Color roof)
    {
        c.Rect(x, Ground - 46, 70, 46, new Color(245, 230, 200, 255));
        c.Triangle(new Vector2(x - 8, Ground - 46), new Vector2(x + 78, Ground - 46), new Vector2(x + 35, Ground - 76), roof);
        c.Rect(x + 10, Ground - 36, 14, 12, Glass);
        c.Rect(x + 44, Ground - 30, 14, 30, new Color(120, 80, 50, 255));
        c.Rect(x - 12, Ground - 10, 94, 3, FlameCore);
    }

    public static void Hospital(PixelCanvas c, float x)
    {
        c.Rect(x, Ground - 78, 84, 78, White);
        // Columns start at x + 8, x + 34 and x + 60, and rows 22 pixels apart, so the last window
        // ends 8 pixels short of the right wall and 14 above the ground.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                c.Rect(x + 8 + col * 26, Ground - 70 + row * 22, 16, 12, Glass);
        c.Rect(x + 30, Ground - 104, 24, 24, White);
        // Both bars of the cross centre on x + 42 and Ground - 92, the middle of the white sign
        // behind them.
        c.Rect(x + 39, Ground - 101, 6, 18, new Color(230, 40, 40, 255));
        c.Rect(x + 33, Ground - 95, 18, 6, new Color(230, 40, 40, 255));
    }

    public static void Factory(PixelCanvas c, float x)
    {
        var brick = new Color(170, 90, 70, 255);
        c.Rect(x, Ground - 50, 96, 50, brick);
        // Three 32 pixel teeth span the 96 wide wall exactly, each upright on its right side.
        for (int i = 0; i < 3; i++) c.Triangle(new Vector2(x + i * 32, Ground - 50), new Vector2(x + i * 32 + 32, Ground - 50), new Vector2(x + i * 32 + 32, Ground - 68), brick);
        c.Rect(x + 70, Ground - 100, 12, 50, new Color(140, 70, 55, 255));
        c.Circle(x + 78, Ground - 108, 10, Smoke);
        c.Circle(x + 90, Ground - 118, 13, Smoke);
        // The centre lies at 112 - 126 = -14, above the canvas, so just the lowest edge of this
        // puff can reach the picture.
        c.Circle(x + 106, Ground - 126, 15, Smoke);
        Star(c, x + 30, Ground - 80);
    }

    /// <summary>
    /// All offsets scale with size around (x, y), which is inside the fire, not at its foot: the
    /// base is at y + 10 * size. With y = 82 and size 0.7 it is at 89. Smoke goes first and the
    /// bright core last, so the core stays visible over both flames.
    /// </summary>
    public static void Fire(PixelCanvas c, float x, float y, float size)
    {
        c.Circle(x + 6 * size, y - 30 * size, 14 * size, Smoke);
        c.Triangle(new Vector2(x - 16 * size, y + 10 * size), new Vector2(x + 16 * size, y + 10 * size), new Vector2(x, y - 26 * size), Flame);
        c.Triangle(new Vector2(x - 6 * size, y + 10 * size), new Vector2(x + 22 * size, y + 10 * size), new Vector2(x + 10 * size, y - 14 * size), Flame);
        c.Triangle(new Vector2(x - 8 * size, y + 10 * size), new Vector2(x + 8 * size, y + 10 * size), new Vector2(x, y - 10 * size), FlameCore);
    }
}
