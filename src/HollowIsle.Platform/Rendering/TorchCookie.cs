using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// What a hand torch throws: a warm bright core, a faint ring where the reflector's edge sits, a dimmer cooler
/// spill with a little dust and smudge on the glass, fading out softly to the cone's edge.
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
                var core = 1 - Smooth(0.0f, 0.45f, r);
                var ring = MathF.Exp(-MathF.Pow((r - 0.52f) / 0.05f, 2)) * 0.18f;
                var spill = 0.55f * (1 - Smooth(0.35f, 1f, r));
                var dust = 0.92f + 0.08f * Hash(x / 6, y / 6) + 0.05f * (Hash(x, y) - 0.5f);
                var k = (0.15f + 0.85f * core + ring + spill) * dust * 0.8f;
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
