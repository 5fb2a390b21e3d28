using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Connects the services layer to remote configuration and analytics. Once per run it counts the
/// session, registers the in-app defaults, fetches and activates the remote values, copies them into the
/// switches and asks the app-open ad manager to start the networks. One per engine run, made on first use.
/// The remote-key table and the apply step are in FirebaseManager.Apply.cs, events and reads in
/// FirebaseManager.Events.cs.
/// </summary>
public sealed partial class FirebaseManager
{
    public Dictionary<string, object> defaults = new();
    private volatile bool _firebaseOkToUse;
    public bool FirebaseOkToUse => _firebaseOkToUse;
    public int SDKsessionNumber;
    public int SDKSessionNumberToShowOpenAdFrom;
    public Action<Dictionary<string, object>>? customRemoteValuesFuntion;
    public Action? setGameLogicRemoteValuesFuntion;

    private readonly GameEngine _engine;
    private bool _started;

    public FirebaseManager(GameEngine engine) => _engine = engine;

    /// <summary>The run's manager; it lives as long as the engine.</summary>
    public static FirebaseManager Instance(GameEngine engine)
    {
        if (engine.Run.TryGet<FirebaseManager>(out var m) && m != null) return m;
        m = new FirebaseManager(engine);
        engine.Run.Set(m);
        return m;
    }

    /// <summary>The apply step has run in this process.</summary>
    public bool ValuesApplied { get; private set; }
    /// <summary>The app-open ad manager has been asked to start the ad networks (it then leaves the start-up scene).</summary>
    public bool OpenAdStartRequested { get; private set; }

    private Corvanta? Facade => Corvanta.Instance(_engine);
    private RemoteConfigService? Remote => _engine.Services.Get<RemoteConfigService>();
    private AnalyticsService? Analytics => _engine.Services.Get<AnalyticsService>();

    public bool isFirebaseOkToUse() => _firebaseOkToUse;

    public void log(string message)
    {
        if (Facade is { } f) f.log(message);
        else _engine.Log.Info("Corvanta: " + message);
    }

    public void setFirebaseRemoteValuesGameLogicFN(Action<Dictionary<string, object>>? defaultsHook, Action? afterApplyHook)
    {
        customRemoteValuesFuntion = defaultsHook;
        setGameLogicRemoteValuesFuntion = afterApplyHook;
    }

    /// <summary>The start-up sequence; runs once per process.</summary>
    public void InitializeFirebase()
    {
        if (_started) return;
        _started = true;
        Facade?.checkfortheDay();
        var store = _engine.Services.Get<ProgressStore>();
        SDKsessionNumber = (store?.GetInt(ProgressKeys.SessionNumber, SDKsessionNumber) ?? SDKsessionNumber) + 1;
        store?.SetInt(ProgressKeys.SessionNumber, SDKsessionNumber);
        if (Analytics is { } analytics) analytics.SessionNumber = SDKsessionNumber;
        log("User Session No is " + SDKsessionNumber);

        if (Remote is { } remote) remote.CheckDependencies(OnDependencyStatus);
        else OnDependencyStatus(DependencyStatus.UnavailableMissing);
    }

    // Arrives on the service's worker thread.
    private void OnDependencyStatus(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            _engine.Log.Error($"Could not resolve all Firebase dependencies: {status}");
            _engine.MainThread.Post(() =>
            {
                if (Facade is { } f) f.GetValuesFromFirebase = false;
                RequestOpenAdStart();
                Facade?.isInternetAvailable();
            });
            return;
        }
        // The map reads the facade's switches and runs the game's hook, so it is built on the main thread.
        _engine.MainThread.Post(() =>
        {
            BuildDefaults();
            callFirebaseCustomDefaults();
            Remote!.SetDefaults(defaults, () => _engine.MainThread.Post(OnDefaultsSet));
        });
    }

    private void OnDefaultsSet()
    {
        _firebaseOkToUse = true;
        log("Firebase is ready");
        if (Facade is not { GetValuesFromFirebase: true }) return;
        var remote = Remote!;
        remote.Fetch(TimeSpan.FromHours(12), result => _engine.MainThread.Post(() =>
            remote.Activate(_ => _engine.MainThread.Post(() => RunFetchComplete(result)))));
    }

    private void RunFetchComplete(FetchResult result)
    {
        try { FetchComplete(result); }
        catch (Exception e)
        {
            // The apply step stops where it failed and is not retried this run; say so rather than hide it.
            _engine.Log.Warn($"Corvanta: the remote apply step stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    public void callFirebaseCustomDefaults()
    {
        if (defaults.Count == 0)
        {
            log("Firebase Default Set Values Funtion is Null, is this intentional?");
            return;
        }
        customRemoteValuesFuntion?.Invoke(defaults);
        log("Custom Default Values Set.");
    }

    /// <summary>Asks the app-open ad manager the remote switch picks to start the ad networks.</summary>
    private void RequestOpenAdStart()
    {
        OpenAdStartRequested = true;
        var facade = Facade;
        if (facade?.Ports.OpenAds(facade.isOpenAdsAdmob) is { } manager) manager.CallFromFirebase_StartOpenAdFuntionality = true;
    }
}
