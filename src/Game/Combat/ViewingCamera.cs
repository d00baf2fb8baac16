using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.Combat;

/// <summary>The perspective camera the world is seen through: the active one drawn last.</summary>
public static class ViewingCamera
{
    public static CameraComponent? Find(Runtime runtime)
    {
        CameraComponent? best = null;
        foreach (var camera in runtime.FindComponents<CameraComponent>())
            if (camera.IsActiveAndEnabled && !camera.Orthographic && (best == null || camera.Depth > best.Depth)) best = camera;
        return best;
    }
}
