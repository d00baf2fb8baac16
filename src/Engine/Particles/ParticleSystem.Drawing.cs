using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Draws as camera-facing dots, in one batch with every other particle system of the view (see
    /// <see cref="ParticleBatch"/>). Alpha particles go far to near so nearer smoke covers farther;
    /// additive light needs no order. Particles test depth but do not write it.
    /// </summary>
    public void DrawWorld(RenderView view)
    {
        if (count == 0) return;
        var rendering = GetSystem<RenderSystem>();
        GetSystem<ParticleSimulation>().Batch.Draw(view, rendering.Drawables, Time.IsRunningSlowly, rendering.Profile);
    }

    /// <summary>Every <paramref name="stride"/>-th live dot, each standing in for the ones it replaces, added to <paramref name="batch"/>.</summary>
    internal void AddDots(RenderView view, int stride, ParticleBatch batch)
    {
        bool local = SimulationSpace == ParticleSpace.Local;
        bool additive = Blend == ParticleBlend.Additive;
        var toWorld = Transform.LocalToWorldMatrix;
        var start = GradientsStartColor();
        float pixelsPerMetre = PixelsPerMetreAtUnitDepth(view);
        // Drawn between the last two ticks, like bodies: each dot a share of its last tick's move back.
        float behind = (1f - Time.InterpolationAlpha) * Time.DeltaTime;
        for (int i = 0; i < count; i += stride)
        {
            ref var particle = ref particles[i];
            float half = HalfSize(particle);
            var color = start * (ColorOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? Vector4.One);
            var blended = particle.Position - particle.Velocity * behind;
            var center = local ? Vector3.Transform(blended, toWorld) : blended;
            float depth = view.Orthographic ? 1f : Vector3.Dot(center - view.CameraPosition, view.CameraForward);
            if (!view.Orthographic) color.W *= ParticleFill.NearFade(depth, half);
            if (half <= 0f || color.W <= 0.002f) continue;
            if (additive) color.W *= stride;
            else color.W = ParticleFill.StandInAlpha(color.W, stride);
            float radius = half * pixelsPerMetre / MathF.Max(view.Near, depth);
            batch.Add(new ParticleBatch.DrawnDot(SortingOrder, depth, center, half, color, radius), additive);
        }
    }

    static float PixelsPerMetreAtUnitDepth(RenderView view) => view.Orthographic
        ? view.Height / (2f * view.OrthographicSize)
        : view.Height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));

    float HalfSize(in Particle particle) => 0.5f * particle.StartSize * (SizeOverLifetime?.Evaluate(particle.Age / particle.Lifetime) ?? 1f);

    /// <summary>Screen pixels the live dots would cover drawn whole, overlaps counted each time.</summary>
    internal double CoveredPixels(RenderView view)
    {
        bool local = SimulationSpace == ParticleSpace.Local;
        var toWorld = Transform.LocalToWorldMatrix;
        double screen = (double)view.Width * view.Height, covered = 0;
        float pixelsPerMetre = PixelsPerMetreAtUnitDepth(view);
        for (int i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            var center = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            float ahead = Vector3.Dot(center - view.CameraPosition, view.CameraForward);
            float half = HalfSize(particle);
            // Behind the camera, or faded out close in front of it, a dot covers nothing; else never more than the screen.
            if (!view.Orthographic && ParticleFill.NearFade(ahead, half) <= 0f) continue;
            float depth = view.Orthographic ? 1f : MathF.Max(view.Near, ahead);
            covered += Math.Min(screen, ParticleFill.DotPixels(half * pixelsPerMetre / depth));
        }
        return covered;
    }

    Vector4 GradientsStartColor() => ColorGradient.ToVector(StartColor);
}
