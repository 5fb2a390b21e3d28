using System.Collections.Concurrent;
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// What both desktop ad networks share: a worker thread that decides each request (network error, no fill, or
/// an ad with its revenue) from the options' odds, and a main-thread step that hands the answers over once
/// their latency has passed on the engine's real-time clock, so a stepped clock sees the same delays as a player.
/// The ads themselves are the game's house ads, drawn with the engine's UI.
/// </summary>
public abstract class AdNetworkStandIn : IEngineSystem, IDisposable
{
    /// <summary>Ads draw above the game and its panels, and below the consent form.</summary>
    public const int BannerSortOrder = 20000, FullScreenSortOrder = 20100;

    private readonly AdNetworkWorker _worker;
    private readonly ConcurrentQueue<(double Due, Action Work)> _inbox = new();
    private readonly List<(double Due, Action Work)> _waiting = new();
    private readonly object _randomLock = new();
    private Random _random;
    private volatile AdNetworkOptions _options;
    private int _nextAd;

    private protected AdNetworkStandIn(GameEngine engine, string networkName, AdNetworkOptions options)
    {
        Engine = engine;
        NetworkName = networkName;
        _options = options;
        _random = options.Seed == 0 ? new Random() : new Random(options.Seed);
        _worker = new AdNetworkWorker(networkName + " ads", engine.Log);
    }

    public GameEngine Engine { get; }
    public string NetworkName { get; }
    /// <summary>Read by the worker for each request; a change applies to the next request.</summary>
    public AdNetworkOptions Options
    {
        get => _options;
        set { _options = value; if (value.Seed != 0) lock (_randomLock) _random = new Random(value.Seed); }
    }
    /// <summary>The house ads, served in turn.</summary>
    public IReadOnlyList<HouseAd> Catalog { get; set; } = [new("Hollow Isle", "A night on the island. Bring a torch.", "PLAY NOW", new Color(0.8f, 0.2f, 0.15f))];
    /// <summary>Whether the consent service allows personalised ads; refused, every ad says it is not personalised.</summary>
    public Func<bool> PersonalisedAllowed { get; set; } = static () => true;
    /// <summary>Headless runs: each frame waits for the worker, so answers are never later than their latency.</summary>
    public bool SettleEachFrame { get; set; }
    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? Showing { get; private set; }
    /// <summary>The worker thread's id (replies that arrive "on another thread" arrive on this one).</summary>
    public int WorkerThreadId => _worker.ThreadId;
    public int LoadRequests { get; private set; }

    public int Order => -900;

    public void EarlyUpdate(GameEngine engine)
    {
        Settle();
        while (_inbox.TryDequeue(out var reply)) _waiting.Add(reply);
        var now = engine.Time.RealtimeSinceStartup;
        // In the order they fell due, at the start of the next frame: answers build ads and may start scene
        // loads, which must not happen while the engine walks its systems.
        for (var i = 0; i < _waiting.Count;)
        {
            if (_waiting[i].Due > now + 1e-9) { i++; continue; }
            engine.MainThread.Post(_waiting[i].Work);
            _waiting.RemoveAt(i);
        }
    }

    public void LateUpdate(GameEngine engine) => Settle();

    private void Settle()
    {
        if (SettleEachFrame && !_worker.WaitIdle(TimeSpan.FromSeconds(10)))
            Engine.Log.Warn($"{NetworkName} ads: the network thread is still busy after 10 s");
    }

    /// <summary>Runs <paramref name="report"/> on the network's thread once <paramref name="seconds"/> of real time have passed.</summary>
    internal void ReportOnWorker(double seconds, Action report) =>
        After(seconds, () => _worker.Post(report));

    /// <summary>Runs <paramref name="work"/> on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    internal void After(double seconds, Action work) =>
        _inbox.Enqueue((Engine.Time.RealtimeSinceStartup + Math.Max(0, seconds), work));

    /// <summary>Asks the network for an ad; <paramref name="answer"/> runs on the main thread after the latency.</summary>
    internal void Request(AdFormat format, Action<LoadAnswer> answer)
    {
        LoadRequests++;
        var due = Engine.Time.RealtimeSinceStartup + Math.Max(0, Options.LatencySeconds);
        var personalised = PersonalisedAllowed();
        _worker.Post(() =>
        {
            var decided = Decide(format, personalised);
            _inbox.Enqueue((due, () => answer(decided)));
        });
    }

    private LoadAnswer Decide(AdFormat format, bool personalised)
    {
        var o = Options;
        double failure, fill, spread;
        lock (_randomLock) { failure = _random.NextDouble(); fill = _random.NextDouble(); spread = _random.NextDouble(); }
        if (failure < o.LoadFailureRate)
            return new LoadAnswer(null, new AdError(AdError.NetworkErrorCode, "Network error: the ad server could not be reached"), 0, personalised);
        if (fill >= o.FillRate)
            return new LoadAnswer(null, new AdError(AdError.NoFillCode, "No fill"), 0, personalised);
        var ads = Catalog;
        var ad = ads.Count == 0 ? new HouseAd("Hollow Isle", "", "PLAY NOW", Color.White) : ads[(int)((uint)Interlocked.Increment(ref _nextAd) % (uint)ads.Count)];
        return new LoadAnswer(ad, null, o.RevenueOf(format) * (0.6 + 0.8 * spread), personalised);
    }

    /// <summary>Whether this show call fails to present the ad.</summary>
    internal bool DisplayFails()
    {
        lock (_randomLock) return _random.NextDouble() < Options.DisplayFailureRate;
    }

    /// <summary>Puts a full-screen ad on screen; null when another one is already up.</summary>
    internal FullScreenAdView? Present(AdFormat format, LoadAnswer loaded, IFullScreenAdSink sink)
    {
        if (Showing is { IsAlive: true }) return null;
        var o = Options;
        var closeDelay = format switch
        {
            AdFormat.Rewarded => Math.Min(1.0, o.RewardedSeconds),
            AdFormat.AppOpen => o.AppOpenCloseDelaySeconds,
            _ => o.CloseDelaySeconds,
        };
        Showing = AdViewBuilder.FullScreen(Engine, this, format, loaded.Ad!, loaded.Personalised, closeDelay, o.RewardedSeconds, o.Viewer, sink);
        return Showing;
    }

    internal GameObject BuildBanner(AdFormat format, LoadAnswer loaded, Vector2 anchor, Vector2 size, Color? background) =>
        AdViewBuilder.Banner(Engine, this, format, loaded.Ad!, loaded.Personalised, anchor, size, background);

    public void Dispose() => _worker.Dispose();

    internal readonly record struct LoadAnswer(HouseAd? Ad, AdError? Error, double Revenue, bool Personalised);
}
