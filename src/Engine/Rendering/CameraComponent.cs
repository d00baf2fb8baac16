using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// A camera at its object's transform looking along +z. Of the active cameras, the one with the
/// highest <see cref="Depth"/> draws the world (see <see cref="RenderSystem.CurrentCamera"/>).
/// </summary>
public sealed class CameraComponent : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in metres, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }

    /// <summary>Clears to this colour; by default the scene's fog colour, so the horizon fades into the sky.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>Objects on these layers are not drawn by this camera.</summary>
    public HashSet<string> HiddenLayers { get; set; } = new(StringComparer.Ordinal);

    public CameraPose Pose => new(Transform.Position, Transform.Rotation);

    public RenderView ViewFor(int width, int height) => ViewFor(width, height, Pose);

    public RenderView ViewFor(int width, int height, CameraPose pose) =>
        new(pose, width, height, FieldOfView, NearClipPlane, FarClipPlane, Orthographic, OrthographicSize);

    /// <summary>Pixels from the top left of a viewport of that size, and the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height) => ViewFor(width, height).WorldToScreen(world);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, int width, int height) =>
        ViewFor(width, height).ScreenPointToRay(pixel);
}
