using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 10's stone: the outer ward along the curtain wall, the gate passage into the courtyard, the courtyard
/// with its well, arcades either side and the keep at the far end whose great door the giant comes out of; the
/// broken cistern in the west arcade.
/// </summary>
internal static class Level10Courtyard
{
    public const float Half = 46f;
    /// <summary>The courtyard's south wall (with the gate passage through it) and the keep's face.</summary>
    public const float SouthWall = 28f, KeepFace = -34f, EastWall = 36f, PassageHalf = 3.5f;
    public static readonly Vector3 Cistern = new(-29, 0, -20);
    public static readonly Vector3 WellAt = new(0, 0, -4);

    public static void Build(Blockout b, GameEngine engine)
    {
        var kit = PropKit.Of(engine);
        // The curtain round the courtyard; the gate passage goes through the south side.
        var side = EastWall - PassageHalf;
        Wall(b, kit, -(PassageHalf + side / 2 + 1), SouthWall, side + 2, 4, 12);
        Wall(b, kit, PassageHalf + side / 2 + 1, SouthWall, side + 2, 4, 12);
        Wall(b, kit, -EastWall - 2, (SouthWall + KeepFace) / 2, 4, SouthWall - KeepFace, 12);
        Wall(b, kit, EastWall + 2, (SouthWall + KeepFace) / 2, 4, SouthWall - KeepFace, 12);
        Wall(b, kit, 0, KeepFace - 5, EastWall * 2 + 8, 10, 24);
        foreach (var (x, z) in new[] { (-EastWall - 1, SouthWall), (EastWall + 1, SouthWall), (-EastWall - 1, KeepFace), (EastWall + 1, KeepFace) })
            b.Tower(x, z, 8, 17);
        b.Tower(-10, KeepFace - 4, 7, 30);
        b.Tower(10, KeepFace - 4, 7, 30);
        // The great door: an arch in the keep with the glow of the giant's den behind it, chains hanging in it.
        b.Arch(0, KeepFace + 0.7f, 6, 8);
        Den(b, kit);
        foreach (var (x, y, red) in new[] { (-6f, 11f, true), (6f, 11f, false), (-12f, 16f, false), (12f, 16f, true), (0f, 18f, true) })
            Level09Castle.Window(b, kit, x, KeepFace, y, red ? new Color(0.95f, 0.35f, 0.12f) : new Color(1f, 0.6f, 0.25f));
        foreach (var x in new[] { -4.5f, 4.5f }) Banner(b, kit, x);
        b.Decal(Surface.BloodDecal, 0, KeepFace + 3, 3, 4);
        b.Decal(Surface.DirtDecal, 1, KeepFace + 7, 6, 5);

        // The gate passage and over it the wall's walk; the outer ward south of it along the outer wall.
        b.Arch(0, SouthWall - 2.1f, PassageHalf * 2, 7);
        b.Arch(0, SouthWall + 2.1f, PassageHalf * 2, 7, 180);
        Wall(b, kit, 0, SouthWall, PassageHalf * 2, 4, 4.2f, 7.8f);
        Wall(b, kit, 0, Half - 1, Half * 2, 3, 9);

        Arcade(b, -22);
        Arcade(b, 22);
        Well(b, kit, WellAt);
        b.FailPoint(Cistern.X, Cistern.Z, 7, 9);
        foreach (var (x, z) in new[] { (-32.5f, -15f), (-25.5f, -25f), (-32f, -25.5f) }) b.Rock(x, z, 1.3f);

        // Cover in the open: a stack of crates, barrels, a broken cart, rubble where the keep has shed stones.
        foreach (var (x, z, s) in new[] { (-12f, 14f, 1.1f), (-13.2f, 15.1f, 0.9f), (-11.6f, 15.4f, 1f), (14f, -14f, 1.2f), (15.3f, -12.8f, 0.9f), (9f, 18f, 1f) })
            b.Crate(x, z, s);
        foreach (var (x, z) in new[] { (-10.5f, 12.6f), (16f, -15.5f), (10.2f, 19.4f), (-16f, -20f) }) b.Prop(PropKind.Barrel, x, z);
        b.Prop(PropKind.Planks, 11, 4, 30);
        b.Prop(PropKind.Planks, 12.5f, 5.2f, 110);
        foreach (var (x, z, s) in new[] { (-8f, -24f, 2.2f), (-5.5f, -26f, 1.2f), (9f, -26f, 2.6f), (6f, -22f, 1.1f), (-14f, 4f, 1.4f) }) b.Rock(x, z, s);
        b.Logs(-4, 20, 3.5f, 0.9f, 0.6f);

        // Wall torches on the keep and the south wall, braziers on poles in the open.
        foreach (var x in new[] { -16f, 16f }) b.Prop(PropKind.WallTorch, x, KeepFace + 0.05f);
        foreach (var x in new[] { -14f, 14f }) b.Prop(PropKind.WallTorch, x, SouthWall - 2.05f, 180);
        b.Lamp(-6, 10, new Color(1f, 0.5f, 0.22f), 16);
        b.Lamp(7, -12, new Color(1f, 0.5f, 0.22f), 16);
        b.Lamp(-20, 38, new Color(1f, 0.5f, 0.22f), 14);

        // The outer ward: carts and stores along the outer wall, and at its west end the guard the giant got.
        foreach (var (x, z, s) in new[] { (30f, 43f, 1.1f), (31.2f, 42.6f, 0.9f), (12f, 43f, 1f), (-24f, 43f, 1.2f), (-25.2f, 42.4f, 0.9f) }) b.Crate(x, z, s);
        foreach (var (x, z) in new[] { (28.5f, 42.8f), (13.5f, 42.9f), (-30f, 42.7f) }) b.Prop(PropKind.Barrel, x, z);
        b.Prop(PropKind.Planks, 6, 42.5f, 80);
        b.Decal(Surface.BloodDecal, -37, 38, 3, 2.2f);
        b.Decal(Surface.BloodDecal, -33, 36.5f, 1.6f, 1.2f);
        b.Prop(PropKind.Log, -39.5f, 36, 75);
        b.Prop(PropKind.WallTorch, -42, Half - 2.55f, 180);
        DeadGuard(b, kit, new Vector3(-37.5f, 0, 37.6f));
        Cart(b, kit, new Vector3(-8, 0, 42.6f));
        b.Decal(Surface.DirtDecal, 20, 38, 8, 4);
        b.Decal(Surface.DirtDecal, -24, 39, 7, 3);
    }

