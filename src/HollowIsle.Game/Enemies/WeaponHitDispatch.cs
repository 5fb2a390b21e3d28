using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The game's part of a weapon hit: after the kit has handled a hit, a "Flesh" collider is looked at by its
/// object's name: "Giant" → <see cref="BigMonster.GetHit"/>, "Churail2" → <see cref="Churaillevel2.ApplyDamage"/>,
/// a name containing "churail_without_baal" → <see cref="Churail.HitByShotgun"/>. Every registered hit (each
/// ray of a shotgun blast) is one call. The creature's component is looked for on the hit object first and then
/// on its parents, since a creature's flesh is the many parts of its body.
/// Lives on one object of the level; joins the kit's hooks while enabled.
/// </summary>
public sealed class WeaponHitDispatch : Component, IWeaponHitHandler
{
    public const string GiantName = "Giant";
    public const string Witch2Name = "Churail2";
    public const string WitchName = "churail_without_baal";

    protected override void OnEnable() => ShooterHooks.Of(Engine).Add(this);
    protected override void OnDisable() => ShooterHooks.Of(Engine).Remove(this);

    void IWeaponHitHandler.OnWeaponHit(in WeaponHit hit) => Dispatch(hit.GameObject);

    /// <summary>What one hit on <paramref name="hitObject"/> does; false when the dispatch has nothing for it.</summary>
    public static bool Dispatch(GameObject hitObject)
    {
        if (!hitObject.CompareTag(KitTags.Flesh)) return false;
        var name = hitObject.Name;
        if (name == GiantName)
        {
            var giant = hitObject.GetComponentInParent<BigMonster>();
            giant?.GetHit();
            return giant != null;
        }
        if (name == Witch2Name)
        {
            var witch2 = hitObject.GetComponentInParent<Churaillevel2>();
            witch2?.ApplyDamage();
            return witch2 != null;
        }
        if (name.Contains(WitchName, StringComparison.Ordinal))
        {
            var witch = hitObject.GetComponentInParent<Churail>();
            witch?.HitByShotgun();
            return witch != null;
        }
        return false;
    }
}
