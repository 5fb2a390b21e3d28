/*
 * Builds the outdoor scene behind the menu and returns the places in it that the rest of the menu
 * needs. Build sets the engine's ambient light and fog, then lets one method per area place its
 * props under a common root. Table, Altar and Waypoint also report back: the weapon stand, the
 * power slot and the camera points end up in Parts. Single pieces go through Prop, which works in
 * the parent's local space, while ready-made models come from PropKit. The order of the Waypoint
 * calls matters, since the menu addresses the points by index.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The menu's 3D night set: a camp in a clearing at the forest's edge, a ruined chapel behind it, a table
/// with the weapon stand, a stone altar for the powers, and the waypoints the menu camera looks at.
/// </summary>
public static class MenuSet
{
    /// <summary>
    /// Build fills this in before returning it, and the transforms belong to the set's objects.
    /// WeaponStand and PowerAltar are the empty mounts for display models, not the furniture
    /// itself.
    /// </summary>
    public sealed class Parts
    {
        public readonly List<Transform> Waypoints = new();
        public Transform WeaponStand = null!;
        public Transform PowerAltar = null!;
        public GameObject Table = null!;
    }

    public static Parts Build(GameEngine engine)
    {
        var a = MenuAssets.Of(engine);
        var rs = engine.RenderSettings;
        // These are settings of the engine's renderer, not of this set's root, so they outlast the
        // root unless something else sets them again.
        rs.AmbientLight = new Color(0.13f, 0.15f, 0.22f);
        rs.Fog = true;
        rs.FogColor = new Color(0.05f, 0.06f, 0.09f);
        // Fog begins at 12 and is complete at 70, so the forest, which lies up to 43 from its
        // centre, fades with distance instead of vanishing.
        rs.FogStart = 12f;
        rs.FogEnd = 70f;

        var root = engine.CreateObject("MenuSet");
        var parts = new Parts();
        Prop(engine, a, root, "Ground", a.Ground, Vector3.Zero, Vector3.One, MaterialLibrary.Of(engine).Get(Surface.Grass));
        // AddComponent returns the light, and its Transform is the Moon object's own, so the
        // rotation after the call turns the whole object.
        engine.CreateObject("Moon", root.Transform).AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional; l.Color = new Color(0.55f, 0.62f, 0.85f); l.Intensity = 0.55f;
        }).Transform.LocalRotation = MathUtil.FromEuler(new Vector3(-35, 150, 0));

        Camp(engine, a, root);
        Chapel(engine, a, root, new Vector3(0, 0, -16));
        Forest(engine, a, root);
        // Table returns the table object and writes the weapon stand into parts on the way. Altar
        // returns the slot above the altar instead of the altar itself.
        parts.Table = Table(engine, a, root, new Vector3(-5, 0, 1), parts);
        parts.PowerAltar = Altar(engine, a, root, new Vector3(5.5f, 0, 0.5f));

        // 0 the opening, 1 the camp and chapel, 2 the chapel door (after the loading screen),
        // 3 the table (about and table view), 4 the altar (power selection), 5 the shop's counter.
        Waypoint(engine, root, parts, "Waypoint0", new Vector3(0, 3, -16), new Vector3(0, 6, 14));
        Waypoint(engine, root, parts, "Waypoint1", new Vector3(0, 2.2f, -10), new Vector3(0.5f, 2.6f, 9.5f));
        Waypoint(engine, root, parts, "Waypoint2", new Vector3(0, 2.4f, -16), new Vector3(2.2f, 2f, -5f));
        // The target is a point above the table's own position, (-5, 0, 1), so moving the table
        // means moving this point and its stand too.
        Waypoint(engine, root, parts, "Waypoint3", new Vector3(-5, 1.3f, 1), new Vector3(-3.6f, 2.5f, 5.4f));
        // The target equals the world position of the power slot: the altar's (5.5, 0, 0.5) plus
        // the slot's height of 1.5. Change them together.
        Waypoint(engine, root, parts, "Waypoint4", new Vector3(5.5f, 1.5f, 0.5f), new Vector3(3.9f, 2.4f, 4.9f));
        // The list holds indexes 0 to 4 here. Index 5 is not filled by this class.
        return parts;
    }

    /// <summary>
    /// The camp's object stays at the set's origin, so the positions below are the same in camp
    /// space and in the set's.
    /// </summary>
    private static void Camp(GameEngine engine, MenuAssets a, GameObject root)
    {
        var camp = engine.CreateObject("Camp", root.Transform);
        var lib = MaterialLibrary.Of(engine);
        var stone = lib.Get(Surface.Rock);
        for (var i = 0; i < 9; i++)
        {
            // Nine stones at steps of 40 degrees on a circle of radius 0.8, beginning at (0.8,
            // 0.1, 0).
            var ang = i * MathF.Tau / 9;
            Prop(engine, a, camp, "FireStone", a.Sphere, new Vector3(MathF.Cos(ang) * 0.8f, 0.1f, MathF.Sin(ang) * 0.8f), new Vector3(0.35f, 0.25f, 0.3f), stone);
        }
        var wood = lib.Get(Surface.Bark);
        for (var i = 0; i < 4; i++)
        {
            var log = Prop(engine, a, camp, "Log", a.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.14f, 1.1f, 0.14f), wood);
            // The four logs share one centre and differ in yaw alone, 0, 45, 90 and 135, so they
            // cross in a leaning pile.
            log.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(65, i * 45, 0));
        }
        Prop(engine, a, camp, "Flame", a.Cone, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 1f, 0.6f), a.Glow("menu_flame", new Color(1f, 0.45f, 0.1f)));
        // The paler core is smaller and set lower, so it stays inside the outer flame and
        // brightens its base.
        Prop(engine, a, camp, "FlameCore", a.Cone, new Vector3(0, 0.45f, 0), new Vector3(0.35f, 0.7f, 0.35f), a.Glow("menu_flame_core", new Color(1f, 0.85f, 0.45f)));
        var fire = engine.CreateObject("FireLight", camp.Transform);
        fire.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        fire.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.22f); l.Intensity = 2.4f; l.Range = 14f; });
        fire.AddComponent<Flicker>();
        var sparks = engine.CreateObject("Sparks", camp.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        // At 14 sparks a second living at most 2.2 seconds, about 31 are alive at once, well under
        // the cap of 60. Raise the cap along with the rate or lifetime.
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 14; p.StartLifetime = new Vector2(1f, 2.2f); p.StartSpeed = new Vector2(0.8f, 1.8f); p.StartSize = new Vector2(0.04f, 0.08f);
            p.StartColor = new Color(1f, 0.6f, 0.2f); p.EndColor = new Color(0.6f, 0.1f, 0f, 0f); p.ConeAngle = 15; p.MaxParticles = 60;
            p.Material = a.Glow("menu_spark", new Color(1f, 0.6f, 0.25f));
        });
        var canvas = lib.Get(Surface.Cloth, new Color(0.9f, 0.85f, 0.7f));
        Tent(engine, a, camp, new Vector3(-3.2f, 0, -3.5f), 25, canvas);
        Tent(engine, a, camp, new Vector3(3.4f, 0, -4.2f), -30, canvas);
        // Logs to sit on round the fire, and the camp's stores by the tents.
        var kit = PropKit.Of(engine);
        PropKit.Place(engine, kit.Model(PropKind.Log), camp.Transform, new Vector3(0, 0, 2.2f), 0, 0.65f);
        PropKit.Place(engine, kit.Model(PropKind.Log), camp.Transform, new Vector3(-2.1f, 0, 0.4f), 90, 0.6f);
        PropKit.Place(engine, kit.Model(PropKind.Crate), camp.Transform, new Vector3(-4.6f, 0, -2.2f), 12, 0.8f);
        PropKit.Place(engine, kit.Model(PropKind.Barrel), camp.Transform, new Vector3(-4.2f, 0, -1.2f));
        PropKit.Place(engine, kit.Model(PropKind.Crate), camp.Transform, new Vector3(4.9f, 0, -2.6f), -20, 0.7f);
        PropKit.Place(engine, kit.Model(PropKind.Planks), camp.Transform, new Vector3(2.4f, 0, -1.6f), 70);
    }

    private static void Tent(GameEngine engine, MenuAssets a, GameObject parent, Vector3 at, float yaw, Material canvas)
    {
        // The height offset of 0.8 is half the tent's height of 1.6, because the mesh is placed by
        // its centre. This keeps the base on the ground.
        var tent = Prop(engine, a, parent, "Tent", a.Tent, at + new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 2.6f), canvas);
        // The extra 45 turns the four-sided cone by half a side, so callers give a yaw without it:
        // 25 becomes 70 and -30 becomes 15.
        tent.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, yaw + 45, 0));
    }

    private static void Chapel(GameEngine engine, MenuAssets a, GameObject root, Vector3 at)
    {
        var chapel = engine.CreateObject("Chapel", root.Transform);
        // Moving the holder moves the masonry, since the Prop calls below give offsets from it.
        chapel.Transform.LocalPosition = at;
        var lib = MaterialLibrary.Of(engine);
        var wall = lib.Get(Surface.WetCobblestone, new Color(0.9f, 0.9f, 0.95f));
        var roof = lib.Get(Surface.RoofShingles);
        Prop(engine, a, chapel, "WallLeft", a.Cube, new Vector3(-3.2f, 2.5f, -3), new Vector3(0.5f, 5, 7), wall);
        Prop(engine, a, chapel, "WallRight", a.Cube, new Vector3(3.2f, 2.5f, -3), new Vector3(0.5f, 5, 7), wall);
        // The front is built around an opening. This piece spans x from -3.2 to -1 and its twin
        // from 1 to 3.2, leaving a gap 2 wide. The lintel fills the gap from 3.8 up to 5, where
        // the walls end.
        Prop(engine, a, chapel, "FrontLeft", a.Cube, new Vector3(-2.1f, 2.5f, 0.4f), new Vector3(2.2f, 5, 0.5f), wall);
        Prop(engine, a, chapel, "FrontRight", a.Cube, new Vector3(2.1f, 2.5f, 0.4f), new Vector3(2.2f, 5, 0.5f), wall);
        Prop(engine, a, chapel, "Lintel", a.Cube, new Vector3(0, 4.4f, 0.4f), new Vector3(2, 1.2f, 0.5f), wall);
        Prop(engine, a, chapel, "Gable", a.Cube, new Vector3(0, 5.6f, 0.4f), new Vector3(4.6f, 1.4f, 0.45f), wall);
        var r1 = Prop(engine, a, chapel, "Roof", a.Cube, new Vector3(-1.9f, 6.1f, -3), new Vector3(4.6f, 0.3f, 7.6f), roof);
        // Opposite tilts of 32 degrees raise the inner edges of the two slabs. Half of 4.6 times
        // cos 32 is about 1.95, which just covers the offset of 1.9, so they meet at the ridge. A
        // new width or angle needs a new offset.
        r1.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 0, 32));
        var r2 = Prop(engine, a, chapel, "Roof", a.Cube, new Vector3(1.9f, 6.1f, -3), new Vector3(4.6f, 0.3f, 7.6f), roof);
        r2.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 0, -32));
        // The tower runs from 6.7 to 9.9 and so starts below the ridge at about 7.3, which hides
        // its foot in the roof. The spire overlaps it slightly from 9.8 and ends at 12, where the
        // cross begins.
        Prop(engine, a, chapel, "Tower", a.Cube, new Vector3(0, 8.3f, -1), new Vector3(1.3f, 3.2f, 1.3f), wall);
        Prop(engine, a, chapel, "Spire", a.Cone, new Vector3(0, 10.9f, -1), new Vector3(1.5f, 2.2f, 1.5f), roof);
        Prop(engine, a, chapel, "CrossV", a.Cube, new Vector3(0, 12.5f, -1), new Vector3(0.12f, 1f, 0.12f), roof);
        Prop(engine, a, chapel, "CrossH", a.Cube, new Vector3(0, 12.7f, -1), new Vector3(0.6f, 0.12f, 0.12f), roof);
        // A red glow in the doorway and the round window: something is inside.
        Prop(engine, a, chapel, "Doorway", a.Cube, new Vector3(0, 1.9f, 0.2f), new Vector3(1.9f, 3.8f, 0.1f), a.Glow("menu_door", new Color(0.14f, 0.018f, 0.01f)));
        // Lies in front of the gable, whose face is at z = 0.625. Further back, the wall would
        // cover it.
        Prop(engine, a, chapel, "Rose", a.Sphere, new Vector3(0, 5.6f, 0.7f), new Vector3(0.9f, 0.9f, 0.1f), a.Glow("menu_rose", new Color(0.7f, 0.12f, 0.05f)));
        var inner = engine.CreateObject("InnerLight", chapel.Transform);
        inner.Transform.LocalPosition = new Vector3(0, 2, 1.5f);
        inner.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.9f, 0.1f, 0.05f); l.Intensity = 1.4f; l.Range = 8f; });
        // Base repeats the light's intensity of 1.4, so the flicker moves around the level set
        // above. The lantern pairs its two values in the same way.
        inner.AddComponent<Flicker>(f => { f.Base = 1.4f; f.Depth = 0.8f; });
        var kit = PropKit.Of(engine);
        // Five markers in a staggered row, with the cross in the middle at i = 2. The x offset
        // alternates between -6.5 and -5.3. In the yaw, i * 7 % 11 gives 0, 7, 3, 10 and 6, so the
        // markers stand at 85, 92, 88, 95 and 91 degrees: uneven, but the same in each build.
        for (var i = 0; i < 5; i++)
            PropKit.Place(engine, kit.Model(i == 2 ? PropKind.Cross : PropKind.Gravestone), chapel.Transform, at + new Vector3(-6.5f + (i % 2) * 1.2f, 0, 1.5f - i * 1.6f), 90 + i * 7 % 11 - 5, 0.85f);
        PropKit.Place(engine, kit.Model(PropKind.DeadTree), chapel.Transform, at + new Vector3(-8.5f, 0, -3f), 40, 1.1f);
        PropKit.Place(engine, kit.Model(PropKind.WallTorch), chapel.Transform, at + new Vector3(-1.5f, 0, 0.65f));
    }

    private static void Forest(GameEngine engine, MenuAssets a, GameObject root)
    {
        var forest = engine.CreateObject("Forest", root.Transform);
        var kit = PropKit.Of(engine);
        // All the trees as one model: a draw per material instead of three per tree.
        var model = kit.Model("MenuForest", s =>
        {
            var pine = kit.Model(PropKind.Pine);
            // The fixed seed gives the same forest on each build, so the skip rules and camera
            // views can be tuned against it.
            var rng = new Random(12);
            for (var i = 0; i < 70; i++)
            {
                var ang = (float)(rng.NextDouble() * MathF.Tau);
                // Trees fall 13 to 43 from a centre moved 6 back along z by the line below. The
                // inner radius keeps the clearing free.
                var r = 13f + (float)rng.NextDouble() * 30f;
                var at = new Vector3(MathF.Cos(ang) * r, 0, MathF.Sin(ang) * r - 6);
                // A skipped tree is not replaced, so 70 is an upper limit. Both tests also come
                // before the height is drawn, so altering either one shifts the random sequence
                // and moves the trees that follow.
                if (at.Z > 4 && MathF.Abs(at.X) < 9) continue; // keep the view from the camp open
                if (Vector3.Distance(at, WalkInShop.Origin) < 12) continue; // and the shop's hut clear
                var h = 4f + (float)rng.NextDouble() * 5f;
                // Dividing by PineHeight turns the wanted height into a scale factor, and 1.15
                // then enlarges it, so 4 to 9 becomes 4.6 to 10.35. The order is scale, turn,
                // move: with the translation first, the position would be scaled and turned as
                // well.
                s.Include(pine, Matrix4x4.CreateScale(h / Nature.PineHeight * 1.15f) * Matrix4x4.CreateRotationY(ang * 3) * Matrix4x4.CreateTranslation(at));
            }
        });
        // Placed at zero because the trees' positions are already part of the combined model.
        PropKit.Place(engine, model, forest.Transform, Vector3.Zero, solid: false);
    }

    private static GameObject Table(GameEngine engine, MenuAssets a, GameObject root, Vector3 at, Parts parts)
    {
        var table = engine.CreateObject("Table", root.Transform);
        table.Transform.LocalPosition = at;
        var wood = MaterialLibrary.Of(engine).Get(Surface.Planks);
        Prop(engine, a, table, "Top", a.Cube, new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.1f, 1.1f), wood);
        // The legs stand just inside the corners of the 2.2 by 1.1 top. With centres at 0.4 and a
        // height of 0.8 they reach from the ground into the underside of the board.
        foreach (var (x, z) in new[] { (-1f, -0.45f), (1f, -0.45f), (-1f, 0.45f), (1f, 0.45f) })
            Prop(engine, a, table, "Leg", a.Cube, new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), wood);
        var lamp = engine.CreateObject("Lantern", table.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.85f, 1.05f, -0.3f);
        Prop(engine, a, lamp, "Glass", a.Cube, Vector3.Zero, new Vector3(0.16f, 0.26f, 0.16f), a.Glow("menu_lantern", new Color(1f, 0.75f, 0.35f)));
        // The light sits on the lantern's unscaled holder and the glass is a child, so light and
        // glass move together.
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.78f, 0.45f); l.Intensity = 1.6f; l.Range = 6f; });
        lamp.AddComponent<Flicker>(f => { f.Base = 1.6f; f.Depth = 0.25f; });
        // An unscaled mount, with the flat plate as a child beside the weapons. If the models hung
        // under the plate itself, its scale of 0.05 in height would squash them.
        var stand = engine.CreateObject("WeaponStand", table.Transform);
        stand.Transform.LocalPosition = new Vector3(-0.2f, 0.9f, 0);
        Prop(engine, a, stand, "Plate", a.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.05f, 0.9f), a.Lit("menu_plate", new Color(0.2f, 0.2f, 0.22f)));
        parts.WeaponStand = stand.Transform;
        return table;
    }

    private static Transform Altar(GameEngine engine, MenuAssets a, GameObject root, Vector3 at)
    {
        var altar = engine.CreateObject("Altar", root.Transform);
        altar.Transform.LocalPosition = at;
        var stone = MaterialLibrary.Of(engine).Get(Surface.Rock, new Color(0.85f, 0.85f, 0.9f));
        Prop(engine, a, altar, "Base", a.Cube, new Vector3(0, 0.45f, 0), new Vector3(1.4f, 0.9f, 0.9f), stone);
        Prop(engine, a, altar, "Slab", a.Cube, new Vector3(0, 0.95f, 0), new Vector3(1.7f, 0.12f, 1.1f), stone);
        var glow = engine.CreateObject("AltarLight", altar.Transform);
        // Raised above the slot and set 0.5 towards the side the camera looks from, so it lights
        // the front of the altar.
        glow.Transform.LocalPosition = new Vector3(0, 1.8f, 0.5f);
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.4f, 0.55f, 1f); l.Intensity = 1.5f; l.Range = 6f; });
        // An empty mount clear of the slab, whose top is at 1.01. MenuDisplays.Powers lifts its
        // models another 0.25 above it.
        var slot = engine.CreateObject("PowerSlot", altar.Transform);
        slot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        return slot.Transform;
    }

    /// <summary>
    /// The waypoint itself is the point to look at, and its child "Stand" is where the camera
    /// stands.
    /// </summary>
    private static void Waypoint(GameEngine engine, GameObject root, Parts parts, string name, Vector3 at, Vector3 stand)
    {
        var wp = engine.CreateObject(name, root.Transform);
        wp.Transform.Position = at;
        var s = engine.CreateObject("Stand", wp.Transform);
        // Set in world space, and after the parent has been placed: moving the parent later would
        // carry the stand along.
        s.Transform.Position = stand;
        parts.Waypoints.Add(wp.Transform);
    }

    /// <summary>
    /// Position and size are local to the parent, and the mesh is placed by its centre, so a piece
    /// standing on the ground needs half its height as y. The object is returned for callers that
    /// still have to turn it.
    /// </summary>
    public static GameObject Prop(GameEngine engine, MenuAssets a, GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        // Marked static, so use this for scenery that stays put once the set is built. Moving
        // display models are made by MenuDisplays.Part instead.
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.Static = true; });
        return go;
    }
}
