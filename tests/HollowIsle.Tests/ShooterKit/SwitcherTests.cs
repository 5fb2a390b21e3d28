using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class SwitcherTests
{
    // Owned: pistol (0) and rifle (2). Keys name slots, the wheel steps over what is not owned.
    [Theory]
    [InlineData("2", 0)]          // shotgun not owned: stays on the pistol
    [InlineData("3", 2)]
    [InlineData("3 4", 2)]        // melee not owned
    [InlineData("3 1", 0)]
    [InlineData("up", 2)]         // skips the shotgun
    [InlineData("up up", 0)]      // skips the melee and wraps round
    [InlineData("down", 2)]       // wraps backward over the melee
    [InlineData("3 down", 0)]
    public void Only_owned_weapons_are_offered_by_keys_and_wheel(string presses, int expected)
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var switcher = player.Weapons!;
        switcher.SetHaveWeapon(2, true);
        foreach (var p in presses.Split(' '))
        {
            switch (p)
            {
                case "up": kit.Input.Scroll(1); kit.Step(); break;
                case "down": kit.Input.Scroll(-1); kit.Step(); break;
                default: kit.Tap(Key.Digit0 + int.Parse(p)); break;
            }
            kit.Step();
        }
        Assert.Equal(expected, switcher.CurrentIndex);
        for (var i = 0; i < switcher.Weapons.Count; i++)
            Assert.Equal(i == expected, switcher.Weapons[i].GameObject.ActiveSelf);
    }

    [Fact]
    public void On_screen_switch_and_losing_the_weapon_in_hand()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var switcher = player.Weapons!;
        var controls = player.Controls!;
        controls.NextWeapon();
        kit.Step();
        Assert.Equal(0, switcher.CurrentIndex); // nothing else owned

        switcher.SetHaveWeapon(3, true);
        controls.SelectWeapon(3);
        kit.Step();
        Assert.Equal(3, switcher.CurrentIndex);
        switcher.SetHaveWeapon(3, false);
        Assert.Equal(0, switcher.CurrentIndex);
        switcher.SetHaveWeapon(0, false);
        Assert.Null(switcher.Current);
        Assert.All(switcher.Weapons, w => Assert.False(w.GameObject.ActiveSelf));
        switcher.SetHaveWeapon(1, true);
        Assert.Equal(1, switcher.CurrentIndex);
    }
}
