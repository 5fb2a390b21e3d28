namespace HollowIsle.Platform.Engine;

/// <summary>The platform services a host provides to one engine (mixer, screen read-back, store ...), by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"the host provides no {typeof(T).Name}");
    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
