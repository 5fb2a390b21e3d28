using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The town of level 8 piece by piece: the high street, the canal and its bridges, the square, the church.</summary>
internal static class Level08Town
{
    private static readonly Color Moonlit = new(0.6f, 0.68f, 1f);
    private static readonly Color BloodRed = new(0.9f, 0.18f, 0.1f);

    /// <summary>The high street from the town gate to the canal: houses either side, their doors on the street.</summary>
    public static void Street(Blockout b)
    {
        // The gate the hero came in by, barred behind him.
        b.Wall(-2.3f, 35.4f, 1.2f, 1.2f, 3.2f, Surface.Brick);
        b.Wall(2.3f, 35.4f, 1.2f, 1.2f, 3.2f, Surface.Brick);
        b.Fence(0, 35.4f, 3.4f, 0.3f, 1.8f);
        Home(b, -11, 27, 'A', 90);
        Home(b, -11, 19.5f, 'B', 90);
        Home(b, 11, 28, 'B', -90);
        Home(b, 11.5f, 19.5f, 'C', -90);
        Home(b, -27, 26, 'C', 0);
        Home(b, 26, 24, 'A', 180);
        b.Lamp(-5.5f, 26);
        b.Lamp(5.5f, 20, Moonlit);
        // What people left in the street: cover for whoever comes back.
        b.Crate(4.5f, 30, 1f);
        b.Crate(5.2f, 28.8f, 0.8f);
        b.Crate(-5, 22, 1.1f);
        b.Prop(PropKind.Barrel, -4.6f, 20.6f);
        b.Fence(-22, 19, 8, 0.3f);
        b.Fence(22, 16.5f, 10, 0.3f);
        b.Decal(Surface.DirtDecal, 0.5f, 26, 3, 4);
        b.Decal(Surface.DirtDecal, -20, 14, 4, 3);
    }

    /// <summary>
    /// The canal across the whole town. The street's bridge has fallen in: only its broken planks stick out of the
    /// water. Footbridges cross at the west and the east end.
    /// </summary>
    public static void Canal(Blockout b)
    {
        var z = (Level08.CanalSouth + Level08.CanalNorth) / 2;
        var w = Level08.CanalSouth - Level08.CanalNorth;
        const string reason = "You went into the canal. The black water closed over you.";
        foreach (var (from, to) in new[] { (-Level08.HalfSize, -21f), (-17f, 17f), (21f, Level08.HalfSize) })
        {
            var water = b.FailPoint((from + to) / 2, z, to - from, w);
            water.GetComponent<Triggers.WaterTrigger>()!.Reason = reason;
            // One glint on the water, where the bridge fell: the lamps light the rest, and a light costs every frame.
            if (from > -Level08.HalfSize && to < Level08.HalfSize) continue;
            water.Transform.Find("WaterLight")?.GameObject.SetActive(false);
        }
        foreach (var x in new[] { -19f, 19f })
        {
            b.Fence(x - 2.2f, z, 0.3f, w + 2, 1.1f);
            b.Fence(x + 2.2f, z, 0.3f, w + 2, 1.1f);
            b.Deck(x, z, 4.2f, w + 2.4f, Surface.Planks, new Color(0.55f, 0.45f, 0.38f), 0.06f);
            b.Lamp(x + 3.2f, Level08.CanalSouth + 1.5f, x < 0 ? (Color?)null : Moonlit, 10);
        }
        // The fallen bridge: stumps of its planks at both banks and a boat sunk beside them.
        b.Prop(PropKind.Planks, -1.2f, Level08.CanalSouth - 0.4f, 80, 0.9f);
        b.Prop(PropKind.Planks, 1.4f, Level08.CanalNorth + 0.3f, 100, 0.9f);
        b.Prop(PropKind.RowingBoat, 6, z, 95, 0.9f);
        b.Fence(-4, Level08.CanalSouth + 0.9f, 3, 0.3f, 1f);
        b.Fence(4, Level08.CanalSouth + 0.9f, 3, 0.3f, 1f);
    }

    /// <summary>The square past the canal: the well, a dead tree, the houses round it, the blood where the brother lay.</summary>
    public static void Square(Blockout b)
    {
        Well(b, 0, -4);
        b.Block(-6, -10, 0.6f, 0.6f, 3).Name = "TreeTrunk";
        b.Prop(PropKind.DeadTree, -6, -10, 30, 1.3f);
        Home(b, -13, 0, 'A', 90);
        Home(b, -13, -10, 'D', 90);
        Home(b, 13, 0, 'B', -90);
        Home(b, 13, -10, 'C', -90);
        Home(b, -27, 0, 'D', 90);
        Home(b, 27, -2, 'C', -90);
        b.Lamp(-6.5f, 3);
        b.Lamp(7, -12, Moonlit, 11);
        // Cover round the square: a cart's load dropped and never picked up.
        b.Crate(6.5f, 3.5f, 1.2f);
        b.Crate(7.6f, 4.4f, 0.9f);
        b.Prop(PropKind.Barrel, -7, -5);
        b.Prop(PropKind.Barrel, -7.6f, -6.1f);
        // The brother's blood: a trail from the well along the alley between the west houses, where he was dragged.
        for (var i = 0; i < 6; i++) b.Decal(Surface.BloodDecal, -2.4f - i * 2.6f, -5 + (i % 2) * 0.5f, 1.6f, 1.2f);
        b.Decal(Surface.BloodDecal, 1.6f, -5.5f, 2.4f, 2f);
    }

