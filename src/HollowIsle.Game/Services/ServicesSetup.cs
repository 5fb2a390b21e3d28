/*
 * Install builds the outside services from the settings, registers each with the engine and
 * returns them in one object to be disposed at the end. Order matters inside it: the clock and the
 * work queue come first because later services take them, and consent comes before the ad networks
 * that ask it about personalised ads. Things the caller registered beforehand, such as a clock or
 * a progress store, are used as they are.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Gives an engine the desktop outside services (remote config, analytics, consent) built from the
/// settings file, before the start-up scene loads. Dispose at the end of the run: it writes the queued
/// analytics events.
/// </summary>
public sealed class ServicesSetup : IDisposable
{
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>
    /// Set only when Install created the store itself; null means the caller's store is in use and
    /// stays the caller's to dispose.
    /// </summary>
    private readonly ProgressStore? _ownedStore;

    private ServicesSetup(ServicesSettings settings, OutsideWork work, RemoteConfigService remote,
        AnalyticsService analytics, ConsentService consent, AdmobNetwork admob, MaxNetwork max, ProgressStore? ownedStore)
    {
        Settings = settings; Work = work; Remote = remote; Analytics = analytics; Consent = consent; Admob = admob; Max = max;
        _ownedStore = ownedStore;
    }

    public ServicesSettings Settings { get; }
    public OutsideWork Work { get; }
    public RemoteConfigService Remote { get; }
    public AnalyticsService Analytics { get; }
    public ConsentService Consent { get; }
    public AdmobNetwork Admob { get; }
    public MaxNetwork Max { get; }

    /// <param name="remoteConfigOverride">a template file or address from the command line, for this run only</param>
    /// <param name="consentPrompt">the window's consent form; null answers from the settings</param>
    /// <param name="settleOutsideWork">headless runs: each frame waits for the services' pending replies</param>
    /// <param name="adsMode">--ads for this run (normal, slow, fail, none); null keeps the settings' mode</param>
    public static ServicesSetup Install(GameEngine engine, DataPaths paths, SettingsFile? settingsFile,
        string? remoteConfigOverride = null, IConsentPrompt? consentPrompt = null, bool settleOutsideWork = false, string? adsMode = null,
        bool botWatchesAds = false)
    {
        // Without a settings file the class defaults apply, so every later step can rely on a
        // settings object.
        var settings = settingsFile?.Section<ServicesSettings>(ServicesSettings.SectionName) ?? new ServicesSettings();
        engine.Services.Set(settings);
        var clock = engine.Services.Get<TimeProvider>();
        // A clock registered earlier is kept, and the same one goes to remote config and
        // analytics, so both follow one time.
        if (clock == null) engine.Services.Set<TimeProvider>(clock = TimeProvider.System);
        if (engine.Services.Get<Application>() == null) engine.Services.Set(new Application(engine));
        ProgressStore? ownedStore = null;
        // The assignment inside the call remembers the new store, which is how Dispose later knows
        // it has one to close.
        if (engine.Services.Get<ProgressStore>() == null) engine.Services.Set(ownedStore = new ProgressStore(paths.ProgressFile, engine.Log));

        // Made before remote config and consent, which both take it in their constructors.
        var work = new OutsideWork(engine.Log) { SettleEachFrame = settleOutsideWork };
        engine.AddSystem(work);
        engine.Services.Set(work);

        // The timeout is clamped again here, so 120 in the file becomes 30 and 0 becomes 0.5.
        // Conditions are compared by exact case. A dependency status that does not parse leaves
        // the forced status null.
        var remote = new RemoteConfigService(new RemoteConfigOptions
        {
            Source = RemoteSource(paths, settings, remoteConfigOverride, engine.Log),
            CachePath = Path.Combine(paths.DataDir, "remote-config-cache.json"),
            Timeout = TimeSpan.FromSeconds(Math.Clamp(settings.RemoteConfigTimeoutSeconds, 0.5, 30)),
            TrueConditions = new HashSet<string>(settings.RemoteConfigConditions, StringComparer.Ordinal),
            ForcedDependencyStatus = Enum.TryParse<DependencyStatus>(settings.RemoteConfigDependencyStatus, out var s) ? s : null,
            Clock = clock,
        }, work, engine.Log);
        engine.Services.Set(remote);

        var analytics = new AnalyticsService(Path.Combine(paths.DataDir, AnalyticsDatabase.FileName), engine.Log, clock);
        engine.Services.Set(analytics);

        // Parsing is case-sensitive, so "consent" fails, logs the warning and falls back to
        // Consent. The value is checked even when a prompt is passed in, though only the headless
        // prompt uses it.
        if (!Enum.TryParse<ConsentAnswer>(settings.ConsentHeadlessAnswer, out var answer))
        {
            engine.Log.Warn($"services: ConsentHeadlessAnswer \"{settings.ConsentHeadlessAnswer}\" is not Consent, DoNotConsent or Dismissed; using Consent");
            answer = ConsentAnswer.Consent;
        }
        var consent = new ConsentService(new ConsentOptions
        {
            StatePath = Path.Combine(paths.DataDir, "consent.json"),
            FailInfoUpdate = settings.ConsentUpdateFails,
        }, consentPrompt ?? new HeadlessConsentPrompt(answer), work, engine.Log);
        engine.Services.Set(consent);

        // The ad settings come from their own section; adsMode from the command line is passed
        // along with them.
        var ads = settingsFile?.Section<AdsSettings>(AdsSettings.SectionName) ?? new AdsSettings();
        // Nobody sits at a headless run or a bot's window to close an ad: the "ads" settings say who does.
        var adOptions = ads.ToOptions(adsMode, headless: settleOutsideWork || botWatchesAds, engine.Log);
        // Both networks are always built, from the same options, because the settings pick the
        // network separately for interstitials and for rewarded videos.
        var admob = new AdmobNetwork(engine, adOptions);
        var max = new MaxNetwork(engine, adOptions);
        // PersonalisedAllowed is a delegate rather than a value, so an answer given after Install
        // still counts the next time a network asks.
        foreach (var network in new AdNetworkStandIn[] { admob, max })
        {
            // The consent form's answer: refused, the networks serve non-personalised ads only.
            network.PersonalisedAllowed = () => consent.PersonalizedAds;
            network.SettleEachFrame = settleOutsideWork;
            engine.AddSystem(network);
        }
        engine.Services.Set(admob);
        engine.Services.Set(max);

        // The key is masked before it is logged: one of 12 characters shows its first 3, eight
        // asterisks and the length.
        engine.Log.Info($"services: remote config from {remote.Source}; MAX SDK key {ServicesSettings.MaskKey(settings.ApplovinSDKKey)}; " +
            $"ads {adsMode ?? ads.Mode} (answers after {adOptions.LatencySeconds} s, fill {adOptions.FillRate:0.##}, load failures {adOptions.LoadFailureRate:0.##})");
        return new ServicesSetup(settings, work, remote, analytics, consent, admob, max, ownedStore);
    }

    /// <summary>
    /// The command line wins over the settings, and the settings over the default file. Relative
    /// paths differ in their base: one from the command line starts at the working directory, one
    /// from the settings at the config folder.
    /// </summary>
    private static string RemoteSource(DataPaths paths, ServicesSettings settings, string? commandLine, Log log)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return IsAddress(commandLine) ? commandLine : Path.GetFullPath(commandLine);
        if (!string.IsNullOrWhiteSpace(settings.RemoteConfigSource))
            return IsAddress(settings.RemoteConfigSource) ? settings.RemoteConfigSource : Path.GetFullPath(settings.RemoteConfigSource, paths.ConfigDir);
        var file = Path.Combine(paths.ConfigDir, RemoteConfigFileName);
        // A failed write is only a warning; the path is returned all the same.
        if (RemoteConfigTemplate.EnsureExists(file) is { } problem) log.Warn($"Remote config: cannot write the empty template {file} ({problem})");
        return file;
    }

    /// <summary>
    /// Only these two schemes count, in any letter case; other text is treated as a file path.
    /// </summary>
    private static bool IsAddress(string s) => s.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || s.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Closes the networks first, then analytics, and last the progress store if Install created
    /// it.
    /// </summary>
    public void Dispose()
    {
        Admob.Dispose();
        Max.Dispose();
        Analytics.Dispose();
        _ownedStore?.Dispose();
    }
}
