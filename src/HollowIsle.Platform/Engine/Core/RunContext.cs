namespace HollowIsle.Platform.Engine;

/// <summary>Values that live for one run of the engine, one per type, made on first use.</summary>
public sealed class RunContext
{
    private readonly Dictionary<Type, object> _values = new();

    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out var v)) _values[typeof(T)] = v = new T();
        return (T)v;
    }

    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;
    public bool TryGet<T>(out T? value) where T : class
    {
        var ok = _values.TryGetValue(typeof(T), out var v);
        value = v as T;
        return ok;
    }
}
