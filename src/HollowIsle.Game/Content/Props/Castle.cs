using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>The castle's stonework: crenellated walls made to measure, round towers, arches, the gate with its portcullis, stairs and wall torches.</summary>
public static class Castle
{
    public static readonly Color Flame = new(1f, 0.55f, 0.2f);
    /// <summary>Dressed stone of the walls, towers and arches.</summary>
    public const Surface Masonry = Surface.WetCobblestone;
    public static readonly Color Stone = new(0.82f, 0.82f, 0.86f);

    /// <summary>Battlements along the top of a wall <paramref name="length"/> long (x) standing <paramref name="height"/> high.</summary>
    public static void Crenellations(PropShape s, float length, float height, float thick, Surface surface = Masonry, Color? tint = null)
    {
        var merlons = Math.Max(1, (int)(length / 1.4f));
        var step = length / merlons;
        for (var i = 0; i < merlons; i++)
            s.Box(surface, new Vector3(-length / 2 + step * (i + 0.5f), height + 0.45f, 0), new Vector3(step * 0.55f, 0.9f, thick * 1.04f), tint: tint ?? Stone);
        s.Box(surface, new Vector3(0, height - 0.15f, 0), new Vector3(length + 0.1f, 0.3f, thick + 0.16f), tint: tint ?? Stone);
    }

