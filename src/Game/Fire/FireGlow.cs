using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// The light a fire throws on what stands under it: the renderer has no point lights, so a glowing
/// disc flickers orange instead. Told "Extinguish", it fades out over a second and a half.
/// </summary>
public sealed class FireGlow : Component
{
    const float FadeSeconds = 1.5f;

    public MeshRenderer Glow { get; set; } = null!;
    public Color GlowColor { get; set; } = new(255, 120, 30, 255);

    /// <summary>1 burning, falling to 0 once put out.</summary>
    public float Strength { get; private set; } = 1f;

    bool fading;
    float phase;

    public override void Start()
    {
        Glow.Material.EnableKeyword(Material.EmissionKeyword);
        phase = (Object.Name.GetHashCode() & 0xff) / 40f;
    }

    public override void Update()
    {
        if (fading) Strength = MathF.Max(0f, Strength - Time.DeltaTime / FadeSeconds);
        phase += Time.DeltaTime;
        // Two waves out of step read as a flame's restless light rather than a blink.
        float flicker = 0.72f + 0.18f * MathF.Sin(phase * 11f) + 0.1f * MathF.Sin(phase * 23.7f + 1.3f);
        float level = flicker * Strength;
        Glow.Material.EmissionColor = new Color((int)(GlowColor.R * level), (int)(GlowColor.G * level), (int)(GlowColor.B * level), 255);
        Glow.Material.Color = Glow.Material.Color with { A = (byte)(140 * Strength) };
        Glow.Visible = Strength > 0f;
    }

    public void Extinguish() => fading = true;
}
