/*
 * Drives interstitials through ShowInterestitial on the facade and follows them to their close,
 * their failure or their next load. Most tests start from AtMenu with app-open ads off, so that
 * the only full-screen ad is the one they ask for. Time is stepped by the test: the gate between
 * two ads compares the facade's lastAdShownTime with its clock, while load retries run on game
 * time. Callbacks are counted to show when a close reaches the caller and when it does not.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>Interstitials through the real manager and networks: pacing, callbacks, retries, display failures.</summary>
public class InterstitialTests
{
    /// <summary>
    /// Remote values passed in replace the default instead of adding to it, so a test that gives
    /// its own has to repeat SDKEnableOpenAds, or the start-up app-open ad comes back.
    /// </summary>
    private static AdsRig AtMenu(string mode = "normal", Action<AdsSettings>? ads = null, Action<ServicesSettings>? configure = null,
        params (string, string)[] remote)
    {
        var rig = new AdsRig(mode, ads, configure, remote.Length > 0 ? remote : [("SDKEnableOpenAds", "false")]);
        rig.Rig.RunToMenu();
        return rig;
    }

    [Fact]
    public void A_request_refused_by_the_time_gate_keeps_its_callback_for_the_next_close()
    {
        using var ads = AtMenu(remote: [("SDKEnableOpenAds", "false"), ("SDK_adTimerInter", "30")]);
        var f = ads.F;
        Assert.True(ads.Until(() => f.isInterestitialAvailable(), 5));
        // The gate is 30 s in this test, so with 20 s gone the request below is refused.
        f.lastAdShownTime = f.UtcNow.AddSeconds(-20); // an interstitial closed 20 s ago
        var first = 0;
        Assert.False(f.ShowInterestitial(() => first++));
        Assert.True(ads.Logged("Corvanta: Cannot Show Ads because of time."));
        Assert.Equal(0, ads.Events("SDK_InterShowRequested"));

        ads.Seconds(11); // 31 s since the last ad
        // This show brings no callback of its own, so the count of one after the close can only
        // come from the refused request, whose callback was kept.
        Assert.True(f.ShowInterestitial(null));
        Assert.True(f.pauseOpenAds);
        Assert.Equal(1, ads.Events("SDK_InterShowRequested"));
        var ad = ads.CloseNextAd();
        Assert.Equal(AdFormat.Interstitial, ad.Format);
        Assert.Equal(1, first);
        Assert.True(f.AdShowingAtTheMoment == false && ads.Events("SDK_InterestitialShown") == 1 && ads.Events("ad_impression") == 1);
        Assert.True(ads.Until(() => f.isInterestitialAvailable(), 5), "a new one loads after the close");
    }

    [Fact]
    public void MAX_load_failures_retry_after_2_4_8_16_32_64_and_64_seconds_of_game_time()
    {
        // The rig is built without AtMenu so that the handler below is attached before the first
        // load fails. With zero latency, the gap between two failures is the retry delay alone.
        using var ads = new AdsRig("fail", a => a.LatencySeconds = 0, remote: ("SDKEnableOpenAds", "false"));
        var failures = new List<double>();
        ads.Max.Interstitial.OnAdLoadFailedEvent += (_, _) => failures.Add(ads.Rig.Engine.Time.GameTime);
        // Eight failures give seven gaps, which add up to 2+4+8+16+32+64+64 = 190 s, well inside
        // the 400 s limit.
        Assert.True(ads.Until(() => failures.Count >= 8, 400));
        var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToArray();
        var expected = new double[] { 2, 4, 8, 16, 32, 64, 64 };
        // A retry can only fire on a frame, so it may come slightly after its delay but not before
        // it.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.05);
        Assert.Equal(64, InterestitialsManager.Instance(ads.Rig.Engine)!.retryDelay);
        Assert.Equal(failures.Count, ads.Events("SDK_InterFailtoLoad"));

        // A retry due while the game stands still waits for it to run again.
        var count = failures.Count;
        // Game time stops while the host keeps stepping. The 200 s below are more than three times
        // the 64 s delay, so a retry on real time would have shown up.
        ads.Rig.Engine.Time.TimeScale = 0;
        ads.Seconds(200);
        Assert.Equal(count, failures.Count);
        ads.Rig.Engine.Time.TimeScale = 1;
        // One second more than the longest delay, enough even if none of it had passed before the
        // game was stopped.
        Assert.True(ads.Until(() => failures.Count > count, 65));
        Assert.Equal(0, ads.Rig.Engine.ErrorCount);
    }

    [Fact]
    public void A_MAX_interstitial_that_fails_to_display_runs_no_callback_and_releases_the_open_ad_pause()
    {
        // Loads still succeed with this setting; only the display fails, so the ad counts as
        // available and ShowInterestitial returns true.
        using var ads = AtMenu(ads: a => a.DisplayFailureRate = 1);
        var f = ads.F;
        Assert.True(ads.Until(() => f.isInterestitialAvailable(), 5));
        var closed = 0;
        Assert.True(f.ShowInterestitial(() => closed++));
        ads.Seconds(1);
        Assert.Null(ads.Showing);
        Assert.Equal(0, closed);
        Assert.NotNull(InterestitialsManager.Instance(ads.Rig.Engine)!.InterAdClosedCallBack); // kept for the next close
        Assert.True(ads.Logged("Corvanta: Call sent to Enable Temporary OpenAds Paused"));
        // The pause on app-open ads is lifted after a delay, not together with the failure, so the
        // flag is read only after these further 15.1 s.
        ads.Seconds(15.1);
        Assert.False(f.pauseOpenAds);
    }

    [Fact]
    public void An_AdMob_interstitial_hands_its_close_to_the_caller_on_the_next_frame()
    {
        // AdMob is chosen both in the local settings and in the remote values.
        using var ads = AtMenu(configure: s => s.areIntertitialsAdmob = true,
            remote: [("SDKEnableOpenAds", "false"), ("SDKareIntertitialsAdmob", "true")]);
        var f = ads.F;
        Assert.True(ads.Until(() => f.isInterestitialAvailable(), 5), "AdMob starts after MAX and loads the first interstitial");
        Assert.True(ads.Logged("Corvanta: Admob Inited for Inters or Rewarded."));
        var closed = 0;
        Assert.True(f.ShowInterestitial(() => closed++));
        Assert.True(ads.Until(() => ads.Showing is { CloseOffered: true }, 10));
        // CloseNextAd is not used here because it steps a frame after closing, and the check below
        // has to see the state before that frame.
        ads.Showing!.Close();
        Assert.Equal(0, closed); // the close event came, the callback waits a frame
        Assert.True(ads.Logged("Corvanta: AdmobInterHandleAdClosed event received"));
        ads.Rig.Host.Step();
        Assert.Equal(1, closed);
        Assert.Equal(1, ads.Events("SDK_InterestitialShown"));
        Assert.Equal(0, ads.Events("ad_impression")); // AdMob sends no revenue event of its own
    }
}