    /// <summary>
    /// One of the town's four kinds of house (front width x depth x wall height, and the look of its walls and
    /// windows): the town was built by few hands, and each kind is one model however often it stands.
    /// </summary>
    private static void Home(Blockout b, float x, float z, char kind, float yaw)
    {
        var (sx, sz, height, look) = kind switch
        {
            'A' => (8f, 9f, 4.5f, 101),
            'B' => (7f, 9f, 4f, 202),
            'C' => (9f, 10f, 5f, 303),
            _ => (10f, 9f, 5f, 404),
        };
        b.House(x, z, sx, sz, height, yaw, look);
    }

    /// <summary>The town well: a ring of rough stones, two posts, the winch and a little roof; solid to the roof.</summary>
    private static void Well(Blockout b, float x, float z)
    {
        var model = PropKit.Of(b.Root.Engine).Model("Well", s =>
        {
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.Tau / 10;
                s.Lump(Surface.Rock, new Vector3(MathF.Cos(a) * 0.95f, 0.45f, MathF.Sin(a) * 0.95f), new Vector3(0.4f, 0.45f, 0.35f), 8, 0.25f, i + 3,
                    i % 2 == 0 ? null : new Color(0.8f, 0.78f, 0.74f));
            }
            s.Tube(Surface.Concrete, new Vector3(0, 0.02f, 0), new Vector3(0, 0.05f, 0), 0.7f, 0.7f, 14, new Color(0.02f, 0.02f, 0.03f));
            foreach (var side in new[] { -1f, 1f })
                s.Box(Surface.Planks, new Vector3(side * 0.95f, 1.25f, 0), new Vector3(0.14f, 2.5f, 0.14f), tint: new Color(0.45f, 0.36f, 0.3f));
            s.Tube(Surface.Planks, new Vector3(-0.95f, 1.7f, 0), new Vector3(0.95f, 1.7f, 0), 0.07f, 0.07f, 8, new Color(0.5f, 0.4f, 0.32f));
            s.Tube(Surface.RustedMetal, new Vector3(0, 1.68f, 0), new Vector3(0, 1.0f, 0), 0.01f, 0.01f, 3);
            s.Tube(Surface.RustedMetal, new Vector3(0, 1.0f, 0), new Vector3(0, 0.72f, 0), 0.13f, 0.11f, 10);
            s.Roof(Surface.RoofShingles, new Vector3(0, 2.45f, 0), 2.2f, 1.6f, 0.55f, 0.15f);
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, z), 0, solid: false);
        b.Block(x, z, 2.4f, 2.4f, 2.6f).Name = "Well";
    }

    /// <summary>The church at the north end, its belfry the landmark over the roofs, a churchyard and the road out east.</summary>
    public static void Church(Blockout b)
    {
        b.House(0, -27, 12, 12, 6.5f, 0);
        b.Tower(9.5f, -25, 4, 14);
        // The belfry's window, lit: seen from the town gate, the landmark the street leads to.
        var belfry = b.Root.Engine.CreateObject("BelfryWindow", b.Root.Transform);
        belfry.Transform.Position = new Vector3(9.5f, 11.5f, -22.95f);
        belfry.Transform.LocalScale = new Vector3(0.9f, 1.6f, 0.1f);
        belfry.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(b.Root.Engine).Cube; r.SharedMaterial = MaterialLibrary.Of(b.Root.Engine).Emissive(new Color(1f, 0.75f, 0.4f), 2f); });
        b.Lamp(-3.5f, -19.5f, BloodRed, 9);
        foreach (var (x, z) in new[] { (-12f, -22f), (-15f, -25f), (-12f, -28f), (-16f, -30f), (-13f, -32f), (-18.5f, -27f) }) b.Grave(x, z);
        b.Fence(-15, -18.5f, 10, 0.3f, 1.2f);
        b.Fence(-20.2f, -26, 0.3f, 15, 1.2f);
        b.Lamp(21, -24, Moonlit, 12);
        // The road out of town: the north-east gate, open.
        b.Prop(PropKind.Gate, 28, -36.4f, 0);
        b.Crate(17, -20, 1f);
        b.Decal(Surface.DirtDecal, 22, -26, 6, 5);
    }

    /// <summary>The church windows lit red from inside once the witches are out: glow only, and one light at the door.</summary>
    public static GameObject RedWindows(Blockout b)
    {
        var group = b.Root.Engine.CreateObject("ChurchGlow", b.Root.Transform);
        var lib = MaterialLibrary.Of(b.Root.Engine);
        var glow = lib.Emissive(BloodRed, 1.6f);
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            var pane = b.Root.Engine.CreateObject("RedWindow", group.Transform);
            pane.Transform.Position = new Vector3(x, 1.6f, -20.93f);
            pane.Transform.LocalScale = new Vector3(1f, 1.2f, 0.05f);
            pane.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(b.Root.Engine).Cube; r.SharedMaterial = glow; });
        }
        var light = b.Root.Engine.CreateObject("ChurchDoorLight", group.Transform);
        light.Transform.Position = new Vector3(0, 2.5f, -19.5f);
        light.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = BloodRed; l.Range = 14; l.Intensity = 1.6f; });
        return group;
    }
}
