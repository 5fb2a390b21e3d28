/*
 * Creates, shows and destroys the two MAX banner kinds and keeps the facade's flags about them
 * current. A show call records the position and clears the hide flag, then creates and shows the
 * banner if the ad layer is ready; a hide call sets the flag and destroys the banner. The load
 * handlers attached in Start read the hide flag, so a banner that finishes loading after a hide is
 * destroyed again and not counted as shown. OpenAdsManager reads the shown flags to hide and
 * restore banners around an app-open ad.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The simple banner and the big banner (medium rectangle) through MAX. A banner asked for before the ad layer
/// is initialised is kept for the facade to show at initialisation; a big banner then is dropped. Listens to the
/// MAX banner events whichever network serves banners.
/// </summary>
public sealed class MaxBanners : Component, IBannerAdManager
{
    /// <summary>
    /// 1 here and 6 for the big banner equal the fallbacks OpenAdsManager uses when no MAX banner
    /// manager is registered.
    /// </summary>
    public int CurrentSimpleBannerPosition = 1;
    public int CurrentBigBannerPosition = 6;
    public bool isBannerOverridden;
    public bool CurrentBannerTypeIsAdaptive;

    public static MaxBanners? Instance(GameEngine engine) => engine.Shared.Get<MaxBanners>();

    private Corvanta? F => Corvanta.Instance(Engine);
    private MaxNetwork? Max => Engine.Services.Get<MaxNetwork>();

    public int CurrentBannerPosition { get => CurrentSimpleBannerPosition; set => CurrentSimpleBannerPosition = value; }
    /// <summary>MAX banners have no caller-chosen size.</summary>
    public BannerSize CurrentBannerSize { get => BannerSize.Standard; set { } }
    int IBannerAdManager.CurrentBigBannerPosition => CurrentBigBannerPosition;

    protected override void Awake()
    {
        Engine.Shared.Set(this);
        if (F is { } f) f.Ports.MaxBanners = this;
    }

    protected override void Start()
    {
        if (Max is not { } max) return;
        max.Banner.OnAdLoadedEvent += (_, _) => OnLoaded(big: false);
        max.Banner.OnAdLoadFailedEvent += (_, e) =>
        {
            F?.log("BannerHandleFailedToReceiveAd event received with message: " + e.Message);
            // A failed load counts as not shown, so an app-open ad opening afterwards does not
            // hide and restore this banner.
            if (F is { } f) f.bannerBeingShown = false;
        };
        max.Banner.OnAdRevenuePaidEvent += (_, info) => Revenue(info, "OnAdRevenuePaidEventBanner done", "SimpleBannerShown");
        max.MRec.OnAdLoadedEvent += (_, _) => OnLoaded(big: true);
        max.MRec.OnAdLoadFailedEvent += (_, e) =>
        {
            F?.log("BigBannerHandleFailedToReceiveAd event received with message: " + e.Message);
            if (F is { } f) f.BigbannerBeingShown = false;
        };
        max.MRec.OnAdRevenuePaidEvent += (_, info) => Revenue(info, "OnAdRevenuePaidEventBigBanner done", "BigBannerShown");
    }

    public void ShowBanner(BannerSize size, int bannerPosition, bool overRideFirebaseSize)
    {
        if (F is not { } f) return;
        // Takes back an earlier hide, so OnLoaded keeps the banner when its load arrives.
        f.bannerHideCallSent = false;
        isBannerOverridden = overRideFirebaseSize;
        CurrentSimpleBannerPosition = bannerPosition;
        f.log("Banner Size is Adaptive:" + f.isBannerAdaptive + " Unless it is Overridden: Override Value is " + overRideFirebaseSize);
        if (!f.AdsSDKInitialized)
        {
            f.bannerCalledBeforeInit = true;
            f.log(" Calling Show Banner SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        if (Max is not { } max) return;
        var unit = f.ApplovinBannerUnitID;
        // Adaptive needs isBannerAdaptive true and no override: true with override false is
        // adaptive, while true with override true, or false with either, takes the fixed size.
        if (!f.isBannerAdaptive || overRideFirebaseSize)
        {
            f.log("Showing Banner: Size Banner");
            max.CreateBanner(unit, bannerPosition);
            max.SetBannerBackgroundColor(unit, Color.Black);
        }
        else
        {
            max.CreateBanner(unit, bannerPosition);
            max.SetBannerExtraParameter(unit, "adaptive_banner", "true");
            f.log("Showing Adaptive Banner");
        }
        max.ShowBanner(unit);
    }

    public void ShowBigBanner(int bigBannerPosition)
    {
        if (F is not { } f) return;
        f.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        if (!f.AdsSDKInitialized)
        {
            f.log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        if (Max is not { } max) return;
        max.CreateMRec(f.ApplovinBigBannerUnitID, bigBannerPosition);
        max.ShowMRec(f.ApplovinBigBannerUnitID);
    }

    public void HideBanner()
    {
        if (F is not { } f) return;
        // Stays set for a load that may still be under way; the next show clears it, or OnLoaded
        // does after acting on it.
        f.bannerHideCallSent = true;
        f.bannerBeingShown = false;
        f.log("Hiding BannerAds");
        // The banner is destroyed, not just hidden, so ShowBanner creates it anew each time.
        Max?.DestroyBanner(f.ApplovinBannerUnitID);
    }

    public void HideBigBanner()
    {
        if (F is not { } f) return;
        f.bigBannerHideCallSent = true;
        f.BigbannerBeingShown = false;
        f.log("Hiding BigBannerAds: ");
        Max?.DestroyMRec(f.ApplovinBigBannerUnitID);
    }

    private void OnLoaded(bool big)
    {
        if (F is not { } f) return;
        f.log(big ? "BigBannerHandleAdLoaded event received" : "BannerHandleAdLoaded event received");
        if (big ? f.bigBannerHideCallSent : f.bannerHideCallSent)
        {
            // The flag is cleared after the hide call because HideBigBanner sets it itself; the
            // other order would leave it true.
            if (big) { HideBigBanner(); f.bigBannerHideCallSent = false; }
            else { HideBanner(); f.bannerHideCallSent = false; }
            return;
        }
        // Shown status follows the load event and not the show call, so a requested banner that is
        // still loading is not treated as shown.
        if (big) f.BigbannerBeingShown = true; else f.bannerBeingShown = true;
    }

    // A refreshing MAX banner reports revenue, and so these events, at each new impression.
    private void Revenue(AdInfo info, string doneLine, string shownEvent)
    {
        if (F is not { } f) return;
        if (f.Firebase.isFirebaseOkToUse())
        {
            f.Firebase.logAdImpression(info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue);
            f.log(doneLine);
            f.logSimpleEvent(shownEvent);
        }
        // Both banner kinds count under this one event, and it is sent on even when the Firebase
        // check above fails.
        if (f.isDay0) f.logSimpleEvent("D0_Banner_Imp");
        f.log("OnAdRevenuePaidEvent done");
    }
}
