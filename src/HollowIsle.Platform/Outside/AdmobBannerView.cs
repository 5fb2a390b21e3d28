using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// An AdMob-style banner view (a strip or the medium rectangle) at one of the network's position codes:
/// 0 top, 1 bottom, 2 top-left, 3 top-right, 4 bottom-left, 5 bottom-right, 6 centre. It appears when its load
/// answers with an ad and goes when destroyed.
/// </summary>
public sealed class AdmobBannerView
{
    private readonly AdmobNetwork _network;
    private GameObject? _view;
    private bool _destroyed;
    private int _load;

    internal AdmobBannerView(AdmobNetwork network, string adUnitId, AdmobAdSize size, int position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdmobAdSize Size { get; }
    public int Position { get; }
    /// <summary>The ad on screen, while there is one.</summary>
    public GameObject? View => _view is { IsDestroyed: false } ? _view : null;
    public bool IsDestroyed => _destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    public static Vector2 Anchor(int position) => position switch
    {
        1 => new(0.5f, 0f), 2 => new(0f, 1f), 3 => new(1f, 1f), 4 => new(0f, 0f), 5 => new(1f, 0f), 6 => new(0.5f, 0.5f),
        _ => new(0.5f, 1f),
    };

    public void LoadAd(AdmobRequest request)
    {
        if (_destroyed) return;
        var load = ++_load;
        _network.Request(Size.Name == AdmobAdSize.MediumRectangle.Name ? AdFormat.MRec : AdFormat.Banner, answer =>
        {
            if (_destroyed || load != _load) return; // destroyed, or a newer load took over
            if (answer.Error is { } error) { OnBannerAdLoadFailed?.Invoke(error); return; }
            if (View != null) _network.Engine.Destroy(_view);
            _view = _network.BuildBanner(Size.Name == AdmobAdSize.MediumRectangle.Name ? AdFormat.MRec : AdFormat.Banner, answer,
                Anchor(Position), new Vector2(Size.Width, Size.Height), null);
            // The desktop opens nothing for a banner click; the ad reports it as opened and closed again.
            _view.GetComponentInChildren<Button>()?.OnClick.AddListener(() =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdFullScreenContentClosed?.Invoke();
            });
            OnBannerAdLoaded?.Invoke();
            OnAdPaid?.Invoke(new AdValue((long)Math.Round(answer.Revenue * 1_000_000), "USD"));
        });
    }

    public void Destroy()
    {
        _destroyed = true;
        if (View != null) _network.Engine.Destroy(_view);
        _view = null;
    }
}
