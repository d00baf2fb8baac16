using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// The fire truck's roof cannon: it turns to the nearest fire still burning within reach and lifts
/// its barrel so the arc of the jet lands on it; the steering nudges the aim while the truck stands
/// docked. The jet sprays while the fire action or the on-screen button is held.
/// </summary>
public sealed class WaterCannon : Component
{
    public const float Reach = 32f;
    const float TurnSpeed = 120f;
    const float NudgeSpeed = 30f;
    const float MaxNudge = 35f;
    const float RestPitch = 8f;
    const float RetargetSeconds = 0.25f;

    /// <summary>Turns about the truck's up axis.</summary>
    public Transform Turret { get; set; } = null!;

    /// <summary>Tilts about the turret's side axis; the jet leaves along its forward axis.</summary>
    public Transform Barrel { get; set; } = null!;

    public ParticleSystem Jet { get; set; } = null!;

    /// <summary>The on-screen fire button; it sprays while pressed.</summary>
    public UiButton? Button { get; set; }

    public AudioSource? SpraySound { get; set; }

    /// <summary>The fire being aimed at; null with none in reach.</summary>
    public reduceFire? Target { get; private set; }

    public bool Spraying { get; private set; }

    public float Yaw { get; private set; }
    public float Pitch { get; private set; } = RestPitch;

    float nudge;
    float retargetIn;

    public override void Start() => Jet.Emission.Enabled = false;

    public override void Update()
    {
        var input = GetSystem<InputSystem>();
        Spraying = input.IsDown(GameActions.Fire) || input.WasPressed(GameActions.Fire) || Button is { IsPressed: true };
        if (Jet.Emission.Enabled != Spraying)
        {
            Jet.Emission.Enabled = Spraying;
            if (SpraySound != null)
            {
                if (Spraying) SpraySound.Play(); else SpraySound.Stop();
            }
        }

        if ((retargetIn -= Time.DeltaTime) <= 0f)
        {
            retargetIn = RetargetSeconds;
            Target = Nearest();
        }
        if (Object.GetComponentInParent<RigidBody>() is { IsKinematic: true })
            nudge = Math.Clamp(nudge + input.Axis(GameActions.SteerLeft, GameActions.SteerRight) * NudgeSpeed * Time.DeltaTime, -MaxNudge, MaxNudge);

        var (yaw, pitch) = Target != null ? AimAt(Target.Transform.Position + Vector3.UnitY) : (0f, RestPitch);
        float step = TurnSpeed * Time.DeltaTime;
        Yaw = MoveTowardsAngle(Yaw, yaw + nudge, step);
        Pitch = MoveTowardsAngle(Pitch, pitch, step);
        Turret.LocalEulerAngles = new Vector3(0f, Yaw, 0f);
        Barrel.LocalEulerAngles = new Vector3(-Pitch, 0f, 0f);
    }

    reduceFire? Nearest()
    {
        reduceFire? best = null;
        float bestDistance = Reach;
        foreach (var fire in Runtime.FindComponents<reduceFire>())
        {
            if (!fire.IsBurning) continue;
            float distance = Vector3.Distance(fire.Transform.Position, Turret.Position);
            if (distance < bestDistance) (best, bestDistance) = (fire, distance);
        }
        return best;
    }

    /// <summary>Turret yaw (relative to the truck) and barrel pitch that land the jet on <paramref name="point"/>.</summary>
    (float Yaw, float Pitch) AimAt(Vector3 point)
    {
        var local = Turret.Parent!.InverseTransformPoint(point) - Turret.LocalPosition;
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        var nozzle = Barrel.Position;
        var delta = point - nozzle;
        float distance = new Vector2(delta.X, delta.Z).Length();
        return (yaw, LaunchAngle(Jet.StartSpeed.Lerp(0.5f), 9.81f * Jet.GravityModifier, distance, delta.Y));
    }

    /// <summary>The low launch angle, degrees, that carries a drop at <paramref name="speed"/> over the distance and height; 45 when out of reach.</summary>
    public static float LaunchAngle(float speed, float gravity, float distance, float height)
    {
        if (distance < 0.01f || gravity <= 0f) return MathF.Atan2(height, MathF.Max(distance, 0.01f)) * 180f / MathF.PI;
        float v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * distance * distance + 2f * height * v2);
        if (root < 0f) return 45f;
        return MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * distance)) * 180f / MathF.PI;
    }

    static float MoveTowardsAngle(float current, float target, float maxStep)
    {
        float delta = Angles.Wrap180(target - current);
        return MathF.Abs(delta) <= maxStep ? current + delta : current + MathF.Sign(delta) * maxStep;
    }
}
