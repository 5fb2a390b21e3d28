namespace HollowIsle.Platform.Engine;

/// <summary>
/// The shared-instance accessor: the one component of a type in the loaded scenes, found on first
/// use and cached; when the cached one has died, it is found again.
/// </summary>
public sealed class SharedInstances
{
    private readonly GameEngine _engine;
    private readonly Dictionary<Type, Component> _cache = new();

    internal SharedInstances(GameEngine engine) => _engine = engine;

    public T? Get<T>() where T : Component
    {
        if (_cache.TryGetValue(typeof(T), out var c) && c.IsAlive) return (T)c;
        var found = _engine.FindObjectOfType<T>(includeInactive: true);
        if (found != null) _cache[typeof(T)] = found; else _cache.Remove(typeof(T));
        return found;
    }

    /// <summary>Makes <paramref name="instance"/> the shared one (a manager registering itself on wake).</summary>
    public void Set<T>(T instance) where T : Component => _cache[typeof(T)] = instance;

    internal void Forget(GameObject go)
    {
        List<Type>? dead = null;
        foreach (var (t, c) in _cache) if (c.GameObject == go) (dead ??= new()).Add(t);
        if (dead != null) foreach (var t in dead) _cache.Remove(t);
    }
}
