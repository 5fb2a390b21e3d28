/*
 * Checks the application services given to the game: opening web addresses, network reachability,
 * focus and quitting. The launcher, the network probe and the clock are passed in as delegates, so
 * no browser starts and time moves only when a test says so. Start requests end up in _started and
 * log lines in _lines, and the tests read both after each call.
 */
using System.Diagnostics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.App;

public class ApplicationTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these fields start empty
    /// every time.
    /// </summary>
    private readonly MemoryLogSink _lines = new();
    private readonly GameEngine _engine;
    private readonly List<ProcessStartInfo> _started = new();

    public ApplicationTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        _engine = new GameEngine(log);
    }

    /// <summary>
    /// The launcher records the request and reports success in place of starting a process.
    /// </summary>
    private Application Make(Func<bool>? probe = null, Func<double>? clock = null) =>
        new(_engine, s => { _started.Add(s); return true; }, probe, clock);

    /// <summary>
    /// The second row shows the address being normalized: scheme and host in lower case, the space
    /// escaped. The shell characters pass through unchanged, as plain text inside a single
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=2", "https://example.org/privacy?a=1&b=2")]
    [InlineData("HTTP://Example.org/a b;$(reboot)", "http://example.org/a%20b;$(reboot)")]
    public void Web_addresses_go_to_xdg_open_as_one_argument_without_a_shell(string url, string passed)
    {
        var app = Make();
        Assert.True(app.OpenURL(url));
        var s = Assert.Single(_started);
        Assert.Equal("xdg-open", s.FileName);
        Assert.False(s.UseShellExecute);
        Assert.Equal(new[] { passed }, s.ArgumentList);
        Assert.Equal("", s.Arguments);
    }

    /// <summary>
    /// The rows cover other schemes, text that is no address, empty text and a web scheme without a
    /// host. Nothing may be started for them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("-e /bin/sh")]
    [InlineData("")]
    [InlineData("https://")]
    public void Other_addresses_are_refused_and_logged(string url)
    {
        var app = Make();
        Assert.False(app.OpenURL(url));
        Assert.Empty(_started);
        Assert.Equal(1, _lines.Count("refused"));
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_not_thrown()
    {
        // Process.Start throws this type when the program is missing; OpenURL must turn it into
        // false and a log line.
        var app = new Application(_engine, _ => throw new System.ComponentModel.Win32Exception("no such file"));
        Assert.False(app.OpenURL("https://example.org"));
        Assert.Equal(1, _lines.Count("could not be started"));
    }

    [Fact]
    public void The_override_wins_and_the_real_probe_runs_at_most_once_a_second()
    {
        var now = 100.0; var probes = 0; var up = true;
        var app = Make(() => { probes++; return up; }, () => now);
        // Constructing the application registers it with the engine's services.
        Assert.Same(app, _engine.Services.Get<Application>());

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);
        up = false;
        // Half a second after the first probe the cached answer still stands, although the network
        // is already down.
        now += 0.5;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);
        Assert.Equal(1, probes);
        // The clock is now at 101.0, exactly one second after the probe, which is enough for a new
        // one.
        now += 0.5;
        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);
        Assert.Equal(2, probes);

        app.ReachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, app.InternetReachability);
        app.ReachabilityOverride = NetworkReachability.NotReachable;
        // The probe would now say yes and its cached answer is long out of date, yet the count
        // stays at 2: an override is answered without probing.
        up = true; now += 5;
        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);
        Assert.Equal(2, probes);
    }

    private sealed class FocusListener : Component
    {
        public readonly List<bool> Heard = new();
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add(focused);
        /// <summary>
        /// Quitting is noted as a further false, so a quit sent along with a focus change would
        /// show up in the expected list.
        /// </summary>
        protected internal override void OnApplicationQuit() => Heard.Add(false);
    }

    [Fact]
    public void Focus_changes_reach_components_once_and_quit_asks_the_engine()
    {
        _engine.Scenes.Register("A", (scene, e) => e.CreateObject("listener").AddComponent<FocusListener>());
        _engine.Scenes.LoadScene(0);
        var listener = _engine.FindObjectOfType<FocusListener>()!;
        var app = Make();

        Assert.True(app.IsFocused);
        // The second call changes nothing and must not be passed on, hence two entries for three
        // calls.
        app.SetFocus(false); app.SetFocus(false); app.SetFocus(true);
        Assert.Equal(new[] { false, true }, listener.Heard);
        Assert.True(app.IsFocused);
        Assert.Equal(ScreenOrientation.LandscapeLeft, app.Orientation);

        // Quitting only raises a request on the engine; the call itself returns.
        app.Quit();
        Assert.True(_engine.QuitRequested);
    }
}
