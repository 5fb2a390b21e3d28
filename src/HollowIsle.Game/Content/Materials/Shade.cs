/*
 * Blends, scales and packs the values that recipes compute per texel; the functions are pure, so
 * they keep nothing between calls.
 */
namespace HollowIsle.Game.Content.Materials;

/// <summary>Small arithmetic the recipes share.</summary>
internal static class Shade
{
    /// <summary>
    /// The edges may run either way: Smooth(0.36, 0.3, x) is 1 up to 0.3, 0.5 at 0.33 and 0 from
    /// 0.36. They must differ, since equal edges divide by zero.
    /// </summary>
    public static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static float Mix(float a, float b, float t) => a + (b - a) * t;

    public static (float R, float G, float B) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static (float R, float G, float B) Scale((float R, float G, float B) c, float k) => (c.R * k, c.G * k, c.B * k);

    public static Texel T((float R, float G, float B) c, float height, float specular, float alpha = 1f) =>
        new(c.R, c.G, c.B, height, specular, alpha);

    /// <summary>A wave with a whole number of periods across the texture, so it tiles.</summary>
    public static float Wave(float t, int periods) => MathF.Sin(t * periods * MathF.Tau);
}
