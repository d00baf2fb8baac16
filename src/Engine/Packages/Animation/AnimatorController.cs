namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>
/// The shared definition an <see cref="Animator"/> plays: parameters with their defaults, named states
/// with clips, and transitions between them. Many animators (all enemies, say) can share one controller.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyState = new();

    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    internal Dictionary<string, bool> BoolDefaults { get; } = new(StringComparer.Ordinal);
    internal HashSet<string> Triggers { get; } = new(StringComparer.Ordinal);

    public AnimatorController Bool(string name, bool value = false)
    {
        BoolDefaults[name] = value;
        return this;
    }

    public AnimatorController Trigger(string name)
    {
        Triggers.Add(name);
        return this;
    }

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public AnimatorState State(string name, ProceduralClip? clip = null, float speed = 1f)
    {
        if (states.ContainsKey(name)) throw new ArgumentException($"The controller already has a state '{name}'.");
        var state = new AnimatorState(name, clip, speed);
        states.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition taken from whichever state is playing (except the target itself).</summary>
    public AnimatorTransition FromAnyState(string to)
    {
        var transition = new AnimatorTransition(to);
        anyState.Add(transition);
        return transition;
    }

    public AnimatorState? Get(string name) => states.GetValueOrDefault(name);
}

/// <summary>A named state: the clip it plays, its speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, ProceduralClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public ProceduralClip? Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition To(string target)
    {
        var transition = new AnimatorTransition(target);
        transitions.Add(transition);
        return transition;
    }
}

public enum ConditionMode { IsTrue, IsFalse, Triggered }

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode);

/// <summary>Taken when all its conditions hold and, if it has one, the exit time has been reached.</summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string target) => Target = target;

    public string Target { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the source state before which the transition waits; null means at once.</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition WhenTrue(string parameter) => With(new(parameter, ConditionMode.IsTrue));
    public AnimatorTransition WhenFalse(string parameter) => With(new(parameter, ConditionMode.IsFalse));
    public AnimatorTransition OnTrigger(string parameter) => With(new(parameter, ConditionMode.Triggered));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    AnimatorTransition With(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }
}
