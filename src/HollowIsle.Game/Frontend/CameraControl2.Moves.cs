/*
 * Plays the menu's timed changes as sequences started by the camera's public methods. The six
 * station moves only choose panels, waits and flags for Move, which swaps the panels under the
 * loading cover and then sets a new target; Update does the actual travelling. Move alone counts
 * in _moves, so Moving stays false during LoadingE and StartClip.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

// The station moves and the two timed views. Every wait is in game time.
public sealed partial class CameraControl2
{
    private IEnumerator<Wait> MenuToWeaponSelectionE() =>
        Move(mainMenu, weaponSelection, MenuStation.WeaponSelection, 4f, hidePowers: false, interstitial: true, powerZero: false);

    private IEnumerator<Wait> WeaponSelectionToMenuE() =>
        Move(weaponSelection, mainMenu, MenuStation.Main, 1.5f, hidePowers: false, interstitial: false, powerZero: false);

    /// <summary>
    /// Arrives at the power selection, which lies between weapons and levels.
    /// </summary>
    private IEnumerator<Wait> WeaponSelectionToLevelSelectionE() =>
        Move(weaponSelection, powerSelection, MenuStation.PowerSelection, 1.5f, hidePowers: false, interstitial: true, powerZero: true);

    private IEnumerator<Wait> PowerSelectionToWeaponSelectionE() =>
        Move(powerSelection, weaponSelection, MenuStation.WeaponSelection, 1.5f, hidePowers: true, interstitial: false, powerZero: false);

    private IEnumerator<Wait> PowerSelectionToLevelSelectionE() =>
        Move(powerSelection, levelSelection, MenuStation.LevelSelection, 1.5f, hidePowers: true, interstitial: true, powerZero: false);

    /// <summary>
    /// Steps back one station, to the power selection.
    /// </summary>
    private IEnumerator<Wait> LevelSelectionToWeaponSelectionE() =>
        Move(levelSelection, powerSelection, MenuStation.PowerSelection, 3.5f, hidePowers: false, interstitial: false, powerZero: true);

    /// <summary>
    /// Takes firstWait plus 2 seconds, so 6 from the main menu to the weapons. Missing panels are
    /// skipped but the waits still run.
    /// </summary>
    private IEnumerator<Wait> Move(GameObject? from, GameObject? to, MenuStation arriving, float firstWait,
        bool hidePowers, bool interstitial, bool powerZero)
    {
        // A count, not a flag: if two moves overlap, Moving holds until the last one ends.
        _moves++;
        try
        {
            from?.GetComponent<ElementsAnimation>()?.DisableTweens();
            yield return Wait.Seconds(firstWait);
            // Inactive objects are searched too, so a hidden manager is still found.
            if (hidePowers) Engine.FindObjectOfType<PowerSelectionManager>(includeInactive: true)?.DisableAllPowers();
            from?.SetActive(false);
            if (interstitial) Corvanta.Instance(Engine)?.ShowInterestitial(null);
            loading?.SetActive(true);
            yield return Wait.Seconds(2);
            loading?.SetActive(false);
            to?.SetActive(true);
            Station = arriving;
            // Indexed by the enum's value, so the array must keep the enum's order. Arriving at
            // the levels targets waypoint 2.
            if (stationWaypoints[(int)arriving] >= 0) Target(stationWaypoints[(int)arriving]);
            if (powerZero) Engine.FindObjectOfType<PowerSelectionManager>(includeInactive: true)?.Navigate(0);
            to?.GetComponent<ElementsAnimation>()?.EnableTweens();
        }
        finally { _moves--; }
    }

    /// <summary>
    /// Plays the clip the source already holds, then swaps in buttonSound for later presses.
    /// Without a clip the swap comes after a zero wait.
    /// </summary>
    private IEnumerator<Wait> StartClip()
    {
        var source = BtnClip?.GetComponent<AudioSource>();
        if (source == null) yield break;
        source.Play();
        yield return Wait.Seconds(source.Clip?.Length ?? 0f);
        source.Clip = buttonSound;
    }

    public void Loading() => StartSequence(LoadingE());

    private IEnumerator<Wait> LoadingE()
    {
        FirstChild()?.SetActive(false);
        AboutPanel?.SetActive(false);
        Tbale?.SetActive(true);
        Corvanta.Instance(Engine)?.ShowInterestitial(null);
        // Runs alongside; the 7 seconds below don't wait for the sound.
        StartSequence(StartClip());
        Target(3);
        yield return Wait.Seconds(7);
        LoadImage?.SetActive(false);
        Target(2);
        // Hidden again because AboutClicked may have opened it during the wait.
        AboutPanel?.SetActive(false);
        FirstChild()?.SetActive(true);
    }
}
