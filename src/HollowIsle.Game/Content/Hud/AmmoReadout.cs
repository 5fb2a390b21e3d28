/*
 * Polls the player's current weapon in LateUpdate and rewrites a text only when its value has
 * changed. The private fields remember what was last written, so they must be updated together
 * with the texts. With no player or weapon the texts stay as they were.
 */
using System.Globalization;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>The weapon in hand: its name, the rounds in the magazine and in reserve ("RELOADING" while it reloads).</summary>
public sealed class AmmoReadout : Component
{
    public FirstPersonPlayer? Player;
    public Text? WeaponName;
    public Text? Magazine;
    public Text? Reserve;

    private Weapon? _weapon;
    private int _ammo = -1, _reserve = -1;
    private bool _reloading;

    protected override void LateUpdate()
    {
        var w = Player?.Weapons?.Current;
        if (w == null) return;
        if (w != _weapon)
        {
            _weapon = w;
            // Resetting to -1 forces both counts to be rewritten, even if the new weapon holds the
            // same numbers.
            _ammo = _reserve = -1;
            if (WeaponName != null) WeaponName.Value = NameOf(w.Kind);
        }
        if (!w.UsesAmmo)
        {
            // int.MaxValue marks the counts as already blanked, so this runs once per weapon.
            if (_ammo != int.MaxValue) { _ammo = int.MaxValue; Set(Magazine, ""); Set(Reserve, ""); }
            return;
        }
        if (w.Ammo != _ammo || w.IsReloading != _reloading)
        {
            _ammo = w.Ammo;
            _reloading = w.IsReloading;
            Set(Magazine, _reloading ? "..." : _ammo.ToString(CultureInfo.InvariantCulture));
            // Empty or reloading wins over low. Multiplying avoids integer division: with a
            // magazine of 10, 2 rounds give 8 and gold, 3 give 12 and bone.
            if (Magazine != null) Magazine.Color = _ammo == 0 || _reloading ? HudWidgets.Blood : _ammo * 4 <= w.MagazineSize ? HudWidgets.Gold : HudWidgets.Bone;
        }
        if (w.ReserveAmmo != _reserve)
        {
            _reserve = w.ReserveAmmo;
            Set(Reserve, "/ " + _reserve.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The shop's name of the weapon, as the HUD writes it.</summary>
    public static string NameOf(WeaponKind kind) => kind switch
    {
        WeaponKind.Pistol => "PISTOL", WeaponKind.Shotgun => "SHOTGUN", WeaponKind.Rifle => "ASSAULT RIFLE", _ => "MACHETE",
    };

    private static void Set(Text? t, string v) { if (t != null) t.Value = v; }
}
