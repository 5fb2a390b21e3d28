/*
 * Lays out each weapon as a list of simple solids with fixed centres, sizes and tilts in metres
 * and degrees. Parts is the way in: it picks the builder for the kind, which adds the fixed parts,
 * any moving group and, on request, the hands, and the caller then calls Build on the result.
 * WeaponModels uses it both for the weapon in hand and for display. Muzzle repeats the front end
 * of each barrel as a separate number, so a change to a barrel's length or place must be made
 * there too.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The four weapons modelled from parts, in the weapon's own space: origin at the trigger, barrel along -Z.
/// Moving parts are groups of their own ("Magazine", "Pump"); with hands, the arms reach back towards the
/// viewer (the left hand rides on the pump, so it racks with it). The same shapes stand on the menu's stand
/// and in the shop, without hands.
/// </summary>
public static class WeaponShapes
{
    /// <summary>
    /// WeaponModels finds the moving parts by these names after the build, and ViewModel then
    /// slides what was found. A part added outside its group stays still during a reload or a rack.
    /// </summary>
    public const string Magazine = "Magazine", Pump = "Pump";

    /// <summary>Where the muzzle is, in the weapon's space (the flash sits there); zero for the blade.</summary>
    public static Vector3 Muzzle(WeaponKind kind) => kind switch
    {
        WeaponKind.Pistol => new Vector3(0, 0.036f, -0.175f),
        WeaponKind.Shotgun => new Vector3(0, 0.04f, -0.68f),
        WeaponKind.Rifle => new Vector3(0, 0.03f, -0.64f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The caller chooses the materials, so one layout serves both the faintly lit set in hand and
    /// the set on show. A kind with no case of its own gets the machete.
    /// </summary>
    public static ModelParts Parts(WeaponKind kind, ModelShapes shapes, WeaponMaterials m, bool hands)
    {
        var p = new ModelParts(shapes);
        switch (kind)
        {
            case WeaponKind.Pistol: Pistol(p, m, hands); break;
            case WeaponKind.Shotgun: Shotgun(p, m, hands); break;
            case WeaponKind.Rifle: Rifle(p, m, hands); break;
            default: Machete(p, m, hands); break;
        }
        return p;
    }

    private static void Pistol(ModelParts p, WeaponMaterials m, bool hands)
    {
        p.Box(m.Gunmetal, new Vector3(0, 0.036f, -0.07f), new Vector3(0.028f, 0.03f, 0.2f));
        p.Box(m.Worn, new Vector3(0, 0.0515f, -0.07f), new Vector3(0.016f, 0.003f, 0.19f));
        // The ridges are 0.0295 wide on a slide of 0.028, so they stand 0.75 mm proud on each
        // side. Faces at the same depth would flicker; other thin details here are oversized for
        // the same effect.
        for (var i = 0; i < 5; i++) p.Box(m.Dark, new Vector3(0, 0.037f, 0.0f + i * 0.006f), new Vector3(0.0295f, 0.024f, 0.002f));
        p.Box(m.Dark, new Vector3(0.0142f, 0.04f, -0.085f), new Vector3(0.001f, 0.01f, 0.03f));
        p.Tube(m.Dark, new Vector3(0, 0.036f, -0.171f), 0.012f, 0.006f);
        p.Box(m.Dark, new Vector3(0, 0.055f, -0.158f), new Vector3(0.004f, 0.007f, 0.006f));
        p.Box(m.Dark, new Vector3(0, 0.055f, 0.022f), new Vector3(0.022f, 0.007f, 0.006f));
        p.Box(m.Polymer, new Vector3(0, 0.012f, -0.06f), new Vector3(0.026f, 0.02f, 0.17f));
        p.Box(m.Dark, new Vector3(0, 0.0f, -0.12f), new Vector3(0.02f, 0.006f, 0.05f));
        p.Box(m.Polymer, new Vector3(0, -0.043f, 0.022f), new Vector3(0.027f, 0.095f, 0.042f), new Vector3(-14, 0, 0));
        // The ridges follow the grip's lean: 0.0037 back for every 0.015 down is a slope of about
        // 14 degrees, the tilt given to both. Change the angle and the step together.
        for (var i = 0; i < 5; i++) p.Box(m.Dark, new Vector3(0, -0.02f - i * 0.015f, 0.017f + i * 0.0037f), new Vector3(0.0275f, 0.003f, 0.03f), new Vector3(-14, 0, 0));
        TriggerGuard(p, m.Polymer, m.Dark, -0.038f, 0.005f);
        p.Box(m.Dark, new Vector3(0, 0.04f, 0.033f), new Vector3(0.008f, 0.012f, 0.008f), new Vector3(-20, 0, 0));
        // Positions inside the group count from its origin, so the base plate lies at y = -0.045 -
        // 0.047 = -0.092, at the foot of the grip. A reload moves the whole group straight down
        // and back.
        var mag = p.Group(Magazine, new Vector3(0, -0.045f, 0.024f));
        mag.Box(m.Dark, new Vector3(0, -0.047f, 0.012f), new Vector3(0.029f, 0.008f, 0.046f), new Vector3(-14, 0, 0));
        // Narrower than the grip and inside it, so this body only comes into view as the magazine
        // drops.
        mag.Box(m.Worn, new Vector3(0, -0.01f, 0.003f), new Vector3(0.02f, 0.07f, 0.03f), new Vector3(-14, 0, 0));
        if (!hands) return;
        // The hand takes the same -14 degree lean as the grip box; the shotgun and rifle pair
        // their angles likewise. The arm offset has a positive z, towards the viewer.
        HandShapes.Grip(p, m, new Vector3(0, -0.03f, 0.022f), -14, 0.016f, left: false, arm: new Vector3(0.1f, -0.34f, 0.42f));
        HandShapes.Support(p, m, new Vector3(-0.016f, -0.045f, 0.018f), left: true, arm: new Vector3(-0.2f, -0.34f, 0.38f));
    }

    private static void Shotgun(ModelParts p, WeaponMaterials m, bool hands)
    {
        p.Box(m.Gunmetal, new Vector3(0, 0.022f, -0.05f), new Vector3(0.044f, 0.058f, 0.2f));
        p.Box(m.Worn, new Vector3(0.0225f, 0.026f, -0.06f), new Vector3(0.002f, 0.028f, 0.08f));
        // Tubes take a centre, a diameter and a length: this one runs from -0.4 + 0.28 = -0.12,
        // inside the receiver, to -0.4 - 0.28 = -0.68, the z that Muzzle gives.
        p.Tube(m.Gunmetal, new Vector3(0, 0.04f, -0.4f), 0.026f, 0.56f);
        p.Tube(m.Dark, new Vector3(0, 0.04f, -0.677f), 0.02f, 0.004f);
        p.Tube(m.Gunmetal, new Vector3(0, 0.011f, -0.36f), 0.024f, 0.46f);
        p.Tube(m.Worn, new Vector3(0, 0.011f, -0.592f), 0.026f, 0.012f);
        p.Ball(m.Brass, new Vector3(0, 0.056f, -0.66f), new Vector3(0.006f));
        p.Box(m.Dark, new Vector3(0, 0.0525f, -0.05f), new Vector3(0.012f, 0.004f, 0.16f));
        TriggerGuard(p, m.Dark, m.Dark, -0.01f, 0.02f);
        p.Box(m.Wood, new Vector3(0, -0.02f, 0.09f), new Vector3(0.036f, 0.05f, 0.09f), new Vector3(-22, 0, 0));
        p.Box(m.Wood, new Vector3(0, -0.03f, 0.24f), new Vector3(0.04f, 0.075f, 0.24f), new Vector3(-7, 0, 0));
        p.Box(m.DarkWood, new Vector3(0, -0.04f, 0.365f), new Vector3(0.042f, 0.1f, 0.018f), new Vector3(-7, 0, 0));
        // Shares the height 0.011 with the tube under the barrel, so the pump slides along that
        // tube's axis. With no magazine group, a reload shows as the dip of the weapon and a rack
        // near its end, from 78% to 98% of the reload time.
        var pump = p.Group(Pump, new Vector3(0, 0.011f, -0.3f));
        pump.Rounded(m.Wood, Vector3.Zero, new Vector3(0.046f, 0.044f, 0.17f));
        for (var i = 0; i < 6; i++) pump.Tube(m.DarkWood, new Vector3(0, 0, -0.06f + i * 0.024f), 0.047f, 0.005f);
        // Added to the pump, so its position counts from the pump's origin: z = 0 here is z = -0.3
        // on the weapon.
        if (hands) HandShapes.Support(pump, m, new Vector3(-0.004f, -0.03f, 0.0f), left: true, arm: new Vector3(-0.24f, -0.32f, 0.55f), wide: true);
        if (hands) HandShapes.Grip(p, m, new Vector3(0, -0.028f, 0.085f), -22, 0.018f, left: false, arm: new Vector3(0.14f, -0.32f, 0.42f));
    }

    private static void Rifle(ModelParts p, WeaponMaterials m, bool hands)
    {
        p.Box(m.Gunmetal, new Vector3(0, 0.03f, -0.05f), new Vector3(0.036f, 0.045f, 0.27f));
        p.Box(m.Gunmetal, new Vector3(0, -0.003f, -0.03f), new Vector3(0.032f, 0.03f, 0.17f));
        p.Box(m.Dark, new Vector3(0, 0.058f, -0.06f), new Vector3(0.022f, 0.012f, 0.24f));
        for (var i = 0; i < 10; i++) p.Box(m.Dark, new Vector3(0, 0.066f, -0.16f + i * 0.022f), new Vector3(0.024f, 0.003f, 0.008f));
        p.Box(m.Dark, new Vector3(0, 0.075f, 0.055f), new Vector3(0.02f, 0.022f, 0.016f));
        p.Box(m.Worn, new Vector3(0.0185f, 0.034f, -0.02f), new Vector3(0.002f, 0.012f, 0.06f));
        p.Box(m.Polymer, new Vector3(0, 0.027f, -0.3f), new Vector3(0.046f, 0.05f, 0.24f));
        for (var i = 0; i < 4; i++) p.Box(m.Dark, new Vector3(0, 0.034f, -0.39f + i * 0.055f), new Vector3(0.047f, 0.012f, 0.028f));
        // The front parts meet end to end: the handguard stops at -0.42, this barrel runs from
        // there to -0.58, and the muzzle piece goes on to -0.64. Moving one means moving its
        // neighbours and Muzzle.
        p.Tube(m.Gunmetal, new Vector3(0, 0.03f, -0.5f), 0.017f, 0.16f);
        p.Box(m.Dark, new Vector3(0, 0.065f, -0.43f), new Vector3(0.01f, 0.05f, 0.012f));
        p.Tube(m.Dark, new Vector3(0, 0.03f, -0.61f), 0.025f, 0.06f);
        TriggerGuard(p, m.Dark, m.Dark, -0.02f, 0.0f);
        p.Box(m.Polymer, new Vector3(0, -0.058f, 0.062f), new Vector3(0.03f, 0.09f, 0.042f), new Vector3(-18, 0, 0));
        p.Tube(m.Dark, new Vector3(0, 0.028f, 0.17f), 0.028f, 0.12f);
        p.Box(m.Polymer, new Vector3(0, 0.0f, 0.29f), new Vector3(0.038f, 0.085f, 0.16f));
        p.Box(m.Dark, new Vector3(0, -0.005f, 0.372f), new Vector3(0.04f, 0.09f, 0.012f));
        // The curve comes from straight boxes: the tilt grows from 8 to 24 degrees while the
        // centres step towards the muzzle.
        var mag = p.Group(Magazine, new Vector3(0, -0.02f, -0.1f));
        mag.Box(m.Dark, new Vector3(0, -0.045f, 0.0f), new Vector3(0.026f, 0.09f, 0.06f), new Vector3(8, 0, 0));
        mag.Box(m.Dark, new Vector3(0, -0.12f, -0.02f), new Vector3(0.026f, 0.07f, 0.056f), new Vector3(24, 0, 0));
        mag.Box(m.Worn, new Vector3(0, -0.155f, -0.038f), new Vector3(0.028f, 0.006f, 0.058f), new Vector3(24, 0, 0));
        if (!hands) return;
        HandShapes.Grip(p, m, new Vector3(0, -0.05f, 0.062f), -18, 0.017f, left: false, arm: new Vector3(0.15f, -0.34f, 0.45f));
        // Belongs to the weapon itself, since the handguard is fixed and the left hand stays on it
        // during a reload.
        HandShapes.Support(p, m, new Vector3(-0.004f, -0.022f, -0.3f), left: true, arm: new Vector3(-0.26f, -0.32f, 0.3f), wide: true);
    }

    private static void Machete(ModelParts p, WeaponMaterials m, bool hands)
    {
        p.Rounded(m.DarkWood, new Vector3(0, 0, 0.02f), new Vector3(0.026f, 0.032f, 0.13f));
        for (var i = 0; i < 3; i++) p.Ball(m.Brass, new Vector3(0.0135f, 0.0f, -0.02f + i * 0.04f), new Vector3(0.004f, 0.007f, 0.007f));
        p.Box(m.Dark, new Vector3(0, 0.002f, -0.05f), new Vector3(0.03f, 0.05f, 0.008f));
        p.Box(m.Rust, new Vector3(0, 0.005f, -0.27f), new Vector3(0.004f, 0.05f, 0.42f));
        // Slightly thicker than the rusty slab (0.0045 against 0.004) but less tall, so steel
        // covers the upper part of each side and rust shows in the strip below.
        p.Box(m.Blade, new Vector3(0, 0.012f, -0.27f), new Vector3(0.0045f, 0.034f, 0.4f));
        p.Box(m.Edge, new Vector3(0, -0.016f, -0.28f), new Vector3(0.003f, 0.008f, 0.4f));
        p.Box(m.Blade, new Vector3(0, 0.0f, -0.49f), new Vector3(0.004f, 0.04f, 0.06f), new Vector3(-38, 0, 0));
        p.Box(m.Rust, new Vector3(0.0025f, 0.02f, -0.2f), new Vector3(0.001f, 0.012f, 0.05f));
        // The handle lies along the barrel axis instead of standing upright, hence the -90 degree
        // lean.
        if (hands) HandShapes.Grip(p, m, new Vector3(0, 0, 0.02f), -90, 0.016f, left: false, arm: new Vector3(0.12f, -0.3f, 0.42f));
    }

    /// <summary>
    /// Builds a bottom bar, a front post and the trigger, leaving the rear open. The post spans y -
    /// 0.026 to y, so y must lie above the underside of the body or the post hangs loose: the
    /// pistol passes 0.005 for an underside at 0.002.
    /// </summary>
    private static void TriggerGuard(ModelParts p, Material guard, Material trigger, float z, float y)
    {
        p.Box(guard, new Vector3(0, y - 0.025f, z), new Vector3(0.006f, 0.004f, 0.05f));
        p.Box(guard, new Vector3(0, y - 0.013f, z - 0.025f), new Vector3(0.006f, 0.026f, 0.004f));
        p.Box(trigger, new Vector3(0, y - 0.01f, z + 0.004f), new Vector3(0.004f, 0.016f, 0.005f), new Vector3(12, 0, 0));
    }
}
