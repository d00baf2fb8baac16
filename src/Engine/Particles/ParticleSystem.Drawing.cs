using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

public sealed partial class ParticleSystem
{
    float[] depthKeys = [];
    int[] drawOrder = [];

    /// <summary>
    /// Draws each particle as a camera-facing square, in one batch. Alpha particles go far to near so
    /// nearer smoke covers farther; additive light needs no order. Particles test depth but do not write it.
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(ParticleTexture.Get().Id);
        Rlgl.Begin(DrawMode.Quads);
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
            Corner(0, 1, center - r - u);
            Corner(1, 1, center + r - u);
            Corner(1, 0, center + r + u);
            Corner(0, 0, center - r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Corner(float s, float t, Vector3 at)
    {
        Rlgl.TexCoord2f(s, t);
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
