/*
 * The tag of an entering model (character or gun, equipped or not) and its object name, a plain
 * number, together decide the card's texts, its price sprite and its progress key. OnTriggerEnter
 * fills the card and leaves the model in FrontendRun, where the unlock and equip methods read it
 * back when they run later. Unlocks, coins and the equipped numbers are integers in ProgressStore,
 * and an unlock key counts as open at exactly 1. CoinCost is shared state between pricing and
 * buying, so it must hold the right price before Unlock compares it with the balance.
 */
using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The walk-in shop's counter: when a character or gun model enters its volume the model's card comes up
/// with its unlock control (priced in the shop's own "Coins") and its equip control. Unlocks spend "Coins";
/// equipping records the model's number. The card's models and the gun number are kept for the whole run.
/// </summary>
public sealed class DetectPlayerShop : Component
{
    public GameObject? popup, popup2;
    public Text? HeaderTxt, Age, Height, HitPoints;
    public GameObject? CharacterBtn, GunsBtn;
    /// <summary>
    /// Index 0 is the button sprite for a model that is not equipped, index 1 for the equipped one.
    /// </summary>
    public readonly List<ShopSprite> imgCharacter = new(), imgGuns = new();
    public GameObject? UnlockCharBtn, UnlockGunBtn;
    /// <summary>
    /// Ordered by amount and shared by both kinds: index 0 goes with 600, 1 with 800, 2 with 1000.
    /// </summary>
    public readonly List<ShopSprite> Prices = new();
    /// <summary>
    /// Gun number n must sit at index n - 1 of TotalGuns, because EquipedWeapon finds it by number.
    /// </summary>
    public readonly List<GameObject> TotalPlayers = new(), TotalGuns = new();
    public GameObject? NotEnough;
    public int SelectedPlayer;
    public int CoinCost;

    private static readonly (string Header, string Age, string Height, string HitPoints)[] CharacterCards =
        { ("Albert", "26", "5.11'", "100"), ("Flinstone", "22", "5.0'", "120"), ("Goku", "21", "5.11'", "180") };
    private static readonly (string Header, string Age)[] GunCards = { ("Flinstone", "5"), ("Dave", "25"), ("Steve", "35") };

    private FrontendRun Run => FrontendRun.Of(Engine);
    private ProgressStore? Store => Engine.Services.Get<ProgressStore>();

    protected override void OnTriggerEnter(Collider other)
    {
        var c = other.GameObject;
        Engine.Log.Debug(c.Name + "  this was hit ");
        var run = Run;
        // Both get a default by tag first; the branch below then replaces the one that matches the
        // entering model.
        run.ShopPlayer = Engine.FindWithTag("Player");
        run.ShopGun = Engine.FindWithTag("gun");
        if (c.CompareTag("Player") || c.CompareTag("Selected"))
        {
            Pick(imgCharacter, c.CompareTag("Selected") ? 1 : 0)?.ApplyTo(CharacterBtn);
            run.ShopPlayer = c;
            SelectedPlayer = Number(c.Name);
            popup?.SetActive(true);
            popup2?.SetActive(false);
            // A name that is not a number gives 0 and fails this test, so the earlier texts stay.
            if (SelectedPlayer is >= 1 and <= 3)
            {
                var card = CharacterCards[SelectedPlayer - 1];
                SetText(HeaderTxt, card.Header); SetText(Age, card.Age); SetText(Height, card.Height); SetText(HitPoints, card.HitPoints);
            }
        }
        else if (c.CompareTag("gun") || c.CompareTag("Equipped"))
        {
            Pick(imgGuns, c.CompareTag("Equipped") ? 1 : 0)?.ApplyTo(GunsBtn);
            run.ShopGun = c;
            run.SelectedGun = Number(c.Name);
            popup2?.SetActive(true);
            popup?.SetActive(false);
            if (run.SelectedGun is >= 1 and <= 3)
            {
                var card = GunCards[run.SelectedGun - 1];
                SetText(HeaderTxt, card.Header); SetText(Age, card.Age);
            }
        }
        // Must come after the branches, since it reads the names from ShopPlayer and ShopGun.
        PriceAndUnlock(c);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var c = other.GameObject;
        // Equipping retags a model while it may still be inside the volume, so both of its tags
        // have to close the popup.
        if (c.CompareTag("Player") || c.CompareTag("Selected")) popup?.SetActive(false);
        else if (c.CompareTag("gun") || c.CompareTag("Equipped")) popup2?.SetActive(false);
    }

