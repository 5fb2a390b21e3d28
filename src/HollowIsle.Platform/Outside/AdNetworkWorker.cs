using System.Collections.Concurrent;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The one thread of a desktop ad network: its requests are worked out there, in order, as a real network
/// library does on its own thread. A fault is logged, never thrown at the game.
/// </summary>
internal sealed class AdNetworkWorker : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly object _lock = new();
    private readonly Thread _thread;
    private readonly Log _log;
    private readonly string _name;
    private int _pending;

    public AdNetworkWorker(string name, Log log)
    {
        _name = name;
        _log = log;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action work)
    {
        lock (_lock) _pending++;
        try { _queue.Add(work); }
        catch (InvalidOperationException) { Done(); } // the network has shut down: the work is dropped
    }

    /// <summary>Waits until the thread has nothing left to do; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_lock)
        {
            while (_pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
            return true;
        }
    }

    private void Loop()
    {
        foreach (var work in _queue.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception e) { _log.Error($"{_name}: {e.GetType().Name}: {e.Message}"); }
            finally { Done(); }
        }
    }

    private void Done()
    {
        lock (_lock) { _pending--; Monitor.PulseAll(_lock); }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
