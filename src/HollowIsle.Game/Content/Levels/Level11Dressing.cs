using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>What furnishes the castle of level 11: torches on the walls, the cells' bars, the hall's pillars and tables, the armoury's racks, the gate out.</summary>
internal static class Level11Dressing
{
    public static void Halls(Blockout b)
    {
        // Torches on the walls, each facing into its room; few, so the dark between them stays.
        (float X, float Z, float Yaw)[] torches =
        {
            (-6, -29.8f, 0), (6, -29.8f, 0),
            (-15.8f, -12, 90), (-15.8f, 4, 90), (15.8f, -12, -90), (15.8f, 0, -90), (-4.5f, 9.8f, 180), (4.5f, 9.8f, 180),
            (-29.8f, 4, 90), (-29.8f, -10, 90),
            (-11.8f, 20, 90), (11.8f, 20, -90), (-5, 29.8f, 180),
            (29.8f, -4, -90),
        };
        foreach (var (x, z, yaw) in torches) b.Prop(PropKind.WallTorch, x, z, yaw);

        // Banners of the house hang in the hall and the gatehouse, flat against the walls.
        (float X, float Z, float Yaw)[] banners = { (-15.95f, -15, 90), (15.95f, -15, -90), (-7, 9.95f, 180), (7, 9.95f, 180), (-11.95f, 26, 90), (11.95f, 26, -90), (-9, -17.95f, 0), (9, -17.95f, 0) };
        var banner = PropKit.Of(b.Root.Engine).Model("CastleBanner", Banner);
        foreach (var (x, z, yaw) in banners) PropKit.Place(b.Root.Engine, banner, b.Root.Transform, new System.Numerics.Vector3(x, 0, z), yaw, solid: false);

        // The cell block: bars along the cells on both sides, straw and a bucket.
        foreach (var x in new[] { -9.4f, 9.4f })
            for (var k = 0; k < 8; k++) b.Wall(x, -29 + k * 1.1f, 0.12f, 0.12f, 3f, Surface.RustedMetal);
        b.Decal(Surface.DirtDecal, -7, -26, 3, 4);
        b.Decal(Surface.DirtDecal, 7, -23, 3, 3);
        b.Crate(-8.6f, -21);
        b.Prop(PropKind.Barrel, 8.4f, -28.8f);

        // The great hall: pillars in two rows, a long table with its benches, blood by the round door.
        for (var i = 0; i < 4; i++)
        {
            b.Wall(-8, -14 + i * 7, 1.4f, 1.4f, WallHeight, Castle.Masonry, Castle.Stone);
            b.Wall(8, -14 + i * 7, 1.4f, 1.4f, WallHeight, Castle.Masonry, Castle.Stone);
        }
        b.Prop(PropKind.Table, 4, -12, 90);
        b.Prop(PropKind.Table, 4, -10.4f, 90);
        b.Prop(PropKind.Chair, 2.8f, -12, 90);
        b.Prop(PropKind.Chair, 5.2f, -10.6f, -90);
        b.Decal(Surface.BloodDecal, 1, 7, 2.5f, 1.6f);
        b.Decal(Surface.BloodDecal, -2, 4, 1.2f, 2.2f);
        b.Crate(13.5f, -16.5f);
        b.Crate(14.6f, -16.2f);

        // The armoury: racks of planks, crates and barrels.
        for (var i = 0; i < 3; i++) b.Prop(PropKind.Shelf, -29.7f, -14 + i * 1.5f, 90);
        foreach (var (x, z) in new[] { (-23f, 7f), (-24.3f, 7.3f), (-23f, -14.5f), (-28.5f, 7.2f) }) b.Crate(x, z);
        b.Prop(PropKind.Barrel, -28.6f, -4);

        // The gatehouse: the gate out in the north wall, pillars either side.
        b.Prop(PropKind.Gate, 0, 29.2f, 180);
        // The portcullis stands proud of its leaf: nobody gets between its bars.
        b.Block(0, 28.9f, 4.4f, 0.6f, 5f).Name = "GateBars";
        b.Wall(-6, 24, 1.4f, 1.4f, WallHeight, Castle.Masonry, Castle.Stone);
        b.Wall(6, 24, 1.4f, 1.4f, WallHeight, Castle.Masonry, Castle.Stone);
        b.Decal(Surface.BloodDecal, 0, 20, 2.2f, 2.2f);
    }

    private const float WallHeight = Level11.WallHeight;

    /// <summary>A long red banner with a pale cross on it, hung from an iron rod 4.6 m up, against a wall behind it (-z).</summary>
    private static void Banner(PropShape s)
    {
        s.Tube(Surface.RustedMetal, new System.Numerics.Vector3(-0.75f, 4.6f, 0.06f), new System.Numerics.Vector3(0.75f, 4.6f, 0.06f), 0.025f, 0.025f, 5);
        s.Box(Surface.Cloth, new System.Numerics.Vector3(0, 3f, 0.03f), new System.Numerics.Vector3(1.2f, 3.1f, 0.03f), tint: new Color(0.45f, 0.06f, 0.05f));
        s.Box(Surface.Cloth, new System.Numerics.Vector3(0, 3.3f, 0.05f), new System.Numerics.Vector3(0.16f, 1.6f, 0.01f), tint: new Color(0.8f, 0.72f, 0.5f), detail: true);
        s.Box(Surface.Cloth, new System.Numerics.Vector3(0, 3.55f, 0.05f), new System.Numerics.Vector3(0.8f, 0.16f, 0.01f), tint: new Color(0.8f, 0.72f, 0.5f), detail: true);
        // The cut tail at the bottom.
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Cloth, new System.Numerics.Vector3(side * 0.3f, 1.3f, 0.03f), new System.Numerics.Vector3(0.6f, 0.35f, 0.03f), new System.Numerics.Vector3(0, 0, side * 25), new Color(0.45f, 0.06f, 0.05f));
    }
}
