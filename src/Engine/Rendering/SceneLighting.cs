using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// The light of a scene: one sun, an ambient that blends from the ground colour below to the sky
/// colour above, and distance fog. Put one on any object of the scene; without one, a bright
/// afternoon is used (see <see cref="RenderSystem.Lighting"/>).
/// </summary>
public sealed class SceneLighting : Component
{
    public static readonly SceneLighting Defaults = new();

    /// <summary>The way the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public Color SunColor { get; set; } = new(255, 244, 222, 255);
    public float SunIntensity { get; set; } = 0.8f;
    public Color SkyAmbient { get; set; } = new(160, 190, 225, 255);
    public Color GroundAmbient { get; set; } = new(120, 110, 95, 255);
    public float AmbientIntensity { get; set; } = 0.65f;
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(170, 206, 238, 255);
    public float FogStart { get; set; } = 150f;
    public float FogEnd { get; set; } = 600f;
}
