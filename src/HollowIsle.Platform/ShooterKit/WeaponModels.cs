/*
 * Builds the weapon objects the player carries. Pistol, Shotgun, Rifle and Melee each pass their
 * numbers, rest pose, kick and flash size to Make, which creates the object, builds its model from
 * WeaponShapes and adds the sound, Weapon and ViewModel components in the order they look each
 * other up. Melee then adds the blade collider that Weapon passes on with a strike. Display builds
 * the same shapes in other materials and adds no Weapon, so its result is only for looking at.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The kit's four weapons: their numbers, and the model in hand (hands, sleeves, muzzle flash, moving parts) on
/// the view-model layer, drawn by the weapon camera over the scene. <see cref="Display"/> builds the same
/// models without hands for a stand or a shelf.
/// </summary>
public static class WeaponModels
{
    public static Weapon Pistol(GameEngine engine, Transform weapons) => Make(engine, weapons, "Pistol", WeaponKind.Pistol, w =>
    {
        w.Damage = 25; w.FireInterval = 0.25f; w.MagazineSize = w.Ammo = 12; w.ReserveAmmo = 60; w.ReloadTime = 1.1f; w.Recoil = 1.2f;
    }, new Vector3(0.11f, -0.115f, -0.36f), new Vector3(0, 3, 0), kick: 1f, flash: 0.17f);

    public static Weapon Shotgun(GameEngine engine, Transform weapons) => Make(engine, weapons, "Shotgun", WeaponKind.Shotgun, w =>
    {
        // All eight rays landing deal 8 * 14 = 112. At the full 40 m a ray can stray 40 * tan(4
        // degrees), about 2.8 m, from the line of sight.
        w.Damage = 14; w.Rays = 8; w.Spread = 4f; w.Range = 40; w.FireInterval = 0.9f; w.MagazineSize = w.Ammo = 6; w.ReserveAmmo = 30;
        w.ReloadTime = 2f; w.Recoil = 4f; w.ImpactForce = 1.5f;
    }, new Vector3(0.14f, -0.13f, -0.28f), new Vector3(0, 2.5f, 0), kick: 1.8f, flash: 0.32f);

    public static Weapon Rifle(GameEngine engine, Transform weapons) => Make(engine, weapons, "Rifle", WeaponKind.Rifle, w =>
    {
        // FireInterval is only a minimum: Weapon.Update fires at most once a frame, so 10 rounds a
        // second needs a frame rate to match. At that rate a magazine lasts about 3 seconds.
        w.Damage = 20; w.FireInterval = 0.1f; w.Automatic = true; w.Spread = 0.8f; w.MagazineSize = w.Ammo = 30; w.ReserveAmmo = 120;
        w.ReloadTime = 1.6f; w.Recoil = 0.7f;
    }, new Vector3(0.13f, -0.125f, -0.26f), new Vector3(0, 2.5f, 0), kick: 0.6f, flash: 0.22f);

    public static Weapon Melee(GameEngine engine, Transform weapons)
    {
        var w = Make(engine, weapons, "Melee", WeaponKind.Melee, w =>
        {
            // MagazineSize 0 makes UsesAmmo false, which skips the ammo checks and refuses
            // reloads. Kick can be 0 because ViewModel answers a melee shot with a swing instead,
            // here of min(0.55, 0.5) = 0.5 seconds.
            w.Damage = 34; w.Range = 2.2f; w.FireInterval = 0.55f; w.MagazineSize = 0; w.Ammo = 0; w.ReserveAmmo = 0; w.Recoil = 0.5f; w.ImpactForce = 3f;
        }, new Vector3(0.18f, -0.17f, -0.38f), new Vector3(24, 16, -32), kick: 0f, flash: 0f);
        // Hangs from the weapon, not from its model, so it stays put while ViewModel swings the
        // model.
        var blade = engine.CreateObject("Blade", w.Transform);
        blade.Tag = KitTags.Metal;
        blade.Layer = LayerNames.IgnoreRaycast;
        blade.Transform.LocalPosition = new Vector3(0, 0, -0.27f);
        blade.Transform.LocalScale = new Vector3(0.01f, 0.05f, 0.42f);
        // Only a name for the blow the blade deals: the swing is a ray, so the collider stays out of the world.
        w.Blade = blade.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Enabled = false; });
        return w;
    }

    /// <summary>The weapon's model alone, without hands, under <paramref name="parent"/> (menu stand, shop shelf).</summary>
    public static GameObject Display(GameEngine engine, WeaponKind kind, Transform parent, string name, int layer = LayerNames.Default)
    {
        var assets = KitAssets.Of(engine);
        return WeaponShapes.Parts(kind, assets.Shapes, assets.OnShow, hands: false).Build(engine, name, parent, layer);
    }

    private static Weapon Make(GameEngine engine, Transform weapons, string name, WeaponKind kind, Action<Weapon> numbers,
        Vector3 rest, Vector3 restEuler, float kick, float flash)
    {
        var assets = KitAssets.Of(engine);
        var layer = LayerNames.ViewModel;
        var go = engine.CreateObject(name, weapons);
        go.Layer = layer;
        go.Transform.LocalPosition = rest;
        go.Transform.LocalRotation = MathUtil.FromEuler(restEuler);
        var model = WeaponShapes.Parts(kind, assets.Shapes, assets.InHand, hands: true).Build(engine, "Model", go.Transform, layer);
        GameObject? flashObject = null;
        if (flash > 0)
        {
            flashObject = engine.CreateObject("MuzzleFlash", model.Transform);
            flashObject.Layer = layer;
            // Forward is -Z, so the flash sits ahead of the muzzle by 0.3 of its size: for the
            // pistol, -0.175 - 0.051 = -0.226.
            flashObject.Transform.LocalPosition = WeaponShapes.Muzzle(kind) + new Vector3(0, 0, -flash * 0.3f);
            var sprite = engine.CreateObject("Sprite", flashObject.Transform);
            sprite.Layer = layer;
            sprite.AddComponent<BillboardRenderer>(b => { b.FaceCamera = false; b.SharedMaterial = assets.MuzzleFlash; b.CastShadows = false; });
            var light = flashObject.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.72f, 0.38f); l.Intensity = 2.2f; l.Range = 6f; });
            flashObject.AddComponent<MuzzleFlash>(f => { f.Sprite = sprite.Transform; f.Size = flash; f.Light = light; });
        }
        // Weapon.Awake looks this source up once, so it must be added before the weapon or the
        // shots stay silent.
        go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var weapon = go.AddComponent<Weapon>(w => { w.Kind = kind; w.MuzzleFlash = flashObject; numbers(w); });
        // Added after the Weapon, because ViewModel.Awake subscribes to its Fired event. Only the
        // pistol and rifle have a magazine group and only the shotgun a pump; ViewModel skips
        // parts that are null.
        go.AddComponent<ViewModel>(v =>
        {
            v.Model = model.Transform;
            v.Magazine = model.Transform.Find(WeaponShapes.Magazine);
            v.Pump = model.Transform.Find(WeaponShapes.Pump);
            v.KickStrength = kick;
        });
        return weapon;
    }
}
