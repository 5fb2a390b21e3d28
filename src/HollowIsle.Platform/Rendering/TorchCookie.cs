using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// What a hand torch throws: a warm brighter core, a faint ring where the reflector's edge sits, a slightly dimmer
/// cooler spill towards the edge, and a little dust and smudge on the glass.
/// </summary>
internal static class TorchCookie
{
    public const int Size = 128;

    public static Texture2D Make()
    {
        var t = new Texture2D(Size, Size) { Name = "torch cookie", Wrap = WrapMode.Clamp };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // The cone's own soft edge does the fading; the cookie only shapes the light inside it.
                var core = 1 - Smooth(0.0f, 0.5f, r);
                var ring = MathF.Exp(-MathF.Pow((r - 0.55f) / 0.05f, 2)) * 0.07f;
                var rim = Smooth(0.75f, 1f, r) * 0.15f;
                var dust = 0.97f + 0.04f * Hash(x / 5, y / 5) + 0.02f * (Hash(x, y) - 0.5f);
                var k = (0.9f + 0.2f * core + ring - rim) * dust;
                // Warmer where it is brightest.
                t.SetPixel(x, y, new Color(MathF.Min(1, k * (1f + 0.08f * core)), MathF.Min(1, k * (0.97f + 0.02f * core)), MathF.Min(1, k * (0.9f - 0.06f * core)), 1));
            }
        t.Apply();
        return t;
    }

    private static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
