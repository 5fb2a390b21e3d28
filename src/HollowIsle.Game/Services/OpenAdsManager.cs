using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// What the two app-open ad managers share: the per-frame flag step, the start-up wait that takes the start-up
/// scene to the main menu, the start-up decision after the first network reports, availability (an ad is good
/// for 4 hours), the show request, the ad's open and close (banners hidden under it and back after it), and the
/// gate for an app-open ad when the game comes back to the foreground. The network work is in the two managers.
/// </summary>
public abstract class OpenAdsManager : Component, IOpenAdManager
{
    public bool isShowingOpenAd;
    public bool OpenAdDismissed;
    public DateTime loadTime = DateTime.UtcNow;
    public bool openAdIsShownOnceOnStart;
    public Sequence? AdWaitCoroutine;
    public bool CallFromFirebase_StartOpenAdFuntionality { get; set; }
    public bool flg_LoadOpenAd;
    public bool flg_showOpenAd;
    public bool flg_temp;
    public bool flg_stopSceneWaitCoroutines;

    private protected Corvanta? F => Corvanta.Instance(Engine);
    private protected bool OnStartupScene => F is { } f && f.currentActiveSceneName == f.SplashSceneName;

    protected override void Awake()
    {
        Engine.Shared.Set(this);
        loadTime = F?.UtcNow ?? DateTime.UtcNow;
    }

