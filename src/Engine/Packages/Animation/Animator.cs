using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>Limb goals the hand IK can move.</summary>
public enum IkGoal { LeftHand, RightHand }

/// <summary>Components on the animator's object that set limb goals each tick, after the pose is sampled.</summary>
public interface IAnimatorIkHandler
{
    void OnAnimatorIK(Animator animator);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the current state and its
/// clip's time. Evaluated after the frame's updates, then the IK pass runs: handlers set hand goals and
/// the object's <see cref="HandIk"/> solves them. Re-enabling the object restarts the default state
/// with the controller's default parameters.
/// </summary>
public sealed class Animator : Component
{
    Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    HashSet<string> triggers = new(StringComparer.Ordinal);
    Dictionary<string, Transform?> parts = new(StringComparer.Ordinal);
    Dictionary<Transform, (Vector3 position, Quaternion rotation, Vector3 scale)> restPoses = new();
    AnimatorState? current;
    float elapsed;
    bool poseDirty;

    public AnimatorController? Controller;

    /// <summary>Multiplies every state's playback speed.</summary>
    public float Speed = 1f;

    /// <summary>Raised in the IK pass, for limb-goal setters that live on other objects.</summary>
    public event Action<Animator>? IkPass;

    public string? CurrentStateName => current?.Name;

    /// <summary>Play time of the current state in clip lengths (0.5 is half-way, 2.25 a quarter into the third loop); seconds for a state without a clip.</summary>
    public float NormalizedTime => current?.Clip is { } clip ? elapsed / clip.Length : elapsed;

    public bool IsInState(string name) => current?.Name == name;

    public HandIk? Ik => GetComponent<HandIk>();

    public override void OnEnable() => Restart();

    public override void OnCloned(Component original)
    {
        var source = (Animator)original;
        bools = new(source.bools, StringComparer.Ordinal);
        triggers = new(source.triggers, StringComparer.Ordinal);
        parts = new(StringComparer.Ordinal);
        restPoses = new();
        IkPass = null;
    }

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Jumps to the state at its start. An unknown state is logged and ignored.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.Get(stateName);
        if (state == null)
        {
            Log.Warn($"Animator on '{Object.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    public void SetIKPositionWeight(IkGoal goal, float weight) => Ik?.SetPositionWeight(goal, weight);
    public void SetIKRotationWeight(IkGoal goal, float weight) => Ik?.SetRotationWeight(goal, weight);
    public void SetIKPosition(IkGoal goal, Vector3 position) => Ik?.SetPosition(goal, position);
    public void SetIKRotation(IkGoal goal, Quaternion rotation) => Ik?.SetRotation(goal, rotation);

    public override void LateUpdate() => Evaluate(Time.DeltaTime);

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds, poses the parts and runs the IK pass.</summary>
    public void Evaluate(float deltaTime)
    {
        if (current != null)
        {
            elapsed += deltaTime * Speed * current.Speed;
            var next = FindTransition();
            if (next != null) Enter(next);
            SamplePose();
        }
        RunIkPass();
    }

    void Restart()
    {
        bools.Clear();
        triggers.Clear();
        if (Controller == null) return;
        foreach (var (name, value) in Controller.BoolDefaults) bools[name] = value;
        if (Controller.DefaultState != null) Enter(Controller.DefaultState);
    }

    void Enter(AnimatorState state)
    {
        current = state;
        elapsed = 0;
        poseDirty = true;
    }

    AnimatorState? FindTransition()
    {
        if (Controller == null || current == null) return null;
        foreach (var transition in Controller.AnyStateTransitions)
            if (transition.Target != current.Name && TryTake(transition)) return Controller.Get(transition.Target);
        foreach (var transition in current.Transitions)
            if (TryTake(transition)) return Controller.Get(transition.Target);
        return null;
    }

    bool TryTake(AnimatorTransition transition)
    {
        if (Controller?.Get(transition.Target) == null) return false;
        if (transition.ExitTime is float exit && NormalizedTime < exit) return false;
        foreach (var condition in transition.Conditions)
            if (!Holds(condition)) return false;
        foreach (var condition in transition.Conditions)
            if (condition.Mode == ConditionMode.Triggered) triggers.Remove(condition.Parameter);
        return true;
    }

    bool Holds(AnimatorCondition condition) => condition.Mode switch
    {
        ConditionMode.IsTrue => GetBool(condition.Parameter),
        ConditionMode.IsFalse => !GetBool(condition.Parameter),
        ConditionMode.Triggered => triggers.Contains(condition.Parameter),
        _ => false,
    };

    void SamplePose()
    {
        // A new state starts from the rest pose, so parts the old clip moved do not stay where it left them.
        if (poseDirty)
        {
            foreach (var (part, rest) in restPoses)
            {
                part.LocalPosition = rest.position;
                part.LocalRotation = rest.rotation;
                part.LocalScale = rest.scale;
            }
            poseDirty = false;
        }
        if (current?.Clip is not { } clip) return;
        float time = clip.LocalTime(elapsed);
        foreach (var track in clip.Tracks)
            if (Part(track.Path) is { } part) track.Apply(part, time);
    }

    Transform? Part(string path)
    {
        if (parts.TryGetValue(path, out var cached)) return cached;
        var found = Resolve(path);
        parts[path] = found;
        if (found != null && !restPoses.ContainsKey(found))
            restPoses[found] = (found.LocalPosition, found.LocalRotation, found.LocalScale);
        return found;
    }

    Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        Transform? walk = Transform;
        foreach (var name in path.Split('/')) walk = walk?.Find(name);
        // A bare part name may sit anywhere below.
        return walk ?? Object.FindDescendant(path)?.Transform;
    }

    void RunIkPass()
    {
        foreach (var component in Object.Components)
            if (component is IAnimatorIkHandler handler && component.IsActiveAndEnabled) handler.OnAnimatorIK(this);
        IkPass?.Invoke(this);
        var ik = Ik;
        if (ik is { IsActiveAndEnabled: true }) ik.Solve();
    }
}
