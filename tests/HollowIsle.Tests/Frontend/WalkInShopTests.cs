/*
 * Drives the walk-in shop of the main menu through a headless rig and checks its cards, unlocks,
 * equipping and level panels. InShop seeds the progress store, walks through the door and opens
 * the shop; Bring then puts one carousel model at the counter, and the test calls the counter's
 * button handlers directly and reads the outcome from the store and the scene objects. Order
 * matters, because the handlers take no argument and act on the model brought last. The tests of
 * the level panels build their own rig, as they need no model at the counter.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class WalkInShopTests
{
    /// <summary>
    /// Returns a rig already inside the shop; the caller owns it and must dispose it. With coins at
    /// 0 the "Coins" key is left unwritten, and seed runs after the coins, so it can overwrite
    /// them.
    /// </summary>
    private static MenuRig InShop(int coins = 0, Action<ProgressStore>? seed = null)
    {
        var rig = new MenuRig(s => { if (coins != 0) s.SetInt("Coins", coins); seed?.Invoke(s); });
        rig.PastOverlays();
        rig.Click("WalkInShop");
        // The door needs simulated time to take the player in; Shop() is called only once Inside
        // is confirmed.
        rig.Host.StepSeconds(1);
        Assert.True(rig.Component<WalkInShopDoor>().Inside);
        rig.Component<Menu_UIController>().Shop();
        return rig;
    }

    private static DetectPlayerShop Counter(MenuRig rig) => rig.Component<DetectPlayerShop>();
    private static ShopCarousel Carousel(MenuRig rig) => rig.Component<ShopCarousel>();

    /// <summary>Brings a model to the counter and waits until it has walked into the volume.</summary>
    private static void Bring(MenuRig rig, bool gun, int number)
    {
        // Models are numbered from 1, as in the store keys, while the carousel counts from 0:
        // number 2 is index 1.
        Carousel(rig).Show(gun, number - 1);
        rig.Host.StepSeconds(2.5);
    }

    [Fact]
    public void A_model_at_the_counter_raises_its_card_and_leaving_drops_it()
    {
        using var rig = InShop();
        var d = Counter(rig);
        Bring(rig, false, 2);
        Assert.True(d.popup!.ActiveSelf);
        Assert.False(d.popup2!.ActiveSelf);
        Assert.Equal(("Flinstone", "22", "5.0'", "120"), (d.HeaderTxt!.Value, d.Age!.Value, d.Height!.Value, d.HitPoints!.Value));
        Assert.Equal(2, d.SelectedPlayer);
        Assert.Equal(800, d.CoinCost);
        // No explicit closing here: bringing a gun must by itself drop the character card and
        // raise the gun card.
        Bring(rig, true, 3);
        Assert.False(d.popup.ActiveSelf);
        Assert.True(d.popup2.ActiveSelf);
        Assert.Equal(("Steve", "35"), (d.HeaderTxt.Value, d.Age.Value));
        Assert.Equal(800, d.CoinCost);
        Assert.Equal(3, FrontendRun.Of(rig.Engine).SelectedGun);
    }

    [Fact]
    public void With_no_coins_every_unlock_shows_the_not_enough_popup_and_changes_nothing()
    {
        using var rig = InShop();
        var d = Counter(rig);
        // Number 1 of each kind is left out because it is given away and not bought.
        foreach (var (gun, n) in new[] { (false, 2), (false, 3), (true, 2), (true, 3) })
        {
            Bring(rig, gun, n);
            if (gun) d.UnlockedBtnGun1(); else d.UnlockedBtnCharacter();
            Assert.True(d.NotEnough!.ActiveSelf);
            // Half a second lets the window's opening animation reach full scale before it is
            // measured.
            rig.Host.StepSeconds(0.5);
            Assert.Equal(System.Numerics.Vector3.One, d.NotEnough.Transform.Find("Window")!.LocalScale); // its window grew in
            d.ClosePanelWatchVideo();
            Assert.False(d.NotEnough.ActiveSelf);
            Assert.Equal(0, rig.Get((gun ? "UnlockedGun" : "UnlockedPlay") + n));
        }
        Assert.Equal(0, rig.Get("Coins"));
    }

    [Fact]
    public void The_first_gun_card_gives_away_the_first_character_and_gun()
    {
        using var rig = InShop();
        var d = Counter(rig);
        Bring(rig, false, 1);
        Assert.True(d.UnlockCharBtn!.ActiveSelf, "character 1 still offers its unlock before any gun card");
        Assert.Equal(0, rig.Get("UnlockedPlay1"));
        // The gun brought is number 2, yet the gifts are number 1 of both kinds; gun 2 itself must
        // still offer its unlock.
        Bring(rig, true, 2);
        Assert.Equal(1, rig.Get("UnlockedPlay1"));
        Assert.Equal(1, rig.Get("UnlockedGun1"));
        Assert.True(d.UnlockGunBtn!.ActiveSelf);
        // The card is raised again because its unlock control is judged when the character is back
        // at the counter.
        Bring(rig, false, 1);
        Assert.False(d.UnlockCharBtn.ActiveSelf);
    }

    /// <summary>
    /// The rows imply the prices: character 3 costs 1000, character 2 costs 800, gun 2 costs 600
    /// and gun 3 costs 800. Rows that end at 0 prove that having exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1000, 0)]
    [InlineData(false, 2, 1000, 200)]
    [InlineData(true, 2, 600, 0)]
    [InlineData(true, 3, 900, 100)]
    public void An_unlock_spends_the_shops_own_coins_and_hides_its_control(bool gun, int number, int coins, int left)
    {
        // TotalCoins is a separate balance, seeded high so that spending from the wrong key would
        // show.
        using var rig = InShop(coins, s => s.SetInt("TotalCoins", 5000));
        var d = Counter(rig);
        Bring(rig, gun, number);
        if (gun) d.UnlockedBtnGun1(); else d.UnlockedBtnCharacter();
        Assert.Equal(left, rig.Get("Coins"));
        Assert.Equal(5000, rig.Get("TotalCoins"));
        Assert.Equal(1, rig.Get((gun ? "UnlockedGun" : "UnlockedPlay") + number));
        Assert.False((gun ? d.UnlockGunBtn : d.UnlockCharBtn)!.ActiveSelf);
        Assert.False(d.NotEnough!.ActiveSelf);
        // The coin label catches up with the store on the next frame.
        rig.Host.Step();
        Assert.Equal(left.ToString(), rig.Object("ShopCoins").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Equipping_gun_2_tags_it_Equipped_the_others_gun_and_stores_2()
    {
        using var rig = InShop();
        var d = Counter(rig);
        Bring(rig, true, 2);
        d.EquipedWeapon();
        // The list runs from gun 1, so the middle entry is gun 2; the others must carry the plain
        // tag, leaving one equipped at a time.
        Assert.Equal(new[] { "gun", "Equipped", "gun" }, d.TotalGuns.Select(g => g.Tag));
        Assert.Equal(2, rig.Get("WeaponSelect"));
        Assert.Equal("EQUIPPED", d.GunsBtn!.GetComponentInChildren<Text>()!.Value);
        Assert.True(d.popup2!.ActiveInHierarchy);
        Bring(rig, false, 3);
        d.EquipedMan();
        Assert.Equal(new[] { "Player", "Player", "Selected" }, d.TotalPlayers.Select(g => g.Tag));
        Assert.Equal(3, rig.Get("Character"));
    }

    [Fact]
    public void A_menu_hand_over_opens_the_shops_level_panel_once_and_a_level_there_loads_the_level_scene()
    {
        using var rig = new MenuRig(s => { s.SetInt("Menu", 1); s.SetInt("LevelsUnlocked", 2); });
        var c = rig.Component<Menu_UIController>();
        Assert.True(c.LevelPanel!.ActiveSelf);
        Assert.False(c.MenuPanel!.ActiveSelf);
        // The flag is cleared once used, so the panel does not open again on the next visit.
        Assert.Equal(0, rig.Get("Menu"));
        Assert.True(rig.Component<WalkInShopDoor>().Inside);
        rig.Host.Step();
        // LevelsUnlocked = 2 leaves levels 1 to 3 open, and the fourth lock is the first one
        // showing.
        Assert.Equal(new[] { false, false, false, true }, c.Locks.Take(4).Select(l => l.ActiveSelf));
        // Level 5 is still locked, so choosing it must leave the menu scene in place.
        c.LevelSelected(5);
        Assert.Equal("MainMenu", rig.Engine.Scenes.ActiveScene.Name);
        c.LevelSelected(3);
        rig.Host.Step();
        Assert.Equal(3, rig.Get("LevelSelected"));
        Assert.Equal("Levels", rig.Engine.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("ShopLevelPanel", 1920, 1080)]
    [InlineData("ShopLevelPanel", 1280, 720)]
    [InlineData("LevelSelection", 1920, 1080)]
    [InlineData("LevelSelection", 1280, 720)]
    public void No_button_of_a_level_panel_lies_over_another(string panelName, int width, int height)
    {
        using var rig = new MenuRig();
        var panel = rig.Object(panelName);
        // Inactive children are included because the panels need not be open when they are
        // measured.
        var buttons = panel.GetComponentsInChildren<Button>(includeInactive: true);
        Assert.Equal(16, buttons.Count); // 15 levels and BACK
        var rects = buttons.Select(b => (b.GameObject.Name, RectTransform.Place(b.Transform, width, height).Bounds)).ToList();
        // Starting j at i + 1 compares each pair once and never a button with itself: 120 pairs
        // for 16 buttons.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Bounds.IntersectsWith(rects[j].Bounds), $"{rects[i].Name} {rects[i].Bounds} overlaps {rects[j].Name} {rects[j].Bounds}");
    }
}