    /// <summary>The giant's den seen through the great door: a deep red glow, and broken chains on the door's sides.</summary>
    private static void Den(Blockout b, PropKit kit)
    {
        var model = kit.Model("GiantDen", s =>
        {
            s.Glow(new Color(0.35f, 0.06f, 0.02f), 0.9f, new Vector3(0, 2.5f, 0), new Vector3(6f, 5f, 0.05f));
            s.Glow(new Color(0.22f, 0.04f, 0.01f), 0.8f, new Vector3(0, 5.6f, 0), new Vector3(4.2f, 1.3f, 0.05f));
            for (var side = -1; side <= 1; side += 2)
                for (var k = 0; k < 7; k++)
                    s.Box(Surface.RustedMetal, new Vector3(side * 2.6f, 5.2f - k * 0.38f, 0.3f), new Vector3(0.08f, 0.34f, 0.16f), new Vector3(0, k % 2 * 90, 0));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(0, 0, KeepFace + 0.03f), 0, 1, null, solid: false);
    }

    /// <summary>A long torn banner down the keep's face, high above the door.</summary>
    private static void Banner(Blockout b, PropKit kit, float x)
    {
        var model = kit.Model("KeepBanner", s =>
        {
            s.Box(Surface.Cloth, new Vector3(0, 13.5f, 0.08f), new Vector3(1.6f, 7f, 0.05f), tint: new Color(0.45f, 0.06f, 0.05f));
            s.Box(Surface.Cloth, new Vector3(0.45f, 9.6f, 0.08f), new Vector3(0.7f, 0.8f, 0.05f), new Vector3(0, 0, 12), new Color(0.4f, 0.05f, 0.04f));
            s.Box(Surface.RustedMetal, new Vector3(0, 17.1f, 0.12f), new Vector3(2f, 0.1f, 0.1f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, KeepFace), 0, 1, null, solid: false);
    }

    /// <summary>What the giant left of a guard: a body in a torn tabard face down, the helmet rolled off, the spear snapped.</summary>
    private static void DeadGuard(Blockout b, PropKit kit, Vector3 at)
    {
        var model = kit.Model("DeadGuard", s =>
        {
            var cloth = new Color(0.35f, 0.08f, 0.06f);
            s.Lump(Surface.Cloth, new Vector3(0, 0.14f, 0), new Vector3(0.32f, 0.14f, 0.5f), 8, 0.15f, 3, cloth);
            s.Lump(Surface.Cloth, new Vector3(0.12f, 0.09f, 0.72f), new Vector3(0.1f, 0.09f, 0.32f), 6, 0.1f, 4, new Color(0.2f, 0.17f, 0.15f));
            s.Lump(Surface.Cloth, new Vector3(-0.14f, 0.09f, 0.7f), new Vector3(0.1f, 0.09f, 0.3f), 6, 0.1f, 5, new Color(0.2f, 0.17f, 0.15f));
            s.Lump(Surface.Cloth, new Vector3(0.42f, 0.08f, -0.2f), new Vector3(0.28f, 0.08f, 0.09f), 6, 0.1f, 6, cloth);
            s.Lump(Surface.Cloth, new Vector3(-0.2f, 0.11f, -0.58f), new Vector3(0.12f, 0.11f, 0.12f), 6, 0.1f, 7, new Color(0.45f, 0.33f, 0.28f));
            s.Lump(Surface.RustedMetal, new Vector3(0.7f, 0.12f, -0.9f), new Vector3(0.15f, 0.12f, 0.16f), 8, 0.05f, 8);
            s.Tube(Surface.Planks, new Vector3(-0.9f, 0.04f, -0.2f), new Vector3(-0.3f, 0.04f, 1.3f), 0.025f, 0.025f, 5);
            s.Tube(Surface.Planks, new Vector3(-1.1f, 0.04f, -0.5f), new Vector3(-1.6f, 0.04f, -1.4f), 0.025f, 0.02f, 5);
            s.Tube(Surface.RustedMetal, new Vector3(-1.6f, 0.04f, -1.4f), new Vector3(-1.72f, 0.04f, -1.7f), 0.04f, 0, 4);
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, at, 35, 1, null, solid: false);
    }

    /// <summary>A broken hand cart against the outer wall, one wheel off, its load of sacks spilled.</summary>
    private static void Cart(Blockout b, PropKit kit, Vector3 at)
    {
        var model = kit.Model("BrokenCart", s =>
        {
            s.Box(Surface.Planks, new Vector3(0, 0.75f, 0), new Vector3(2.4f, 0.1f, 1.3f), new Vector3(0, 0, 8));
            foreach (var side in new[] { -0.62f, 0.62f })
                s.Box(Surface.Planks, new Vector3(0, 1.0f, side), new Vector3(2.4f, 0.4f, 0.06f), new Vector3(0, 0, 8));
            s.Tube(Surface.Planks, new Vector3(0.6f, 0.55f, 0.72f), new Vector3(0.6f, 0.55f, 0.8f), 0.55f, 0.55f, 12);
            s.Tube(Surface.Planks, new Vector3(-1.6f, 0.05f, 0.9f), new Vector3(-1.6f, 0.13f, 0.9f), 0.55f, 0.55f, 12);
            s.Tube(Surface.Planks, new Vector3(1.2f, 0.7f, -0.3f), new Vector3(2.6f, 0.25f, -0.3f), 0.04f, 0.04f, 5);
            s.Tube(Surface.Planks, new Vector3(1.2f, 0.7f, 0.3f), new Vector3(2.6f, 0.25f, 0.3f), 0.04f, 0.04f, 5);
            s.Lump(Surface.Cloth, new Vector3(-0.4f, 1.05f, 0), new Vector3(0.35f, 0.25f, 0.3f), 7, 0.15f, 11, new Color(0.55f, 0.48f, 0.36f));
            s.Lump(Surface.Cloth, new Vector3(-1.5f, 0.2f, -0.6f), new Vector3(0.35f, 0.2f, 0.28f), 7, 0.15f, 12, new Color(0.5f, 0.44f, 0.33f));
            s.Solid(new Vector3(0, 0.9f, 0), new Vector3(2.6f, 1.8f, 1.6f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, at, 0, 1, null, solid: false);
        b.Block(at.X, at.Z, 2.8f, 1.7f, 1.8f).Name = "Cart";
    }

    /// <summary>A row of arches along the courtyard's side at <paramref name="x"/>: cover from the giant's fists.</summary>
    private static void Arcade(Blockout b, float x)
    {
        for (var i = 0; i < 4; i++)
        {
            var z0 = 16f - i * 11f;
            b.Arch(x, z0 - 5.5f, 11 - 1.8f, 6.5f, 90);
            foreach (var z in new[] { z0, z0 - 11f }) b.Block(x, z, 1.2f, 1.2f, 7.4f).Name = "ArcadePier";
        }
    }

    /// <summary>The well in the courtyard's middle: a stone ring, a roof frame on two posts, a bucket on its rope.</summary>
    private static void Well(Blockout b, PropKit kit, Vector3 at)
    {
        var model = kit.Model("CourtyardWell", s =>
        {
            s.Tube(Props.Castle.Masonry, Vector3.Zero, new Vector3(0, 1f, 0), 1.7f, 1.65f, 14, Props.Castle.Stone);
            s.Tube(Surface.Rock, new Vector3(0, 0.95f, 0), new Vector3(0, 1.12f, 0), 1.8f, 1.8f, 14);
            s.Box(Surface.Water, new Vector3(0, 0.6f, 0), new Vector3(2.4f, 0.02f, 2.4f));
            foreach (var sx in new[] { -1.45f, 1.45f })
                s.Box(Surface.Planks, new Vector3(sx, 1.9f, 0), new Vector3(0.16f, 2.6f, 0.16f));
            s.Box(Surface.Planks, new Vector3(0, 2.7f, 0), new Vector3(3.2f, 0.14f, 0.14f));
            s.Roof(Surface.RoofShingles, new Vector3(0, 3.05f, 0), 3.4f, 1.6f, 0.7f, 0.2f);
            s.Tube(Surface.Bark, new Vector3(0, 2.7f, 0), new Vector3(0, 1.6f, 0), 0.015f, 0.015f, 4, detail: true);
            s.Tube(Surface.Planks, new Vector3(0, 1.6f, 0), new Vector3(0, 1.3f, 0), 0.17f, 0.14f, 8);
            s.Solid(new Vector3(0, 1.6f, 0), new Vector3(3.7f, 3.2f, 3.7f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, at, 20, 1, null, solid: false);
        b.Block(at.X, at.Z, 3.8f, 3.8f, 3.2f).Name = "Well";
    }

    private static void Wall(Blockout b, PropKit kit, float x, float z, float sx, float sz, float height, float y = 0) =>
        Level09Castle.CurtainWall(b, kit, x, z, sx, sz, height, y);
}
