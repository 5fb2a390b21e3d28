/*
 * Rewarded videos run over two networks that share one reward callback and one completed flag.
 * showRewardedVideoAds stores the callback, pauses app-open ads and shows the video; the network's
 * reward event only raises the flag. MAX pays from OnMaxHidden, while AdMob's OnAdmobClosed raises
 * a second flag that Update turns into the payment on a later frame. Each close also starts the
 * next load. MAX handlers are attached once to the network in Start, AdMob handlers to each ad as
 * it arrives in OnAdmobLoaded.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Loads and shows rewarded videos from the network `areRewardedAdmob` picks, and tells the caller when the
/// reward was earned: only once the ad has closed after the network reported the reward. A request that finds
/// no ad runs the caller's failure callback and starts a load; an ad closed early pays nothing.
/// </summary>
public sealed class RVManager : Component, IRewardedAdManager
{
    /// <summary>
    /// The reward callback of the latest video shown. RunReward empties it, so null at a close
    /// means there is nothing to pay.
    /// </summary>
    public Action? rewardedVideoAdCallbackAction;
    /// <summary>
    /// Raised by either network's reward event, lowered when a show begins or the reward is paid.
    /// </summary>
    public bool rewardedVideoAdisCompleted;
    /// <summary>
    /// Raised only by the AdMob close and consumed by Update; the MAX path never touches it.
    /// </summary>
    public bool rewardedVideoAdClosed;
    /// <summary>
    /// Counts failed MAX loads and sets the wait before the next try.
    /// </summary>
    public int retryAttempt;
    public double retryDelay;
    public AdmobFullScreenAd? rewardedVideoAd;

    public static RVManager? Instance(GameEngine engine) => engine.Shared.Get<RVManager>();

    /// <summary>
    /// Looked up on each use, so a facade or network that is absent gives null and the step is
    /// skipped.
    /// </summary>
    private Corvanta? F => Corvanta.Instance(Engine);
    private AdmobNetwork? Admob => Engine.Services.Get<AdmobNetwork>();
    private MaxNetwork? Max => Engine.Services.Get<MaxNetwork>();

    /// <summary>
    /// Puts this manager where Instance and the facade find it. The facade's port is filled only if
    /// the facade already exists at this point.
    /// </summary>
    protected override void Awake()
    {
        Engine.Shared.Set(this);
        if (F is { } f) f.Ports.Rewarded = this;
    }

    // The switch is read once, here.
    protected override void Start()
    {
        // The pattern also fails on a null facade, so MAX handlers are attached only when the
        // facade exists and its switch is off.
        if (F is not { areRewardedAdmob: false } || Max is not { } max) return;
        var e = max.Rewarded;
        e.OnAdLoadedEvent += (_, _) => F?.log("HandleRewardedVideoAdLoaded event received");
        e.OnAdLoadFailedEvent += OnMaxLoadFailed;
        e.OnAdDisplayedEvent += (_, _) => F?.logSimpleEvent("SDK_RewardedVideoShown");
        // Only notes the reward; payment waits for OnMaxHidden, so the game's callback does not
        // run behind the video.
        e.OnAdReceivedRewardEvent += (_, _) => rewardedVideoAdisCompleted = true;
        e.OnAdClickedEvent += (_, _) => F?.logSimpleEvent("SDK_RewardedVideoClicked");
        e.OnAdRevenuePaidEvent += OnMaxRevenuePaid;
        e.OnAdHiddenEvent += OnMaxHidden;
        // The show request paused app-open ads before the video appeared, so a failed display has
        // to release them here.
        e.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            F?.enableOpenAdsWhichWereTemporarilyPaused();
            F?.log("OnRewardedAdFailedToDisplayEvent");
        };
    }

    // The AdMob outcome is delivered one frame after the close.
    protected override void Update()
    {
        if (!rewardedVideoAdClosed) return;
        if (rewardedVideoAdCallbackAction != null && rewardedVideoAdisCompleted)
        {
            // Both flags go down before the callback runs, so a callback that starts another video
            // cannot have that video's flags wiped afterwards.
            rewardedVideoAdisCompleted = false;
            rewardedVideoAdClosed = false;
            RunReward();
            return;
        }
        rewardedVideoAdClosed = false;
        F?.log("Rewarded Video Ad is not completed or callback is Null.");
    }

    /// <summary>
    /// Leaves without running either callback when the facade is missing or the SDK is not
    /// initialised. Otherwise it shows a ready ad, or runs the failure callback and loads one for a
    /// later request; the present request is not queued. eventName is logged only when a video is
    /// shown.
    /// </summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, string? eventName, Action? rewardedFailedCallback)
    {
        if (F is not { } f) return;
        if (!f.AdsSDKInitialized)
        {
            f.log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        f.logSimpleEvent("SDK_RewardedVideoShowRequested");
        if (f.areRewardedAdmob)
        {
            if (rewardedVideoAd is { } ad && ad.CanShowAd())
            {
                // Paused before the show; the close handler or the failed-show handler lifts it
                // again on both networks.
                f.pauseOpenAdsTemporarily();
                rewardedVideoAdCallbackAction = rewardedAdCompleted;
                rewardedVideoAdisCompleted = false; // a reward left from an earlier video must not pay for this one
                if (eventName != null) f.logSimpleEvent(eventName);
                // The delegate marks the reward as earned; Update pays it once the close has been
                // reported too.
                ad.Show(() => rewardedVideoAdisCompleted = true);
                return;
            }
        }
        else if (Max is { } max && max.IsRewardedAdReady(f.ApplovoinRewardedVideoUnitID))
        {
            f.pauseOpenAdsTemporarily();
            rewardedVideoAdisCompleted = false;
            max.ShowRewardedAd(f.ApplovoinRewardedVideoUnitID);
            rewardedVideoAdCallbackAction = rewardedAdCompleted;
            if (eventName != null) f.logSimpleEvent(eventName);
            return;
        }
        // Reached only when the picked network has no ad ready.
        rewardedFailedCallback?.Invoke();
        loadRewardedVideoAds();
    }

    public bool isRewardedVideoAvailable() => isRewardedVideoAdAvailable();

    /// <summary>
    /// More than a query: a false answer also starts a load, so asking again later can succeed.
    /// </summary>
    public bool isRewardedVideoAdAvailable()
    {
        if (F is not { } f) return false;
        if (f.areRewardedAdmob)
        {
            if (rewardedVideoAd is { } ad && ad.CanShowAd()) return true;
            loadRewardedVideoAds();
            f.log("Admob RewardedAd is Null");
            return false;
        }
        if (Max?.IsRewardedAdReady(f.ApplovoinRewardedVideoUnitID) == true) return true;
        loadRewardedVideoAds();
        return false;
    }

    public void loadRewardedVideoAds()
    {
        if (F is not { } f) return;
        if (f.areRewardedAdmob) loadAdmobRewardedAds();
        else Max?.LoadRewardedAd(f.ApplovoinRewardedVideoUnitID);
    }

    /// <summary>
    /// Gives up the ad in hand before asking for another. The field stays null until OnAdmobLoaded
    /// fills it, so show requests in between take the failure path.
    /// </summary>
    public void loadAdmobRewardedAds()
    {
        if (F is not { } f || Admob is not { } admob) return;
        rewardedVideoAd?.Destroy();
        rewardedVideoAd = null;
        admob.LoadRewarded(f.AdmobRVideoID, new AdmobRequest(), OnAdmobLoaded);
    }

    /// <summary>
    /// Empties the field before the call: the same callback cannot be paid twice, and one that
    /// requests another video can store its successor without losing it.
    /// </summary>
    private void RunReward()
    {
        var callback = rewardedVideoAdCallbackAction;
        rewardedVideoAdCallbackAction = null;
        callback?.Invoke();
    }

    /// <summary>
    /// The wait doubles with each failure and stops growing at the sixth: 2, 4, 8, 16, 32, then 64,
    /// since the exponent is capped at 6.
    /// </summary>
    private void OnMaxLoadFailed(string unit, AdError error)
    {
        F?.log("HandleRewardedAdFailedToLoad event received");
        retryAttempt++;
        retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        Invoke(loadRewardedVideoAds, (float)retryDelay);
    }

    /// <summary>
    /// Records the impression and marks an ad as showing; OnMaxHidden lowers that mark. The
    /// analytics call is made only when Firebase reports it can be used.
    /// </summary>
    private void OnMaxRevenuePaid(string unit, AdInfo info)
    {
        if (F is not { } f) return;
        if (f.Firebase.isFirebaseOkToUse()) f.Firebase.logAdImpression(info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue);
        f.lastAdShownTime = f.UtcNow;
        f.AdShowingAtTheMoment = true;
        if (f.isDay0) f.logSimpleEvent("D0_RV_Imp");
        f.log("OnAdRevenuePaidEvent done");
    }

    /// <summary>
    /// Pays straight from the event, unlike AdMob. A video closed without a reward skips RunReward,
    /// but the next load and the release of app-open ads happen either way.
    /// </summary>
    private void OnMaxHidden(string unit, AdInfo info)
    {
        if (F is not { } f) return;
        f.log("HandleRewardedVideoAdClosed event received");
        f.lastAdShownTime = f.UtcNow;
        loadRewardedVideoAds();
        f.AdShowingAtTheMoment = false;
        if (rewardedVideoAdCallbackAction != null && rewardedVideoAdisCompleted)
        {
            rewardedVideoAdisCompleted = false;
            RunReward();
        }
        f.enableOpenAdsWhichWereTemporarilyPaused();
    }

    /// <summary>
    /// A null ad means the load failed. No timed retry follows as it does for MAX; the next load
    /// comes from a show request or an availability check.
    /// </summary>
    private void OnAdmobLoaded(AdmobFullScreenAd? ad, AdError? error)
    {
        if (F is not { } f) return;
        f.log("Loading RewardedVideoAd");
        if (ad == null)
        {
            f.log("HandleRewardedAdFailedToLoad event received with message: " + (error?.Message ?? "no ad"));
            f.logSimpleEvent("SDK_RewardedVideoFailedtoLoad");
            return;
        }
        rewardedVideoAd = ad;
        f.log("HandleRewardedVideoAdLoaded event received");
        // Handlers belong to this one ad, so each newly loaded ad needs them attached again.
        ad.OnAdFullScreenContentOpened += () =>
        {
            F?.log("HandleRewardedAdOpening event received for RV");
            F?.logSimpleEvent("SDK_RewardedVideoShown");
        };
        ad.OnAdFullScreenContentClosed += OnAdmobClosed;
        ad.OnAdImpressionRecorded += () => F?.log("HandleRewardedVideoAdImpressionRecorded event received");
        ad.OnAdClicked += () =>
        {
            F?.log("HandleRewardedVideoAdClicked event received");
            F?.logSimpleEvent("SDK_RewardedVideoClicked");
        };
        // Released like every other failed show, so a video that never appeared cannot hold app-open ads back.
        ad.OnAdFullScreenContentFailed += e =>
        {
            F?.log("HandleRewardedAdFailedToShow event received with message: " + e.Message);
            F?.enableOpenAdsWhichWereTemporarilyPaused();
        };
        ad.OnAdPaid += _ =>
        {
            if (F is not { } g) return;
            g.log("Admob Ad Paid.");
            g.lastAdShownTime = g.UtcNow;
            g.AdShowingAtTheMoment = true;
            if (g.isDay0) g.logSimpleEvent("D0_RV_Imp");
        };
    }

    /// <summary>
    /// The reload destroys the ad just closed, which is harmless to the reward because both flags
    /// live on the manager. Raising rewardedVideoAdClosed hands the payment to Update.
    /// </summary>
    private void OnAdmobClosed()
    {
        if (F is not { } f) return;
        f.log("HandleRewardedVideoAdClosed event received");
        f.lastAdShownTime = f.UtcNow;
        loadRewardedVideoAds();
        f.AdShowingAtTheMoment = false;
        rewardedVideoAdClosed = true;
        f.enableOpenAdsWhichWereTemporarilyPaused();
    }
}
