/*
 * Runs the whole start-up, from the first scene to the main menu, with different sources of remote
 * config, and checks which values reach the facade. The source is a file, a small HTTP server on
 * loopback or a port where nothing listens, so successful, failed and malformed fetches are all
 * covered. Tests about restarts start several rigs one after the other on the same folder, where
 * only what was written to disk carries over. Tests about time pass in a ManualClock, which moves
 * only when it is advanced.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

public class StartupFlowTests
{
    /// <summary>
    /// Given to the settings so that the log can be searched for it afterwards.
    /// </summary>
    private const string SdkKey = "max-sdk-key-0123456789abcdefghijklmnopqrstuvwxyz";

    [Fact]
    public void A_headless_start_up_of_900_frames_reaches_the_main_menu_logs_the_layer_and_stores_SDKInfo()
    {
        using var dir = new TempDir();
        using (var rig = new ServicesRig(dir.Path, configure: s => s.ApplovinSDKKey = SdkKey))
        {
            // Steps a fixed number of frames and not until the menu appears, so a start-up that
            // needs more than 900 frames fails.
            rig.Host.Step(900);
            Assert.Equal("MainMenu", rig.ActiveScene);
            foreach (var line in new[] { "Corvanta: Start Method Called.", "Corvanta: User Session No is 1", "Corvanta: Firebase is ready",
                         "Corvanta: FirebaseFetchData:Complete: EnableLogs:True TestMode:False", "Corvanta: Setting LAST at Fetch Complete." })
                Assert.True(rig.Lines.Contains(line), line);
            // The completion step must run once, however many frames follow it.
            Assert.Equal(1, rig.Lines.Count("FirebaseFetchData:Complete"));
            Assert.False(rig.Lines.Contains(SdkKey), "the SDK key must never be logged in full");
            Assert.True(File.Exists(Path.Combine(rig.Paths.ConfigDir, ServicesSetup.RemoteConfigFileName)), "the empty template is made on first run");
        }

        // The database is written by the time the run is disposed; the report reads it like the sub-command does.
        var report = new StringWriter();
        // A return of 0 means the report was printed, and null sets no earliest time.
        Assert.Equal(0, AnalyticsReport.Print(dir.Path, null, report));
        Assert.Matches(@"SDKInfo\s+1", report.ToString());
        Assert.Contains("SDKInfo  Version=\"Corvantics_2_0\"", report.ToString());
        var later = new StringWriter();
        // The earliest time lies an hour ahead, so the event just recorded falls before it and is
        // left out.
        AnalyticsReport.Print(dir.Path, DateTime.UtcNow.AddHours(1), later);
        Assert.DoesNotContain("SDKInfo", later.ToString());
    }

    [Fact]
    public void First_launch_with_the_service_unreachable_applies_the_registered_defaults_and_counts_sessions()
    {
        using var dir = new TempDir();
        // Nothing listens on this port any more, so the fetch fails on connecting.
        var closed = $"http://127.0.0.1:{FreePort()}/template.json";
        using (var rig = new ServicesRig(dir.Path, remoteConfig: closed))
        {
            rig.RunToMenu();
            var f = rig.Facade;
            Assert.Equal(1, rig.Store.GetInt("SDKsessionNumber"));
            // Applied is true even after a failed fetch, as the registered defaults then go
            // through the same step.
            Assert.True(rig.Firebase.ValuesApplied);
            Assert.False(f.isTestModeEnabled);
            Assert.Equal(7f, f.maxWaitToShowOpenAd);
            Assert.Equal(5, f.UserReviewLevelNo);
            Assert.False(f.isBannerAdmob || f.isOpenAdsAdmob || f.areIntertitialsAdmob || f.areRewardedAdmob);
            Assert.Equal("desktop-admob-banner", f.AdmobBannerID);
            Assert.True(rig.Lines.Contains("Remote config: fetch from " + closed + " failed"));
        }
        // A second run on the same folder: the stored session number 1 is read and raised to 2.
        using (var rig = new ServicesRig(dir.Path, remoteConfig: closed))
        {
            rig.RunToMenu();
            Assert.Equal(2, rig.Firebase.SDKsessionNumber);
            Assert.Equal(2, rig.Store.GetInt("SDKsessionNumber"));
        }
    }

    [Fact]
    public void A_template_served_over_http_sets_the_switches_and_opens_the_interstitial_gate()
    {
        using var dir = new TempDir();
        var template = ServicesRig.Template(("SDK_adTimerInter", "45"), ("SDKmaxWaitToShowOpenAd", "12"), ("SDKTestMode", "true"),
            ("SDKisBannerAdmob", "true"), ("SDKEnableLogs", "true"), ("Var1", "9"));
        using var server = new TemplateServer(template);
        var clock = new ManualClock(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));
        using var rig = new ServicesRig(dir.Path, clock, remoteConfig: server.Url);
        rig.RunToMenu();

        var f = rig.Facade;
        Assert.Equal(1, server.Requests);
        Assert.Equal(45, f.adTimerInter);
        Assert.Equal(12f, f.maxWaitToShowOpenAd);
        Assert.True(f.isBannerAdmob);
        // Test mode is on in this template. The AdMob ids differ from the "desktop-admob-banner"
        // of the run with test mode off, while the AppLovin unit below keeps its desktop id.
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", f.AdmobBannerID);
        Assert.Equal(f.AdmobBannerID, f.AdmobBigBannerID);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", f.AdmobInterID);
        Assert.Equal("desktop-max-interstitial", f.ApplovoinInterestitialUnitID);
        Assert.True(rig.Lines.Contains(" maxWaitToShowOpenAd:12 "));
        // The game's own keys travel with the layer's: its default is registered, the remote value wins.
        Assert.Equal(9, f.getRemoteLong("Var1", 0));
        // Var3 is not in the template and the call passes 0, so the 4 can only be the registered
        // default. It goes before the caller's fallback.
        Assert.Equal(4, f.getRemoteLong("Var3", 0));

        // The apply step moved the clock back by 45 s: the first request passes as soon as any time has gone by.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(f.canShowInterBecauseOfTimeCheck);
        // Taken from the manual clock, not the system's, since the gate measures the time gone by
        // on the clock given to the rig.
        f.lastAdShownTime = clock.Now.UtcDateTime; // a full-screen ad closes
        clock.Advance(TimeSpan.FromSeconds(45));
        // The gate wants more than the interval: at exactly 45 s it is still shut, and 0.1 s later
        // it is open.
        Assert.False(f.canShowInterBecauseOfTimeCheck);
        clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(f.canShowInterBecauseOfTimeCheck);
    }

    [Fact]
    public void A_malformed_template_is_a_failed_fetch_with_defaults_and_a_log_line()
    {
        using var dir = new TempDir();
        // The text breaks off after a key, so it fails as JSON before any parameter is looked at.
        var file = dir.Write("broken.json", "{\"parameters\": {\"SDK_adTimerInter\": ");
        using var rig = new ServicesRig(dir.Path, remoteConfig: file);
        rig.RunToMenu();
        Assert.True(rig.Lines.Contains("Remote config: fetch from " + file + " failed: the template is not valid JSON"));
        Assert.Equal(0, rig.Facade.adTimerInter);
        Assert.Equal(7f, rig.Facade.maxWaitToShowOpenAd);
        // A failed fetch leaves its line in the log but must not count as an engine error.
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    [Theory]
    [InlineData("SDKTestMode", "maybe", "is not a bool")]
    [InlineData("SDK_adTimerInter", "1099511627776", "does not fit 32 bits")]      // 2^40: its low 32 bits are 0
    [InlineData("UserReviewLevelNo", "4294967301", "does not fit 32 bits")]        // 2^32 + 5: low 32 bits are 5
    [InlineData("SDKmaxWaitToShowOpenAd", "abc", "is not a whole number")]
    [InlineData("SDK_adTimerInter", "12.5", "is not a whole number")]
    public void A_remote_value_of_the_wrong_type_gives_a_defined_value_and_a_log_line(string key, string value, string logged)
    {
        using var dir = new TempDir();
        // The template made here gives no valueType, so the parser lets the text through and the
        // wrong type only shows when the value is converted.
        using var rig = new ServicesRig(dir.Path, remoteConfig: dir.Write("t.json", ServicesRig.Template((key, value))));
        rig.RunToMenu();
        var f = rig.Facade;
        Assert.True(rig.Lines.Contains($"\"{key}\"") && rig.Lines.Contains(logged), string.Join("\n", rig.Lines.Lines));
        // The cast gives the arms a common type, as bool, int and float have none of their own.
        // Each value is boxed as it is, so the 7 has to be a float to match.
        var expected = key switch
        {
            "SDKTestMode" => (object)false,
            "SDK_adTimerInter" => 0,
            "UserReviewLevelNo" => 5,
            _ => 7f,
        };
        object actual = key switch
        {
            "SDKTestMode" => f.isTestModeEnabled,
            "SDK_adTimerInter" => f.adTimerInter,
            "UserReviewLevelNo" => f.UserReviewLevelNo,
            _ => f.maxWaitToShowOpenAd,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Fetched_values_are_reused_for_12_hours_across_runs_then_fetched_again()
    {
        using var dir = new TempDir();
        var file = dir.Write("t.json", ServicesRig.Template(("SDK_adTimerInter", "45")));
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 8, 0, 0, TimeSpan.Zero));
        // One complete run, from start-up to disposal. The folder, the clock and the template file
        // are shared, so a value that outlasts the run was read back from disk.
        int RunOnce()
        {
            using var rig = new ServicesRig(dir.Path, clock, remoteConfig: file);
            rig.RunToMenu();
            return rig.Facade.adTimerInter;
        }

        Assert.Equal(45, RunOnce());
        File.WriteAllText(file, ServicesRig.Template(("SDK_adTimerInter", "30")));
        clock.Advance(TimeSpan.FromHours(11));
        // The file already says 30, but 11 hours are within the 12, so the value fetched first
        // still applies.
        Assert.Equal(45, RunOnce());
        // That makes 13 hours since the first fetch, so the file is read again.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(30, RunOnce());
        // A failed fetch later on keeps the values activated earlier.
        File.WriteAllText(file, "not json");
        // Again more than 12 hours after the last good fetch, so a new one is tried and fails on
        // the broken text.
        clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(30, RunOnce());
    }

    /// <summary>
    /// Binds to port 0, reads the number the system chose and lets the port go. It is held by
    /// nobody on return, which suits both a server about to bind it and a test that wants a closed
    /// port.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Serves one template text on 127.0.0.1 and counts the requests.</summary>
    private sealed class TemplateServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Raised on the server's thread and read on the test's, hence Interlocked and Volatile.
        /// </summary>
        private int _requests;

        public TemplateServer(string body)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}/remote-config.json";
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            // Started before the thread, so the loop finds the listener on and a request made
            // right after the constructor is already accepted.
            _listener.Start();
            // A thread of its own, not the thread pool: a busy test run must not keep the reply waiting.
            new Thread(() =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext ctx;
                    // GetContext blocks until a request comes. Dispose closes the listener, which
                    // makes it throw, and that ends the thread.
                    try { ctx = _listener.GetContext(); } catch (Exception) { return; }
                    // Counted before the reply is written, so a client that has its answer has
                    // already been counted.
                    Interlocked.Increment(ref _requests);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    ctx.Response.ContentType = "application/json";
                    // A client that hangs up early makes the write fail; the loop then goes on to
                    // the next request.
                    try { ctx.Response.OutputStream.Write(bytes); ctx.Response.Close(); } catch (Exception) { }
                }
            }) { IsBackground = true, Name = "template server" }.Start();
        }

        public string Url { get; }
        public int Requests => Volatile.Read(ref _requests);
        public void Dispose() => _listener.Close();
    }
}
