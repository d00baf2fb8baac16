using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Controls;

/// <summary>The vehicle camera's views, in the order the camera key cycles them.</summary>
public enum ChaseView { Chase, Near, Top }

/// <summary>
/// The player's hold on the vehicle camera: the camera key cycles chase, near and top views, and the
/// look-back key, while held, turns the view round to what is behind. The player's comfort settings
/// give the chase view its distance and height, every view its field of view, and reduced motion a
/// slower swing round behind the vehicle.
/// </summary>
public sealed class ChaseCameraModes : Component
{
    public FollowCamera Camera = null!;
    public ChaseView View { get; private set; }

    /// <summary>Distance behind, height and look height of each view.</summary>
    static readonly (float Distance, float Height, float Look)[] Presets = [(9f, 4f, 1.4f), (5.5f, 2.4f, 1.3f), (7f, 26f, 0f)];

    /// <summary>Puts the modes on the scene's vehicle camera, following the vehicle a little stiffer the faster it goes.</summary>
    public static ChaseCameraModes? Attach(SceneObject? cameraObject)
    {
        var camera = cameraObject?.GetComponent<FollowCamera>();
        if (camera == null) return null;
        var settings = GameSettings.Of(cameraObject!.Runtime);
        camera.SharpnessPerSpeed = settings.ReducedMotion ? 0.1f : 0.25f;
        if (settings.ReducedMotion) camera.HeadingSharpness *= ReducedSwing;
        if (cameraObject.GetComponent<CameraComponent>() is { } lens) lens.FieldOfView = settings.FieldOfView;
        var modes = cameraObject!.AddComponent(new ChaseCameraModes { Camera = camera });
        modes.Apply();
        return modes;
    }

    public override void Update()
    {
        var input = Runtime.GetSystem<InputSystem>();
        if (input.WasPressed(GameActions.Camera)) Cycle();
        Camera.LookBack = input.IsDown(GameActions.LookBack);
    }

    public void Cycle()
    {
        View = (ChaseView)(((int)View + 1) % Presets.Length);
        Apply();
    }

    /// <summary>The share of the usual swing speed left under reduced motion.</summary>
    const float ReducedSwing = 0.55f;

    void Apply()
    {
        var (distance, height, look) = Presets[(int)View];
        if (View == ChaseView.Chase)
        {
            var settings = GameSettings.Of(Runtime);
            (distance, height) = (settings.ChaseDistance, settings.ChaseHeight);
        }
        Camera.Distance = distance;
        Camera.Height = height;
        Camera.LookHeight = look;
    }
}
