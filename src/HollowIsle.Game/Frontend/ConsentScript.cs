using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The game's own privacy question on the main menu, asked until it is dealt with: the game stands still
/// while the dialog is up; Yes and No keep the answer and open the main panel; "not now" (Decline) only
/// closes the dialog, so the next start asks again; opening the privacy page counts as dealt with.
/// </summary>
public sealed class ConsentScript : Component
{
    public PrivacyPolicy CallPrivacy;
    public GameObject? dialog;
    public GameObject? mainMenu;

    /// <summary>The question is still open: the dialog shows at the menu's start.</summary>
    public static bool showConsent(GameEngine engine) => Store(engine)?.GetInt(ProgressKeys.ShowConsent, 0) == 0;

    /// <summary>The player said yes.</summary>
    public static bool getuserconsent(GameEngine engine) => (Store(engine)?.GetInt(ProgressKeys.SetConsent, 0) ?? 0) != 0;

    protected override void Start()
    {
        var show = showConsent(Engine);
        Time.TimeScale = show ? 0f : 1f;
        var store = Store(Engine);
        var coming = store?.GetInt(ProgressKeys.ComingFromOtherScene, 0) ?? 0;
        Engine.Log.Debug("Coming_From_OtherScene: " + coming);
        if (coming == 0)
        {
            Engine.Log.Debug(coming.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Engine.Log.Debug("showConsent (): " + (show ? "True" : "False"));
            dialog?.SetActive(show);
            if (!show) OpenMainMenu();
            Engine.Log.Debug("Initailizing start called...");
        }
        else store?.SetInt(ProgressKeys.ComingFromOtherScene, 0);
    }

    protected override void OnApplicationQuit()
    {
        if (Store(Engine) is { } store && store.GetInt(ProgressKeys.ComingFromOtherScene, 0) == 1)
            store.SetInt(ProgressKeys.ComingFromOtherScene, 0);
    }

    public void ShowConsentDialog() => dialog?.SetActive(true);

    public void Yes() => Answer(1, openMenu: true);
    public void No() => Answer(0, openMenu: true);

    public void Decline()
    {
        dialog?.SetActive(false);
        Store(Engine)?.SetInt(ProgressKeys.SetConsent, 0);
        Time.TimeScale = 1f;
    }

    public void openPrivacyPolicy()
    {
        Store(Engine)?.SetInt(ProgressKeys.ShowConsent, 1);
        Engine.Services.Get<Application>()?.OpenURL(PrivacyPages.For(CallPrivacy));
    }

    private void Answer(int consent, bool openMenu)
    {
        dialog?.SetActive(false);
        var store = Store(Engine);
        store?.SetInt(ProgressKeys.ShowConsent, 1);
        store?.SetInt(ProgressKeys.SetConsent, consent);
        Time.TimeScale = 1f;
        if (openMenu) OpenMainMenu();
    }

    private void OpenMainMenu()
    {
        if (mainMenu == null) return;
        mainMenu.SetActive(true);
        mainMenu.GetComponent<ElementsAnimation>()?.EnableTweens();
    }

    private static ProgressStore? Store(GameEngine engine) => engine.Services.Get<ProgressStore>();
}
