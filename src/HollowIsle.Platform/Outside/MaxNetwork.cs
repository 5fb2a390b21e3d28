/*
 * Keeps one small load state per format and unit identifier, and drives the full-screen ads
 * through it. The public load, ready and show methods differ only in the format and event set they
 * pass to the shared Load, IsReady and Show. Load stores the answer of a request, IsReady looks
 * for it, and Show takes it out and presents it, so each showing needs a load before it. Outcomes
 * come back as events, not return values or exceptions. The SDK setters only store what they are
 * given, and loading does not check for initialisation.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop stand-in for the MAX-style network: SDK settings and initialisation, interstitial, rewarded and
/// app-open units that load, report readiness and show by unit identifier, and banners and medium rectangles
/// (the other file). Every event reaches the main thread through the format's <see cref="MaxAdEvents"/>.
/// </summary>
public sealed partial class MaxNetwork : AdNetworkStandIn
{
    /// <summary>
    /// Moves from idle (false, null) to loading (true, null) to holding an ad (false, answer). A
    /// failed load or a show returns it to idle; the two fields are never both set.
    /// </summary>
    private sealed class Unit
    {
        public bool Loading;
        public LoadAnswer? Loaded;
    }

    /// <summary>
    /// The format is part of the key, so one identifier used for two formats has two independent
    /// states.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), Unit> _units = new();

    public MaxNetwork(GameEngine engine, AdNetworkOptions options) : base(engine, "MAX", options) { }

    /// <summary>
    /// Each event set serves all units of its format; handlers tell them apart by the unit
    /// identifier passed along.
    /// </summary>
    public MaxAdEvents Interstitial { get; } = new();
    public MaxAdEvents Rewarded { get; } = new();
    public MaxAdEvents AppOpen { get; } = new();
    public MaxAdEvents Banner { get; } = new();
    public MaxAdEvents MRec { get; } = new();

    /// <summary>Raised on the main thread once <see cref="InitializeSdk"/> has been answered.</summary>
    public event Action? OnSdkInitializedEvent;

    public string SdkKey { get; private set; } = "";
    public bool HasUserConsent { get; private set; }
    public string UserId { get; private set; } = "";
    public bool IsAgeRestrictedUser { get; private set; }
    /// <summary>
    /// Null until SetDoNotSell is called, which keeps "not stated" apart from false.
    /// </summary>
    public bool? DoNotSell { get; private set; }
    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    public int MediationDebuggerShown { get; private set; }
    /// <summary>Load calls of the full-screen units, including those a running load already answers.</summary>
    public int LoadCalls { get; private set; }

    public void SetSdkKey(string key) => SdkKey = key;
    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetUserId(string id) => UserId = id;
    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    /// <summary>The desktop network has no mediation to debug; it notes the call in the log.</summary>
    public void ShowMediationDebugger()
    {
        MediationDebuggerShown++;
        Engine.Log.Info("MAX ads: mediation debugger asked for (test mode); the desktop network serves house ads only");
    }

    public void InitializeSdk()
    {
        InitializeCalls++;
        After(Options.InitSeconds, () =>
        {
            // Set before the event so that handlers already see the network as initialised. Each
            // InitializeSdk call raises the event again.
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    public void LoadInterstitial(string unit) => Load(AdFormat.Interstitial, Interstitial, unit);
    public bool IsInterstitialReady(string unit) => IsReady(AdFormat.Interstitial, unit);
    public void ShowInterstitial(string unit) => Show(AdFormat.Interstitial, Interstitial, unit);
    public void LoadRewardedAd(string unit) => Load(AdFormat.Rewarded, Rewarded, unit);
    public bool IsRewardedAdReady(string unit) => IsReady(AdFormat.Rewarded, unit);
    public void ShowRewardedAd(string unit) => Show(AdFormat.Rewarded, Rewarded, unit);
    public void LoadAppOpenAd(string unit) => Load(AdFormat.AppOpen, AppOpen, unit);
    public bool IsAppOpenAdReady(string unit) => IsReady(AdFormat.AppOpen, unit);
    public void ShowAppOpenAd(string unit) => Show(AdFormat.AppOpen, AppOpen, unit);

    private Unit UnitOf(AdFormat format, string unit)
    {
        if (!_units.TryGetValue((format, unit), out var u)) _units[(format, unit)] = u = new Unit();
        return u;
    }

    private AdInfo Info(AdFormat format, string unit, double revenue) => new(NetworkName + " house ads", unit, FormatName(format), revenue);

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER", AdFormat.Rewarded => "REWARDED", AdFormat.AppOpen => "APPOPEN",
        AdFormat.MRec => "MREC", _ => "BANNER",
    };

    /// <summary>
    /// Three calls for one unit, made while idle, while loading and once loaded, give LoadCalls 3
    /// but one request and one Loaded event; the third call raises nothing.
    /// </summary>
    private void Load(AdFormat format, MaxAdEvents events, string unit)
    {
        LoadCalls++;
        var u = UnitOf(format, unit);
        if (u.Loading || u.Loaded != null) return; // one ad per unit; a load already running answers for both calls
        u.Loading = true;
        Request(format, answer =>
        {
            // Cleared before either event, so a LoadFailed handler can call load again at once
            // without being turned away.
            u.Loading = false;
            if (answer.Error is { } error) { events.LoadFailed(unit, error); return; }
            // Stored before the event, so a Loaded handler finds the unit ready and can show it
            // immediately.
            u.Loaded = answer;
            events.Loaded(unit, Info(format, unit, answer.Revenue));
        });
    }

    private bool IsReady(AdFormat format, string unit) => UnitOf(format, unit).Loaded != null;

    private void Show(AdFormat format, MaxAdEvents events, string unit)
    {
        var u = UnitOf(format, unit);
        if (u.Loaded is not { } loaded)
        {
            After(0, () => events.DisplayFailed(unit, new AdError(AdError.NotReadyCode, "The ad is not ready."), Info(format, unit, 0)));
            return;
        }
        // The ad is spent here, even if presenting it fails below. Clearing it now also lets a
        // handler load the next ad while this one is on screen.
        u.Loaded = null;
        var info = Info(format, unit, loaded.Revenue);
        // A simulated display failure skips Present altogether; a null from Present counts as the
        // same failure.
        if (DisplayFails() || Present(format, loaded, new Sink(events, unit, info)) == null)
        {
            After(0, () => events.DisplayFailed(unit, new AdError(AdError.DisplayErrorCode, "The ad could not be presented."), info));
            return;
        }
        After(0, () =>
        {
            events.Displayed(unit, info);
            events.RevenuePaid(unit, info);
        });
    }

    /// <summary>
    /// Holds the info of the ad being shown, so a late click, reward or close still reports that ad
    /// after the unit has loaded another.
    /// </summary>
    private sealed class Sink(MaxAdEvents events, string unit, AdInfo info) : IFullScreenAdSink
    {
        public void Clicked() => events.Clicked(unit, info);
        public void Rewarded() => events.ReceivedReward(unit, info);
        public void Closed() => events.Hidden(unit, info);
    }
}
