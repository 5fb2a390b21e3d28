/*
 * Checks how AdsSettings.ToOptions turns the "ads" section into the options that the desktop
 * networks run on. The first two tests call ToOptions directly, once with bad values and once with
 * a command-line mode on top of the defaults. The last goes through ServicesSetup.Install and
 * reads the viewer back from both registered networks, so it also covers how the headless and bot
 * flags are handed on.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>The "ads" settings section as the networks get it: bad values fall back with one warning each.</summary>
public class AdsSettingsTests
{
    [Fact]
    public void Out_of_range_values_and_an_unknown_mode_are_pulled_back_with_a_warning_each()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var s = new AdsSettings { Mode = "sideways", FillRate = 7, LatencySeconds = -3, RewardedVideoSeconds = double.NaN, HeadlessViewer = "Cat" };
        var o = s.ToOptions(null, headless: true, log);
        Assert.Equal(1, o.FillRate);
        Assert.Equal(0, o.LatencySeconds);
        Assert.Equal(1, o.RewardedSeconds); // a video is at least a second long
        Assert.Equal(AdViewer.Watch, o.Viewer);
        Assert.Equal(0, o.LoadFailureRate); // "sideways" is read as normal
        // Mode, FillRate, LatencySeconds, RewardedVideoSeconds and HeadlessViewer are each bad
        // once, hence five. The count is taken before the second ToOptions call below, which
        // writes to the same log.
        Assert.Equal(5, lines.Lines.Count(l => l.StartsWith("ads: ", StringComparison.Ordinal)));
        Assert.Equal(AdViewer.Player, s.ToOptions(null, headless: false, log).Viewer); // a window has a player
    }

    [Theory]
    [InlineData("slow", AdsSettings.SlowLatencySeconds, 1.0, 0.0)]
    [InlineData("fail", 1.5, 1.0, 1.0)]
    [InlineData("none", 1.5, 0.0, 0.0)]
    public void The_command_line_mode_bends_the_settings_for_one_run(string mode, double latency, double fill, double failures)
    {
        var o = new AdsSettings().ToOptions(mode, headless: true, new Log());
        // Each mode moves one value and leaves the other two: slow the latency, fail the load
        // failures, none the fill rate.
        Assert.Equal((latency, fill, failures), (o.LatencySeconds, o.FillRate, o.LoadFailureRate));
    }

    [Theory]
    [InlineData(false, false, AdViewer.Player)]
    [InlineData(true, false, AdViewer.Watch)]
    [InlineData(false, true, AdViewer.Watch)]
    public void A_bot_playing_in_a_window_watches_its_ads_as_a_headless_run_does(bool headless, bool bot, AdViewer viewer)
    {
        using var dir = new TempDir();
        var engine = new GameEngine(new Log());
        var paths = new DataPaths(dir.Path);
        using var setup = ServicesSetup.Install(engine, paths, new SettingsFile(paths.SettingsFile, engine.Log), settleOutsideWork: headless, botWatchesAds: bot);
        Assert.Equal(viewer, engine.Services.Get<AdmobNetwork>()!.Options.Viewer);
        Assert.Equal(viewer, engine.Services.Get<MaxNetwork>()!.Options.Viewer);
    }
}
