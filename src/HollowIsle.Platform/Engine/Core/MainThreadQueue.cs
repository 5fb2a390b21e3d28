using System.Collections.Concurrent;

namespace HollowIsle.Platform.Engine;

/// <summary>Work that other threads hand to the main thread; it runs at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);
    public int Pending => _queue.Count;

    internal void Drain(GameEngine engine)
    {
        // Only what was posted before this frame runs now; work posted while draining waits a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { engine.ReportError("main-thread work", e); }
        }
    }
}
