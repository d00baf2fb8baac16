using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>Which camera draws.</summary>
public static class Cameras
{
    /// <summary>The active camera of highest depth; among equals, the one enabled last. Null when there is none.</summary>
    public static CameraComponent? Current(Runtime runtime)
    {
        CameraComponent? best = null;
        foreach (var camera in RenderRegistry.Of(runtime).Cameras)
            if (camera.IsActiveAndEnabled && (best == null || camera.Depth >= best.Depth)) best = camera;
        return best;
    }
}
