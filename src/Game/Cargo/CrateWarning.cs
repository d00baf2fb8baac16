using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Cargo;

/// <summary>
/// On the open-bed van: when a turn throws the loose crate against a side of the bed, or lifts it,
/// the crate rocks and rattles, harder the nearer it is to going over, so the driver can ease off
/// before it falls. Only the crate's look rocks; its body rides as the physics has it.
/// </summary>
public sealed class CrateWarning : Component
{
    /// <summary>Sideways pull on the bed (m/s²) at which the crate slides hard into a side.</summary>
    const float SlidingPull = 8f;

    /// <summary>Metres from the bed's middle where the crate is against a side, and how high a lift is going over.</summary>
    const float AgainstSide = 0.6f, GoingOver = 0.15f;

    /// <summary>Share of the way to those at which the warning starts.</summary>
    public const float WarnFrom = 0.75f;

    const float RattleEvery = 0.7f;
    const float MostRock = 7f;

    public OpenBedVanParts? Parts;
    public CrateLoading? Loading;
    public SceneObject? Model;
    public AudioSource? Rattle;

    /// <summary>0 with the crate at rest in the bed, 1 when it is about to go over.</summary>
    public float Risk { get; private set; }

    public bool Warning => Risk >= WarnFrom;

    float sinceRattle = RattleEvery, rocked;

    public override void Update()
    {
        if (Parts == null) return;
        Risk = Loading is { Loaded: false } || !OpenBedVan.CrateInBed(Parts) ? 0f : Measure(Parts);
        sinceRattle += Time.DeltaTime;
        if (Warning && sinceRattle >= RattleEvery)
        {
            Rattle?.Play();
            sinceRattle = 0f;
        }
        rocked += Time.DeltaTime;
        float share = Warning ? (Risk - WarnFrom) / (1f - WarnFrom) : 0f;
        float roll = MathF.Sin(rocked * 38f) * MostRock * (0.4f + 0.6f * Math.Clamp(share, 0f, 1f));
        if (Model != null) Model.Transform.LocalRotation = Warning ? Angles.ToRotation(new Vector3(0f, 0f, roll)) : Quaternion.Identity;
    }

    /// <summary>The turn's pull, the crate's slide toward a side and its lift, each against where it goes over.</summary>
    static float Measure(OpenBedVanParts parts)
    {
        var van = parts.Van.Transform;
        float pull = 0f;
        if (parts.Van.GetComponent<RigidBody>() is { } body)
        {
            float yawRate = Vector3.Dot(body.AngularVelocity, van.Up);
            pull = MathF.Abs(yawRate * Vector3.Dot(body.Velocity, van.Forward));
        }
        var local = van.InverseTransformPoint(parts.Crate.Transform.Position) - OpenBedVan.CrateRestInBed;
        return MathF.Max(pull / SlidingPull, MathF.Max(MathF.Abs(local.X) / AgainstSide, MathF.Max(0f, local.Y) / GoingOver));
    }

    /// <summary>A few dry knocks of wood on steel.</summary>
    public static float[] RattleSound(int sampleRate)
    {
        var samples = new float[(int)(sampleRate * 0.36f)];
        uint noise = 777;
        float[] knocks = [0f, 0.09f, 0.2f];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            noise = noise * 1664525 + 1013904223;
            float white = (noise >> 9) / (float)(1 << 23) * 2f - 1f;
            float sum = 0f;
            foreach (float at in knocks)
            {
                float local = t - at;
                if (local < 0f) continue;
                sum += (0.6f * white + MathF.Sin(2f * MathF.PI * 260f * local)) * MathF.Exp(-local * 60f);
            }
            samples[i] = 0.45f * sum;
        }
        return samples;
    }
}
