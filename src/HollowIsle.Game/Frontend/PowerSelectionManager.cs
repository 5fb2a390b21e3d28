/*
 * Shows one power at a time and sells it for coins. The step methods and a completed purchase all
 * go through Navigate, which redraws the panel from the chosen index and the ownership flags in
 * the progress store. BuyPower charges for whichever power Navigate selected last, so the
 * selection has to come first. The lists are read with one shared index, and a name or price
 * missing from a shorter list leaves the earlier text standing.
 */
using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The power panel: one power on display with its description; its price, name and buy control stay up
/// only while it is not owned. The index order is the level's power controls' order.
/// </summary>
public sealed class PowerSelectionManager : Component
{
    public readonly List<GameObject> powers = new();
    public readonly List<GameObject> powerInfos = new();
    public readonly List<string> powersName = new();
    public readonly List<int> prices = new();
    public GameObject? priceTag;
    public Text? price;
    public Text? power;
    public GameObject? buyNowGO;
    public GameObject? dontHaveEnoughCoinsPopup;
    public int currentIndex;

    /// <summary>
    /// The index is stored before the range check, so an out-of-range value hides every power and
    /// stays selected, while the price, name and buy controls keep their earlier state.
    /// </summary>
    public void Navigate(int powerIndex)
    {
        currentIndex = powerIndex;
        foreach (var p in powers) p.SetActive(false);
        foreach (var p in powerInfos) p.SetActive(false);
        if (powerIndex < 0 || powerIndex >= powers.Count) return;
        powers[powerIndex].SetActive(true);
        if (powerIndex < powerInfos.Count) powerInfos[powerIndex].SetActive(true);
        if (CheckIfPowerIsBought(powerIndex))
        {
            priceTag?.SetActive(false);
            buyNowGO?.SetActive(false);
            power?.GameObject.SetActive(false);
            return;
        }
        priceTag?.SetActive(true);
        if (price != null && powerIndex < prices.Count) price.Value = prices[powerIndex].ToString(CultureInfo.InvariantCulture);
        if (power != null)
        {
            power.GameObject.SetActive(true);
            if (powerIndex < powersName.Count) power.Value = powersName[powerIndex];
        }
        buyNowGO?.SetActive(true);
    }

    /// <summary>
    /// Without a progress store no power counts as owned.
    /// </summary>
    public bool CheckIfPowerIsBought(int index)
    {
        var store = Engine.Services.Get<ProgressStore>();
        return store != null && ProgressKeys.IsSet(store, ProgressKeys.Power(index));
    }

    /// <summary>
    /// A balance equal to the price is enough: 300 coins against a price of 300 leaves 0.
    /// </summary>
    public void BuyPower()
    {
        var store = Engine.Services.Get<ProgressStore>();
        if (store == null || currentIndex < 0 || currentIndex >= prices.Count) return;
        var cost = prices[currentIndex];
        var balance = ProgressKeys.Get(store, ProgressKeys.TotalCoins);
        if (balance < cost)
        {
            dontHaveEnoughCoinsPopup?.SetActive(true);
            dontHaveEnoughCoinsPopup?.GetComponent<ElementsAnimation>()?.EnableTweens();
            return;
        }
        store.SetInt(ProgressKeys.TotalCoins, balance - cost);
        CoinsUpdateManager.Instance(Engine)?.UpdateCoins();
        store.SetInt(ProgressKeys.Power(currentIndex), 1);
        // Must follow the ownership write, because Navigate reads that flag to hide the price,
        // name and buy control.
        Navigate(currentIndex);
    }

    /// <summary>
    /// Leaves the descriptions and the selected index as they are.
    /// </summary>
    public void DisableAllPowers()
    {
        foreach (var p in powers) p.SetActive(false);
    }

    // The power cards' own controls step through the list by name.
    public void NavigateNext() => Navigate(Math.Min(currentIndex + 1, powers.Count - 1));
    public void NavigatePrevious() => Navigate(Math.Max(currentIndex - 1, 0));
}
