using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// A bar in the world that always faces the camera: its child <see cref="Fill"/> (one unit wide,
/// centred) shrinks toward the bar's left end with <see cref="fillAmount"/>.
/// </summary>
public sealed class WorldBar : Component
{
    public Transform? Fill;
    public float Width = 1f;
    public float fillAmount = 1f;

    public override void LateUpdate()
    {
        if (Fill != null)
        {
            float amount = Math.Clamp(fillAmount, 0f, 1f);
            var scale = Fill.LocalScale;
            Fill.LocalScale = new Vector3(Width * amount, scale.Y, scale.Z);
            Fill.LocalPosition = Fill.LocalPosition with { X = -Width * (1f - amount) / 2f };
        }
        if (ViewingCamera.Find(Runtime) is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
