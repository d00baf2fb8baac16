using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>The camera a 3D pass draws from, in world (engine) coordinates.</summary>
public sealed class RenderView
{
    public Vector3 CameraPosition { get; set; }
    public Vector3 CameraForward { get; set; } = Vector3.UnitZ;
    public Vector3 CameraUp { get; set; } = Vector3.UnitY;
}
