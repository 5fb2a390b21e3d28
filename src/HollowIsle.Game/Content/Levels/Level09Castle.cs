using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 9's castle front, seen from the whole moor: a curtain wall with battlements, two tall towers over the
/// gate and two at the corners, the keep behind with a lit window; inside the gate a small yard where the witch
/// who keeps it walks.
/// </summary>
internal static class Level09Castle
{
    public const float FrontZ = -30f, Thick = 3f, WallHeight = 11f, GateWidth = 6f, GateHeight = 7.5f;
    /// <summary>The inner yard behind the gate, where the keeper walks.</summary>
    public const float YardNorth = -47f, YardHalfWidth = 15f;

    public static void Build(Blockout b, GameEngine engine)
    {
        var kit = PropKit.Of(engine);
        var gateEdge = GateWidth / 2;
        var sideLength = Level09.Half - gateEdge;
        CurtainWall(b, kit, -(gateEdge + sideLength / 2), FrontZ, sideLength, Thick, WallHeight);
        CurtainWall(b, kit, gateEdge + sideLength / 2, FrontZ, sideLength, Thick, WallHeight);
        // Over the gate the wall closes above the arch.
        CurtainWall(b, kit, 0, FrontZ, GateWidth, Thick, WallHeight - GateHeight - 0.6f, GateHeight + 0.6f);
        b.Arch(0, FrontZ + Thick / 2 + 0.1f, GateWidth, GateHeight);
        b.Tower(-(gateEdge + 3.6f), FrontZ + 0.5f, 7, 18);
        b.Tower(gateEdge + 3.6f, FrontZ + 0.5f, 7, 18);
        // Beacons burning on the gate towers: the castle's two lights seen from anywhere on the moor.
        var beacon = kit.Model("TowerBeacon", s =>
        {
            s.Tube(Surface.RustedMetal, Vector3.Zero, new Vector3(0, 0.7f, 0), 0.5f, 0.8f, 8);
            s.GlowBall(Props.Castle.Flame, 2.4f, new Vector3(0, 1.1f, 0), 0.7f, 8);
            s.GlowBall(new Color(1f, 0.8f, 0.4f), 2.6f, new Vector3(0, 1.0f, 0), 0.35f, 6);
        });
        foreach (var x in new[] { -(gateEdge + 3.6f), gateEdge + 3.6f })
            PropKit.Place(engine, beacon, b.Root.Transform, new Vector3(x, 18.3f, FrontZ + 0.5f), 0, 1, null, solid: false);
        b.Tower(-30, FrontZ, 8, 14);
        b.Tower(30, FrontZ, 8, 14);

        // The yard's side walls and the keep that closes it.
        CurtainWall(b, kit, -YardHalfWidth, (FrontZ + YardNorth) / 2 - 1, 2, FrontZ - YardNorth - 2, 8);
        CurtainWall(b, kit, YardHalfWidth, (FrontZ + YardNorth) / 2 - 1, 2, FrontZ - YardNorth - 2, 8);
        CurtainWall(b, kit, 0, YardNorth - 3, 34, 6, 21);
        Window(b, kit, -5, YardNorth, 12, new Color(1f, 0.45f, 0.15f));
        Window(b, kit, 6, YardNorth, 15, new Color(0.9f, 0.3f, 0.1f));

        // Torches on poles either side of the gate: the warm point the whole moor sees.
        var flame = Props.Castle.Flame;
        var pole = kit.Model($"TorchPole {flame} 14", s => Props.Castle.TorchPole(s, flame, 14));
        foreach (var x in new[] { -4.6f, 4.6f })
            PropKit.Place(engine, pole, b.Root.Transform, new Vector3(x, 0, FrontZ + 3.4f), 0, 1.2f, null);
        b.Prop(PropKind.WallTorch, -9, YardNorth + 0.05f);
        b.Prop(PropKind.WallTorch, 9, YardNorth + 0.05f);

        // The yard is paved, worn and wet; through the gate the paving runs out to the causeway.
        b.Wall(0, (FrontZ + YardNorth) / 2 - 0.5f, YardHalfWidth * 2 - 2, FrontZ - YardNorth + 4, 0.06f, Surface.WetCobblestone, new Color(0.6f, 0.6f, 0.64f), y: -0.02f);
        // The yard: a cart left in it, barrels, a gallows' post, bones of those who came before.
        b.Crate(-10, -38, 1.1f);
        b.Crate(-11.2f, -39.3f, 0.9f);
        b.Crate(11, -44, 1f);
        b.Prop(PropKind.Barrel, 10.5f, -36);
        b.Prop(PropKind.Log, -9, -44.5f, 20);
        b.Decal(Surface.BloodDecal, 2, -39, 2.4f, 1.6f);
        b.Decal(Surface.DirtDecal, -4, -35, 5, 3);
    }

