namespace DeadlineDrive.Engine.Core;

/// <summary>Process-wide services of one runtime (audio, advertising, storage), looked up by type.</summary>
public sealed class Services
{
    readonly Dictionary<Type, object> byType = new();

    public void Set<T>(T service) where T : class => byType[typeof(T)] = service;

    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The service {typeof(T).Name} was not set up by the host.");
}
