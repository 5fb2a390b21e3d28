/*
 * Runs two independent banner slots, each holding at most one AdMob view that a show call creates,
 * wires to handlers and loads, and that a hide call or the next show destroys. A show call does
 * not mark the banner as visible: the load handler does that once the ad arrives, after checking
 * the hide flag that show clears and hide sets. Those flags live on the facade, so the show, hide
 * and load methods do nothing when it is absent.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The simple banner and the big banner (medium rectangle) through AdMob. Each request replaces the view it
/// had; a hide asked for while a banner still loads wins when the load arrives. Keeps the facade's
/// banner flags current for the app-open ads, which hide banners while they are up.
/// </summary>
public sealed class AdmobBanners : Component, IBannerAdManager
{
    public AdmobBannerView? SimplebannerView, BigBannerView;
    public AdmobRequest? SimpleBannerRequest, BigBannerRequest;
    public BannerSize CurrentSimpleBannerSize = BannerSize.Standard;
    public int CurrentSimpleBannerPosition;
    public int CurrentBigBannerPosition = 4;
    public bool isCurrentoverRideFirebaseSize;

    public static AdmobBanners? Instance(GameEngine engine) => engine.Shared.Get<AdmobBanners>();

    private Corvanta? F => Corvanta.Instance(Engine);
    private AdmobNetwork? Admob => Engine.Services.Get<AdmobNetwork>();

    /// <summary>
    /// The interface's plain banner position and size are the simple banner's fields under other
    /// names, so writing here changes what they hold but does not move a banner already on screen.
    /// </summary>
    public int CurrentBannerPosition { get => CurrentSimpleBannerPosition; set => CurrentSimpleBannerPosition = value; }
    public BannerSize CurrentBannerSize { get => CurrentSimpleBannerSize; set => CurrentSimpleBannerSize = value; }
    /// <summary>
    /// Implemented explicitly because the public field already takes this name and a field cannot
    /// satisfy an interface property.
    /// </summary>
    int IBannerAdManager.CurrentBigBannerPosition => CurrentBigBannerPosition;

    /// <summary>The size a simple banner of <paramref name="size"/> has on screen.</summary>
    public static AdmobAdSize SizeOf(BannerSize size) => size switch
    {
        BannerSize.MediumRectangle => AdmobAdSize.MediumRectangle,
        BannerSize.Adaptive => AdmobAdSize.AnchoredAdaptive(1920),
        _ => AdmobAdSize.Banner,
    };

    /// <summary>
    /// Registers twice: in the shared objects, where Instance finds it, and in the facade's port,
    /// which is filled only if the facade already exists at this moment.
    /// </summary>
    protected override void Awake()
    {
        Engine.Shared.Set(this);
        if (F is { } f) f.Ports.AdmobBanners = this;
    }

    public void ShowBanner(BannerSize adSize, int bannerPosition, bool overRideFirebaseSize)
    {
        if (F is not { } f) return;
        // Must be cleared before the load starts: a flag left over from an earlier hide would make
        // OnSimpleLoaded destroy the new banner on arrival.
        f.bannerHideCallSent = false;
        CurrentSimpleBannerSize = adSize;
        isCurrentoverRideFirebaseSize = overRideFirebaseSize;
        CurrentSimpleBannerPosition = bannerPosition;
        f.log("Banner Size is Adaptive:" + f.isBannerAdaptive + " Unless it is Overridden: Override Value is " + overRideFirebaseSize);
        // The facade's adaptive switch beats the requested size unless the caller overrides it.
        // With the switch on, Standard and no override become Adaptive, which SizeOf turns into an
        // anchored size for width 1920; with the override, Standard stays and gives the fixed
        // Banner size.
        if (f.isBannerAdaptive && !overRideFirebaseSize)
        {
            CurrentSimpleBannerSize = BannerSize.Adaptive;
            f.log("Showing Adaptive Banner");
        }
        else f.log("Showing Custom Size Banner");
        // The old view goes even when no AdMob network is present, so the slot is then left empty.
        SimplebannerView?.Destroy();
        SimplebannerView = null;
        if (Admob is { } admob)
        {
            SimplebannerView = admob.CreateBannerView(f.AdmobBannerID, SizeOf(CurrentSimpleBannerSize), CurrentSimpleBannerPosition);
            SimpleBannerRequest = new AdmobRequest();
            var view = SimplebannerView;
            // Handlers are attached before LoadAd, so a result that comes back at once is not
            // missed. They look the facade up again when they run, since it may be gone by then.
            view.OnBannerAdLoaded += OnSimpleLoaded;
            view.OnBannerAdLoadFailed += e =>
            {
                F?.log("BannerHandleFailedToReceiveAd event received with message: " + e.Message);
                F?.logSimpleEvent("SDK_BannerFailedtoLoad");
            };
            view.OnAdFullScreenContentOpened += () => F?.log("BannerHandleAdOpened event received");
            view.OnAdFullScreenContentClosed += () => F?.log("BannerHandleAdClosed event received");
            view.OnAdPaid += v => Paid(v, "onBannerAdPaid ", big: false);
            view.LoadAd(SimpleBannerRequest);
        }
        // Logged for each request that gets this far, with or without a network; the shown event
        // comes from OnSimpleLoaded.
        f.logSimpleEvent("SDK_BannerShowRequested");
    }

    /// <summary>
    /// Same sequence as ShowBanner with its own view, request and flags, so the two banners can be
    /// up together. The size is fixed to the medium rectangle and the adaptive switch has no say.
    /// </summary>
    public void ShowBigBanner(int bigBannerPosition)
    {
        if (F is not { } f) return;
        f.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        BigBannerView?.Destroy();
        BigBannerView = null;
        if (Admob is { } admob)
        {
            BigBannerView = admob.CreateBannerView(f.AdmobBigBannerID, AdmobAdSize.MediumRectangle, bigBannerPosition);
            BigBannerRequest = new AdmobRequest();
            var view = BigBannerView;
            view.OnBannerAdLoaded += OnBigLoaded;
            view.OnBannerAdLoadFailed += e =>
            {
                F?.log("BigBannerHandleFailedToReceiveAd event received with message: " + e.Message);
                F?.logSimpleEvent("SDK_BigBanerFailedtoLoad");
            };
            view.OnAdFullScreenContentOpened += () => F?.log("BigBannerHandleAdOpened event received");
            view.OnAdFullScreenContentClosed += () => F?.log("BannerHandleAdClosed event received");
            view.OnAdPaid += v => Paid(v, "onBigBannerAdPaid ", big: true);
            view.LoadAd(BigBannerRequest);
        }
        f.logSimpleEvent("SDK_BigBannerShowRequested");
    }

    public void HideBanner()
    {
        if (F is not { } f) return;
        // Set before the view check, so the hide is remembered even when the slot is empty; the
        // next ShowBanner clears it.
        f.bannerHideCallSent = true;
        f.bannerBeingShown = false;
        if (SimplebannerView == null) return;
        SimplebannerView.Destroy();
        SimplebannerView = null;
        f.log("Hiding BannerAds");
    }

    public void HideBigBanner()
    {
        if (F is not { } f) return;
        f.bigBannerHideCallSent = true;
        f.BigbannerBeingShown = false;
        if (BigBannerView == null) return;
        BigBannerView.Destroy();
        BigBannerView = null;
        f.log("Hiding BigBannerAds: ");
    }

    private void OnSimpleLoaded()
    {
        if (F is not { } f) return;
        f.log("BannerHandleAdLoaded event received");
        // A hide was sent after this load began. HideBanner sets the flag to true again, so the
        // reset has to follow it; the other way round the flag would stay set after the hide had
        // been carried out.
        if (f.bannerHideCallSent)
        {
            HideBanner();
            f.bannerHideCallSent = false;
            return;
        }
        f.logSimpleEvent("SDK_SimpleBannerShown");
        f.bannerBeingShown = true;
    }

    private void OnBigLoaded()
    {
        if (F is not { } f) return;
        f.log("BigBannerHandleAdLoaded event received");
        if (f.bigBannerHideCallSent)
        {
            HideBigBanner();
            f.bigBannerHideCallSent = false;
            return;
        }
        f.logSimpleEvent("SDK_BigBannerShown");
        f.BigbannerBeingShown = true;
    }

    /// <summary>
    /// Amounts arrive in millionths of the currency unit: 12,500 with USD is logged as 0.0125 USD.
    /// Dividing by a double keeps the fraction that integer division would drop. Both banners send
    /// the same day-0 event and differ only in the log text and in whether the event goes before or
    /// after it.
    /// </summary>
    private void Paid(AdValue value, string line, bool big)
    {
        if (F is not { } f) return;
        var text = line + value.Value / 1_000_000.0 + " " + value.CurrencyCode;
        if (big)
        {
            if (f.isDay0) f.logSimpleEvent("D0_Banner_Imp");
            f.log(text);
            return;
        }
        f.log(text);
        if (f.isDay0) f.logSimpleEvent("D0_Banner_Imp");
    }
}
