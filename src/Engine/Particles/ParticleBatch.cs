using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// Draws every particle system of a view at once, when the first of them is asked to draw: the alpha
/// dots of all systems sorted together far to near in one draw (so smoke and flames cover each other
/// as they stand, not system by system), the additive ones in a second. The frame's fill is shared out
/// with <see cref="ParticleFill.Shares"/>, so a level with many big fires costs what one screenful of
/// dots costs, not what each system's own budget allows. Drawing only: the simulation never changes.
/// </summary>
internal sealed class ParticleBatch
{
    const float RootThree = 1.7320508f;

    readonly List<ParticleSystem> systems = new();
    readonly List<double> covered = new();
    double[] budgets = [];
    DrawnDot[] dots = [];
    RenderView? lastView;
    int alpha, additive;

    /// <summary>Screens' worth of pixels all the particles of a frame may cover before fewer, stronger dots stand in for them.</summary>
    public float FrameFillBudget { get; set; } = 1f;

    /// <summary>A dot as it is drawn: where, how big, its colour with the stand-in alpha, and what it is sorted by.</summary>
    internal readonly record struct DrawnDot(int Order, float Depth, Vector3 Center, float Half, Vector4 Color, float RadiusPixels);

    /// <summary>
    /// Draws every enabled system in <paramref name="drawables"/> for <paramref name="view"/>, once a
    /// view; later calls with the same view draw nothing. The renderer makes its view anew each frame.
    /// </summary>
    public void Draw(RenderView view, IReadOnlyList<IWorldDrawable> drawables, bool runningSlowly, DrawProfile profile)
    {
        if (ReferenceEquals(view, lastView)) return;
        lastView = view;
        systems.Clear();
        covered.Clear();
        foreach (var drawable in drawables)
            if (drawable is ParticleSystem { ParticleCount: > 0 } system) systems.Add(system);
        if (systems.Count == 0) return;

        int total = 0;
        foreach (var system in systems)
        {
            covered.Add(system.CoveredPixels(view));
            total += system.ParticleCount;
        }
        double screen = (double)view.Width * view.Height;
        // A machine already dropping ticks gets half the fill: the dots stand in for more each.
        double frameBudget = (runningSlowly ? FrameFillBudget / 2f : FrameFillBudget) * screen;
        if (budgets.Length < systems.Count) budgets = new double[systems.Count * 2];
        ParticleFill.Shares(covered, frameBudget, budgets);
        if (dots.Length < total) dots = new DrawnDot[total * 2];

        alpha = 0;
        additive = total;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            double own = (runningSlowly ? system.FillBudget / 2f : system.FillBudget) * screen;
            system.AddDots(view, ParticleFill.Stride(covered[s], Math.Min(own, budgets[s])), this);
        }
        int drawnCount = alpha + total - additive;
        profile.CountParticles(drawnCount);
        Array.Sort(dots, 0, alpha, FarFirst.Instance);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawDots(view, dots.AsSpan(0, alpha), BlendMode.Alpha);
        DrawDots(view, dots.AsSpan(additive, total - additive), BlendMode.Additive);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Array.Clear(dots, 0, total);
    }

    /// <summary>Adds a dot of a system being drawn; alpha dots fill the array from the front, additive ones from the back.</summary>
    internal void Add(in DrawnDot dot, bool isAdditive)
    {
        if (isAdditive) dots[--additive] = dot;
        else dots[alpha++] = dot;
    }

    void DrawDots(RenderView view, ReadOnlySpan<DrawnDot> drawn, BlendMode blend)
    {
        if (drawn.IsEmpty) return;
        Raylib.BeginBlendMode(blend);
        // Texture after Begin: rlgl's Begin resets the texture when the batch changes drawing mode.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(ParticleTexture.Get().Id);
        var right = view.CameraRight;
        var up = view.CameraUp;
        foreach (var dot in drawn)
        {
            var (center, half, color) = (dot.Center, dot.Half, dot.Color);
            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            var r = right * half;
            var u = up * half;
            if (dot.RadiusPixels < ParticleFill.HexagonFromRadius)
            {
                // The triangle whose inscribed circle is the dot: half the triangles of a square, and on
                // a software rasteriser a pile of small particles costs per triangle, not per pixel.
                Corner(0f, 2f, center + 2f * u);
                Corner(-RootThree, -1f, center - RootThree * r - u);
                Corner(RootThree, -1f, center + RootThree * r - u);
            }
            else Hexagon(center, r, u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    /// <summary>The hexagon around the dot, as four triangles: corners 2/√3 radii out, flat sides touching the dot.</summary>
    static void Hexagon(Vector3 center, Vector3 r, Vector3 u)
    {
        const float Out = 1.1547005f, Half = 0.5773503f;
        var top = (x: 0f, y: Out);
        var upperRight = (x: 1f, y: Half);
        var lowerRight = (x: 1f, y: -Half);
        var bottom = (x: 0f, y: -Out);
        var lowerLeft = (x: -1f, y: -Half);
        var upperLeft = (x: -1f, y: Half);
        Triangle(center, r, u, top, upperLeft, lowerLeft);
        Triangle(center, r, u, top, lowerLeft, bottom);
        Triangle(center, r, u, top, bottom, lowerRight);
        Triangle(center, r, u, top, lowerRight, upperRight);
    }

    static void Triangle(Vector3 center, Vector3 r, Vector3 u, (float x, float y) a, (float x, float y) b, (float x, float y) c)
    {
        Corner(a.x, a.y, center + a.x * r + a.y * u);
        Corner(b.x, b.y, center + b.x * r + b.y * u);
        Corner(c.x, c.y, center + c.x * r + c.y * u);
    }

    /// <summary>A corner at (<paramref name="x"/>, <paramref name="y"/>) dot radii from the dot's centre, up positive.</summary>
    static void Corner(float x, float y, Vector3 at)
    {
        Rlgl.TexCoord2f(0.5f + x * ParticleTexture.CoordinatesPerRadius, 0.5f - y * ParticleTexture.CoordinatesPerRadius);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    sealed class FarFirst : IComparer<DrawnDot>
    {
        public static readonly FarFirst Instance = new();

        public int Compare(DrawnDot a, DrawnDot b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth);
    }
}
