using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tweens;

/// <summary>
/// Advances the running tweens of one runtime on scaled game time, once a tick after timed sequences
/// and before late updates. A new request of the same kind as a tween already moving its object
/// replaces that tween, or is dropped when the two are identical; tweens still in their delay are left
/// alone, and replace what moves the object when they start. A tween whose object is destroyed is
/// dropped silently; one on an inactive object keeps running, so an object shown later is already
/// where its tween put it.
/// </summary>
public sealed class TweenRunner : IRuntimeSystem
{
    public SystemOrder Order => new(SystemPhase.Simulation, 10);

    /// <summary>Same slack as timed waits, so a tween of t seconds ends in the frame a wait of t resumes.</summary>
    const double Tolerance = 1e-5;

    readonly List<RunningTween> tweens = new();
    readonly HashSet<string> warnedEaseNames = new(StringComparer.OrdinalIgnoreCase);
    bool ticking;
    bool anyFinished;

    Runtime? runtime;

    Runtime Runtime => runtime ?? throw new InvalidOperationException("The tween runner is not added to a runtime.");

    void IRuntimeSystem.Attach(Runtime attachedTo) => runtime = attachedTo;

    void IRuntimeSystem.StepTweens(float scaledDelta) => Tick(scaledDelta);

    /// <summary>Tweens waiting out their delay or moving.</summary>
    public int Count
    {
        get
        {
            int live = 0;
            foreach (var tween in tweens)
                if (!tween.Finished) live++;
            return live;
        }
    }

    /// <summary>A tween starts moving its object, from where it stands now: drawing blends it between ticks from here.</summary>
    public event Action<SceneObject>? Starting;

    /// <summary>A started tween, not finished, moves the object.</summary>
    public bool Moves(SceneObject target)
    {
        foreach (var tween in tweens)
            if (tween.Started && !tween.Finished && tween.Object == target) return true;
        return false;
    }

    /// <summary>Every request as it was passed, before it is read; tools and tests watch what a component asked for.</summary>
    public event Action<SceneObject, TweenKind, IReadOnlyDictionary<string, object>>? Requested;

    internal void Add(SceneObject target, TweenKind kind, Dictionary<string, object> args)
    {
        if (target.IsDestroyed) return;
        Requested?.Invoke(target, kind, args);
        var request = TweenRequest.Parse(kind, args, warnedEaseNames);
        foreach (var running in tweens)
            if (IsMoving(running, target, kind) && running.Request.Equals(request)) return;

        var tween = new RunningTween(target, request, Runtime.Time.GameTime + request.Delay);
        tweens.Add(tween);
        if (request.Delay <= 0) Begin(tween);
        DropFinishedUnlessTicking();
    }

    internal void StopAll(SceneObject target)
    {
        foreach (var tween in tweens)
            if (tween.Object == target) Finish(tween);
        DropFinishedUnlessTicking();
    }

    /// <summary>Game time already holds this tick's <paramref name="scaledDelta"/>; a tick without scaled time holds every tween.</summary>
    internal void Tick(float scaledDelta)
    {
        if (scaledDelta <= 0f || tweens.Count == 0) return;
        double now = Runtime.Time.GameTime;
        ticking = true;
        try
        {
            // Tweens requested by completion calls start counting next tick.
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.Finished) continue;
                if (tween.Object.IsDestroyed) { Finish(tween); continue; }
                if (!tween.Started)
                {
                    if (now + Tolerance < tween.StartsAt) continue;
                    Begin(tween);
                }
                if (tween.Advance(now, Tolerance))
                {
                    Finish(tween);
                    Complete(tween.Request, tween.Object);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        DropFinished();
    }

    /// <summary>Starts the tween, stopping any different tween of its kind that moves the object.</summary>
    void Begin(RunningTween tween)
    {
        foreach (var other in tweens)
            if (other != tween && IsMoving(other, tween.Object, tween.Request.Kind) && !other.Request.Equals(tween.Request)) Finish(other);
        Starting?.Invoke(tween.Object);
        tween.Begin();
    }

    static bool IsMoving(RunningTween tween, SceneObject target, TweenKind kind) =>
        tween.Started && !tween.Finished && tween.Object == target && tween.Request.Kind == kind;

    static void Complete(TweenRequest request, SceneObject tweened)
    {
        if (request.OnComplete == null) return;
        var target = request.OnCompleteTarget ?? tweened;
        if (!target.IsDestroyed) target.SendMessage(request.OnComplete);
    }

    void Finish(RunningTween tween)
    {
        tween.Finished = true;
        anyFinished = true;
    }

    void DropFinishedUnlessTicking()
    {
        if (!ticking) DropFinished();
    }

    /// <summary>Removes finished tweens in place, keeping the order of requests (and so of completion calls).</summary>
    void DropFinished()
    {
        if (!anyFinished) return;
        anyFinished = false;
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].Finished) tweens[kept++] = tweens[i];
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
