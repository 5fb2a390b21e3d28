using System.Diagnostics;

namespace HollowIsle.Platform.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>
/// The application around the game: quitting, the browser, focus, screen, keep-awake and the network.
/// One per engine; making one registers it in <see cref="GameEngine.Services"/>.
/// </summary>
public sealed class Application
{
    private readonly GameEngine _engine;
    private readonly Func<bool> _networkProbe;
    private readonly Func<double> _clock;
    private double _lastProbeAt = double.NegativeInfinity;
    private bool _lastProbe;

    public Application(GameEngine engine) : this(engine, null, null, null) { }

    /// <summary>
    /// As above with replaceable outside effects: <paramref name="launcher"/> starts a process (default
    /// <see cref="Process.Start(ProcessStartInfo)"/>), <paramref name="networkProbe"/> says whether a network is up,
    /// <paramref name="clock"/> gives seconds for the once-a-second probe limit.
    /// </summary>
    public Application(GameEngine engine, Func<ProcessStartInfo, bool>? launcher, Func<bool>? networkProbe = null, Func<double>? clock = null)
    {
        _engine = engine;
        Launcher = launcher ?? StartProcess;
        _networkProbe = networkProbe ?? new NetworkProbe().IsOnline;
        _clock = clock ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        engine.Services.Set(this);
    }

    /// <summary>Starts the browser process; tests replace it to see what would be started.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; }

    public void Quit() => _engine.Quit();

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _engine.Log.Warn($"Application: refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        // The address goes to xdg-open as one argument, never through a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (Launcher(start)) return true;
            _engine.Log.Warn($"Application: the browser could not be started for {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _engine.Log.Warn($"Application: the browser could not be started for {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    /// <summary>The override when set, else whether this machine has a way out: interface, route and name server (looked at most once a second).</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            var now = _clock();
            if (now - _lastProbeAt >= 1.0)
            {
                _lastProbeAt = now;
                _lastProbe = _networkProbe();
            }
            return _lastProbe ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    /// <summary>Forces the reachability (tests, --offline); null uses the real network state.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>The host reports a focus change; components hear OnApplicationFocus once per change.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        _engine.SetFocus(focused);
    }

    /// <summary>The program's name as players see it (notification titles, store pages).</summary>
    public string ProductName { get; set; } = "";

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>A desktop window is always held landscape.</summary>
    public ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;
    /// <summary>Asks the host to keep the screen from sleeping while true.</summary>
    public bool KeepAwake { get; set; }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var p = Process.Start(start);
        return p != null;
    }
}