    /// <summary>The witch who keeps the yard, walking between its corners until the player comes in.</summary>
    public static Churail Keeper(Blockout b, GameEngine engine)
    {
        var points = new List<Transform>();
        foreach (var (x, z) in new[] { (-9f, -36f), (9f, -37f), (-7f, -43f), (7f, -42f) })
        {
            var p = engine.CreateObject("WitchWalkPoint", b.Root.Transform);
            p.Transform.Position = new Vector3(x, 0, z);
            points.Add(p.Transform);
        }
        var witch = Creatures.RoamingWitch(engine, new Vector3(6, 0, -41), null, points, b.Root.Transform);
        witch.Transform.EulerAngles = new Vector3(0, 200, 0);
        b.Root.AddComponent<Level09Keeper>(k => k.Witch = witch);
        return witch;
    }

    /// <summary>A standing stone: a tall rough slab leaning a little, its foot in the heather.</summary>
    public static void StandingStone(Blockout b, float x, float z, float height, float yaw)
    {
        var key = (int)(height * 10);
        var model = PropKit.Of(b.Root.Engine).Model($"StandingStone {key}", s =>
        {
            s.Lump(Surface.Rock, new Vector3(0, height * 0.5f, 0), new Vector3(0.55f, height * 0.52f, 0.3f), 10, 0.18f, key, new Color(0.78f, 0.8f, 0.78f));
            s.Lump(Surface.Mud, new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.05f, 0.6f), 8, 0.2f, key + 1, detail: true);
            s.Solid(new Vector3(0, height / 2, 0), new Vector3(1.2f, height, 0.7f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, z), yaw, 1, null);
        b.Block(x, z, 1.1f, 1.1f, height).Name = "StandingStoneFoot";
    }

    /// <summary>A castle wall: the masonry block with battlements along its top.</summary>
    public static void CurtainWall(Blockout b, PropKit kit, float x, float z, float sx, float sz, float height, float y = 0)
    {
        b.Wall(x, z, sx, sz, height, Props.Castle.Masonry, Props.Castle.Stone, y);
        var alongX = sx >= sz;
        float length = alongX ? sx : sz, thick = alongX ? sz : sx;
        var model = kit.Model($"Battlements {length}x{thick}x{height}", s => Props.Castle.Crenellations(s, length, height, thick));
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, y, z), alongX ? 0 : 90, solid: false);
    }

    /// <summary>A lit window high in the keep's face (towards +z), seen from the moor; glow only, no light.</summary>
    public static void Window(Blockout b, PropKit kit, float x, float z, float y, Color color)
    {
        var model = kit.Model($"KeepWindow {color}", s =>
        {
            s.Glow(color, 1.3f, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.1f));
            s.Box(Surface.RustedMetal, new Vector3(0, 0.9f, 0.06f), new Vector3(0.08f, 1.8f, 0.06f));
            s.Box(Surface.RustedMetal, new Vector3(0, 1.1f, 0.06f), new Vector3(0.9f, 0.08f, 0.06f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, y, z + 0.02f), 0, 1.4f, solid: false);
    }
}
