using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// Sizes an icon group to the interface camera's orthographic size and pins it to the screen's left
/// edge, keeping its height on screen.
/// </summary>
public class ScaleIcons : Component
{
    const float ScalePerOrthoUnit = 180f;

    /// <summary>The scale a child needs to be drawn at one canvas unit per unit under this group.</summary>
    public static float UnitsPerScale(float orthoSize) => 1f / (orthoSize * ScalePerOrthoUnit);

    (int Width, int Height) placedFor;

    public override void OnEnable() => Place();

    // The window may take its size after the screen opened; the edge moves with it.
    public override void Update()
    {
        if (placedFor != (Runtime.GetSystem<UiSystem>().ScreenWidth, Runtime.GetSystem<UiSystem>().ScreenHeight)) Place();
    }

    void Place()
    {
        placedFor = (Runtime.GetSystem<UiSystem>().ScreenWidth, Runtime.GetSystem<UiSystem>().ScreenHeight);
        var canvas = OuterCanvas();
        var screen = Runtime.GetSystem<UiSystem>().ScreenFor(canvas);
        float s = screen.OrthoSize;
        Transform.LocalScale = new Vector3(s * ScalePerOrthoUnit, s * ScalePerOrthoUnit, 1f);

        var bottomLeft = new Vector3(-screen.HalfExtents.X, -screen.HalfExtents.Y, 0f);
        float edgeX = canvas == null ? bottomLeft.X : canvas.Transform.TransformPoint(bottomLeft).X;
        Transform.Position = new Vector3(edgeX, Transform.Position.Y, 0f);
    }

    UiCanvas? OuterCanvas()
    {
        UiCanvas? outer = null;
        for (var walk = Object; walk != null; walk = walk.Parent)
            outer = walk.GetComponent<UiCanvas>() ?? outer;
        return outer;
    }
}
