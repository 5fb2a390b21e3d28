using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The weapon panel: one weapon on display at a time, stepped with two arrows that never leave the list,
/// bought with coins, and the control to go on shown only while an owned weapon is on display. The lists
/// share the index order of the level's weapon list; weapon 0 is the starter weapon, owned from the first visit.
/// </summary>
public sealed class WeaponSelectionManager : Component
{
    public readonly List<GameObject> weapons = new();
    public readonly List<GameObject> weaponStats = new();
    public readonly List<string> weaponNames = new();
    public readonly List<int> weaponsPrices = new();
    public Text? weaponName;
    public GameObject? buyBtn, priceTag, nextBtn;
    public Button? leftBtn, rightBtn;
    public GameObject? dontHaveEnoughCoins;
    private int weaponindex;

    public int WeaponIndex => weaponindex;

    protected override void OnEnable()
    {
        var store = Store;
        if (store != null && ProgressKeys.Get(store, ProgressKeys.Weapon(0)) == 0) store.SetInt(ProgressKeys.Weapon(0), 1);
        weaponindex = 0;
        if (weaponName != null && weaponNames.Count > 0) weaponName.Value = weaponNames[0];
        // The index is back at 0, so the display and the arrows go back with it: a panel reopened after
        // browsing must not show the old weapon with a left arrow that walks off the list.
        HideAll();
        ShowCurrent();
        SetInteractable(leftBtn, false);
        SetInteractable(rightBtn, weapons.Count > 1);
    }

    public void Navigate(bool isLeft)
    {
        var n = weapons.Count;
        // The end arrows are closed; a call past an end (a script, a stale button) stays on the list too.
        if (isLeft ? weaponindex <= 0 : weaponindex >= n - 1) return;
        HideAll();
        if (isLeft)
        {
            weaponindex--;
            if (weaponindex == 0) { SetInteractable(leftBtn, false); SetInteractable(rightBtn, true); }
        }
        else
        {
            weaponindex++;
            if (weaponindex == n - 1) { SetInteractable(rightBtn, false); SetInteractable(leftBtn, true); }
        }
        if (weaponindex > 0 && weaponindex < n - 1) { SetInteractable(leftBtn, true); SetInteractable(rightBtn, true); }
        ShowCurrent();
    }

    public void Navigate(int index)
    {
        weaponindex = index;
        HideAll();
        ShowCurrent();
    }

    // The arrows call by name with no argument.
    public void NavigateLeft() => Navigate(true);
    public void NavigateRight() => Navigate(false);

    public void CheckForWeaponAvailibility()
    {
        var store = Store;
        if (store != null && ProgressKeys.IsSet(store, ProgressKeys.Weapon(weaponindex)))
        {
            buyBtn?.SetActive(false);
            priceTag?.SetActive(false);
            nextBtn?.SetActive(true);
            return;
        }
        buyBtn?.SetActive(true);
        priceTag?.SetActive(true);
        if (PriceText() is { } price && weaponindex >= 0 && weaponindex < weaponsPrices.Count)
            price.Value = weaponsPrices[weaponindex].ToString(CultureInfo.InvariantCulture);
        nextBtn?.SetActive(false);
    }

    public void BuyWeapon()
    {
        var store = Store;
        if (store == null || weaponindex < 0 || weaponindex >= weaponsPrices.Count) return;
        var price = weaponsPrices[weaponindex];
        var balance = ProgressKeys.Get(store, ProgressKeys.TotalCoins);
        if (balance < price)
        {
            dontHaveEnoughCoins?.SetActive(true);
            dontHaveEnoughCoins?.GetComponent<ElementsAnimation>()?.EnableTweens();
            return;
        }
        store.SetInt(ProgressKeys.Weapon(weaponindex), 1);
        store.SetInt(ProgressKeys.TotalCoins, balance - price);
        CoinsUpdateManager.Instance(Engine)?.UpdateCoins();
        CheckForWeaponAvailibility();
    }

    public void CloseDontHaveEnoughCoinsPopup() => StartSequence(ClosePopup());

    private ProgressStore? Store => Engine.Services.Get<ProgressStore>();

    private Text? PriceText() =>
        priceTag != null && priceTag.Transform.ChildCount > 0 ? priceTag.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    private void HideAll()
    {
        foreach (var w in weapons) w.SetActive(false);
        foreach (var s in weaponStats) s.SetActive(false);
    }

    private void ShowCurrent()
    {
        if (weaponindex < 0 || weaponindex >= weapons.Count) return;
        weapons[weaponindex].SetActive(true);
        if (weaponindex < weaponStats.Count) weaponStats[weaponindex].SetActive(true);
        if (weaponName != null && weaponindex < weaponNames.Count) weaponName.Value = weaponNames[weaponindex];
        CheckForWeaponAvailibility();
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }

    private IEnumerator<Wait> ClosePopup()
    {
        dontHaveEnoughCoins?.GetComponent<ElementsAnimation>()?.DisableTweens();
        yield return Wait.Seconds(0.25);
        dontHaveEnoughCoins?.SetActive(false);
    }
}
