using HollowIsle.Game.Progress;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Level;

/// <summary>
/// The level HUD: opens the level (time scale, banner, "Started"), owns both ways a level ends with their
/// panels, coins, unlock, ads and events, runs pause and resume and the crouch control, and the three ways
/// out: <see cref="Next"/>, <see cref="Restart"/> and <see cref="Menu"/>.
/// </summary>
public sealed class UIController : Component, ILevelEnd
{
    public const int CoinAward = 1000;
    public const string ProgressionEvent = "LevelProgression";

    public GameObject? PausePanel;
    public GameObject? CompletePanel;
    public GameObject? FailPanel;
    /// <summary>The fail panel's line saying what ended the level.</summary>
    public Text? failReason;
    public GameObject? Loading;
    public GameObject? Player;
    /// <summary>The C key completes the level only in developer runs: a desktop player would hit it by accident.</summary>
    public bool CompleteKeyEnabled;

    /// <summary>Raised after each <see cref="LevelComplete"/> (true) and <see cref="LevelFail"/> (false).</summary>
    public event Action<bool>? Ended;

    private bool crouching;
    private bool canshow;
    private Animator? _playerAnimator;
    private PlayerControls? _playerControls;

    private ProgressStore? Store => Engine.Services.Get<ProgressStore>();
    private Corvanta? Facade => Corvanta.Instance(Engine);
    private int LevelSelected => Store is { } s ? ProgressKeys.Get(s, ProgressKeys.LevelSelected) : ProgressKeys.IntDefault;

    protected override void Awake()
    {
        _playerAnimator = Player?.GetComponent<Animator>();
        _playerControls = Player?.GetComponent<PlayerControls>();
    }

    protected override void Start()
    {
        Store?.SetInt(ProgressKeys.Selection, 0);
        Time.TimeScale = 1f;
        canshow = true;
        StandardBanner();
        LogProgression("Started");
    }

    protected override void Update()
    {
        if (crouching) _playerAnimator?.SetBool("Crouch", true);
        if (CompleteKeyEnabled && Engine.Input.GetKeyDown(Key.C)) LevelComplete();
    }

    public void LevelComplete()
    {
        // The unlock and the coins are saved together: a kill between them must not keep one without the other.
        var store = Store;
        if (store != null) store.Batch(() => RecordCompletion(store));
        else RecordCompletion(null);
        StartSequence(CoinCountUp());
        Time.TimeScale = 0f;
        if (canshow) { OverlayAds(); canshow = false; }
        LogProgression("Completed");
        // The rating question comes at the level the remote switch names.
        Corvanta.Instance(Engine)?.ShowRateUsDialog(LevelSelected);
        Ended?.Invoke(true);
    }

    private void RecordCompletion(ProgressStore? store)
    {
        if (store != null) ProgressKeys.RecordLevelCompleted(store, LevelSelected);
        CompletePanel?.SetActive(true);
        if (store != null) ProgressKeys.Add(store, ProgressKeys.TotalCoins, CoinAward);
    }

    public void LevelFail() => LevelFail(null);

    /// <summary>Fails the level with the fail panel saying why; without a reason it says what it can tell.</summary>
    public void LevelFail(string? reason)
    {
        if (failReason != null) failReason.Value = reason is { Length: > 0 } ? reason : DefaultFailReason();
        FailPanel?.SetActive(true);
        Time.TimeScale = 0f;
        if (canshow) { OverlayAds(); canshow = false; }
        LogProgression("Failed");
        Ended?.Invoke(false);
    }

    private string DefaultFailReason() =>
        Player?.GetComponent<FirstPersonPlayer>() is { IsDead: true } ? "They got you."
        : Engine.FindObjectOfType<Timer>() is { allowTimer: true, Level_clockTime: < 1 } ? "Time ran out." : "";

    public void Paused()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
        OverlayAds();
    }

    public void Resume()
    {
        HideBanners();
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
        StandardBanner();
    }

    public void Restart()
    {
        HideBanners();
        Loading?.SetActive(true);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveScene.BuildIndex);
        LogProgression("Restart");
    }

    public void Menu()
    {
        HideBanners();
        Store?.SetInt(ProgressKeys.Selection, 0);
        Engine.Scenes.LoadScene(1);
    }

    public void Next()
    {
        HideBanners();
        Store?.SetInt(ProgressKeys.Selection, 1);
        Loading?.SetActive(true);
        Time.TimeScale = 1f;
        Store?.SetInt(ProgressKeys.Menu, 1);
        StartSequence(WaitAndLeave());
        LogProgression("Next");
    }

    public void CrouchDown()
    {
        crouching = true;
        _playerControls?.CrouchDown();
    }

    public void CrouchUp()
    {
        crouching = false;
        _playerAnimator?.SetBool("Crouch", false);
        _playerControls?.CrouchUp();
    }

    // Standard banner at the top: AdMob position 0, MAX position 1 (top-centre), no size override.
    private void StandardBanner() => Facade?.ShowBanner(BannerSize.Standard, 0, 1, false);

    private void HideBanners()
    {
        Facade?.hideBanner();
        Facade?.hideBigBanner();
    }

    // Level end and pause: the big banner top-right (AdMob 3, MAX 2) and an interstitial.
    private void OverlayAds()
    {
        var f = Facade;
        if (f == null) return;
        f.hideBanner();
        f.hideBigBanner();
        f.showBigBanner(3, 2);
        f.ShowInterestitial();
    }

    // Straight to the analytics service: these events pass no readiness or custom-event gate.
    private void LogProgression(string stage) =>
        Engine.Services.Get<AnalyticsService>()?.LogEvent(ProgressionEvent, stage, "Level" + LevelSelected);

    /// <summary>The award label counts 100, 200 ... 1000 in real time, so it runs while time stands still.</summary>
    private IEnumerator<Wait> CoinCountUp()
    {
        var label = Engine.Find(LevelLookup.CoinsBoxName) is { } box && box.Transform.ChildCount > 0
            ? box.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        var shown = 0;
        for (var i = 0; i < 10; i++)
        {
            shown += 100;
            if (label != null) label.Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(0.05);
        }
    }

    /// <summary>After 3 s the flags written by Next take effect in the main menu, which opens at its level panel.</summary>
    private IEnumerator<Wait> WaitAndLeave()
    {
        yield return Wait.Seconds(3);
        Engine.Scenes.LoadScene(1);
    }
}
