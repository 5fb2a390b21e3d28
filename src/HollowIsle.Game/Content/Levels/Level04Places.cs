using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The set pieces of the witch's path: the ruined chapel by the first graves, the hanging tree where the ghost girl
/// shows herself, and the witch's lair, a horseshoe of crags open to the south-west with her nest inside.
/// </summary>
internal static class Level04Places
{
    public static readonly Color NestGlow = new(1f, 0.32f, 0.18f);
    private static readonly Color Bone = new(0.82f, 0.78f, 0.68f);
    private static readonly Color Rope = new(0.45f, 0.38f, 0.28f);
    private static readonly Color Wisp = new(0.55f, 0.8f, 1f);

    /// <summary>The chapel's bell tower still stands; of the nave only the doorway's arch and the stubs of its walls.</summary>
    public static void Chapel(Blockout b, float x, float z)
    {
        b.Tower(x, z, 4.2f, 10f);
        b.Arch(x, z - 6.5f, 3.2f, 4.2f);
        b.Wall(x - 2.9f, z - 6.5f, 2.4f, 0.9f, 2.6f);
        b.Wall(x + 2.9f, z - 6.5f, 2.4f, 0.9f, 1.7f);
        b.Wall(x - 4.1f, z - 3.4f, 0.9f, 5.2f, 1.2f);
        b.Wall(x + 4.1f, z - 2.2f, 0.9f, 3.6f, 2.1f);
    }

    /// <summary>A dead tree twice a man's height over the others, a rope hanging from its low branch.</summary>
    public static void HangingTree(GameEngine engine, Blockout b, float x, float z)
    {
        b.Prop(PropKind.DeadTree, x, z, 0, 2f);
        var model = PropKit.Of(engine).Model("HangingRope", s =>
        {
            s.Tube(Surface.Cloth, new Vector3(1.96f, 5.84f, 0.48f), new Vector3(1.96f, 3.7f, 0.48f), 0.03f, 0.03f, 5, Rope);
            s.Tube(Surface.Cloth, new Vector3(1.96f, 3.7f, 0.48f), new Vector3(1.86f, 3.35f, 0.48f), 0.03f, 0.03f, 5, Rope);
            s.Tube(Surface.Cloth, new Vector3(1.86f, 3.35f, 0.48f), new Vector3(2.06f, 3.35f, 0.48f), 0.03f, 0.03f, 5, Rope);
            s.Tube(Surface.Cloth, new Vector3(2.06f, 3.35f, 0.48f), new Vector3(1.96f, 3.7f, 0.48f), 0.03f, 0.03f, 5, Rope);
            // Cold lights hang behind the tree, above a man's head, where the ghost girl shows herself.
            (float X, float Y, float Z)[] wisps = { (-0.4f, 2.9f, 1.2f), (1.3f, 2.4f, 1.7f), (-1.6f, 2.2f, 0.9f) };
            foreach (var (wx, wy, wz) in wisps) s.GlowBall(Wisp, 0.7f, new Vector3(wx, wy, wz), 0.03f, 8);
            s.Light(new Vector3(-0.3f, 2.4f, -1.8f), Wisp, 11f, 1.3f);
        });
        PropKit.Place(engine, model, b.Root.Transform, new Vector3(x, 0, z), solid: false);
    }

    /// <summary>A crag of the lair's wall, wide along its face, boxed in solids that take in all its bulges.</summary>
    private static void Crag(GameEngine engine, Blockout b, Vector3 at, float yaw, int seed)
    {
        var model = PropKit.Of(engine).Model($"LairCrag {seed % 3}", s =>
        {
            s.Lump(Surface.Rock, new Vector3(0, 3f, 0), new Vector3(2f, 3.3f, 1.05f), 14, 0.14f, 70 + seed % 3, new Color(0.7f, 0.68f, 0.66f));
            s.Lump(Surface.Rock, new Vector3(-1.1f, 1f, 0.25f), new Vector3(1.05f, 1.15f, 0.85f), 10, 0.14f, 80 + seed % 3, new Color(0.6f, 0.58f, 0.56f));
            s.Lump(Surface.Rock, new Vector3(0.9f, 5.9f, -0.1f), new Vector3(0.8f, 1.2f, 0.6f), 9, 0.2f, 90 + seed % 3);
            s.Solid(new Vector3(-0.05f, 3.3f, 0.1f), new Vector3(4.8f, 6.6f, 2.9f));
        });
        PropKit.Place(engine, model, b.Root.Transform, at, yaw, 1, b.Root.GetComponent<LevelLook>()!.Obstacles);
    }

