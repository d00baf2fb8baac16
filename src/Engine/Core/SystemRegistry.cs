/*
 * Keeps the runtime's systems sorted by their declared order and tells the interested ones when
 * components come and go. Add places a system in All and turns each IComponentWatcher contract it
 * implements into a Watch. Added and Removed pass a component's concrete type to WatchesOf, which
 * picks the matching watches and caches them until the next Add.
 */
using System.Reflection;

namespace DeadlineDrive.Engine.Core;

/// <summary>The runtime's systems in their declared order, by type, and which of them watch which component kinds.</summary>
internal sealed class SystemRegistry
{
    sealed record Watch(Type Kind, Action<Component> Added, Action<Component> Removed);

    static readonly MethodInfo MakeWatchMethod = typeof(SystemRegistry).GetMethod(nameof(MakeWatch), BindingFlags.NonPublic | BindingFlags.Static)!;

    readonly Dictionary<Type, IRuntimeSystem> byType = new();
    readonly List<Watch> watches = new();
    // Per concrete component type, the watches that apply; worked out once per type.
    readonly Dictionary<Type, Watch[]> watchesOf = new();

    public IRuntimeSystem[] All { get; private set; } = [];

    public void Add(IRuntimeSystem system)
    {
        var type = system.GetType();
        var order = system.Order;
        var tied = All.FirstOrDefault(other => other.Order == order);
        if (tied != null) throw new InvalidOperationException($"{type.Name} and {tied.GetType().Name} both claim {order}; their order would depend on which was added first.");
        if (!byType.TryAdd(type, system)) throw new InvalidOperationException($"A {type.Name} is already added.");
        // Building a new array leaves a loop over the old one undisturbed. With Input 0 and
        // Simulation 5 present, Simulation 2 lands between them; a tie has already thrown, so no
        // system is dropped here.
        All = [.. All.Where(other => other.Order.CompareTo(order) < 0), system, .. All.Where(other => other.Order.CompareTo(order) > 0)];
        foreach (var contract in type.GetInterfaces())
        {
            if (!contract.IsGenericType || contract.GetGenericTypeDefinition() != typeof(IComponentWatcher<>)) continue;
            var kind = contract.GetGenericArguments()[0];
            watches.Add((Watch)MakeWatchMethod.MakeGenericMethod(kind).Invoke(null, [system])!);
        }
        // Cached arrays were built without the new watches, so they must be worked out again.
        watchesOf.Clear();
    }

    public T? Find<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var system in All)
            if (system is T match) return match;
        return null;
    }

    public void Added(Component component)
    {
        foreach (var watch in WatchesOf(component.GetType())) watch.Added(component);
    }

    public void Removed(Component component)
    {
        foreach (var watch in WatchesOf(component.GetType())) watch.Removed(component);
    }

    Watch[] WatchesOf(Type componentType)
    {
        if (watchesOf.TryGetValue(componentType, out var found)) return found;
        // A watch on a base class or interface also matches components derived from it.
        found = watches.Where(w => w.Kind.IsAssignableFrom(componentType)).ToArray();
        watchesOf[componentType] = found;
        return found;
    }

    /// <summary>
    /// The kind is known only at run time, so Add closes this method by reflection once per
    /// contract; later notices are plain delegate calls.
    /// </summary>
    static Watch MakeWatch<T>(IComponentWatcher<T> watcher) where T : class =>
        new(typeof(T), component => watcher.OnAdded((T)(object)component), component => watcher.OnRemoved((T)(object)component));
}
