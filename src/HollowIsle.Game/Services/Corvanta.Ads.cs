/*
 * Starts the ad layer once, then passes each ad request to a port, with isBannerAdmob and
 * isOpenAdsAdmob picking between two networks at the moment of the call. The main menu enters
 * through initCorvanta, which stores consent and banner positions before initAdsSDKs raises the
 * flags that big-banner, interstitial and rewarded requests depend on. Such a request made earlier
 * quits the app, while ShowBanner has no such check. pauseOpenAds is shared with the update flow:
 * while it is set, regaining focus asks for no app-open ad, and a delayed sequence clears it.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

// Ad initialisation, ad requests routed to the network the remote switches pick, the pacing clock,
// the temporary pause of app-open ads and focus changes.
public sealed partial class Corvanta
{
    public bool isSDKInitialized() => AdsSDKInitialized;
    public bool canShowDoubleBanners() => DoubleBannerAds;
    public bool isOpenAdsPaused() => pauseOpenAds;
    public void setSDKInitCallback(Action callback) => SDKInitSuccessCallback = callback;

    /// <summary>Called by the main menu; the ad layer initialises once per process.</summary>
    public void initCorvanta(bool PersonalizedContent, int AdmobBannerPosition, int bannerPosition, bool isDefaultBannerAdaptive)
    {
        Engine.Log.Info("SDK VERSION: " + sdkVersion);
        // Consent and positions are taken from every call, even a repeat that initAdsSDKs then
        // ignores. They must be stored before that call, because it may show a banner from them at
        // once.
        Consent = PersonalizedContent;
        if (Ports.MaxBanners is { } max) max.CurrentBannerPosition = bannerPosition;
        if (Ports.AdmobBanners is { } admob)
        {
            admob.CurrentBannerPosition = AdmobBannerPosition;
            admob.CurrentBannerSize = BannerSize.Standard;
        }
        initAdsSDKs();
    }

    private void initAdsSDKs()
    {
        if (runOnce) return;
        if (EnableQualityControl)
        {
            // The desktop has no ad-quality module unless one is plugged in: say which happened.
            if (Ports.QualityControl is { } qc)
            {
                qc.Create();
                qc.Start();
                log("QC Started");
            }
            else log("QC not started: no ad-quality module on this platform");
        }
        Ports.Review?.LoadReviewData();
        // Set only after the quality and review steps, so an exception in either leaves the guard
        // open and a later initCorvanta call tries again.
        runOnce = true;
        logParameterizedEvent("SDKInfo", "Version", sdkVersion);
        if (EnableForceUpdate) Ports.AppUpdate?.StartUpdateCheck();
        else log("App Update is Disabled.");
        // Both flags go up without waiting for any network to answer; from here on requests pass
        // the guards, though an ad may not be ready yet.
        SDKInitCallSent = true;
        AdsSDKInitialized = true;
        if (EnableBannerOnInit || bannerCalledBeforeInit)
        {
            // Both networks' positions are passed because ShowBanner decides which one applies. A
            // missing port falls back to position 0 for AdMob and 1 for the other network.
            ShowBanner(Ports.AdmobBanners?.CurrentBannerSize ?? BannerSize.Standard, Ports.AdmobBanners?.CurrentBannerPosition ?? 0,
                Ports.MaxBanners?.CurrentBannerPosition ?? 1, false);
            bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
            log("Show Banner Called Before Init.");
        }
    }

    public void ShowBanner(BannerSize AdmobAdsize, int AdmobAdPosition, int bannerPosition, bool overRideFirebaseSize)
    {
        logSimpleEvent("BannerAdShowRequested");
        // The event is logged first, so requests made offline are counted too. With
        // EnableNoInternetCheck off, the check returns true even without a connection and the
        // request goes on.
        if (!isInternetAvailable()) return;
        if (isBannerAdmob) Ports.AdmobBanners?.ShowBanner(AdmobAdsize, AdmobAdPosition, overRideFirebaseSize);
        else Ports.MaxBanners?.ShowBanner(AdmobAdsize, bannerPosition, overRideFirebaseSize);
    }

    public void hideBanner() => Ports.Banners(isBannerAdmob)?.HideBanner();
    public void hideBigBanner() => Ports.Banners(isBannerAdmob)?.HideBigBanner();

    public void showBigBanner(int AdmobAdPosition, int bannerPosition)
    {
        if (!IsInitialisedOrQuit()) return;
        logSimpleEvent("BigBannerAdShowRequested");
        if (isBannerAdmob) Ports.AdmobBanners?.ShowBigBanner(AdmobAdPosition);
        else Ports.MaxBanners?.ShowBigBanner(bannerPosition);
    }

    /// <summary>True when an interstitial was started.</summary>
    public bool ShowInterestitial(Action? interAdClosed = null)
    {
        if (!IsInitialisedOrQuit()) return false;
        logSimpleEvent("InterAdShowRequested");
        if (!isInternetAvailable()) return false;
        // A missing port counts as "not started". Whenever the guards above return false,
        // interAdClosed has not been called, so the caller must carry on by itself.
        return Ports.Interstitials?.ShowInterestitial(interAdClosed) ?? false;
    }

    public void showRewardedVideoAds(Action? rewardedAdCompleted, string? eventName, Action? rewardedFailedCallback)
    {
        // Neither callback runs on this path or on the offline return below; the caller hears
        // nothing.
        if (!SDKInitCallSent) { IsInitialisedOrQuit(); return; }
        if (!isInternetAvailable()) return;
        // Logged after the connection check, unlike the banner and interstitial events, so
        // requests refused offline are not counted here.
        logSimpleEvent("RVAdShowRequested");
        Ports.Rewarded?.showRewardedVideoAds(rewardedAdCompleted, string.IsNullOrEmpty(eventName) ? null : eventName, rewardedFailedCallback);
    }

    public bool isRewardedVideoAvailable() => Ports.Rewarded?.isRewardedVideoAvailable() ?? false;
    public bool isInterestitialAvailable() => Ports.Interstitials?.isInterestitialReadyToShow() ?? false;

    // A full-screen request before the main menu initialised the layer is a wiring fault of the game:
    // it stops the app, so it cannot go unnoticed.
    private bool IsInitialisedOrQuit()
    {
        if (AdsSDKInitialized) return true;
        log("!!!!SDK is not Initialized. Make sure you have called init funtion.!!!");
        // Quits through the application service when there is one, otherwise through the engine;
        // false is still returned so the caller drops its request.
        if (App is { } app) app.Quit(); else Engine.Quit();
        return false;
    }

    /// <summary>Open once strictly more than <see cref="adTimerInter"/> seconds have passed since the last full-screen ad.</summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        get
        {
            // With adTimerInter at 30, a gap of 30.0 seconds gives false and 30.5 gives true. If
            // the clock is set back, the gap can turn negative and the gate stays shut until time
            // catches up.
            var seconds = (UtcNow - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + seconds + "/" + adTimerInter);
            return seconds > adTimerInter;
        }
    }

    public void pauseOpenAdsTemporarily()
    {
        pauseOpenAds = true;
        log("Temporary OpenAds Paused Enabled");
    }

    public void enableOpenAdsWhichWereTemporarilyPaused()
    {
        log("Call sent to Enable Temporary OpenAds Paused");
        // Ends a countdown already running, so repeated calls restart the wait: calls at 0 and 10
        // seconds release the pause at 25, not 15.
        StopSequence(OpenAdWaitCoroutineTemp);
        OpenAdWaitCoroutineTemp = StartSequence(ReleaseOpenAdsPause());
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (AdsSDKInitialized && !pauseOpenAds)
        {
            // Losing focus is only logged; the app-open check belongs to the return to the game.
            if (!focused) { log("The App is in Bckground"); return; }
            log("The App is No Longer in Bckground");
            Ports.OpenAds(isOpenAdsAdmob)?.checkForOpenAdsOnStateChanged(true);
        }
        else if (pauseOpenAds) log("Cannot Show Open Ads because they are Temporarily Disabled.");
    }

    // Game time, so a paused game (time scale 0) keeps app-open ads paused too.
    private IEnumerator<Wait> ReleaseOpenAdsPause()
    {
        yield return Wait.Seconds(15);
        pauseOpenAds = false;
        // Drops the handle of the countdown that is just ending, so it doesn't linger as if one
        // were still running.
        OpenAdWaitCoroutineTemp = null;
        log("Temporary OpenAds Paused Disabled");
    }
}