    /// <summary>A round tower with a corbelled crown and battlements, lit arrow slits up its face.</summary>
    public static void Tower(PropShape s, float radius, float height)
    {
        s.Tube(Masonry, Vector3.Zero, new Vector3(0, height, 0), radius * 1.06f, radius, 14, new Color(0.7f, 0.72f, 0.75f));
        s.Tube(Masonry, new Vector3(0, height - 0.3f, 0), new Vector3(0, height + 0.25f, 0), radius, radius * 1.18f, 14, Stone);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI * 2 / 10;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            s.Box(Masonry, d * radius * 1.08f + new Vector3(0, height + 0.7f, 0), new Vector3(0.5f, 0.9f, 0.5f), new Vector3(0, -a * MathUtil.Rad2Deg, 0), Stone);
        }
        for (var k = 0; k < 3; k++)
        {
            var a = 0.5f + k * 2.1f;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            s.Glow(k == 1 ? Flame : new Color(0.03f, 0.03f, 0.04f), 0.9f, d * radius * 1.02f + new Vector3(0, height * (0.4f + k * 0.15f), 0), new Vector3(0.14f, 0.9f, 0.14f), new Vector3(0, a * MathUtil.Rad2Deg, 0));
        }
        s.Solid(new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2));
        s.Solid(new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2), 45);
    }

    /// <summary>A stone arch <paramref name="width"/> wide between two piers, its opening <paramref name="height"/> high at the crown.</summary>
    public static void Arch(PropShape s, float width, float height)
    {
        const float pier = 0.9f, depth = 1.2f;
        var spring = height - width / 2;
        for (var side = -1; side <= 1; side += 2)
        {
            s.Box(Masonry, new Vector3(side * (width / 2 + pier / 2), (height + 0.8f) / 2, 0), new Vector3(pier, height + 0.8f, depth), tint: Stone);
            s.Solid(new Vector3(side * (width / 2 + pier / 2), (height + 0.8f) / 2, 0), new Vector3(pier, height + 0.8f, depth));
        }
        // Voussoirs round the half circle, then the wall above filled up to a level top.
        const int stones = 9;
        for (var i = 0; i < stones; i++)
        {
            var a = MathF.PI * (i + 0.5f) / stones;
            var c = new Vector3(MathF.Cos(a) * (width / 2 + 0.25f), spring + MathF.Sin(a) * (width / 2 + 0.25f), 0);
            s.Box(Surface.Rock, c, new Vector3(0.5f, width * MathF.PI / 2 / stones + 0.04f, depth + 0.06f), new Vector3(0, 0, a * MathUtil.Rad2Deg), Stone);
        }
        for (var side = -1; side <= 1; side += 2)
            s.Box(Masonry, new Vector3(side * width / 4, height + 0.3f - width / 8, 0), new Vector3(width / 2, width / 4 + 0.6f, depth * 0.96f), tint: Stone);
    }

    /// <summary>The castle gate: an arch with a studded door leaf in it and the portcullis's iron grid half down.</summary>
    public static void Gate(PropShape s, float width, float height)
    {
        Arch(s, width, height);
        var spring = height - width / 2;
        s.Box(Surface.Planks, new Vector3(0, spring / 2, -0.3f), new Vector3(width, spring, 0.12f), tint: new Color(0.5f, 0.38f, 0.3f));
        for (var i = 0; i < 5; i++)
            s.Box(Surface.RustedMetal, new Vector3(0, 0.5f + i * spring / 5, -0.22f), new Vector3(width, 0.08f, 0.04f), detail: true);
        var bars = (int)(width / 0.4f);
        for (var i = 0; i <= bars; i++)
            s.Box(Surface.RustedMetal, new Vector3(-width / 2 + width * i / bars, spring * 0.75f + 0.6f, 0.3f), new Vector3(0.07f, spring * 0.7f + 1f, 0.07f));
        for (var k = 0; k < 4; k++)
            s.Box(Surface.RustedMetal, new Vector3(0, spring * 0.5f + k * 0.55f, 0.3f), new Vector3(width, 0.07f, 0.07f));
        for (var i = 0; i <= bars; i++)
            s.Tube(Surface.RustedMetal, new Vector3(-width / 2 + width * i / bars, spring * 0.4f + 0.2f, 0.3f), new Vector3(-width / 2 + width * i / bars, spring * 0.4f, 0.3f), 0.05f, 0, 4, detail: true);
        s.Solid(new Vector3(0, spring / 2, -0.3f), new Vector3(width, spring, 0.3f));
    }

    /// <summary>Stone stairs <paramref name="width"/> wide climbing <paramref name="rise"/> over <paramref name="steps"/> steps towards -z, with a low wall each side.</summary>
    public static void Stairs(PropShape s, float width, float rise, int steps)
    {
        var h = rise / steps; const float tread = 0.32f;
        for (var i = 0; i < steps; i++)
        {
            var top = h * (i + 1);
            s.Box(Surface.Rock, new Vector3(0, top / 2, -i * tread), new Vector3(width, top, tread), tint: i % 2 == 0 ? Stone : null);
            s.Solid(new Vector3(0, top / 2, -i * tread), new Vector3(width, top, tread));
        }
        var len = steps * tread;
        for (var side = -1; side <= 1; side += 2)
            s.Box(Masonry, new Vector3(side * (width / 2 + 0.15f), rise / 2 + 0.4f, -len / 2 + tread / 2), new Vector3(0.3f, rise + 0.8f, len), tint: Stone);
    }

    /// <summary>A torch on an iron pole 2.6 m high, for courtyards and halls away from the walls.</summary>
    public static void TorchPole(PropShape s, Color flame, float range)
    {
        s.Tube(Surface.RustedMetal, Vector3.Zero, new Vector3(0, 0.2f, 0), 0.2f, 0.06f, 6);
        s.Tube(Surface.RustedMetal, new Vector3(0, 0.2f, 0), new Vector3(0, 2.5f, 0), 0.04f, 0.035f, 6);
        s.Tube(Surface.RustedMetal, new Vector3(0, 2.45f, 0), new Vector3(0, 2.7f, 0), 0.08f, 0.18f, 8, new Color(0.4f, 0.38f, 0.36f));
        s.GlowBall(flame, 1.6f, new Vector3(0, 2.82f, 0), 0.15f, 6);
        s.GlowBall(new Color(1f, 0.85f, 0.45f), 1.8f, new Vector3(0, 2.78f, 0), 0.08f, 6);
        s.Light(new Vector3(0, 3f, 0), flame, range, 1.6f);
        s.Solid(new Vector3(0, 1.3f, 0), new Vector3(0.3f, 2.6f, 0.3f));
    }

    /// <summary>A torch in an iron bracket on a wall behind it (-z): a warm flame with its own light.</summary>
    public static void WallTorch(PropShape s)
    {
        s.Box(Surface.RustedMetal, new Vector3(0, 1.9f, -0.05f), new Vector3(0.12f, 0.3f, 0.05f));
        s.Tube(Surface.RustedMetal, new Vector3(0, 1.85f, -0.04f), new Vector3(0, 2.05f, 0.22f), 0.025f, 0.025f, 4);
        s.Tube(Surface.Bark, new Vector3(0, 1.8f, 0.12f), new Vector3(0, 2.25f, 0.24f), 0.035f, 0.05f, 6);
        s.GlowBall(Flame, 1.6f, new Vector3(0, 2.33f, 0.26f), 0.09f, 6);
        s.GlowBall(new Color(1f, 0.85f, 0.45f), 1.8f, new Vector3(0, 2.3f, 0.26f), 0.05f, 6);
        s.Light(new Vector3(0, 2.4f, 0.45f), Flame, 9f, 1.5f);
    }
}
