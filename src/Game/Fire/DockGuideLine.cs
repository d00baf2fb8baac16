using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// The way into the docking ring drawn on the ground as dashes along the truck's path: white where it
/// backs up, blue where it drives in. <see cref="DockCoach"/> lays it out each frame from its plan.
/// </summary>
public sealed class DockGuideLine : Component
{
    public const int Dashes = 48;
    /// <summary>Metres between dash centres.</summary>
    public const float Spacing = 0.9f;

    static readonly Mesh Dash = BuildDash();
    static readonly Material Forward = new(new Color(70, 170, 255, 255), "DockGuideForward");
    static readonly Material Backward = new(new Color(245, 245, 245, 255), "DockGuideBackward");

    readonly List<(SceneObject Object, MeshRenderer Renderer)> dashes = new();

    public int Shown { get; private set; }

    public override void Awake()
    {
        for (int i = 0; i < Dashes; i++)
        {
            var dash = Object.Scene.CreateObject("dockGuideDash" + i, Object);
            var renderer = dash.AddComponent(new MeshRenderer { Mesh = Dash, SharedMaterial = Forward, CastShadows = false });
            dash.SetActive(false);
            dashes.Add((dash, renderer));
        }
    }

    /// <summary>Dashes along <paramref name="line"/> (x east, y north); the first <paramref name="reverseEnds"/> points are the reverse leg.</summary>
    public void Show(Vector2[] line, int reverseEnds)
    {
        int used = 0;
        float carried = Spacing / 2f;
        for (int i = 1; i < line.Length && used < dashes.Count; i++)
        {
            var from = line[i - 1];
            var step = line[i] - from;
            float length = step.Length();
            if (length < 1e-4f) continue;
            float yaw = MathF.Atan2(step.X, step.Y) * 180f / MathF.PI;
            var material = i < reverseEnds ? Backward : Forward;
            for (; carried <= length && used < dashes.Count; carried += Spacing)
            {
                var at = from + step * (carried / length);
                var (dash, renderer) = dashes[used++];
                dash.Transform.Position = new Vector3(at.X, WorldLayout.GroundY + 0.07f, at.Y);
                dash.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
                renderer.SharedMaterial = material;
                if (!dash.ActiveSelf) dash.SetActive(true);
            }
            carried -= length;
        }
        for (int i = used; i < Shown; i++) dashes[i].Object.SetActive(false);
        Shown = used;
    }

    public void Hide() => Show([], 0);

    static Mesh BuildDash()
    {
        var b = new GeometryBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.28f, 0.03f, 0.55f), Palette.White);
        return b.Build("DockGuideDash");
    }
}
