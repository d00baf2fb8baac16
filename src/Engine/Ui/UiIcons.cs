/*
 * Turns an icon value into a few raylib shape calls scaled to a given rectangle. Draw builds a Pen
 * from the rectangle and colour, then its switch either issues the shapes itself or passes the pen
 * to a helper for that icon. Coordinates stay in grid units until Pen multiplies them into pixels,
 * so one set of numbers serves any size. Nothing is kept between calls. Shapes paint over each
 * other in call order, so darker details must follow the body they sit on.
 */
using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The built-in icons, drawn with raylib's shapes inside the largest centred square of a pixel rectangle.
/// Each is laid out on a grid from -1 to 1 with y down. Only called while drawing.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// None, like any value without a case, draws nothing.
    /// </summary>
    public static void Draw(UiIcon icon, Rectangle area, Color color)
    {
        // The shorter side sets the scale: an area 100 by 40 at the origin gives centre (50, 20)
        // and unit 20, so the grid covers x 30 to 70 and y 0 to 40.
        var pen = new Pen(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2), MathF.Min(area.Width, area.Height) / 2, color);
        switch (icon)
        {
            case UiIcon.ArrowLeft: Arrow(pen, 0); break;
            case UiIcon.ArrowUp: Arrow(pen, 1); break;
            case UiIcon.ArrowRight: Arrow(pen, 2); break;
            case UiIcon.ArrowDown: Arrow(pen, 3); break;
            case UiIcon.Pause:
                pen.Box(-0.55f, -0.7f, -0.15f, 0.7f, 0.3f);
                pen.Box(0.15f, -0.7f, 0.55f, 0.7f, 0.3f);
                break;
            case UiIcon.Play: pen.Triangle(new(-0.45f, -0.75f), new(-0.45f, 0.75f), new(0.8f, 0)); break;
            case UiIcon.Lock: Lock(pen); break;
            case UiIcon.Gear: Gear(pen); break;
            case UiIcon.SpeakerOn:
                Speaker(pen);
                // Both waves span 50 degrees either side of 0, which points right, and share a
                // centre on the cone's wide edge at x = 0.05.
                pen.Arc(new(0.05f, 0), 0.3f, 0.44f, -50, 50);
                pen.Arc(new(0.05f, 0), 0.58f, 0.72f, -50, 50);
                break;
            case UiIcon.SpeakerOff:
                Speaker(pen);
                pen.Line(new(0.3f, -0.3f), new(0.85f, 0.3f), 0.16f);
                pen.Line(new(0.3f, 0.3f), new(0.85f, -0.3f), 0.16f);
                break;
            case UiIcon.SteeringWheel: SteeringWheel(pen); break;
            case UiIcon.Pedal: Pedal(pen); break;
            case UiIcon.Star: Star(pen); break;
            case UiIcon.Check:
                pen.Line(new(-0.7f, 0.02f), new(-0.22f, 0.5f), 0.24f);
                pen.Line(new(-0.22f, 0.5f), new(0.72f, -0.52f), 0.24f);
                // The radius is half the strokes' thickness of 0.24, so the dot rounds the corner
                // where their square ends meet.
                pen.Dot(new(-0.22f, 0.5f), 0.12f);
                break;
            case UiIcon.Cross:
                pen.Line(new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.26f);
                pen.Line(new(0.6f, -0.6f), new(-0.6f, 0.6f), 0.26f);
                break;
            case UiIcon.Home: Home(pen); break;
            case UiIcon.Replay:
                // The sweep of 270 degrees leaves the gap at the top, from 230 round to 320; the
                // triangle then covers the end at -40 as the arrowhead.
                pen.Arc(Vector2.Zero, 0.45f, 0.64f, -40, 230);
                pen.Triangle(new(0.28f, -0.72f), new(0.82f, -0.48f), new(0.38f, -0.08f));
                break;
            case UiIcon.Menu:
                pen.Box(-0.75f, -0.62f, 0.75f, -0.36f, 0.5f);
                pen.Box(-0.75f, -0.13f, 0.75f, 0.13f, 0.5f);
                pen.Box(-0.75f, 0.36f, 0.75f, 0.62f, 0.5f);
                break;
            case UiIcon.Crosshair:
                pen.Arc(Vector2.Zero, 0.46f, 0.6f, 0, 360);
                pen.Line(new(0, -0.95f), new(0, -0.3f), 0.12f);
                pen.Line(new(0, 0.3f), new(0, 0.95f), 0.12f);
                pen.Line(new(-0.95f, 0), new(-0.3f, 0), 0.12f);
                pen.Line(new(0.3f, 0), new(0.95f, 0), 0.12f);
                pen.Dot(Vector2.Zero, 0.1f);
                break;
        }
    }

    /// <summary>A bold arrow pointing left, turned by quarter turns clockwise.</summary>
    static void Arrow(Pen pen, int quarterTurns)
    {
        // With y down, (x, y) to (-y, x) is a clockwise quarter turn: the tip (-0.85, 0) goes to
        // (0, -0.85), up, then (0.85, 0), right, then (0, 0.85), down. The turn counts in Draw
        // rely on this order.
        Vector2 Turn(float x, float y)
        {
            var p = new Vector2(x, y);
            for (int i = 0; i < quarterTurns; i++) p = new Vector2(-p.Y, p.X);
            return p;
        }
        pen.Triangle(Turn(-0.85f, 0), Turn(-0.05f, -0.75f), Turn(-0.05f, 0.75f));
        // The shaft starts at -0.1, just inside the head whose base is at -0.05, so no seam shows
        // between them.
        pen.Quad(Turn(-0.1f, -0.27f), Turn(0.8f, -0.27f), Turn(0.8f, 0.27f), Turn(-0.1f, 0.27f));
    }

    static void Lock(Pen pen)
    {
        // Angles 180 to 360 give the upper half of the ring; the two boxes below continue it as
        // legs, matching its radii of 0.3 and 0.46, and end inside the body.
        pen.Arc(new(0, -0.2f), 0.3f, 0.46f, 180, 360);
        pen.Box(-0.46f, -0.2f, -0.3f, 0.05f, 0);
        pen.Box(0.3f, -0.2f, 0.46f, 0.05f, 0);
        pen.Box(-0.65f, 0.0f, 0.65f, 0.85f, 0.25f);
        var hole = pen.Shade(0.45f);
        pen.Dot(new(0, 0.33f), 0.12f, hole);
        pen.Box(-0.05f, 0.35f, 0.05f, 0.6f, 0, hole);
    }

    static void Gear(Pen pen)
    {
        const int Teeth = 8;
        for (int i = 0; i < Teeth; i++)
        {
            float angle = i * MathF.Tau / Teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth start at 0.5, under the ring's outer edge of 0.66 but outside its inner 0.26,
            // so they join the ring and leave the centre open.
            pen.Line(along * 0.5f, along * 0.88f, 0.3f);
        }
        pen.Arc(Vector2.Zero, 0.26f, 0.66f, 0, 360);
    }

    static void Speaker(Pen pen)
    {
        pen.Box(-0.85f, -0.28f, -0.45f, 0.28f, 0.2f);
        pen.Quad(new(-0.5f, -0.28f), new(0.05f, -0.72f), new(0.05f, 0.72f), new(-0.5f, 0.28f));
    }

    static void SteeringWheel(Pen pen)
    {
        pen.Arc(Vector2.Zero, 0.66f, 0.9f, 0, 360);
        // The spokes end at 0.7, past the rim's inner radius of 0.66, so they meet it without a
        // gap.
        pen.Line(new(-0.7f, -0.05f), new(0.7f, -0.05f), 0.18f);
        pen.Line(new(0, 0), new(0, 0.7f), 0.2f);
        pen.Dot(Vector2.Zero, 0.24f);
    }

    static void Pedal(Pen pen)
    {
        pen.Box(-0.5f, -0.9f, 0.5f, 0.45f, 0.35f);
        pen.Box(-0.22f, 0.45f, 0.22f, 0.65f, 0);
        pen.Box(-0.6f, 0.65f, 0.6f, 0.9f, 0.5f);
        var ridge = pen.Shade(0.55f);
        for (int i = 0; i < 3; i++)
        {
            // Ridge centres fall at -0.55, -0.2 and 0.15, all within the plate, which ends at
            // 0.45.
            float y = -0.55f + i * 0.35f;
            pen.Box(-0.3f, y - 0.06f, 0.3f, y + 0.06f, 1, ridge);
        }
    }

    static void Star(Pen pen)
    {
        // The fan's centre plus eleven outline points: ten corners, and the first again to close
        // the shape.
        var points = new Vector2[12];
        points[0] = pen.At(new(0, 0.08f));
        for (int i = 0; i <= 10; i++)
        {
            // Counter-clockwise on screen, from the top point.
            float angle = -MathF.PI / 2 - i * MathF.PI / 5;
            // Even steps are the five tips, odd steps the notches between them.
            float radius = i % 2 == 0 ? 0.95f : 0.4f;
            points[i + 1] = pen.At(new Vector2(MathF.Cos(angle), MathF.Sin(angle) + 0.08f) * new Vector2(radius, radius));
        }
        Raylib.DrawTriangleFan(points, points.Length, pen.Color);
    }

    static void Home(Pen pen)
    {
        pen.Triangle(new(0, -0.85f), new(-0.9f, -0.02f), new(0.9f, -0.02f));
        pen.Box(-0.58f, -0.1f, 0.58f, 0.8f, 0);
        pen.Box(-0.16f, 0.3f, 0.16f, 0.8f, 0, pen.Shade(0.45f));
    }

    /// <summary>Draws on the icon grid: centre, half the square's side in pixels, colour.</summary>
    readonly record struct Pen(Vector2 Center, float Unit, Color Color)
    {
        public Vector2 At(Vector2 grid) => Center + grid * Unit;

        /// <summary>
        /// Darkens but keeps alpha, so details fade with the icon. The casts truncate: 255 at 0.45
        /// gives 114. Factors must stay within 0 to 1 to fit a byte.
        /// </summary>
        public Color Shade(float factor) => new((byte)(Color.R * factor), (byte)(Color.G * factor), (byte)(Color.B * factor), Color.A);

        /// <summary>
        /// Expects x0, y0 as the upper left corner, since the size is a plain difference. Roundness
        /// is a share of the shorter side, 1 giving fully round ends; without a colour the pen's
        /// own is used.
        /// </summary>
        public void Box(float x0, float y0, float x1, float y1, float roundness, Color? color = null)
        {
            var a = At(new(x0, y0));
            var b = At(new(x1, y1));
            var rect = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, 0, color ?? Color);
            else Raylib.DrawRectangleRec(rect, color ?? Color);
        }

        /// <summary>
        /// Callers pass corners in either winding (Play runs counter-clockwise on screen, the
        /// arrow's head clockwise), so this depends on UiPainter.Triangle drawing both.
        /// </summary>
        public void Triangle(Vector2 a, Vector2 b, Vector2 c) => UiPainter.Triangle(At(a), At(b), At(c), Color);

        /// <summary>
        /// Splits along the a to c diagonal, so the corners must follow the outline in order.
        /// </summary>
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Line(Vector2 from, Vector2 to, float thickness) => Raylib.DrawLineEx(At(from), At(to), thickness * Unit, Color);

        public void Dot(Vector2 at, float radius, Color? color = null) => Raylib.DrawCircleV(At(at), radius * Unit, color ?? Color);

        /// <summary>A ring between two radii; angles in degrees, 0 to the right, growing clockwise on screen.</summary>
        public void Arc(Vector2 at, float inner, float outer, float fromDegrees, float toDegrees) =>
            Raylib.DrawRing(At(at), inner * Unit, outer * Unit, fromDegrees, toDegrees, 0, Color);
    }
}
