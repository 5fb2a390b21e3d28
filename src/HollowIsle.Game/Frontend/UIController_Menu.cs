/*
 * Runs the main menu's actions, with the progress store carrying the results. Choosing a level
 * writes its number to the store and starts a timed sequence that loads one fixed scene, so the
 * number has to be stored before that scene comes up. The level buttons and the locks are both
 * worked out from the same stored unlock count. Popups close through a shared sequence that plays
 * the hide tweens before switching the object off.
 */
using HollowIsle.Game.Progress;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The main menu's controller: initialises the ad layer, opens the level buttons the player has earned,
/// starts a level (4 seconds after the choice, whatever the interstitial does), grants 500 coins for a
/// watched rewarded video, and runs the exit popup and the store and privacy links.
/// </summary>
public sealed class UIController_Menu : Component
{
    public readonly List<Button> levels = new();
    public readonly List<GameObject> Locks = new();
    public GameObject? CameeraMain;
    public GameObject? PanelReward;
    public GameObject? appExitPopUp;
    public GameObject? rewardedVideoAdNotAvailable;
    public GameObject? dontHaveEnoughCoins;
    /// <summary>
    /// Scene index loaded for every level; the level itself is told apart by the stored
    /// LevelSelected value.
    /// </summary>
    private readonly int temp = 2;
    /// <summary>
    /// Last level passed to LevelSelected, kept for AfterRewarded; 0 until a level is chosen.
    /// </summary>
    private int tempLevel;

    /// <summary>A level load has been started from this screen.</summary>
    public bool LevelLoadStarted { get; private set; }

    protected override void Start()
    {
        Corvanta.Instance(Engine)?.initCorvanta(true, 0, 1, false);
        CheckLevels();
    }

    /// <summary>
    /// The unlock count is the highest open index, counted from 0: a count of 2 opens buttons 0, 1
    /// and 2. Buttons are only switched on here, never off, and a negative count opens none.
    /// </summary>
    public void CheckLevels()
    {
        var u = Unlocked();
        if (u < 0) return;
        for (var i = 0; i < levels.Count && i <= u && i <= ProgressKeys.LastLevelButton; i++)
            levels[i].Interactable = true;
    }

    /// <summary>
    /// Uses the same bound as CheckLevels: with a count of 2, locks 0 to 2 are hidden and those
    /// from 3 on are shown.
    /// </summary>
    public void Lock()
    {
        for (var i = 0; i < Locks.Count; i++) Locks[i].SetActive(i > Unlocked());
    }

    public void LevelSelected(int level)
    {
        tempLevel = level;
        Engine.Services.Get<ProgressStore>()?.SetInt(ProgressKeys.LevelSelected, level);
        var facade = Corvanta.Instance(Engine);
        facade?.hideBanner();
        facade?.hideBigBanner();
        // No callback is passed, so the load below runs on its own timer and does not depend on
        // the interstitial finishing.
        facade?.ShowInterestitial(null);
        StartSequence(LoadLevel());
        Engine.FindObjectOfType<CameraControl2>()?.loading?.SetActive(true);
    }

    public void AfterRewarded()
    {
        PanelReward?.SetActive(false);
        // Level numbers start at 1 here and the lock list at 0, so level 3 looks at Locks[2]. With
        // no level chosen the index is -1, which the range test rejects.
        var index = tempLevel - 1;
        var lockHidden = index >= 0 && index < Locks.Count && !Locks[index].ActiveSelf;
        // Level 1 passes whatever its lock shows, even when the lock list is empty.
        if (lockHidden || tempLevel == 1)
        {
            CameeraMain?.GetComponent<CameraControl2>()?.Loading2();
            Engine.Services.Get<ProgressStore>()?.SetInt(ProgressKeys.LevelSelected, tempLevel);
        }
        StartSequence(LoadLevel());
    }

    public void closeRewarded() => PanelReward?.SetActive(false);

    public void Claim500CoinsReward()
    {
        var facade = Corvanta.Instance(Engine);
        // A build without a rewarded-video manager has no video to offer: say so as the manager would.
        if (facade == null || facade.Ports.Rewarded == null) { ShowNotAvailable(); return; }
        // The coins are granted only in the completion callback, not when the video is requested.
        facade.showRewardedVideoAds(RewardedVideoComplete, "", ShowNotAvailable);
    }

    /// <summary>
    /// Without a progress store nothing is granted. The total is written before the coin display is
    /// told to update.
    /// </summary>
    public void RewardedVideoComplete()
    {
        var store = Engine.Services.Get<ProgressStore>();
        if (store == null) return;
        ProgressKeys.Add(store, ProgressKeys.TotalCoins, 500);
        CoinsUpdateManager.Instance(Engine)?.UpdateCoins();
    }

    public void CloseRewardedVideoPopup() => rewardedVideoAdNotAvailable?.SetActive(false);

    /// <summary>
    /// The argument is matched exactly, including case; any other text does nothing.
    /// </summary>
    public void AppExitClicked(string senderPAram)
    {
        switch (senderPAram)
        {
            case "popup":
                appExitPopUp?.SetActive(true);
                appExitPopUp?.GetComponent<ElementsAnimation>()?.EnableTweens();
                break;
            case "Yes":
                App()?.Quit();
                break;
            case "No":
                StartSequence(CloseExitPopupE());
                break;
        }
    }

    public void CloseDontHaveEnoughCoinsPopup() => StartSequence(CloseDontHaveEnoughCoinsPopupE());

    public void More() => App()?.OpenURL(MenuLinks.Of(Engine).DeveloperPage);
    public void Rate() => App()?.OpenURL(MenuLinks.Of(Engine).GamePage);
    public void PrivacyPolicyClick(string url) => App()?.OpenURL(url);

    // The popup's window starts shrunk to nothing: without its show animation only the dimmed screen appears.
    private void ShowNotAvailable()
    {
        rewardedVideoAdNotAvailable?.SetActive(true);
        rewardedVideoAdNotAvailable?.GetComponent<ElementsAnimation>()?.EnableTweens();
    }

    /// <summary>
    /// A missing store counts as 0, which still leaves the first level open.
    /// </summary>
    private int Unlocked()
    {
        var store = Engine.Services.Get<ProgressStore>();
        return store == null ? 0 : ProgressKeys.Get(store, ProgressKeys.LevelsUnlocked);
    }

    private Application? App() => Engine.Services.Get<Application>();

    /// <summary>
    /// The flag goes up before the wait, so it already reads true during the 4 seconds before the
    /// load begins; nothing in this class lowers it again.
    /// </summary>
    private IEnumerator<Wait> LoadLevel()
    {
        LevelLoadStarted = true;
        yield return Wait.Seconds(4);
        Engine.Scenes.LoadSceneAsync(temp);
    }

    private IEnumerator<Wait> CloseExitPopupE() => ClosePopup(appExitPopUp, 0.5f);
    private IEnumerator<Wait> CloseDontHaveEnoughCoinsPopupE() => ClosePopup(dontHaveEnoughCoins, 0.25f);

    /// <summary>
    /// The object must stay active during the wait, or the hide tweens would be cut off. The wait
    /// is therefore the time they get to play: 0.5 s for the exit popup, 0.25 s for the coins
    /// popup.
    /// </summary>
    private static IEnumerator<Wait> ClosePopup(GameObject? popup, float wait)
    {
        popup?.GetComponent<ElementsAnimation>()?.DisableTweens();
        yield return Wait.Seconds(wait);
        popup?.SetActive(false);
    }
}
