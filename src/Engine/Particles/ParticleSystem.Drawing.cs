using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

public sealed partial class ParticleSystem
{
    const float RootThree = 1.7320508f;

    float[] depthKeys = [];
    int[] drawOrder = [];

    /// <summary>
    /// Draws each particle as a camera-facing dot, one triangle each, in one batch. Alpha particles go far
    /// to near so nearer smoke covers farther; additive light needs no order. Particles test depth but do
    /// not write it.
    /// </summary>
    public void DrawWorld(RenderView view)
    {
        if (count == 0) return;
        var forward = view.CameraForward;
        var right = view.CameraRight;
        var up = view.CameraUp;
        bool local = SimulationSpace == ParticleSpace.Local;
        var toWorld = Transform.LocalToWorldMatrix;
        int drawn = SortForDrawing(view.CameraPosition, forward, local, toWorld);
        // A machine already dropping ticks gets half the fill: the dots stand in for more each.
        float budget = Time.IsRunningSlowly ? FillBudget / 2f : FillBudget;
        int stride = ParticleFill.Stride(CoveredPixels(view, drawn, local, toWorld), budget * view.Width * view.Height);
        GetSystem<RenderSystem>().Profile.CountParticles((drawn + stride - 1) / stride);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Texture after Begin: rlgl's Begin resets the texture when the batch changes drawing mode.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(ParticleTexture.Get().Id);
        var start = GradientsStartColor();
        bool additive = Blend == ParticleBlend.Additive;
        // Drawn between the last two ticks, like bodies: each dot a share of its last tick's move back.
        float behind = (1f - Time.InterpolationAlpha) * Time.DeltaTime;
        for (int n = 0; n < drawn; n += stride)
        {
            ref var particle = ref particles[drawOrder[n]];
            float half = HalfSize(particle);
            var color = start * (ColorOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? Vector4.One);
            if (half <= 0f || color.W <= 0.002f) continue;
            if (additive) color.W *= stride;
            else color.W = ParticleFill.StandInAlpha(color.W, stride);
            var blended = particle.Position - particle.Velocity * behind;
            var center = local ? Vector3.Transform(blended, toWorld) : blended;
            var r = right * half;
            var u = up * half;
            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            // The triangle whose inscribed circle is the dot: half the triangles of a square, and on
            // a software rasteriser a pile of small particles costs per triangle, not per pixel.
            Corner(0f, 2f, center + 2f * u);
            Corner(-RootThree, -1f, center - RootThree * r - u);
            Corner(RootThree, -1f, center + RootThree * r - u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    float HalfSize(in Particle particle) => 0.5f * particle.StartSize * (SizeOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? 1f);

    /// <summary>Screen pixels the dots to draw would cover, overlaps counted each time.</summary>
    double CoveredPixels(RenderView view, int drawn, bool local, Matrix4x4 toWorld)
    {
        double screen = (double)view.Width * view.Height, covered = 0;
        float pixelsPerMetreAtUnitDepth = view.Orthographic
            ? view.Height / (2f * view.OrthographicSize)
            : view.Height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        for (int n = 0; n < drawn; n++)
        {
            ref var particle = ref particles[drawOrder[n]];
            var center = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            float depth = view.Orthographic ? 1f : MathF.Max(view.Near, Vector3.Dot(center - view.CameraPosition, view.CameraForward));
            // Behind the camera a dot covers nothing; in front, never more than the screen.
            if (depth <= view.Near && Vector3.Dot(center - view.CameraPosition, view.CameraForward) < 0) continue;
            covered += Math.Min(screen, ParticleFill.TrianglePixels(HalfSize(particle) * pixelsPerMetreAtUnitDepth / depth));
        }
        return covered;
    }

    /// <summary>A corner at (<paramref name="x"/>, <paramref name="y"/>) dot radii from the dot's centre, up positive.</summary>
    static void Corner(float x, float y, Vector3 at)
    {
        Rlgl.TexCoord2f(0.5f + x * ParticleTexture.CoordinatesPerRadius, 0.5f - y * ParticleTexture.CoordinatesPerRadius);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    Vector4 GradientsStartColor() => ColorGradient.ToVector(StartColor);

    /// <summary>Fills <see cref="drawOrder"/>; for alpha blending, farthest first. Returns how many to draw.</summary>
    int SortForDrawing(Vector3 camera, Vector3 forward, bool local, Matrix4x4 toWorld)
    {
        if (drawOrder.Length < count)
        {
            drawOrder = new int[particles.Length];
            depthKeys = new float[particles.Length];
        }
        for (int i = 0; i < count; i++) drawOrder[i] = i;
        if (Blend != ParticleBlend.Alpha) return count;
        for (int i = 0; i < count; i++)
        {
            var position = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            depthKeys[i] = -Vector3.Dot(position - camera, forward);
        }
        Array.Sort(depthKeys, drawOrder, 0, count);
        return count;
    }
}
