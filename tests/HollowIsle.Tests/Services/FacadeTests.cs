/*
 * Exercises the services facade on a ServicesRig and checks what comes out at the far end: stored
 * analytics events, captured log lines, the open-ad pause, dialogs and the quit flag. Tests
 * usually call RunToMenu first, so that the start-up has initialised the services; some act
 * earlier on purpose, to see the answers given before that or to plug in a module in time. Log
 * texts are compared as written, so rewording a message in the game breaks the matching test.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The facade's operations once the start-up has run, through the real stand-ins.</summary>
public class FacadeTests
{
    /// <summary>
    /// Flushes first, because events may still be waiting to be written, then reads the latest
    /// events, 100 at most, back from the database.
    /// </summary>
    private static List<AnalyticsEvent> Events(ServicesRig rig)
    {
        rig.Setup.Analytics.Flush();
        return AnalyticsDatabase.Last(rig.Setup.Analytics.Path, 100, null);
    }

    [Fact]
    public void Events_keep_their_typed_parameters_and_an_empty_text_value_sends_the_bare_event()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        var f = rig.Facade;
        f.logParameterizedEvent("EmptyText", "p", "");
        f.logParameterizedEvent("WithText", "p", "v");
        f.logParameterizedEvent("WithInt", "n", 42);
        // Goes to the Firebase layer directly instead of through the facade, which matters for the
        // switch tested further down.
        rig.Firebase.logAdImpression("network", "unit-1", "INTER", 0.0125);

        // ToDictionary throws on a repeated key, so this also proves that no event name, start-up
        // events included, has been stored twice so far.
        var events = Events(rig).ToDictionary(e => e.Name);
        Assert.Empty(events["EmptyText"].Parameters);
        Assert.False(rig.Lines.Contains("FBEvent Loged Parameterized: EmptyText"));
        Assert.Equal(AnalyticsParameter.Text("p", "v"), Assert.Single(events["WithText"].Parameters));
        Assert.Equal(AnalyticsParameter.Integer("n", 42), Assert.Single(events["WithInt"].Parameters));
        Assert.True(rig.Lines.Contains("Corvanta: FBEvent Loged Parameterized: WithInt n 42"));
        // The order counts as well as the names: the check of the revenue below picks the value
        // parameter by its index, 4.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            events["ad_impression"].Parameters.Select(p => p.Name));
        Assert.Equal(AnalyticsParameter.Double("value", 0.0125), events["ad_impression"].Parameters[4]);
        Assert.All(events.Values, e => Assert.Equal(1, e.Session));

        // With custom events switched off, gated events are dropped; the revenue event is not gated by it.
        f.enableFirebaseLogs = false;
        f.logSimpleEvent("Dropped");
        rig.Firebase.logAdImpression("network", "unit-1", "BANNER", 0.001);
        Assert.Equal(0, rig.EventCount("Dropped"));
        // One impression from before the switch and one from after it, so the second was stored
        // although custom events are off.
        Assert.Equal(2, rig.EventCount("ad_impression"));
        Assert.True(rig.Lines.Contains("Corvanta: Firebase Custom Logs are Disabled. No Custom event will be logged."));
    }

    [Fact]
    public void Remote_reads_answer_the_callers_default_before_ready_and_the_service_after()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        // Asked before the start-up has run, both reads return the default passed in, even for
        // SDKTestMode, which the service does define.
        Assert.Equal(2.5, rig.Facade.getValueDouble("NobodyDefinedThis", 2.5));
        Assert.Equal("fallback", rig.Facade.getValueString("SDKTestMode", "fallback"));
        rig.RunToMenu();
        // Once the service is ready, an unknown key gives 0.0 and no longer the caller's 2.5, so
        // the default protects only the reads made too early.
        Assert.Equal(0.0, rig.Facade.getValueDouble("NobodyDefinedThis", 2.5));
        Assert.Equal(7.0, rig.Facade.getValueDouble("SDKmaxWaitToShowOpenAd", 1.0));
        Assert.Equal("false", rig.Facade.getValueString("SDKTestMode", "fallback"));
        Assert.True(rig.Lines.Contains("Corvanta: Getting Remote Value for Key: NobodyDefinedThis Value:2.5"));
    }

    /// <summary>
    /// The prefix FB_ takes three of the 40 characters and spaces become underscores: a text of 37
    /// gives 37 + 3 = 40 and is sent, one of 38 gives 41 and is dropped.
    /// </summary>
    [Theory]
    [InlineData("two words", "FB_two_words")]
    [InlineData("exactly thirty seven characters long.", "FB_exactly_thirty_seven_characters_long.")]
    [InlineData("exactly thirty eight characters long..", null)]
    public void Design_events_become_FB_names_within_40_characters(string text, string? sent)
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        rig.Facade.Analytics_DesignEvent(text);
        rig.Facade.Analytics_ProgressionEvent_Complete(" Story", "Island", 3);
        var names = Events(rig).Select(e => e.Name).ToList();
        // The leading space of " Story" survives, so progression names do not get the underscore
        // replacement that design names do.
        Assert.Contains("FB_ Story_Island_Level_3_Complete", names);
        if (sent != null) Assert.Contains(sent, names);
        else
        {
            // Checks by prefix, so a name cut down to 40 characters and sent anyway would fail
            // too. The logged length, 38, is that of the text without the prefix.
            Assert.DoesNotContain(names, n => n.StartsWith("FB_exactly", StringComparison.Ordinal));
            Assert.True(rig.Lines.Contains("Corvanta: Firebase event lenght is greater than 40 and the length is: 38"));
        }
    }

    [Fact]
    public void The_open_ad_pause_ends_15_game_seconds_after_the_last_release_and_stands_still_at_time_scale_0()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        var f = rig.Facade;
        f.pauseOpenAdsTemporarily();
        // The release does not end the pause; it starts the 15-second countdown.
        f.enableOpenAdsWhichWereTemporarilyPaused();
        rig.Host.StepSeconds(10);
        f.enableOpenAdsWhichWereTemporarilyPaused(); // a second full-screen ad closes 10 s later
        rig.Host.StepSeconds(10);
        // 20 seconds after the first release but only 10 after the second, so the second release
        // must have restarted the countdown.
        Assert.True(f.isOpenAdsPaused());

        rig.Engine.Time.TimeScale = 0; // a level-end panel
        rig.Host.StepSeconds(30);
        Assert.True(f.isOpenAdsPaused());
        // Regaining focus is what prompts an open ad; the log line shows that the pause turned it
        // away.
        rig.Engine.SetFocus(true);
        Assert.True(rig.Lines.Contains("Corvanta: Cannot Show Open Ads because they are Temporarily Disabled."));

        rig.Engine.Time.TimeScale = 1;
        // Game time since the last release is now 10 + 0 + 4.9 = 14.9 seconds, as the 30 at time
        // scale 0 add nothing. The next 0.2 bring it to 15.1 and end the pause.
        rig.Host.StepSeconds(4.9);
        Assert.True(f.isOpenAdsPaused());
        rig.Host.StepSeconds(0.2);
        Assert.False(f.isOpenAdsPaused());
        // A single line shows that the first countdown was replaced and did not also run out on
        // its own.
        Assert.Equal(1, rig.Lines.Count("Corvanta: Temporary OpenAds Paused Disabled"));
    }

    [Fact]
    public void The_rate_us_dialog_opens_once_at_the_remote_level()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        var f = rig.Facade;
        // The remote level is 5: a call with 4 is refused and leaves the dialog closed, and a call
        // with 5 opens it.
        Assert.False(f.ShowRateUsDialog(4));
        Assert.False(f.RateUsDialog!.ActiveSelf);
        Assert.True(f.ShowRateUsDialog(5));
        Assert.True(f.RateUsDialog.ActiveSelf);
        f.setUserReviewValue(1);
        Assert.False(f.ShowRateUsDialog(5));
        Assert.True(rig.Lines.Contains("Corvanta: Cannot Show Review, Already done by User."));
        f.Ports.Review!.EnableInAppReview = false;
        // Clears the mark of a finished review, so that the refusal below can come only from the
        // in-app review being switched off.
        f.setUserReviewValue(0);
        Assert.False(f.ShowRateUsDialog(5));
    }

    /// <summary>
    /// With the check on, being offline answers false and opens the dialog; with it off, the answer
    /// is true and the dialog stays closed. The event is logged once in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Offline_the_connection_check_opens_the_dialog_only_when_the_check_is_on(bool checkOn, bool answer)
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        var f = rig.Facade;
        f.EnableNoInternetCheck = checkOn;
        rig.App.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(answer, f.isInternetAvailable());
        Assert.Equal(checkOn, f.NoInternetDialog!.ActiveSelf);
        Assert.Equal(1, rig.EventCount("NoInternetConnection"));
    }

    [Fact]
    public void With_logs_off_one_notice_is_written_and_then_nothing()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path, configure: s => s.EnableLogs = false);
        rig.RunToMenu();
        rig.Facade.log("anything");
        // Counts the prefix over the whole run, start-up included, so the notice that logs are
        // disabled has to be the only line carrying it.
        Assert.Equal(1, rig.Lines.Count("Corvanta: "));
        Assert.True(rig.Lines.Contains("Corvanta: All Logs are Disabled"));
        Assert.True(rig.Lines.Contains("SDK VERSION: Corvantics_2_0")); // the engine-log lines are not gated
    }

    [Fact]
    public void An_interstitial_asked_for_before_the_menu_initialised_the_layer_stops_the_app()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        // One step runs the engine without reaching the menu, so the ad layer is still
        // uninitialised when the interstitial is requested.
        rig.Host.Step();
        Assert.False(rig.Facade.ShowInterestitial(null));
        Assert.True(rig.Engine.QuitRequested);
        Assert.True(rig.Lines.Contains("Corvanta: !!!!SDK is not Initialized. Make sure you have called init funtion.!!!"));
    }

    /// <summary>
    /// Keeps the calls in order, so the test can tell that Create comes before Start.
    /// </summary>
    private sealed class CountingQualitySdk : IAdQualitySdk
    {
        public readonly List<string> Calls = new();
        public void Create() => Calls.Add("create");
        public void Start() => Calls.Add("start");
    }

    [Theory]
    [InlineData(true, "Corvanta: QC Started")]
    [InlineData(false, "Corvanta: QC not started: no ad-quality module on this platform")]
    public void The_ad_quality_switch_logs_what_really_happened(bool withModule, string line)
    {
        using var dir = new TempDir();
        // The remote switch is on in both cases, so only the presence of the module decides which
        // line is logged.
        using var rig = new ServicesRig(dir.Path, remoteConfig: dir.Write("t.json", ServicesRig.Template(("SDKEnableQualityControl", "true"))));
        rig.Host.Step();
        var sdk = new CountingQualitySdk();
        // Has to be in place before RunToMenu, since the start-up looks for the module on its way
        // to the menu.
        if (withModule) rig.Facade.Ports.QualityControl = sdk;
        rig.RunToMenu();
        Assert.True(rig.Facade.AdsSDKInitialized);
        Assert.Equal(1, rig.Lines.Count(line));
        // Guards against both lines appearing together: with a module, the text about not starting
        // must be absent.
        Assert.Equal(withModule ? 0 : 1, rig.Lines.Count("QC not started"));
        Assert.Equal(withModule ? new[] { "create", "start" } : [], sdk.Calls);
    }

    [Fact]
    public void The_facade_still_hears_scene_loads_after_being_disabled_and_enabled()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        var f = rig.Facade;
        Assert.Equal("MainMenu", f.currentActiveSceneName);
        // Turning the facade off and on again must leave it listening to scene loads; the load of
        // Splash below proves it.
        f.Enabled = false;
        f.Enabled = true;
        rig.Engine.Scenes.LoadScene("Splash");
        rig.Host.Step();
        Assert.Equal("Splash", f.currentActiveSceneName);
        f.Enabled = false;
        rig.Engine.Scenes.LoadScene("MainMenu");
        rig.Host.Step();
        Assert.Equal("Splash", f.currentActiveSceneName); // a disabled facade does not listen
    }
}
