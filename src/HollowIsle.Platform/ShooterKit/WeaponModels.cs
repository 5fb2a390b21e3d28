using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The kit's four weapons: their numbers and a box model each, with muzzle flash, sound source and (melee) blade.</summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.25f, 0.26f, 0.28f), Wood = new(0.35f, 0.22f, 0.12f), Flash = new(1f, 0.75f, 0.3f);

    public static Weapon Pistol(GameEngine engine, Transform weapons) => Make(engine, weapons, "Pistol", WeaponKind.Pistol, w =>
    {
        w.Damage = 25; w.FireInterval = 0.25f; w.MagazineSize = w.Ammo = 12; w.ReserveAmmo = 60; w.ReloadTime = 1.1f; w.Recoil = 1.2f;
    }, new[] { (new Vector3(0, 0, 0), new Vector3(0.05f, 0.07f, 0.22f), false), (new Vector3(0, -0.07f, 0.06f), new Vector3(0.045f, 0.1f, 0.06f), false) }, 0.13f);

    public static Weapon Shotgun(GameEngine engine, Transform weapons) => Make(engine, weapons, "Shotgun", WeaponKind.Shotgun, w =>
    {
        w.Damage = 14; w.Rays = 8; w.Spread = 4f; w.Range = 40; w.FireInterval = 0.9f; w.MagazineSize = w.Ammo = 6; w.ReserveAmmo = 30;
        w.ReloadTime = 2f; w.Recoil = 4f; w.ImpactForce = 1.5f;
    }, new[] { (new Vector3(0, 0, -0.1f), new Vector3(0.07f, 0.07f, 0.6f), false), (new Vector3(0, -0.04f, 0.25f), new Vector3(0.06f, 0.12f, 0.25f), true) }, 0.42f);

    public static Weapon Rifle(GameEngine engine, Transform weapons) => Make(engine, weapons, "Rifle", WeaponKind.Rifle, w =>
    {
        w.Damage = 20; w.FireInterval = 0.1f; w.Automatic = true; w.Spread = 0.8f; w.MagazineSize = w.Ammo = 30; w.ReserveAmmo = 120;
        w.ReloadTime = 1.6f; w.Recoil = 0.7f;
    }, new[] { (new Vector3(0, 0, -0.05f), new Vector3(0.06f, 0.09f, 0.7f), false), (new Vector3(0, -0.1f, 0), new Vector3(0.05f, 0.14f, 0.08f), false),
        (new Vector3(0, -0.03f, 0.3f), new Vector3(0.06f, 0.1f, 0.2f), true) }, 0.42f);

    public static Weapon Melee(GameEngine engine, Transform weapons)
    {
        var w = Make(engine, weapons, "Melee", WeaponKind.Melee, w =>
        {
            w.Damage = 34; w.Range = 2.2f; w.FireInterval = 0.55f; w.MagazineSize = 0; w.Ammo = 0; w.ReserveAmmo = 0; w.Recoil = 0.5f; w.ImpactForce = 3f;
        }, new[] { (new Vector3(0, -0.05f, 0.08f), new Vector3(0.04f, 0.04f, 0.2f), true) }, 0f);
        var blade = engine.CreateObject("Blade", w.Transform);
        blade.Tag = KitTags.Metal;
        blade.Layer = LayerNames.IgnoreRaycast;
        blade.Transform.LocalPosition = new Vector3(0, -0.05f, -0.15f);
        var assets = KitAssets.Of(engine);
        blade.AddComponent<MeshRenderer>(r => { r.Mesh = assets.Cube; r.SharedMaterial = assets.Lit("kit_blade", new Color(0.7f, 0.72f, 0.75f)); });
        blade.Transform.LocalScale = new Vector3(0.015f, 0.08f, 0.3f);
        // Only a name for the blow the blade deals: the swing is a ray, so the collider stays out of the world.
        w.Blade = blade.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Enabled = false; });
        return w;
    }

    private static Weapon Make(GameEngine engine, Transform weapons, string name, WeaponKind kind, Action<Weapon> numbers,
        (Vector3 At, Vector3 Size, bool Wooden)[] boxes, float muzzle)
    {
        var assets = KitAssets.Of(engine);
        var go = engine.CreateObject(name, weapons);
        go.Layer = LayerNames.Player;
        go.Transform.LocalPosition = new Vector3(0.22f, -0.2f, -0.45f);
        foreach (var (at, size, wooden) in boxes)
        {
            var box = engine.CreateObject("Model", go.Transform);
            box.Layer = LayerNames.Player;
            box.Transform.LocalPosition = at;
            box.Transform.LocalScale = size;
            box.AddComponent<MeshRenderer>(r => { r.Mesh = assets.Cube; r.SharedMaterial = wooden ? assets.Lit("kit_wood", Wood) : assets.Lit("kit_steel", Steel); r.CastShadows = false; });
        }
        GameObject? flash = null;
        if (muzzle > 0)
        {
            flash = engine.CreateObject("MuzzleFlash", go.Transform);
            flash.Layer = LayerNames.Player;
            flash.Transform.LocalPosition = new Vector3(0, 0, -muzzle);
            flash.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.12f);
            flash.AddComponent<MeshRenderer>(r => { r.Mesh = assets.Cube; r.SharedMaterial = assets.Glow("kit_flash", Flash); r.CastShadows = false; });
            flash.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = Flash; l.Intensity = 3f; l.Range = 6f; });
        }
        go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        return go.AddComponent<Weapon>(w => { w.Kind = kind; w.MuzzleFlash = flash; numbers(w); });
    }
}
