namespace HollowIsle.Platform.ShooterKit;

/// <summary>Hears every weapon hit after the kit has handled it (damage, push, effects).</summary>
public interface IWeaponHitHandler
{
    void OnWeaponHit(in WeaponHit hit);
}