    public void UnlockedBtnCharacter()
    {
        var name = Run.ShopPlayer?.Name;
        // The price is set again from the card's name because another model may have changed
        // CoinCost since: character 2 costs 800, but gun 2 sets 600.
        if (name == "2") CoinCost = 800; else if (name == "3") CoinCost = 1000;
        Unlock(ProgressKeys.UnlockedPlay(name ?? ""), UnlockCharBtn);
    }

    public void UnlockedBtnGun1()
    {
        var name = Run.ShopGun?.Name;
        if (name == "2") CoinCost = 600; else if (name == "3") CoinCost = 800;
        Engine.Log.Debug("Coins = " + Coins().ToString(CultureInfo.InvariantCulture));
        Unlock(ProgressKeys.UnlockedGun(name ?? ""), UnlockGunBtn);
    }

    public void EquipedMan()
    {
        Pick(imgCharacter, 1)?.ApplyTo(CharacterBtn);
        // Clearing the whole list first leaves one "Selected" model, and that tag picks the button
        // sprite on the next entry.
        foreach (var p in TotalPlayers) p.Tag = "Player";
        if (Run.ShopPlayer is { } player) player.Tag = "Selected";
        Store?.SetInt(ProgressKeys.Character, SelectedPlayer);
    }

    public void EquipedWeapon()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var gun = Run.SelectedGun;
        foreach (var g in TotalGuns) g.Tag = "gun";
        if (gun >= 1 && gun <= TotalGuns.Count) TotalGuns[gun - 1].Tag = "Equipped";
        Engine.Log.Debug("SelectedGun = " + gun.ToString(CultureInfo.InvariantCulture));
        Pick(imgGuns, 1)?.ApplyTo(GunsBtn);
        if (gun is >= 1 and <= 3) Store?.SetInt(ProgressKeys.WeaponSelect, gun);
        Engine.Log.Debug("SelectedGun = " + (Store?.GetInt(ProgressKeys.WeaponSelect) ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void ClosePanelWatchVideo() => NotEnough?.SetActive(false);

    private void PriceAndUnlock(GameObject c)
    {
        var store = Store;
        var run = Run;
        if (c.CompareTag("gun") || c.CompareTag("Equipped"))
        {
            var name = run.ShopGun?.Name;
            if (name == "2") { CoinCost = 600; Pick(Prices, 0)?.ApplyTo(UnlockGunBtn); }
            else if (name == "3") { CoinCost = 800; Pick(Prices, 1)?.ApplyTo(UnlockGunBtn); }
            // The first gun card gives away the first gun and the first character.
            store?.SetInt(ProgressKeys.UnlockedPlay("1"), 1);
            store?.SetInt(ProgressKeys.UnlockedGun("1"), 1);
            // Read after the writes above, so gun 1 hides its control at once; without a store the
            // comparison is null != 1 and the control shows.
            UnlockGunBtn?.SetActive(store?.GetInt(ProgressKeys.UnlockedGun(name ?? "")) != 1);
            return;
        }
        var player = run.ShopPlayer?.Name;
        if (player == "2") { CoinCost = 800; Pick(Prices, 1)?.ApplyTo(UnlockCharBtn); }
        else if (player == "3") { CoinCost = 1000; Pick(Prices, 2)?.ApplyTo(UnlockCharBtn); }
        UnlockCharBtn?.SetActive(store?.GetInt(ProgressKeys.UnlockedPlay(player ?? "")) != 1);
    }

    private void Unlock(string key, GameObject? unlockControl)
    {
        var store = Store;
        if (store == null) return;
        var coins = Coins();
        // A balance equal to the cost is enough: 800 coins against 800 leave 0. A shortage returns
        // before anything is stored.
        if (coins < CoinCost)
        {
            NotEnough?.SetActive(true);
            NotEnough?.GetComponent<ElementsAnimation>()?.EnableTweens();
            return;
        }
        store.SetInt(key, 1);
        store.SetInt(ProgressKeys.Coins, coins - CoinCost);
        unlockControl?.SetActive(false);
    }

    private int Coins() => Store?.GetInt(ProgressKeys.Coins) ?? 0;

    /// <summary>
    /// Digits only: "2" gives 2, while "-2", " 2" or "gun2" give 0, which matches no card.
    /// </summary>
    private static int Number(string name) => int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    /// <summary>
    /// Out of range gives null, so callers using ?. leave the button as it is.
    /// </summary>
    private static ShopSprite? Pick(List<ShopSprite> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
    private static void SetText(Text? t, string value) { if (t != null) t.Value = value; }
}
