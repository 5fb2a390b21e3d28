/*
 * Holds a colour as four floats and combines colours channel by channel, returning a new value
 * each time. Channels are not limited to 0..1 on the way in or between steps, so an overshooting
 * blend keeps its excess until ToBytes clamps it.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A colour with alpha, each channel 0..1 (not premultiplied).</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1, 1, 1);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);
    public static readonly ColorRgba Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly ColorRgba Red = new(1, 0, 0);
    public static readonly ColorRgba Green = new(0, 1, 0);
    public static readonly ColorRgba Blue = new(0, 0, 1);
    /// <summary>
    /// Not the pure (1, 1, 0): as bytes this is (255, 235, 4).
    /// </summary>
    public static readonly ColorRgba Yellow = new(1, 0.92f, 0.016f);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public ColorRgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha multiplies too, so White leaves the other colour unchanged and a factor with alpha 0.5
    /// halves its opacity.
    /// </summary>
    public static ColorRgba operator *(ColorRgba x, ColorRgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>Blends channel by channel; <paramref name="t"/> is not clamped so overshooting curves overshoot.</summary>
    public static ColorRgba LerpUnclamped(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channels as bytes, clamped (for drawing).</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamps before the cast because a float outside 0..255 has no dependable byte value; a half
    /// rounds to the even neighbour, so 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
