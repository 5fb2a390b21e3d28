namespace HollowIsle.Platform.ShooterKit;

/// <summary>What a weapon is; also its slot in the weapon shop's order (0 pistol, 1 shotgun, 2 rifle, 3 melee).</summary>
public enum WeaponKind
{
    Pistol = 0,
    Shotgun = 1,
    Rifle = 2,
    Melee = 3,
}
