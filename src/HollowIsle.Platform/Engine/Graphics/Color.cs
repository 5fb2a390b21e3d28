/*
 * Holds a colour as an immutable value whose operators work on each channel, alpha included,
 * without clamping, so results above 1 survive until ToBytes cuts them to 0..1.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A linear RGBA colour with float channels, usually 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Clear = new(0, 0, 0, 0),
        Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), Yellow = new(1, 0.92f, 0.016f), Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };
    /// <summary>Perceived brightness (0.299 R + 0.587 G + 0.114 B).</summary>
    public float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Blends channel by channel; <paramref name="t"/> is not clamped so overshooting curves overshoot.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Scales alpha as well: Material.EffectiveColor relies on this to double a tint of four 0.5
    /// channels into opaque white.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Vector4 ToVector4() => new(R, G, B, A);
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));
    /// <summary>
    /// Clamping before the cast makes 1.2 give 255 instead of overflowing the byte. MathF.Round
    /// takes halves to the even number, so 0.5 becomes 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
