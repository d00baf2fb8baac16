using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Construction;

/// <summary>A salt heap that tweens to its target size each time it is switched on, then takes its resting size.</summary>
public class scaleSalt : Component
{
    public const float TweenSeconds = 4f;
    public const float TweenDelay = 0.5f;

    /// <summary>The size the heap tweens to, and the size it is given when the tween ends, by heap name.</summary>
    public static (Vector3 Target, Vector3 Resting) Sizes(string heapName) => heapName switch
    {
        "salt3" => (new(0.3f, 0.72f, 0.42f), Vector3.Zero),
        "salt2" => (Vector3.Zero, new(0.38f, 0.33f, 0.33f)),
        _ => (new(0.36f, 0.31f, 0.31f), Vector3.Zero),
    };

    public override void OnEnable() => setScale();

    public override void Start() => setScale();

    public void setScale()
    {
        var target = Sizes(Object.Name).Target;
        Tween.ScaleTo(Object, Tween.Hash("x", target.X, "y", target.Y, "z", target.Z, "time", TweenSeconds, "delay", TweenDelay,
            "easetype", "linear", "oncomplete", nameof(enableScale1), "oncompletetarget", Object));
    }

    public void enableScale1()
    {
        Log.Debug("scale Set");
        Object.Transform.LocalScale = Sizes(Object.Name).Resting;
    }
}
