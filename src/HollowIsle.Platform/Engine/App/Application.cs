namespace HollowIsle.Platform.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The application around the game: quitting, the browser, focus, screen, keep-awake and the network.</summary>
public sealed class Application
{
    public Application(GameEngine engine) { }
    public void Quit() => throw new NotImplementedException();
    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public bool OpenURL(string url) => throw new NotImplementedException();
    public NetworkReachability InternetReachability => throw new NotImplementedException();
    /// <summary>Forces the reachability (tests, --offline); null uses the real network state.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }
    public bool IsFocused { get; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;
    public bool KeepAwake { get; set; }
}
