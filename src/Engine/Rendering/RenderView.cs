using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// The camera a 3D pass draws from, in world (engine) coordinates, with the matrices and frustum for
/// it. Everything in the pass, meshes and billboards alike, is given in engine coordinates; the one
/// mirror from the left-handed world to OpenGL's right-handed eye space is inside these matrices.
/// </summary>
public sealed class RenderView
{
    /// <summary>Engine camera space (z forward) to OpenGL eye space (looking down -z).</summary>
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public RenderView(CameraPose pose, int width, int height, float fieldOfView = 60f, float near = 0.3f, float far = 1000f,
        bool orthographic = false, float orthographicSize = 5f)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FieldOfView = fieldOfView;
        Near = near;
        Far = Math.Max(far, near + 0.01f);
        Orthographic = orthographic;
        OrthographicSize = orthographicSize;
        CameraPosition = pose.Position;
        CameraForward = pose.Forward;
        CameraUp = pose.Up;
        CameraRight = pose.Right;

        var cameraToWorld = Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
        Matrix4x4.Invert(cameraToWorld, out var view);
        View = view;
        GlView = view * FlipZ;
        float aspect = (float)Width / Height;
        GlProjection = orthographic
            ? GlOrthographic(orthographicSize * aspect, orthographicSize, Near, Far)
            : GlPerspective(fieldOfView * MathF.PI / 180f, aspect, Near, Far);
        ViewProjection = GlView * GlProjection;
        Frustum = new Frustum(ViewProjection);
    }

    public int Width { get; }
    public int Height { get; }
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public bool Orthographic { get; }

    /// <summary>Half the view's height in metres, for an orthographic view.</summary>
    public float OrthographicSize { get; }

    public Vector3 CameraPosition { get; }
    public Vector3 CameraForward { get; }
    public Vector3 CameraUp { get; }
    public Vector3 CameraRight { get; }

    /// <summary>World to camera space, x right, y up, z forward (row vectors: p * View).</summary>
    public Matrix4x4 View { get; }

    /// <summary>World to clip space, depth -w..w as OpenGL takes it (row vectors).</summary>
    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }

    /// <summary>What the graphics library gets as its model-view and projection (row vectors).</summary>
    internal Matrix4x4 GlView { get; }
    internal Matrix4x4 GlProjection { get; }

    public bool IsVisible(BoundingSphere sphere) => Frustum.Intersects(sphere);

    /// <summary>Pixels from the top left, and the depth in metres in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = Vector3.Dot(world - CameraPosition, CameraForward);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * Width, (1f - clip.Y / w) * 0.5f * Height, depth);
    }

    /// <summary>The ray from the camera through a pixel (from the top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        float x = pixel.X / Width * 2f - 1f;
        float y = 1f - pixel.Y / Height * 2f;
        float aspect = (float)Width / Height;
        if (Orthographic)
        {
            var origin = CameraPosition + CameraRight * (x * OrthographicSize * aspect) + CameraUp * (y * OrthographicSize);
            return (origin, CameraForward);
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = CameraForward + CameraRight * (x * tan * aspect) + CameraUp * (y * tan);
        return (CameraPosition, Vector3.Normalize(direction));
    }

    static Matrix4x4 GlPerspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    static Matrix4x4 GlOrthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
