using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The stones of the witches' hollow: a ring of weathered standing stones, a great gate of two uprights and a
/// lintel that reads against the fog from the forest's edge, and the altar where the witch-fire burns green.
/// Each stone stands in a box the size of its body, so nobody walks into the rock.
/// </summary>
internal static class Level03Stones
{
    public static readonly Color WitchFire = new(0.45f, 1f, 0.55f);
    private static readonly Color Moss = new(0.62f, 0.7f, 0.6f);
    private static readonly Color Pale = new(0.86f, 0.86f, 0.82f);

    /// <summary>One standing stone of about <paramref name="height"/> metres; <paramref name="seed"/> shapes its weathering.</summary>
    public static GameObject Stone(GameEngine engine, Transform root, List<Aabb> obstacles, float x, float z, float height, float yaw, int seed)
    {
        var model = PropKit.Of(engine).Model($"StandingStone {height} {seed}", s =>
        {
            s.Lump(Surface.Rock, new Vector3(0, height * 0.48f, 0), new Vector3(0.55f, height * 0.52f, 0.32f), 12, 0.1f, seed, seed % 2 == 0 ? Moss : Pale);
            s.Lump(Surface.Rock, new Vector3(0.18f, 0.18f, 0.12f), new Vector3(0.5f, 0.26f, 0.36f), 8, 0.25f, seed + 7, Moss, detail: true);
            s.Solid(new Vector3(0, height / 2, 0), new Vector3(1.3f, height, 0.8f));
        });
        return PropKit.Place(engine, model, root, new Vector3(x, 0, z), yaw, 1, obstacles);
    }

    /// <summary>A boulder of the hollow's bank, dark with moss, about <paramref name="scale"/> times a man's height.</summary>
    public static GameObject Boulder(GameEngine engine, Transform root, List<Aabb> obstacles, float x, float z, float scale, float yaw, int seed)
    {
        var model = PropKit.Of(engine).Model($"BankBoulder {seed % 4}", s =>
        {
            s.Lump(Surface.Rock, new Vector3(0, 0.55f, 0), new Vector3(1.25f, 0.8f, 1f), 12, 0.22f, 100 + seed % 4, new Color(0.5f, 0.55f, 0.47f));
            s.Lump(Surface.Rock, new Vector3(0.9f, 0.35f, 0.4f), new Vector3(0.6f, 0.5f, 0.55f), 8, 0.22f, 110 + seed % 4, new Color(0.42f, 0.46f, 0.4f));
            s.Solid(new Vector3(0.05f, 0.85f, 0), new Vector3(3.3f, 1.7f, 2.5f));
        });
        return PropKit.Place(engine, model, root, new Vector3(x, 0, z), yaw, scale, obstacles);
    }

    /// <summary>The gate at the hollow's far side: two uprights and the lintel laid across them, turned by <paramref name="yaw"/>.</summary>
    public static GameObject Gate(GameEngine engine, Transform root, List<Aabb> obstacles, float x, float z, float yaw)
    {
        var model = PropKit.Of(engine).Model("StoneGate", s =>
        {
            for (var side = -1; side <= 1; side += 2)
            {
                s.Lump(Surface.Rock, new Vector3(side * 1.5f, 2.2f, 0), new Vector3(0.6f, 2.3f, 0.45f), 12, 0.08f, 40 + side, Pale);
                s.Solid(new Vector3(side * 1.5f, 2.2f, 0), new Vector3(1.4f, 4.4f, 1.05f));
            }
            s.Lump(Surface.Rock, new Vector3(0, 4.75f, 0), new Vector3(2.5f, 0.38f, 0.5f), 12, 0.08f, 44, Moss);
        });
        return PropKit.Place(engine, model, root, new Vector3(x, 0, z), yaw, 1, obstacles);
    }

    /// <summary>The altar: a slab on two stones, candles at its ends and the witch-fire over it, lighting the ring.</summary>
    public static GameObject Altar(GameEngine engine, Transform root, List<Aabb> obstacles, float x, float z, float yaw)
    {
        var model = PropKit.Of(engine).Model("WitchAltar", s =>
        {
            for (var side = -1; side <= 1; side += 2)
                s.Lump(Surface.Rock, new Vector3(side * 0.7f, 0.38f, 0), new Vector3(0.32f, 0.4f, 0.42f), 8, 0.15f, 50 + side, Moss);
            s.Box(Surface.Rock, new Vector3(0, 0.86f, 0), new Vector3(2.2f, 0.24f, 1.1f), new Vector3(0, 0, 2), Pale);
            for (var i = 0; i < 4; i++)
            {
                var cx = (i < 2 ? -0.85f : 0.85f) + (i % 2) * 0.12f;
                var cz = (i % 2 == 0 ? 0.3f : -0.25f);
                var h = 0.12f + i % 3 * 0.05f;
                s.Box(Surface.Plaster, new Vector3(cx, 0.98f + h / 2, cz), new Vector3(0.05f, h, 0.05f), tint: new Color(0.9f, 0.86f, 0.7f), detail: true);
                s.GlowBall(new Color(1f, 0.75f, 0.35f), 1.6f, new Vector3(cx, 1.0f + h + 0.03f, cz), 0.025f, 6);
            }
            s.GlowBall(WitchFire, 1.8f, new Vector3(0, 1.45f, 0), 0.22f, 10);
            s.GlowBall(new Color(0.8f, 1f, 0.8f), 2f, new Vector3(0, 1.42f, 0), 0.1f, 8);
            s.Light(new Vector3(0, 1.9f, 0), WitchFire, 16f, 1.5f);
            // Up to the fire: nobody climbs the altar, and the eye never meets the flame.
            s.Solid(new Vector3(0, 0.9f, 0), new Vector3(2.3f, 1.8f, 1.2f));
        });
        return PropKit.Place(engine, model, root, new Vector3(x, 0, z), yaw, 1, obstacles);
    }
}
