using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tweens;

/// <summary>Advances the running tweens of one runtime on scaled time.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public int Count => 0;

    internal void Add(SceneObject target, TweenKind kind, Dictionary<string, object> args) { }

    internal void StopAll(SceneObject target) { }

    internal void Tick(float scaledDelta) { }
}
