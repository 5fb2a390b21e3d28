using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>Trees, bushes, rocks and cliffs, and the shore with its water.</summary>
public static class Nature
{
    /// <summary>Height of the pine as modelled; a level scales it to the height it wants.</summary>
    public const float PineHeight = 6f;

    public static void Pine(PropShape s)
    {
        s.Tube(Surface.Bark, Vector3.Zero, new Vector3(0, PineHeight * 0.92f, 0), 0.24f, 0.06f, 8);
        // Tiers of needles, each a drooping cone a little narrower than the one below.
        // The lowest tier clears a standing player's head, so nobody walks into the needles.
        float[] at = { 2.2f, 2.95f, 3.65f, 4.3f, 4.95f };
        for (var i = 0; i < at.Length; i++)
        {
            var r = 1.6f - i * 0.27f;
            var y = at[i];
            s.Tube(Surface.PineNeedles, new Vector3(0.04f * (i % 2), y, 0), new Vector3(0, y + 1.3f - i * 0.1f, 0.03f * (i % 3)), r, 0f, 9,
                tint: i % 2 == 0 ? null : new Color(0.85f, 0.92f, 0.85f));
        }
        s.Lump(Surface.Bark, new Vector3(0, 0.11f, 0), new Vector3(0.42f, 0.18f, 0.42f), 8, 0.3f, 5, detail: true);
        s.Solid(new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f));
    }

    public static void DeadTree(PropShape s)
    {
        var top = new Vector3(0.2f, 5.2f, -0.1f);
        s.Tube(Surface.Bark, Vector3.Zero, top, 0.3f, 0.07f, 8, new Color(0.75f, 0.72f, 0.7f));
        (Vector3 From, Vector3 To, float R)[] branches =
        {
            (new(0.05f, 2.2f, 0), new(1.6f, 3.4f, 0.4f), 0.1f), (new(0.08f, 2.9f, 0), new(-1.4f, 4.1f, -0.5f), 0.09f),
            (new(0.12f, 3.8f, 0), new(0.9f, 5f, -1.1f), 0.07f), (new(0.15f, 4.4f, 0), new(-0.8f, 5.6f, 0.7f), 0.06f),
            (new(0.02f, 2.4f, 0), new(-1.1f, 3.1f, 0.9f), 0.08f),
        };
        foreach (var (from, to, r) in branches)
        {
            s.Tube(Surface.Bark, from, to, r, r * 0.3f, 5, new Color(0.75f, 0.72f, 0.7f));
            // Twigs off each branch's end: too thin to matter far away.
            var d = to - from;
            s.Tube(Surface.Bark, from + d * 0.7f, to + new Vector3(d.Z * 0.4f, 0.5f, -d.X * 0.4f), r * 0.4f, 0.01f, 4, detail: true);
        }
        s.Solid(new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
    }

    public static void Bush(PropShape s)
    {
        s.Lump(Surface.Foliage, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 0.6f, 0.7f), 10, 0.35f, 3);
        s.Lump(Surface.Foliage, new Vector3(0.55f, 0.35f, 0.2f), new Vector3(0.5f, 0.42f, 0.5f), 8, 0.35f, 4, new Color(0.8f, 0.9f, 0.75f));
        s.Lump(Surface.Foliage, new Vector3(-0.45f, 0.3f, -0.25f), new Vector3(0.45f, 0.38f, 0.45f), 8, 0.35f, 8, detail: true);
        s.Solid(new Vector3(0, 0.5f, 0), new Vector3(1.3f, 1f, 1.1f));
    }

    /// <summary>A rock of about <paramref name="size"/> metres across and <paramref name="height"/> high, with a smaller stone beside it.</summary>
    public static void Rock(PropShape s, float size, float height, int seed)
    {
        s.Lump(Surface.Rock, new Vector3(0, height * 0.45f, 0), new Vector3(size * 0.5f, height * 0.75f, size * 0.42f), 12, 0.25f, seed);
        s.Lump(Surface.Rock, new Vector3(size * 0.55f, height * 0.15f, size * 0.3f), new Vector3(size * 0.22f, height * 0.28f, size * 0.2f), 7, 0.3f, seed + 1,
            new Color(0.85f, 0.85f, 0.82f), detail: true);
        s.Lump(Surface.Mud, new Vector3(0, 0.01f, 0), new Vector3(size * 0.75f, 0.04f, size * 0.62f), 8, 0.2f, seed + 2, detail: true);
        s.Solid(new Vector3(0, height * 0.7f, 0), new Vector3(size * 1.2f, height * 1.4f, size));
    }

    /// <summary>A tall broken face of rock, 4 m wide, 6 m high and 2.5 m deep: lines the cliffs and ravines.</summary>
    public static void CliffRock(PropShape s)
    {
        s.Lump(Surface.Rock, new Vector3(0, 2.6f, 0), new Vector3(2.1f, 3.4f, 1.3f), 14, 0.3f, 31);
        s.Lump(Surface.Rock, new Vector3(-1.2f, 1.1f, 0.5f), new Vector3(1.2f, 1.3f, 0.9f), 10, 0.3f, 32, new Color(0.8f, 0.8f, 0.78f));
        s.Lump(Surface.Rock, new Vector3(1.3f, 4.6f, -0.2f), new Vector3(1f, 1.6f, 0.9f), 9, 0.3f, 33, new Color(0.9f, 0.88f, 0.85f));
        s.Solid(new Vector3(0, 3f, 0), new Vector3(4f, 6f, 2.4f));
    }

    public static void Log(PropShape s)
    {
        s.Tube(Surface.Bark, new Vector3(-1.6f, 0.28f, 0), new Vector3(1.6f, 0.26f, 0.1f), 0.3f, 0.26f, 9);
        s.Tube(Surface.Bark, new Vector3(0.5f, 0.4f, 0.1f), new Vector3(0.7f, 0.56f, 0.3f), 0.08f, 0.05f, 5, detail: true);
        s.Solid(new Vector3(0, 0.3f, 0.05f), new Vector3(3.2f, 0.6f, 0.6f));
    }

    /// <summary>A stretch of shore: wet sand sloping under a water plane, <paramref name="length"/> along z and <paramref name="width"/> across x.</summary>
    public static void Shore(PropShape s, float width, float length)
    {
        s.Box(Surface.Sand, new Vector3(-width * 0.35f, 0.005f, 0), new Vector3(width * 0.5f, 0.02f, length));
        s.Box(Surface.Mud, new Vector3(-width * 0.05f, -0.04f, 0), new Vector3(width * 0.3f, 0.05f, length), new Vector3(0, 0, -2));
        s.Box(Surface.Water, new Vector3(width * 0.1f, 0.03f, 0), new Vector3(width * 0.85f, 0.02f, length));
        for (var i = 0; i < (int)(length / 6); i++)
            s.Lump(Surface.Rock, new Vector3(-width * 0.3f + i % 3 * 0.8f, 0.1f, -length / 2 + 3 + i * 6), new Vector3(0.5f, 0.25f, 0.4f), 7, 0.3f, 60 + i, detail: true);
    }
}
