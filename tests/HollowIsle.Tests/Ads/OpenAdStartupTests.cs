/*
 * Follows the start-up from the first frame to the menu for each network order and each ad mode,
 * then the app-open ads that come later. The remote values decide which network starts first and
 * whether app-open ads are on, and the stepped clock shows how long the menu was held back. Later
 * tests close the start-up ad first and then work from a known state, setting lastAdShownTime,
 * pauseOpenAds or the show flag directly. Many checks read log lines, so the wording of those
 * messages is part of what is tested.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>The network start-up and the start-up app-open ad, through the real managers and networks.</summary>
public class OpenAdStartupTests
{
    [Theory]
    [InlineData("normal", "Corvanta: Open Ad Show call Started.")]
    [InlineData("slow", "Corvanta: Scene Switched after Waiting for Ad. 7S")]
    [InlineData("fail", "Corvanta: Failed to load the open ad. (reason: {0}) Network error: the ad server could not be reached")]
    [InlineData("none", "Corvanta: Failed to load the open ad. (reason: {0}) No fill")]
    public void The_start_up_reaches_the_menu_whatever_the_networks_answer(string mode, string line)
    {
        // No remote values are given, so app-open ads stay on and every format stays on MAX.
        using var ads = new AdsRig(mode);
        ads.Rig.RunToMenu();
        var menuAt = ads.Now;
        Assert.True(ads.Logged(line), string.Join("\n", ads.Rig.Lines.Lines));
        // MAX first with every format on MAX: AdMob is never started.
        Assert.True(ads.Logged("Corvanta: Admob Not Inited for Banners."));
        Assert.Equal(0, ads.Admob.InitializeCalls);
        Assert.Equal(1, ads.Max.InitializeCalls);
        Assert.Equal("USER_ID", ads.Max.UserId);
        if (mode == "slow")
        {
            Assert.InRange(menuAt, 7, 8); // the wait gave up on the ad
            // The load began before the menu came up, so stepping the full slow latency from here
            // is sure to pass its answer.
            ads.Seconds(AdsSettings.SlowLatencySeconds);
            Assert.True(ads.Rig.Facade.Ports.MaxOpenAds is MaxOpenAds { IsOpenAdAvailable: true }, "the late ad arrived");
            Assert.Null(ads.Showing); // and is not shown by itself
        }
        else if (mode == "normal")
        {
            Assert.InRange(menuAt, 1.5, 3); // initialisation and one load, not the 7 s wait
            // The menu comes up before the ad is on screen, so the ad gets up to a second more to
            // open.
            Assert.True(ads.Until(() => ads.Showing != null, 1));
            Assert.Equal(AdFormat.AppOpen, ads.Showing!.Format);
            Assert.True(ads.F.OpenAdBG!.ActiveSelf);
        }
        else
        {
            // A failed load or an empty answer releases the menu at once, in the same range as a
            // successful load and far below the 7 s limit.
            Assert.InRange(menuAt, 1.5, 3);
            Assert.True(ads.Logged("Corvanta: Setting LAST at onOpenAdFailed"));
            ads.Seconds(3);
            Assert.Null(ads.Showing);
        }
        Assert.Equal(0, ads.Rig.Engine.ErrorCount);
    }

    [Fact]
    public void Closing_the_start_up_ad_opens_the_interstitial_gate_at_once()
    {
        using var ads = new AdsRig(remote: ("SDK_adTimerInter", "30"));
        ads.Rig.RunToMenu();
        var openAd = ads.CloseNextAd();
        Assert.Equal(AdFormat.AppOpen, openAd.Format);
        Assert.True(ads.Logged("Corvanta: Setting LAST at HandleAdDidDismissFullScreenContent if "));
        ads.Rig.Host.Step();
        Assert.False(ads.F.OpenAdBG!.ActiveSelf);
        // The gate is 30 s, yet this succeeds a frame after a close: closing the app-open ad does
        // not start the wait as closing an interstitial does, which the last check shows.
        Assert.True(ads.F.ShowInterestitial(null), "the interstitial loaded during the start-up shows right after the app-open ad");
        Assert.Equal(AdFormat.Interstitial, ads.CloseNextAd().Format);
        // The ordinary close sets the clock to now: 30 s must pass before the next one.
        Assert.False(ads.F.ShowInterestitial(null));
    }

    [Fact]
    public void With_open_ads_switched_off_the_menu_loads_as_soon_as_MAX_reports()
    {
        using var ads = new AdsRig(remote: ("SDKEnableOpenAds", "false"));
        ads.Rig.RunToMenu();
        Assert.True(ads.Logged("Corvanta: Open Ads are disabled. Cannot Show."));
        // Lower than the 1.5 to 3 s of a start with an app-open ad, because the menu waits for the
        // initialisation only and not for a load.
        Assert.InRange(ads.Now, 0.5, 1.2);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void AdMob_first_starts_MAX_after_it_for_the_formats_on_MAX_and_shows_its_own_start_up_ad()
    {
        using var ads = new AdsRig(remote: ("SDKisOpenAdsAdmob", "true"));
        ads.Rig.RunToMenu();
        var lines = ads.Rig.Lines.Lines.ToList();
        // Gives the first position of an exact line, or -1 when it was not logged.
        int At(string line) => lines.FindIndex(l => l == line);
        // Needed before the comparisons: a missing line has position -1, which would pass as
        // earlier than any line that was found.
        Assert.True(At("Corvanta: Admob SDK Initted.") >= 0);
        Assert.True(At("Corvanta: Admob SDK Initted.") < At("Corvanta: Inters or Rewarded are Max, Initing Max."));
        Assert.True(At("Corvanta: Inters or Rewarded are Max, Initing Max.") < At("Corvanta: Max SDK Initted."));
        Assert.True(ads.Admob.RaiseAdEventsOnMainThread);
        Assert.True(ads.F.AdmobSDKInitialized);
        Assert.False(ads.Max.DoNotSell); // set in this order only, to isChildDirected
        Assert.Contains(lines, l => l.StartsWith("Admob App open ad loaded with response : ", StringComparison.Ordinal));
        // Asks AdMob directly, since the rig's Showing would accept an ad from MAX as well.
        Assert.True(ads.Until(() => ads.Admob.Showing is { IsOpen: true }, 1));
        Assert.Equal(0, ads.Rig.Engine.ErrorCount);
    }

    [Fact]
    public void An_app_open_ad_hides_both_banners_and_brings_them_back_after_it()
    {
        using var ads = new AdsRig();
        ads.Rig.RunToMenu();
        // The start-up ad has to be gone first, or the waits for Showing below would be met by it
        // instead of the second ad.
        ads.CloseNextAd();
        var f = ads.F;
        f.ShowBanner(BannerSize.Standard, 0, 1, false);
        f.showBigBanner(3, 2);
        Assert.True(ads.Until(() => f.bannerBeingShown && f.BigbannerBeingShown, 5));
        var openAds = (MaxOpenAds)f.Ports.MaxOpenAds!;
        openAds.LoadOpenAds();
        Assert.True(ads.Until(() => openAds.IsOpenAdAvailable, 5));

        // The show is asked for by a flag and not by a call, so the ad appears only once the
        // engine is stepped.
        openAds.flg_showOpenAd = true;
        Assert.True(ads.Until(() => ads.Showing != null, 1));
        Assert.True(ads.Until(() => openAds.isShowingOpenAd, 1));
        Assert.Null(ads.Max.StripView(AdFormat.Banner, f.ApplovinBannerUnitID));
        Assert.Null(ads.Max.StripView(AdFormat.MRec, f.ApplovinBigBannerUnitID));
        // These two flags remember which banners were up when the ad hid them. They decide what
        // comes back after the close and have to be cleared then, which the end of the test
        // checks.
        Assert.True(f.OpenAdCheck_BannerBeingShown && f.OpenAdCheck_BigBannerBeingShown);

        ads.CloseNextAd();
        Assert.True(ads.Until(() => f.bannerBeingShown && f.BigbannerBeingShown, 5));
        Assert.NotNull(ads.Max.StripView(AdFormat.Banner, f.ApplovinBannerUnitID));
        Assert.NotNull(ads.Max.StripView(AdFormat.MRec, f.ApplovinBigBannerUnitID));
        Assert.False(f.OpenAdCheck_BannerBeingShown || f.OpenAdCheck_BigBannerBeingShown);
    }

    /// <summary>
    /// Each of the first two rows closes one gate. In the logged values the first follows the
    /// multiple-ads switch and the second the time since the last ad: 20 s with the switch on gives
    /// True : False, 40 s with it off gives False : True. Only 40 s with the switch on shows an ad.
    /// </summary>
    [Theory]
    [InlineData(20, true, "Cannot Show Open Ads on State Changed.True : False : True : True")]
    [InlineData(40, false, "Cannot Show Open Ads on State Changed.False : True : True : True")]
    [InlineData(40, true, "Showing OpenAd on State Changed.")]
    public void Coming_back_to_the_foreground_shows_an_app_open_ad_only_under_its_gates(double secondsSinceAd, bool multiple, string line)
    {
        using var ads = new AdsRig(remote: ("SDKMultipleOpenAds", multiple ? "true" : "false"));
        ads.Rig.RunToMenu();
        ads.CloseNextAd();
        ads.F.lastAdShownTime = ads.F.UtcNow.AddSeconds(-secondsSinceAd);
        // Cleared so that a pause left by the start-up ad cannot block the show and hide which
        // gate was at work.
        ads.F.pauseOpenAds = false;
        ads.Seconds(3); // the reload 1 s after the close (when multiple ads are on) and its answer
        // Losing and regaining focus stands for leaving the game and coming back; the message is
        // logged during these calls, before another step.
        ads.Rig.Engine.SetFocus(false);
        ads.Rig.Engine.SetFocus(true);
        Assert.True(ads.Logged("Corvanta: " + line), line);
        ads.Seconds(1);
        // Reads as (Showing != null) == StartsWith(...), since both operators bind equally and
        // from the left. It adds the latest log lines to a failure.
        Assert.True(ads.Showing != null == line.StartsWith("Showing", StringComparison.Ordinal), string.Join("\n", ads.Rig.Lines.Lines.TakeLast(30)));
        Assert.Equal(line.StartsWith("Showing", StringComparison.Ordinal), ads.Showing != null);
    }
}
