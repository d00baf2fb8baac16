using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Combat;

/// <summary>A copy of the impact effect: its sparks fly out from the hit point and shrink away, then it is gone.</summary>
public sealed class ImpactBurst : Component
{
    public float Seconds = 0.3f;
    public float Spread = 0.5f;

    float age;
    readonly List<(Transform spark, Vector3 home)> sparks = new();

    public override void Start()
    {
        foreach (var child in Object.Children) sparks.Add((child.Transform, child.Transform.LocalPosition));
    }

    public override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        foreach (var (spark, home) in sparks)
        {
            spark.LocalPosition = home * (1f + Spread / MathF.Max(home.Length(), 1e-3f) * t);
            spark.LocalScale = new Vector3(1f - t);
        }
        if (t >= 1f) Runtime.Destroy(Object);
    }
}
