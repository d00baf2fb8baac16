using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The cross-hair on the HUD, over the point <see cref="Distance"/> along the line the form's gun
/// shoots, or over the enemy the aim help settled on; <see cref="Marker"/> (the bike's target) is kept
/// on that point in the world.
/// </summary>
public sealed class CrossHair : Component
{
    public gunHandler? Gun;
    public SceneObject? Marker;
    public float Distance = 18f;

    static readonly Raylib_cs.Color Idle = new(255, 255, 255, 220);
    static readonly Raylib_cs.Color OnTarget = new(255, 70, 50, 255);

    public override void LateUpdate()
    {
        if (Gun?.AimedLine() is not { } line) return;
        // On the enemy the aim help settled on, so the player sees the help take hold.
        var point = line.Target ?? line.Origin + Vector3.Normalize(line.Direction) * Distance;
        if (GetComponent<Sprite>() is { } sprite) sprite.Color = line.Target != null ? OnTarget : Idle;
        if (Marker != null) Marker.Transform.Position = point;
        if (ViewingCamera.Find(Runtime) is not { } camera) return;
        var ui = GetSystem<UiSystem>();
        var screen = camera.WorldToScreenPoint(point, ui.ScreenWidth, ui.ScreenHeight);
        if (screen.Z <= 0f) return;
        var units = ui.ScreenToUi(new Vector2(screen.X, screen.Y), Object.GetComponentInParent<UiCanvas>());
        Transform.Position = new Vector3(units.X, units.Y, Transform.Position.Z);
    }
}
