using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Pins its object to an edge, a corner or the centre of the screen, so a layout holds at any aspect
/// ratio: the object's visual (when it has one) lies flush inside that edge, moved by <see cref="Offset"/>
/// (canvas units, x right, y up). Applied when enabled, when one of its settings changes and whenever
/// the window's size changes, so tweens may move the object in between. <see cref="FitInside"/> also shrinks the object (from the scale it had
/// when first anchored) until a panel of <see cref="DesignSize"/> fits the screen less <see cref="Margin"/>.
/// </summary>
public sealed class UiAnchor : Component
{
    Vector3? baseScale;
    UiAnchorEdge edge = UiAnchorEdge.Center;
    Vector2 offset;
    bool fitInside;
    Vector2 designSize;
    float margin;

    public UiAnchorEdge Edge { get => edge; set { edge = value; Reapply(); } }
    public Vector2 Offset { get => offset; set { offset = value; Reapply(); } }
    public bool FitInside { get => fitInside; set { fitInside = value; Reapply(); } }
    public Vector2 DesignSize { get => designSize; set { designSize = value; Reapply(); } }
    public float Margin { get => margin; set { margin = value; Reapply(); } }

    public override void OnEnable() => Apply();

    void Reapply()
    {
        if (Object is not null && IsActiveAndEnabled && Object.Scene.IsRunning) Apply();
    }

    public void Apply()
    {
        var canvas = UiSystem.RootCanvasOf(Object);
        if (canvas == null || canvas.Object == Object) return;
        var screen = GetSystem<UiSystem>().ScreenFor(canvas);

        if (fitInside)
        {
            baseScale ??= Transform.LocalScale;
            Transform.LocalScale = baseScale.Value * UiGeometry.FitScale(designSize, screen.HalfExtents, margin);
        }

        var toCanvas = Transform.LocalToWorldMatrix * UiSystem.InverseOf(canvas);
        var placement = UiPlacement.FromMatrix(toCanvas);
        var rect = Object.GetComponent<UiElement>()?.LocalRect ?? default;
        var scaled = UiRect.FromCorners(rect.Min * placement.Scale, rect.Max * placement.Scale);
        var target = UiGeometry.AnchoredPosition(edge, screen.HalfExtents, scaled, offset);
        Transform.Position = canvas.Transform.TransformPoint(new Vector3(target, toCanvas.M43));
    }
}
