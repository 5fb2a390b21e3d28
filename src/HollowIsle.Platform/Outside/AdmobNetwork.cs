using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop stand-in for the AdMob-style network: initialisation with a report on the network's own
/// thread, loads of interstitial, rewarded and app-open ads that answer with an ad object or an error, and
/// banner views. Ad events reach the main thread.
/// </summary>
public sealed class AdmobNetwork : AdNetworkStandIn
{
    public AdmobNetwork(GameEngine engine, AdNetworkOptions options) : base(engine, "AdMob", options) { }

    /// <summary>The game asks for ad events on its main thread; the desktop network always delivers them there.</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }
    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }

    /// <summary>Starts the network; <paramref name="initialized"/> runs on the network's thread, as the real report may.</summary>
    public void Initialize(Action initialized)
    {
        InitializeCalls++;
        ReportOnWorker(Options.InitSeconds, () =>
        {
            IsInitialized = true;
            initialized();
        });
    }

    public void LoadInterstitial(string adUnitId, AdmobRequest request, Action<AdmobFullScreenAd?, AdError?> loaded) =>
        Load(AdFormat.Interstitial, adUnitId, loaded);

    public void LoadRewarded(string adUnitId, AdmobRequest request, Action<AdmobFullScreenAd?, AdError?> loaded) =>
        Load(AdFormat.Rewarded, adUnitId, loaded);

    public void LoadAppOpen(string adUnitId, AdmobRequest request, Action<AdmobFullScreenAd?, AdError?> loaded) =>
        Load(AdFormat.AppOpen, adUnitId, loaded);

    public AdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, int position) => new(this, adUnitId, size, position);

    private void Load(AdFormat format, string adUnitId, Action<AdmobFullScreenAd?, AdError?> loaded) =>
        Request(format, answer =>
        {
            if (answer.Error is { } error) loaded(null, error);
            else loaded(new AdmobFullScreenAd(this, format, adUnitId, answer), null);
        });
}
