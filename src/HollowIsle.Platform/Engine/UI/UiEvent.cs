namespace HollowIsle.Platform.Engine;

/// <summary>
/// A list of calls a control makes: C# listeners, and scene calls (a target object and an operation name,
/// with an optional argument) sent by name as a scene's event lists are. Each call is guarded, so one failing
/// listener neither stops the others nor the frame.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private readonly List<(GameObject Target, string Operation, object? Argument)> _calls = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;
    public int CallCount => _calls.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _dirty = true; }
    /// <summary>Removes the C# listeners; the scene calls stay, as they are scene data.</summary>
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    /// <summary>Adds a scene call: <paramref name="operation"/> on the components of <paramref name="target"/>.</summary>
    public void AddCall(GameObject target, string operation, object? argument = null) => _calls.Add((target, operation, argument));

    public void Invoke(GameEngine engine)
    {
        foreach (var (target, operation, argument) in _calls)
        {
            if (target.IsDestroyed) { engine.Log.Warn($"ui: call '{operation}' skipped, its target '{target.Name}' is destroyed"); continue; }
            try
            {
                if (!target.SendMessage(operation, argument))
                    engine.Log.Error($"ui: no component of '{target.Name}' has an operation '{operation}'");
            }
            catch (Exception e) { engine.ReportError($"ui call '{operation}' on '{target.Name}'", e.InnerException ?? e); }
        }
        if (_listeners.Count == 0) return;
        // A listener may add or remove listeners; this call runs the list as it was.
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { engine.ReportError("ui listener", e); }
        }
    }
}
