using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.Records;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// Fades the robot to a ghost while it stands between its camera and a living murderer, so a murderer
/// straight ahead is never hidden by the robot's own body.
/// </summary>
public sealed class SeeThroughForm : Component
{
    /// <summary>The camera the robot is seen through.</summary>
    public Transform? Camera;

    /// <summary>A sight line closer than this to the robot's middle passes through its body (shoulders and gun arms).</summary>
    public const float BodyRadius = 0.6f;
    public const float BodyHeight = 1.9f;
    /// <summary>A murderer's legs, chest and head above its feet: far off, the sight lines to them cross the robot's shoulders and head.</summary>
    static readonly float[] SeenHeights = [0.5f, AimAssist.ChestHeight, 1.7f];
    /// <summary>How much of the robot's colour shows while something is behind it.</summary>
    public const byte GhostAlpha = 70;

    GhostLook? look;

    public bool SeeThrough => look?.Ghosted ?? false;

    public override void Start() => look = new GhostLook(Object);

    public override void LateUpdate() => look?.Set(Camera != null && HidesAnEnemy(Camera.Position), GhostAlpha);

    bool HidesAnEnemy(Vector3 eye)
    {
        var feet = Transform.Position;
        foreach (var enemy in Runtime.FindComponents<enemyShooter>())
        {
            if (!enemy.Object.ActiveInHierarchy || enemy.GetComponent<HealthComponent>() is not { IsDead: false }) continue;
            var at = enemy.Transform.Position;
            foreach (float height in SeenHeights)
                if (Blocks(eye, at + Vector3.UnitY * height, feet)) return true;
        }
        return false;
    }

    /// <summary>Whether the sight line from <paramref name="eye"/> to <paramref name="seen"/> passes through a body standing at <paramref name="feet"/>.</summary>
    public static bool Blocks(Vector3 eye, Vector3 seen, Vector3 feet)
    {
        var flat = new Vector2(seen.X - eye.X, seen.Z - eye.Z);
        float length = flat.Length();
        if (length < 1e-3f) return false;
        var along = flat / length;
        var toBody = new Vector2(feet.X - eye.X, feet.Z - eye.Z);
        float t = Vector2.Dot(toBody, along);
        // The body must stand between the eye and what it looks at.
        if (t <= 0f || t >= length) return false;
        if ((toBody - along * t).Length() >= BodyRadius) return false;
        float height = eye.Y + (seen.Y - eye.Y) * (t / length);
        return height > feet.Y && height < feet.Y + BodyHeight;
    }
}