    /// <summary>His lantern on its side, still burning, his bag torn open, and his blood going on towards the lair.</summary>
    public static void BrothersThings(GameEngine engine, Blockout b, Vector3 at)
    {
        var model = PropKit.Of(engine).Model("BrothersLantern", s =>
        {
            s.Box(Surface.RustedMetal, new Vector3(0, 0.11f, 0), new Vector3(0.2f, 0.2f, 0.3f), new Vector3(90, 0, 0));
            s.Glow(Clutter.WarmLamp, 1.6f, new Vector3(0, 0.11f, 0.02f), new Vector3(0.14f, 0.14f, 0.22f), new Vector3(90, 0, 0));
            s.Tube(Surface.RustedMetal, new Vector3(-0.1f, 0.2f, 0.18f), new Vector3(0.1f, 0.2f, 0.18f), 0.012f, 0.012f, 4, detail: true);
            s.Box(Surface.Cloth, new Vector3(0.75f, 0.14f, -0.35f), new Vector3(0.42f, 0.28f, 0.6f), new Vector3(0, 25, 78), new Color(0.32f, 0.36f, 0.26f));
            s.Box(Surface.Cloth, new Vector3(1.05f, 0.03f, -0.1f), new Vector3(0.5f, 0.05f, 0.36f), new Vector3(0, -30, 0), new Color(0.5f, 0.2f, 0.18f));
            s.Light(new Vector3(0, 0.5f, 0.4f), Clutter.WarmLamp, 7f, 1.1f);
        });
        PropKit.Place(engine, model, b.Root.Transform, at, 35, solid: false);
        (float X, float Z)[] blood = { (0.6f, 1.2f), (2.2f, 3.4f), (3.9f, 5.8f), (5.6f, 8.9f), (7.6f, 11.6f), (9.9f, 14.2f) };
        foreach (var (x, z) in blood) b.Decal(Surface.BloodDecal, at.X + x, at.Z + z, 1.1f, 0.7f);
    }

    /// <summary>The lair round <paramref name="centre"/>: crags all round but for its mouth, the nest of bones and the red glow.</summary>
    public static void Lair(GameEngine engine, Blockout b, Vector3 centre, float mouthDeg)
    {
        for (var deg = 0f; deg < 360; deg += 40f)
        {
            var off = MathF.Abs(MathUtil.Wrap360(deg + 20 - mouthDeg + 180) - 180);
            if (off < 30) continue;
            var a = (deg + 20) * MathUtil.Deg2Rad;
            var at = centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 6f;
            Crag(engine, b, at, 90 - (deg + 20), (int)deg);
        }
        var nest = PropKit.Of(engine).Model("WitchNest", s =>
        {
            for (var i = 0; i < 14; i++)
            {
                var a = i * 2.4f;
                var r = 0.4f + i % 4 * 0.35f;
                var p = new Vector3(MathF.Cos(a) * r, 0.06f, MathF.Sin(a) * r);
                s.Tube(Surface.Plaster, p, p + new Vector3(MathF.Sin(a * 3) * 0.5f, 0.03f, MathF.Cos(a * 2) * 0.5f), 0.035f, 0.025f, 5, Bone, detail: i > 8);
            }
            s.Lump(Surface.Plaster, new Vector3(0.3f, 0.12f, -0.2f), new Vector3(0.12f, 0.11f, 0.14f), 8, 0.05f, 3, Bone);
            s.Lump(Surface.Plaster, new Vector3(-0.5f, 0.1f, 0.35f), new Vector3(0.11f, 0.1f, 0.13f), 8, 0.05f, 4, Bone);
            s.GlowBall(NestGlow, 1.3f, new Vector3(-0.9f, 0.15f, -0.6f), 0.12f, 6);
            s.GlowBall(NestGlow, 1.3f, new Vector3(0.8f, 0.12f, 0.7f), 0.1f, 6);
            s.Light(new Vector3(0, 1.4f, 0), NestGlow, 11f, 1.4f);
        });
        PropKit.Place(engine, nest, b.Root.Transform, centre, solid: false);
        b.Decal(Surface.BloodDecal, centre.X + 0.6f, centre.Z - 0.4f, 2.2f, 1.6f);
        b.Decal(Surface.BloodDecal, centre.X - 1.8f, centre.Z - 1.6f, 1.2f, 0.8f);
        b.Prop(PropKind.Tomb, centre.X + 2.6f, centre.Z + 2.2f, 90 - mouthDeg);
    }
}
