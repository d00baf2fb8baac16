using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The chase camera of a combat form, low behind it and looking almost level, so its forward
/// direction is the line the guns shoot along. With <see cref="Steering"/> set (the robot) the steer
/// input turns the view and the robot walks where it looks; otherwise (the bike) it follows the
/// target's heading.
/// </summary>
public sealed class FormCamera : Component
{
    public Transform? Target;
    public IDriverInput? Steering;
    public float Distance = 4.5f;
    public float Height = 2f;
    /// <summary>The view looks at the point this far ahead of the target, this high above its feet.</summary>
    public float AimDistance = 20f;
    public float AimHeight = 0.9f;
    /// <summary>Over the right shoulder by this much, so the form does not hide what it shoots at.</summary>
    public float Side;
    /// <summary>Degrees per second at full steer, once the key has been held <see cref="RampSeconds"/>.</summary>
    public float TurnSpeed = 110f;
    /// <summary>A held turn starts at this share of <see cref="TurnSpeed"/>, so a tap turns a few degrees: fine enough for the aim cone.</summary>
    public const float FirstShare = 0.3f;
    public const float RampSeconds = 0.5f;
    /// <summary>How fast the view swings behind a target it follows, 1/s.</summary>
    public float HeadingSharpness = 6f;
    public float Yaw;

    bool snap = true;
    float heldFor;
    float heldSign;

    public override void OnEnable() => snap = true;

    public override void LateUpdate()
    {
        if (Target == null) return;
        float targetYaw = Target.EulerAngles.Y;
        if (snap)
        {
            // Placed by the transformation after the camera woke: take the form's heading as it now stands.
            Yaw = targetYaw;
            snap = false;
        }
        else if (Steering != null)
        {
            float steer = Steering.Read().Clamped().Steer;
            Yaw = Angles.Wrap360(Yaw + steer * TurnSpeed * TurnShare(steer, Time.DeltaTime) * Time.DeltaTime);
        }
        else
        {
            float share = 1f - MathF.Exp(-HeadingSharpness * Time.DeltaTime);
            Yaw = Angles.Wrap360(Yaw + Angles.Wrap180(targetYaw - Yaw) * share);
        }
        var ahead = Angles.ToRotation(new Vector3(0f, Yaw, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, ahead);
        // Left-handed, y up: right is up x forward.
        var eye = Target.Position + Vector3.Cross(Vector3.UnitY, forward) * Side;
        Transform.Position = eye - forward * Distance + Vector3.UnitY * Height;
        Transform.LookAt(eye + forward * AimDistance + Vector3.UnitY * AimHeight);
    }

    /// <summary>How much of the full turn speed a steer held this long gets; letting go or turning the other way starts again slow.</summary>
    float TurnShare(float steer, float dt)
    {
        float sign = MathF.Sign(steer);
        heldFor = sign != 0f && sign == heldSign ? heldFor + dt : 0f;
        heldSign = sign;
        return FirstShare + (1f - FirstShare) * MathF.Min(1f, heldFor / RampSeconds);
    }
}
