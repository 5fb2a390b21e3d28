/*
 * Supplies the weapons and powers that the menu shows, as text and prices in parallel arrays and
 * as 3D models in lists. The index is the link between them: entry 2 of a weapon array describes
 * model 2 of the list from Weapons, and the power arrays match Powers in the same way. Both
 * methods build their models up front under a transform given by the caller, so that showing
 * another one is a matter of switching objects on and off. Weapons returns with the pistol
 * visible, Powers with nothing visible.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The 3D display models on the menu set: the four weapons on the turning stand, in the shooter kit's order
/// (0 pistol, 1 shotgun, 2 rifle, 3 melee), and the four powers over the altar (0 nova blast, 1 shield,
/// 2 invisibility, 3 teleport). Each model is one object the panels show and hide.
/// </summary>
public static class MenuDisplays
{
    /// <summary>
    /// A new weapon needs an entry at the same index here, in the prices, in the stats and in
    /// Weapons. In the stats, the magazine bar is the share of the largest magazine, 30: the
    /// pistol's 12 gives 0.4 and the shotgun's 6 gives 0.2.
    /// </summary>
    public static readonly string[] WeaponNames = { "Pistol", "Shotgun", "Assault Rifle", "Machete" };
    public static readonly int[] WeaponPrices = { 0, 1500, 3000, 800 };
    /// <summary>Damage, rate of fire, magazine, range: each 0..1 for the stat bars, with the kit's numbers as text.</summary>
    public static readonly (string Name, float Bar, string Value)[][] WeaponStats =
    {
        new[] { ("Damage", 0.35f, "25"), ("Fire rate", 0.4f, "4 / s"), ("Magazine", 0.4f, "12"), ("Range", 0.7f, "long") },
        new[] { ("Damage", 0.95f, "8 x 12"), ("Fire rate", 0.12f, "1.1 / s"), ("Magazine", 0.2f, "6"), ("Range", 0.35f, "short") },
        new[] { ("Damage", 0.3f, "20"), ("Fire rate", 1f, "10 / s"), ("Magazine", 1f, "30"), ("Range", 0.85f, "long") },
        new[] { ("Damage", 0.5f, "34"), ("Fire rate", 0.3f, "1.8 / s"), ("Magazine", 0f, "none"), ("Range", 0.08f, "arm's length") },
    };

    public static readonly string[] PowerNames = { "Nova Blast", "Shield", "Invisibility", "Teleport" };
    /// <summary>
    /// Same index as PowerNames: the shield, index 1, costs 1500.
    /// </summary>
    public static readonly int[] PowerPrices = { 2500, 1500, 2000, 1000 };
    public static readonly string[] PowerDescriptions =
    {
        "A burst of holy fire. Every creature near you burns a second after you call it down.",
        "A sphere of crackling light. Nothing that walks or flies can hurt you while it holds.",
        "Fade from their sight. Witches, zombies and the giant stop seeing you until you return.",
        "Step through the dark. You appear at the nearest glowing rune circle, out of reach.",
    };

    public static List<GameObject> Weapons(GameEngine engine, Transform stand)
    {
        var list = new List<GameObject>
        {
            Model(engine, stand, WeaponKind.Pistol, 2.2f),
            Model(engine, stand, WeaponKind.Shotgun, 1.2f),
            Model(engine, stand, WeaponKind.Rifle, 1.2f),
            Model(engine, stand, WeaponKind.Melee, 1.4f),
        };
        // Starts at 1 so that the pistol stays on as the first display.
        for (var i = 1; i < list.Count; i++) list[i].SetActive(false);
        return list;
    }

    public static List<GameObject> Powers(GameEngine engine, Transform slot)
    {
        var a = MenuAssets.Of(engine);
        var list = new List<GameObject>();
        var nova = Holder(engine, slot, "NovaBlast");
        // Two additive spheres share one centre, and the smaller, paler one brightens the middle
        // of the orange one.
        Part(engine, nova, a.Sphere, Vector3.Zero, new Vector3(0.55f), a.Glow("menu_nova", new Color(1f, 0.55f, 0.15f)));
        Part(engine, nova, a.Sphere, Vector3.Zero, new Vector3(0.3f), a.Glow("menu_nova_core", new Color(1f, 0.95f, 0.7f)));
        list.Add(nova);
        var shield = Holder(engine, slot, "Shield");
        // The colour is multiplied by 0.6 to weaken the additive glow, so the disc inside stays
        // readable.
        Part(engine, shield, a.Sphere, Vector3.Zero, new Vector3(0.75f), a.Glow("menu_shield", new Color(0.2f, 0.45f, 1f) * 0.6f));
        Part(engine, shield, a.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.05f, 0.5f), a.Emissive("menu_shield_disc", new Color(0.5f, 0.6f, 0.9f), new Color(0.1f, 0.2f, 0.5f)));
        list.Add(shield);
        var ghost = Holder(engine, slot, "Invisibility");
        Part(engine, ghost, a.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.35f), a.Glow("menu_ghost", new Color(0.5f, 0.7f, 0.7f) * 0.5f));
        Part(engine, ghost, a.Cone, new Vector3(0, -0.2f, 0), new Vector3(0.45f, 0.6f, 0.45f), a.Glow("menu_ghost_cloak", new Color(0.35f, 0.5f, 0.55f) * 0.4f));
        list.Add(ghost);
        var tele = Holder(engine, slot, "Teleport");
        for (var i = 0; i < 10; i++)
        {
            // Ten spheres stand 36 degrees apart on an upright circle of radius 0.35: i = 0 lies
            // at (0.35, 0) and i = 5 at (-0.35, 0).
            var ang = i * MathF.Tau / 10;
            Part(engine, tele, a.Sphere, new Vector3(MathF.Cos(ang) * 0.35f, MathF.Sin(ang) * 0.35f, 0), new Vector3(0.12f), a.Glow("menu_portal", new Color(0.7f, 0.3f, 1f)));
        }
        Part(engine, tele, a.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.05f), a.Glow("menu_portal_core", new Color(0.3f, 0.1f, 0.5f)));
        list.Add(tele);
        foreach (var p in list)
        {
            // The holder's scale multiplies the parts' sizes and offsets, so the portal's ring
            // radius of 0.35 shows as 0.525.
            p.Transform.LocalScale = new Vector3(1.5f);
            p.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
            p.AddComponent<Spin>();
            p.SetActive(false);
        }
        return list;
    }

    /// <summary>The same model the player holds, without the hands, turning on the stand.</summary>
    private static GameObject Model(GameEngine engine, Transform stand, WeaponKind kind, float scale)
    {
        // This outer object carries place, tilt and scale, which leaves the model inside free to
        // have an offset of its own.
        var go = engine.CreateObject(kind.ToString(), stand);
        go.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        go.Transform.LocalScale = new Vector3(scale);
        // Side on to the camera, tilted a little so the top reads.
        go.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 90, 8));
        // The offset is in the holder's scaled space: the pistol's 0.1 becomes 0.22 at scale 2.2,
        // and the machete's 0.22 becomes about 0.31 at scale 1.4.
        WeaponModels.Display(engine, kind, go.Transform, "Model").Transform.LocalPosition = new Vector3(0, 0, kind == WeaponKind.Melee ? 0.22f : 0.1f);
        return go;
    }

    private static GameObject Holder(GameEngine engine, Transform slot, string name) => engine.CreateObject(name, slot);

    private static void Part(GameEngine engine, GameObject parent, Mesh mesh, Vector3 at, Vector3 size, Material m)
    {
        var go = engine.CreateObject("Part", parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        // The material is shared by the parts that ask for the same name, so changing it on one
        // changes the others. The renderer is not marked static as in MenuSet.Prop, because the
        // holder above gets a Spin.
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = m; r.CastShadows = false; });
    }
}