    protected override void Update()
    {
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            F?.OpenAdBG?.SetActive(false);
        }
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            startSceneWaitCoroutine();
            InternalOpeanAdOnStartup();
        }
        if (flg_LoadOpenAd) { flg_LoadOpenAd = false; LoadOpenAds(); }
        if (flg_showOpenAd) { flg_showOpenAd = false; showOpenAds(); }
        if (flg_stopSceneWaitCoroutines)
        {
            flg_stopSceneWaitCoroutines = false;
            stopSceneWaitCoroutines();
            F?.LeaveStartupScene("Loading the main menu.");
        }
    }

    public abstract void InternalOpeanAdOnStartup();
    public abstract void LoadOpenAds();
    public abstract void showOpenAdInternal();
    /// <summary>The network holds an ad (AdMob: an ad object; MAX: the unit is ready).</summary>
    private protected abstract bool AdHeld { get; }
    /// <summary>Marks the load about to start as the start-up one.</summary>
    private protected abstract void MarkStartupLoad();

    public void delayLoadCall() => flg_LoadOpenAd = true;
    public void startSceneWaitCoroutine() => AdWaitCoroutine = StartSequence(WaitForOpenAd());

    public void stopSceneWaitCoroutines()
    {
        StopSequence(AdWaitCoroutine);
        AdWaitCoroutine = null;
    }

    public bool IsOpenAdAvailable
    {
        get
        {
            if (F is not { } f) return false;
            var hours = (f.UtcNow - loadTime).TotalHours;
            f.log("IsOpenAdAvailable Values: " + hours);
            var held = AdHeld;
            f.log(held ? "OpenAd is not Null." : "OpenAd is Null.");
            return held && hours < 4;
        }
    }

    public void showOpenAds()
    {
        if (F is not { } f) return;
        if (IsOpenAdAvailable)
        {
            f.log("Open Ad Show call Started.");
            if (isShowingOpenAd)
            {
                f.log("Open Ad Not Available, Already Showing. Returning.");
                return;
            }
            StartSequence(ShowAfterADelay());
            return;
        }
        flg_LoadOpenAd = true;
        f.log("Open Ad is not Available at the moment.");
    }

    /// <summary>Right after the first network reports, in both start orders.</summary>
    private protected void StartupDecision()
    {
        if (F is not { } f) return;
        if (!f.EnableOpenAds)
        {
            if (OnStartupScene)
            {
                flg_stopSceneWaitCoroutines = true;
                f.log("Open Ads are disabled. Cannot Show.");
            }
            return;
        }
        if (!f.Firebase.shouldShowOpenAdsBasedOnSessionNo())
        {
            if (OnStartupScene) flg_stopSceneWaitCoroutines = true;
            return;
        }
        if (IsOpenAdAvailable) return;
        flg_LoadOpenAd = true;
        MarkStartupLoad();
        f.log("Call sent to load OpenAds.");
    }

    /// <summary>A loaded ad on the start-up scene leaves for the main menu and shows over it, once.</summary>
    private protected void LoadedOnStartup()
    {
        if (!OnStartupScene || openAdIsShownOnceOnStart) return;
        flg_stopSceneWaitCoroutines = true;
        openAdIsShownOnceOnStart = true;
        flg_showOpenAd = true;
    }

    private protected void AdOpened()
    {
        if (F is not { } f) return;
        if (f.bannerBeingShown) { f.OpenAdCheck_BannerBeingShown = true; f.hideBanner(); }
        if (f.BigbannerBeingShown) { f.OpenAdCheck_BigBannerBeingShown = true; f.hideBigBanner(); }
        isShowingOpenAd = true;
        f.log("Displayed app open ad");
    }

    /// <param name="maxLines">MAX writes which way the pacing clock was set</param>
    private protected void AdClosed(bool maxLines)
    {
        if (F is not { } f) return;
        f.log("Closed app open ad");
        isShowingOpenAd = false;
        if (flg_temp)
        {
            // The start-up ad opens the interstitial time gate at once.
            flg_temp = false;
            f.lastAdShownTime = f.UtcNow.AddSeconds(-f.adTimerInter);
            if (maxLines) f.log("Setting LAST at HandleAdDidDismissFullScreenContent if ");
        }
        else
        {
            f.lastAdShownTime = f.UtcNow;
            if (maxLines) f.log("Setting LAST at HandleAdDidDismissFullScreenContent else ");
        }
        RestoreBanners();
        OpenAdDismissed = true;
        if (f.ShowMultipleOpenAds) Invoke(delayLoadCall, 1f);
    }

    private protected void AdFailedToShow(string message)
    {
        F?.log("Failed to present the ad (reason: {0}) " + message);
        RestoreBanners();
        OpenAdDismissed = true;
    }

    private void RestoreBanners()
    {
        if (F is not { } f) return;
        if (f.OpenAdCheck_BannerBeingShown)
        {
            f.OpenAdCheck_BannerBeingShown = false;
            f.ShowBanner(f.Ports.AdmobBanners?.CurrentBannerSize ?? BannerSize.Standard, f.Ports.AdmobBanners?.CurrentBannerPosition ?? 0,
                f.Ports.MaxBanners?.CurrentBannerPosition ?? 1, false);
        }
        if (f.OpenAdCheck_BigBannerBeingShown)
        {
            f.OpenAdCheck_BigBannerBeingShown = false;
            f.showBigBanner(f.Ports.AdmobBanners?.CurrentBigBannerPosition ?? 4, f.Ports.MaxBanners?.CurrentBigBannerPosition ?? 6);
        }
    }

    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        if (F is not { } f) return;
        if (focus && f.ShowMultipleOpenAds && shouldShowOpenAdOnAppStateChanged && !f.AdShowingAtTheMoment && f.EnableOpenAds)
        {
            flg_showOpenAd = true;
            f.log("Showing OpenAd on State Changed.");
            return;
        }
        // Each value is read again for the line, as it stands now.
        f.log("Cannot Show Open Ads on State Changed." + f.ShowMultipleOpenAds + " : " + shouldShowOpenAdOnAppStateChanged + " : " +
              !f.AdShowingAtTheMoment + " : " + f.EnableOpenAds);
    }

    public bool shouldShowOpenAdOnAppStateChanged
    {
        get
        {
            if (F is not { } f) return false;
            var seconds = (f.UtcNow - f.lastAdShownTime).TotalSeconds;
            f.log("Pause OpenAds Value is:" + f.pauseOpenAds + " & LastAdShow Time: " + seconds);
            return seconds > 30 && !f.pauseOpenAds && f.Firebase.shouldShowOpenAdsBasedOnSessionNo();
        }
    }

    private IEnumerator<Wait> WaitForOpenAd()
    {
        var wait = F?.maxWaitToShowOpenAd ?? 10f;
        yield return Wait.Seconds(wait);
        AdWaitCoroutine = null;
        if (OnStartupScene) F?.LeaveStartupScene("Scene Switched after Waiting for Ad. " + wait + "S");
    }

    private IEnumerator<Wait> ShowAfterADelay()
    {
        yield return Wait.RealSeconds(0.2f);
        showOpenAdInternal();
    }
}
