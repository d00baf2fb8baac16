namespace DeadlineDrive.Engine.Core;

/// <summary>Process-wide services of one runtime (audio, advertising, storage), looked up by type.</summary>
public sealed class Services
{
    readonly Dictionary<Type, object> byType = new();

    public void Set<T>(T service) where T : class => byType[typeof(T)] = service;

    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service of type T, made by <paramref name="create"/> and set on first use.</summary>
    public T GetOrSet<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } existing) return existing;
        var made = create();
        Set(made);
        return made;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The service {typeof(T).Name} was not set up by the host.");
}
