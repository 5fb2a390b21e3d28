namespace HollowIsle.Platform.Outside;

/// <summary>
/// A loaded AdMob-style interstitial, rewarded or app-open ad. It can be shown once; its events come on the
/// main thread in the order the real ones do: opened, impression, paid, (reward), closed, or failed to show.
/// </summary>
public sealed class AdmobFullScreenAd : IFullScreenAdSink
{
    private readonly AdmobNetwork _network;
    private readonly AdNetworkStandIn.LoadAnswer _loaded;
    private Action? _earnedReward;
    private bool _shown, _destroyed;

    internal AdmobFullScreenAd(AdmobNetwork network, AdFormat format, string adUnitId, AdNetworkStandIn.LoadAnswer loaded)
    {
        _network = network;
        Format = format;
        AdUnitId = adUnitId;
        _loaded = loaded;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public HouseAd Ad => _loaded.Ad!;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public bool CanShowAd() => !_shown && !_destroyed;

    public string GetResponseInfo() =>
        $"{{ adapter: desktop house ads, network: {_network.NetworkName}, unit: {AdUnitId}, format: {Format}, ad: \"{Ad.Headline}\", personalised: {_loaded.Personalised} }}";

    public void Show() => Show(null);

    /// <summary>Shows the ad; <paramref name="userEarnedReward"/> runs when a rewarded video plays to its end.</summary>
    public void Show(Action? userEarnedReward)
    {
        if (!CanShowAd())
        {
            _network.After(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.NotReadyCode, "The ad has already been shown or was destroyed.")));
            return;
        }
        _shown = true;
        _earnedReward = userEarnedReward;
        if (_network.DisplayFails() || _network.Present(Format, _loaded, this) == null)
        {
            _network.After(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.DisplayErrorCode, "The ad could not be presented.")));
            return;
        }
        _network.After(0, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue((long)Math.Round(_loaded.Revenue * 1_000_000), "USD"));
        });
    }

    public void Destroy() => _destroyed = true;

    void IFullScreenAdSink.Clicked() => OnAdClicked?.Invoke();
    void IFullScreenAdSink.Rewarded() => _earnedReward?.Invoke();
    void IFullScreenAdSink.Closed() => OnAdFullScreenContentClosed?.Invoke();
}
