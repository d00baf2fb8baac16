using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Keeps its object behind and above a target, looking at a point just above it, easing toward the
/// place the target's heading asks for. Only the target's yaw counts, so a bouncing car does not
/// shake the view. The faster the target goes, the stiffer the follow, so the view keeps up with the
/// heading at speed. Looking back puts the camera ahead of the target, facing the way it came. Runs
/// after the frame's updates, on scaled time: a paused game holds the camera.
/// </summary>
public sealed class FollowCamera : Component
{
    Transform? snappedTo;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 8f;
    public float Height { get; set; } = 3.5f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How fast the camera closes on its place, per second; higher is stiffer.</summary>
    public float PositionSharpness { get; set; } = 6f;

    /// <summary>How fast the camera swings round behind a turning target, per second.</summary>
    public float HeadingSharpness { get; set; } = 4f;

    /// <summary>Added to both sharpnesses per metre a second of the target's speed.</summary>
    public float SharpnessPerSpeed { get; set; }

    /// <summary>Puts the camera in front of the target, looking back along its path.</summary>
    public bool LookBack { get; set; }

    float heading;
    Vector3 lastTargetPosition;

    /// <summary>Jumps straight to the place behind the target, as after a teleport or a target change.</summary>
    public void Snap()
    {
        if (Target == null) return;
        heading = Angles.YawOf(Target.Forward);
        lastTargetPosition = Target.Position;
        Transform.Position = DesiredPosition(Target, heading);
        Transform.LookAt(LookPoint(Target));
        snappedTo = Target;
    }

    public override void LateUpdate()
    {
        if (Target == null) return;
        if (snappedTo != Target)
        {
            Snap();
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var moved = Target.Position - lastTargetPosition;
        lastTargetPosition = Target.Position;
        float extra = SharpnessPerSpeed * new Vector2(moved.X, moved.Z).Length() / dt;
        heading += Angles.Wrap180(Angles.YawOf(Target.Forward) - heading) * Blend(HeadingSharpness + extra, dt);
        var desired = DesiredPosition(Target, heading);
        Transform.Position = Vector3.Lerp(Transform.Position, desired, Blend(PositionSharpness + extra, dt));
        Transform.LookAt(LookPoint(Target));
    }

    /// <summary>The share of the remaining way to cover this tick, the same at any frame rate.</summary>
    static float Blend(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);

    Vector3 DesiredPosition(Transform target, float yawDegrees)
    {
        float yaw = (LookBack ? yawDegrees + 180f : yawDegrees) * MathF.PI / 180f;
        var back = -new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        return target.Position + back * Distance + Vector3.UnitY * Height;
    }

    Vector3 LookPoint(Transform target) => target.Position + Vector3.UnitY * LookHeight;
}
