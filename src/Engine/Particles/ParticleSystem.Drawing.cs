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
        GetSystem<RenderSystem>().Profile.CountParticles(drawn);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Texture after Begin: rlgl's Begin resets the texture when the batch changes drawing mode.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(ParticleTexture.Get().Id);
        var start = GradientsStartColor();
        for (int n = 0; n < drawn; n++)
        {
            ref var particle = ref particles[drawOrder[n]];
            float life = particle.Age / particle.Lifetime;
            float half = 0.5f * particle.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = start * (ColorOverLifetime?.Evaluate(life) ?? Vector4.One);
            if (half <= 0f || color.W <= 0.002f) continue;
            var center = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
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
