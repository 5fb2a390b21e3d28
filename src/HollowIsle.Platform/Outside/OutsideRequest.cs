namespace HollowIsle.Platform.Outside;

/// <summary>
/// An asynchronous request to an outside service: answered once, from any thread, and polled by the game
/// frame by frame (a timed sequence waits until <see cref="IsDone"/>).
/// </summary>
public sealed class OutsideRequest<T>
{
    private readonly object _lock = new();
    private bool _done;
    private T _result = default!;

    public bool IsDone { get { lock (_lock) return _done; } }

    /// <summary>The answer; the type's default until <see cref="IsDone"/>.</summary>
    public T Result { get { lock (_lock) return _result; } }

    /// <summary>Answers the request; a second answer is ignored (a service answers once).</summary>
    public bool Complete(T result)
    {
        lock (_lock)
        {
            if (_done) return false;
            _result = result;
            _done = true;
            return true;
        }
    }

    public static OutsideRequest<T> Answered(T result)
    {
        var r = new OutsideRequest<T>();
        r.Complete(result);
        return r;
    }
}
