using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// Runs the outside services' replies off the main thread, the way the real services answer on their own
/// threads. In headless runs <see cref="SettleEachFrame"/> makes each frame wait until the replies of work
/// already started are in, so a stepped clock that runs faster than the wall clock still sees the same order
/// of events as a player would (a fetch answers before the start-up gives up waiting for it).
/// </summary>
public sealed class OutsideWork : IEngineSystem
{
    private readonly object _lock = new();
    private readonly Log _log;
    private int _pending;

    public OutsideWork(Log log) => _log = log;

    public bool SettleEachFrame { get; set; }
    /// <summary>Longest a settling frame waits; longer than any service's own time-out.</summary>
    public TimeSpan SettleLimit { get; set; } = TimeSpan.FromSeconds(20);
    public int Pending { get { lock (_lock) return _pending; } }

    public int Order => -1000;

    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own (replies are few; a busy shared pool could hold one back for
    /// seconds); a fault is logged, never thrown at the game.
    /// </summary>
    public void Run(string what, Action work)
    {
        lock (_lock) _pending++;
        Task.Factory.StartNew(() =>
        {
            try { work(); }
            catch (Exception e) { _log.Error($"{what} failed: {e.GetType().Name}: {e.Message}"); }
            finally
            {
                lock (_lock) { _pending--; Monitor.PulseAll(_lock); }
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Waits until no work is running; false when <paramref name="limit"/> passed first.</summary>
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

    public void EarlyUpdate(GameEngine engine)
    {
        if (SettleEachFrame && !WaitIdle(SettleLimit))
            _log.Warn($"outside services: {Pending} replies still outstanding after {SettleLimit.TotalSeconds:0} s");
    }
}
