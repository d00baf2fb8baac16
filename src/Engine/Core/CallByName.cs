using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Operations called by name (buttons, tween completions, messages, delayed calls). A name is resolved
/// once per component type to a compiled delegate; an operation that returns an iterator is started
/// as a timed sequence of its component.
/// </summary>
public static class CallByName
{
    const BindingFlags InstanceMethods = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.FlattenHierarchy;

    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArgument = new();
    static readonly ConcurrentDictionary<(Type, string), (MethodInfo method, Type parameter)?> OneArgument = new();

    public static Action<Component>? Resolve(Type type, string operation) =>
        NoArgument.GetOrAdd((type, operation), static key => Compile(key.Item1, key.Item2));

    /// <summary>Calls the operation on one component; false when it has none of that name.</summary>
    public static bool TryCall(Component component, string operation)
    {
        var call = Resolve(component.GetType(), operation);
        if (call == null) return false;
        FrameLoop.Guard(component, () => call(component), operation);
        return true;
    }

    /// <summary>Calls an operation that takes one argument, converting the text to its parameter type.</summary>
    public static bool TryCallWithArgument(Component component, string operation, string argument)
    {
        var run = BindArgument(component, operation, argument);
        if (run == null) return false;
        FrameLoop.Guard(component, run, operation);
        return true;
    }

    /// <summary>
    /// For a caller that reports a failure itself, in one line (a script): like the two above, with the
    /// operation's exception handed to <paramref name="failed"/> instead of the frame's log with its trace.
    /// </summary>
    public static bool TryCall(Component component, string operation, string? argument, Action<Exception> failed)
    {
        Action? run = argument != null ? BindArgument(component, operation, argument)
            : Resolve(component.GetType(), operation) is { } call ? () => call(component) : null;
        if (run == null) return false;
        try
        {
            run();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            failed(error);
        }
        return true;
    }

    /// <summary>The call with its argument converted, or null when the component has no such operation. Converting the text may throw.</summary>
    static Action? BindArgument(Component component, string operation, string argument)
    {
        var resolved = OneArgument.GetOrAdd((component.GetType(), operation), static key =>
        {
            foreach (var method in key.Item1.GetMethods(InstanceMethods))
                if (method.Name == key.Item2 && method.GetParameters() is [var only]) return (method, only.ParameterType);
            return null;
        });
        if (resolved is not var (method, parameter)) return null;
        object? value = parameter == typeof(string) ? argument
            : parameter.IsEnum ? Enum.Parse(parameter, argument, ignoreCase: true)
            : Convert.ChangeType(argument, parameter, CultureInfo.InvariantCulture);
        return () =>
        {
            if (method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [value], null) is IEnumerator routine) component.StartSequence(routine);
        };
    }

    internal static SequenceHandle? StartSequence(Component component, string operation)
    {
        var method = component.GetType().GetMethod(operation, InstanceMethods, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"{component.GetType().Name} on '{component.Object.Name}' has no sequence '{operation}'.");
            return null;
        }
        return component.StartSequence((IEnumerator)method.Invoke(component, null)!);
    }

    static Action<Component>? Compile(Type type, string operation)
    {
        var method = type.GetMethod(operation, InstanceMethods, Type.EmptyTypes);
        if (method == null || method.IsGenericMethodDefinition) return null;
        var component = Expression.Parameter(typeof(Component), "component");
        var call = Expression.Call(Expression.Convert(component, type), method);
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            var start = typeof(Component).GetMethod(nameof(Component.StartSequence), [typeof(IEnumerator)])!;
            return Expression.Lambda<Action<Component>>(Expression.Call(component, start, call), component).Compile();
        }
        return Expression.Lambda<Action<Component>>(call, component).Compile();
    }
}

public sealed partial class SceneObject
{
    /// <summary>Calls the operation on every component of this object that has it. Logs when none has.</summary>
    public int SendMessage(string operation)
    {
        int receivers = 0;
        foreach (var component in components.ToArray())
            if (!component.IsDestroyed && CallByName.TryCall(component, operation)) receivers++;
        if (receivers == 0) Log.Warn($"No component on '{Name}' has an operation '{operation}'.");
        return receivers;
    }

    /// <summary>Calls the operation on every component of this object and of its active descendants.</summary>
    public int BroadcastMessage(string operation)
    {
        int receivers = Broadcast(operation);
        if (receivers == 0) Log.Warn($"Nothing under '{Name}' has an operation '{operation}'.");
        return receivers;
    }

    int Broadcast(string operation)
    {
        if (!ActiveInHierarchy) return 0;
        int receivers = 0;
        foreach (var component in components.ToArray())
            if (!component.IsDestroyed && CallByName.TryCall(component, operation)) receivers++;
        foreach (var child in Transform.Children.ToArray()) receivers += child.Object.Broadcast(operation);
        return receivers;
    }
}
