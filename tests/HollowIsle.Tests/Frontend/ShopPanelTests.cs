/*
 * Exercises the weapon and power shops against a seeded store: browsing, prices, buying, refused
 * purchases and the arrow buttons. WithCoins sets the balance before the menu opens, and
 * OpenWeapons activates the weapon panel and hands back its manager. Ownership is kept in the
 * store under keys such as Weapon2 or Power1, where 0 means not owned, so the tests compare what a
 * panel shows with what the store holds. Lists within a manager are parallel, and one index
 * selects the model, stats, name and price of an item.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class ShopPanelTests
{
    /// <summary>
    /// Zero values are not written at all, so WithCoins(0) gives a store without a TotalCoins
    /// entry, as on a first start.
    /// </summary>
    private static MenuRig WithCoins(int coins, int power3 = 0)
    {
        var rig = new MenuRig(s => { if (coins > 0) s.SetInt("TotalCoins", coins); if (power3 != 0) s.SetInt("Power3", power3); });
        rig.PastOverlays();
        return rig;
    }

    /// <summary>
    /// Activates the panel before returning its manager, because showing the panel is what grants
    /// weapon 0 and puts the selection at the start.
    /// </summary>
    private static WeaponSelectionManager OpenWeapons(MenuRig rig)
    {
        rig.Object("WeaponSelection").SetActive(true);
        return rig.Component<WeaponSelectionManager>();
    }

    /// <summary>
    /// The number is on the first child of the price tag, not on the tag itself.
    /// </summary>
    private static string PriceText(WeaponSelectionManager m) => m.priceTag!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_first_visit_owns_weapon_0_and_prices_every_other_weapon()
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        Assert.Equal(1, rig.Get("Weapon0"));
        Assert.True(m.nextBtn!.ActiveSelf);
        Assert.False(m.buyBtn!.ActiveSelf);
        Assert.False(m.priceTag!.ActiveSelf);
        // Starts at 1 because weapon 0 is already owned. Browsing must leave the store alone,
        // hence the check that each weapon still reads 0 after being shown.
        for (var i = 1; i < m.weapons.Count; i++)
        {
            m.Navigate(i);
            Assert.True(m.buyBtn.ActiveSelf);
            Assert.True(m.priceTag.ActiveSelf);
            Assert.False(m.nextBtn.ActiveSelf);
            Assert.Equal(m.weaponsPrices[i].ToString(), PriceText(m));
            Assert.Equal(m.weaponNames[i], m.weaponName!.Value);
            Assert.True(m.weapons[i].ActiveSelf && m.weaponStats[i].ActiveSelf);
            Assert.Equal(1, m.weapons.Count(w => w.ActiveSelf));
            Assert.Equal(0, rig.Get("Weapon" + i));
        }
    }

    [Fact]
    public void The_weapon_lists_follow_the_kits_order_and_every_list_of_a_panel_has_one_entry_per_item()
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        // The store and the panel know a weapon by its index only, so the panel has to list the
        // weapons in the order of the WeaponKind names; a swapped pair would sell one weapon under
        // another's number.
        var kit = Enum.GetNames<HollowIsle.Platform.ShooterKit.WeaponKind>();
        Assert.Equal(kit.Length, m.weapons.Count);
        Assert.Equal(kit, m.weapons.Select(w => w.Name));
        Assert.Equal(m.weapons.Count, m.weaponStats.Count);
        Assert.Equal(m.weapons.Count, m.weaponNames.Count);
        Assert.Equal(m.weapons.Count, m.weaponsPrices.Count);
        // A list shorter than its neighbours would break the shared index when browsing reaches
        // the last item.
        var p = rig.Component<PowerSelectionManager>();
        Assert.Equal(new[] { "NovaBlast", "Shield", "Invisibility", "Teleport" }, p.powers.Select(x => x.Name));
        Assert.Equal(p.powers.Count, p.powerInfos.Count);
        Assert.Equal(p.powers.Count, p.powersName.Count);
        Assert.Equal(p.powers.Count, p.prices.Count);
    }

    /// <summary>
    /// Covers the boundary where coins equal the price: 3000 for weapon 2 and 1500 for power 1. The
    /// purchase must go through and leave 0, not be refused for lack of a coin to spare.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exact_balance_buys_and_leaves_0_coins_on_every_label(bool power)
    {
        var price = power ? 1500 : 3000;
        using var rig = WithCoins(price);
        if (power)
        {
            rig.Object("PowerSelection").SetActive(true);
            var p = rig.Component<PowerSelectionManager>();
            p.Navigate(1);
            // Confirms that the seeded balance is the real price, so a price change fails here and
            // not in a confusing way further down.
            Assert.Equal(price, p.prices[1]);
            p.BuyPower();
            Assert.Equal(1, rig.Get("Power1"));
            Assert.False(p.priceTag!.ActiveSelf);
            Assert.False(p.buyNowGO!.ActiveSelf);
            Assert.False(p.power!.GameObject.ActiveSelf);
        }
        else
        {
            var m = OpenWeapons(rig);
            m.Navigate(2);
            Assert.Equal(price, m.weaponsPrices[2]);
            m.BuyWeapon();
            Assert.Equal(1, rig.Get("Weapon2"));
            Assert.True(m.nextBtn!.ActiveSelf);
            Assert.False(m.buyBtn!.ActiveSelf);
        }
        Assert.Equal(0, rig.Get("TotalCoins"));
        Assert.All(rig.Component<CoinsUpdateManager>().coinsTexts, t => Assert.Equal("0", t.Value));
    }

    /// <summary>
    /// The balances lie one coin under the price, 2999 against 3000 and 1499 against 1500, with an
    /// empty purse as the third case.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2999)]
    [InlineData(true, 1499)]
    public void A_refused_buy_changes_nothing_and_shows_the_popup_animating(bool power, int coins)
    {
        using var rig = WithCoins(coins);
        GameObject popup;
        if (power)
        {
            var p = rig.Component<PowerSelectionManager>();
            p.Navigate(1);
            p.BuyPower();
            popup = p.dontHaveEnoughCoinsPopup!;
        }
        else
        {
            var m = OpenWeapons(rig);
            m.Navigate(2);
            m.BuyWeapon();
            popup = m.dontHaveEnoughCoins!;
        }
        Assert.Equal(coins, rig.Get("TotalCoins"));
        // Checks the other items as well, since a purchase booked under the wrong index would
        // otherwise go unnoticed.
        for (var i = 1; i < 4; i++) { Assert.Equal(0, rig.Get("Weapon" + i)); Assert.Equal(0, rig.Get("Power" + i)); }
        Assert.True(popup.ActiveSelf);
        rig.Host.StepSeconds(0.1);
        var window = popup.Transform.Find("Window")!;
        // After 0.1 seconds the window must be partly scaled, neither collapsed nor at full size,
        // which tells an animation from a popup that simply appears.
        Assert.InRange(window.LocalScale.X, 0.02f, 0.99f);
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1f, window.LocalScale.X, 3);
    }

    [Fact]
    public void The_weapon_popup_closes_a_quarter_second_after_its_hide_animation_starts()
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        m.Navigate(1);
        m.BuyWeapon();
        // Lets the opening animation finish, so that the close starts from a fully open popup.
        rig.Host.StepSeconds(0.5);
        m.CloseDontHaveEnoughCoinsPopup();
        // The popup is still active 0.2 seconds after the close and gone at 0.3, which brackets
        // the quarter second.
        rig.Host.StepSeconds(0.2);
        Assert.True(m.dontHaveEnoughCoins!.ActiveSelf);
        rig.Host.StepSeconds(0.1);
        Assert.False(m.dontHaveEnoughCoins.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false, true, false)]  // right from N-2 reaches the end
    [InlineData(1, true, false, true)]   // left from 1 reaches the start
    [InlineData(1, false, true, true)]   // into the middle
    [InlineData(2, true, true, true)]
    public void The_arrows_guard_the_ends_of_the_list(int from, bool left, bool leftOpen, bool rightOpen)
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        m.Navigate(from);
        // Navigate has two overloads: an int jumps to that index, a bool steps by one, with true
        // meaning left. With four weapons, 2 and false gives 3, the last index, so the right arrow
        // closes.
        m.Navigate(left);
        Assert.Equal(from + (left ? -1 : 1), m.WeaponIndex);
        Assert.Equal(leftOpen, m.leftBtn!.Interactable);
        Assert.Equal(rightOpen, m.rightBtn!.Interactable);
    }

    [Fact]
    public void The_arrow_buttons_step_the_weapons_and_turn_the_stand()
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        var stand = rig.Component<Shop_ui>();
        // Click reports whether the button took the press, so false here means the closed arrow
        // refused it.
        Assert.False(rig.Click("LeftArrow"), "the left arrow is closed at weapon 0");
        Assert.True(rig.Click("RightArrow"));
        Assert.Equal(1, m.WeaponIndex);
        // The arrow also drives the stand: one press sets its target a third of a turn on, at 120
        // degrees.
        Assert.Equal(120f, stand.temp);
        Assert.Equal("Shotgun", m.weaponName!.Value);
    }

    [Fact]
    public void Reopening_the_weapon_panel_after_browsing_starts_again_at_weapon_0_with_its_model_and_arrows()
    {
        using var rig = WithCoins(0);
        var m = OpenWeapons(rig);
        Assert.True(rig.Click("RightArrow"));
        Assert.True(rig.Click("RightArrow"));
        rig.Object("WeaponSelection").SetActive(false);
        rig.Object("WeaponSelection").SetActive(true);

        Assert.Equal(0, m.WeaponIndex);
        // Collecting the active indexes checks two things at once: item 0 is shown, and nothing is
        // left over from weapon 2, where the browsing stopped.
        Assert.Equal([0], Enumerable.Range(0, m.weapons.Count).Where(i => m.weapons[i].ActiveSelf));
        Assert.Equal([0], Enumerable.Range(0, m.weaponStats.Count).Where(i => m.weaponStats[i].ActiveSelf));
        Assert.Equal((false, true), (m.leftBtn!.Interactable, m.rightBtn!.Interactable));
        Assert.False(rig.Click("LeftArrow"), "the left arrow is closed at weapon 0");
        Assert.Equal(0, m.WeaponIndex);
    }

    [Fact]
    public void A_power_panel_shows_the_price_name_and_buy_control_only_while_not_owned()
    {
        // Seeds Power3 with 2 and not 1, to show that ownership is tested as non-zero.
        using var rig = WithCoins(0, power3: 2);
        var p = rig.Component<PowerSelectionManager>();
        p.Navigate(3);
        Assert.True(p.CheckIfPowerIsBought(3), "any non-zero value counts as owned");
        Assert.False(p.priceTag!.ActiveSelf);
        p.Navigate(0);
        Assert.True(p.priceTag.ActiveSelf);
        Assert.Equal(p.prices[0].ToString(), p.price!.Value);
        Assert.Equal(p.powersName[0], p.power!.Value);
        Assert.True(p.powers[0].ActiveSelf && p.powerInfos[0].ActiveSelf);
        Assert.Equal(1, p.powers.Count(x => x.ActiveSelf));
    }
}
