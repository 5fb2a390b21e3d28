/*
 * Shows rewarded videos on both networks and counts the reward and failure callbacks. A test waits
 * until a video is available, asks for it with the two callbacks and an event name, then closes it
 * either after RewardEarned or as soon as the close control is offered. The difference between
 * those two moments decides whether a reward is due. Frames are stepped after each close because
 * the callbacks may arrive later than the close event.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>Rewarded videos through the real manager and networks: the reward only after a video played to its end.</summary>
public class RewardedTests
{
    /// <summary>
    /// AdMob is chosen in the local settings and in the remote values together; without either,
    /// rewarded videos stay on MAX. App-open ads are off in both cases, so the first full-screen ad
    /// is the video.
    /// </summary>
    private static AdsRig AtMenu(bool admob, string mode = "normal")
    {
        var rig = admob
            ? new AdsRig(mode, configure: s => s.areRewardedAdmob = true, remote: [("SDKEnableOpenAds", "false"), ("SDKareRewardedAdmob", "true")])
            : new AdsRig(mode, remote: ("SDKEnableOpenAds", "false"));
        rig.Rig.RunToMenu();
        return rig;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_reward_comes_after_the_close_of_a_video_watched_to_the_end_and_never_for_one_closed_early(bool admob, bool watched)
    {
        using var ads = AtMenu(admob);
        var f = ads.F;
        Assert.True(ads.Until(() => f.isRewardedVideoAvailable(), 5));
        int rewards = 0, failures = 0;
        f.showRewardedVideoAds(() => rewards++, "FreeCoinsVideo", () => failures++);
        Assert.Equal(1, ads.Events("FreeCoinsVideo")); // the caller's event at the show, not at the reward
        Assert.True(ads.Until(() => ads.Showing != null, 1));
        var video = ads.Showing!;
        Assert.Equal(AdFormat.Rewarded, video.Format);
        Assert.Equal(0f, ads.Rig.Engine.Time.TimeScale); // the game waits behind the video

        // The close control is offered before the reward is earned, so closing at that moment is
        // an early close, while waiting for RewardEarned plays the video to its end.
        if (watched) Assert.True(ads.Until(() => video.RewardEarned, 20));
        else Assert.True(ads.Until(() => video.CloseOffered, 5));
        Assert.Equal(0, rewards); // earned or not, nothing is paid while the video is up
        video.Close();
        ads.Rig.Host.Step(2);
        Assert.Equal(watched ? 1 : 0, rewards);
        // An early close is not a failure: the failure callback is for a request that finds no
        // video, so the caller hears nothing here.
        Assert.Equal(0, failures);
        Assert.Equal(1f, ads.Rig.Engine.Time.TimeScale);
        Assert.Equal(admob && !watched, ads.Logged("Corvanta: Rewarded Video Ad is not completed or callback is Null."));
        // The impression event comes from MAX's revenue report; AdMob sends none.
        Assert.Equal(admob ? 0 : 1, ads.Events("ad_impression"));
        Assert.True(ads.Until(() => f.isRewardedVideoAvailable(), 5), "the next video loads after the close");
    }

    /// <summary>
    /// The two rows reach the same state in different ways: MAX answers without an ad, AdMob's
    /// loads fail.
    /// </summary>
    [Theory]
    [InlineData(false, "none")]
    [InlineData(true, "fail")]
    public void A_request_with_no_video_loaded_runs_the_failure_callback_and_starts_a_load(bool admob, string mode)
    {
        using var ads = AtMenu(admob, mode);
        var f = ads.F;
        var loadsBefore = (admob ? ads.Admob.LoadRequests : ads.Max.LoadCalls);
        int rewards = 0, failures = 0;
        f.showRewardedVideoAds(() => rewards++, "", () => failures++);
        Assert.Equal(1, ads.Events("SDK_RewardedVideoShowRequested"));
        // No frame is stepped after the request, so the failure callback has to run inside the
        // call itself.
        Assert.Equal(1, failures);
        Assert.Equal(0, rewards);
        Assert.True((admob ? ads.Admob.LoadRequests : ads.Max.LoadCalls) > loadsBefore, "a load was asked for");
        Assert.Null(ads.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_earned_by_a_video_nobody_waited_for_does_not_pay_for_the_next_one_closed_early(bool admob)
    {
        using var ads = AtMenu(admob);
        var f = ads.F;
        Assert.True(ads.Until(() => f.isRewardedVideoAvailable(), 5));
        // With no callback to take it, the earned reward must be dropped at the close. If it were
        // kept, the second video would pay although it is closed early.
        f.showRewardedVideoAds(null, "", null); // watched to the end, with no callback to pay
        Assert.True(ads.Until(() => ads.Showing is { RewardEarned: true }, 20));
        ads.Showing!.Close();
        ads.Rig.Host.Step(2);

        Assert.True(ads.Until(() => f.isRewardedVideoAvailable(), 5));
        var rewards = 0;
        f.showRewardedVideoAds(() => rewards++, "", null);
        // Waits for the close control only, so the second video has earned nothing of its own when
        // it is closed.
        Assert.True(ads.Until(() => ads.Showing is { CloseOffered: true }, 5));
        ads.Showing!.Close(); // closed early
        ads.Rig.Host.Step(2);
        Assert.Equal(0, rewards);
    }
}
