/*
 * Holds the day's course of the sky as constant data, with two samplers that blend neighbouring
 * entries. The caller picks entries i and j and the weight a, then passes them with a table to
 * Sample or SampleColor. Neither sampler wraps or clamps, so the step from slot 47 back to slot 0
 * has to be made in the caller's j. The tables are tuned against each other, so moving a dawn or
 * dusk in one usually means checking the rest.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The sky's thirteen half-hour tables, 48 entries each: entry i covers the half hour that starts at
/// i × 30 minutes. Colour tables hold 0..255 per channel, three bytes per entry. This is the only copy;
/// the sky and its tests both read it from here. Rows below are eight entries, i.e. four hours.
/// </summary>
public static class SkyTables
{
    /// <summary>
    /// 24 hours of two half hours each. The table lengths do not follow from this constant: a value
    /// table needs 48 numbers and a colour table 144 bytes, whatever is written here.
    /// </summary>
    public const int Slots = 48;

    /// <summary>
    /// The sun rises from slot 11 (05:30), reaches 1 at slot 20 (10:00) and peaks at 1.5 in slot 43
    /// (21:30). Slots 45 and 46 still carry intensity, but SunColor is black there, so the light is
    /// already dark before this table reaches 0.
    /// </summary>
    public static ReadOnlySpan<float> SunIntensity => SunIntensityTable;
    /// <summary>
    /// The array stays private and the property returns a read-only span over it, so reading copies
    /// nothing and callers cannot write to the table.
    /// </summary>
    private static readonly float[] SunIntensityTable =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f,
        0.6f, 0.7f, 0.8f, 0.9f, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1.1f, 1.5f, 1.3f, 1, 0.5f, 0,
    };

    /// <summary>
    /// Stays at 0.35 through the night instead of falling to 0, so the scene keeps some light when
    /// both sun and moon are weak. SkyOutputs adds up to 0.5 for cloud cover on top.
    /// </summary>
    public static ReadOnlySpan<float> AmbientIntensity => AmbientIntensityTable;
    private static readonly float[] AmbientIntensityTable =
    {
        0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f,
        0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.4f, 0.45f, 0.5f,
        0.5f, 0.5f, 0.5f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f,
        0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f,
        0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f,
        0.55f, 0.5f, 0.45f, 0.4f, 0.35f, 0.35f, 0.35f, 0.35f,
    };

    /// <summary>
    /// Shadows start at slot 12, one slot after the sunlight, and have dropped to 0.2 by slot 43,
    /// where the light itself is strongest.
    /// </summary>
    public static ReadOnlySpan<float> SunShadow => SunShadowTable;
    private static readonly float[] SunShadowTable =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0.1f, 0.2f, 0.3f, 0.4f,
        0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        0.8f, 0.6f, 0.4f, 0.2f, 0, 0.1f, 0, 0,
    };

    /// <summary>
    /// Jumps from 0 to 0.8 at slot 10 and from 2.5 to 0 after slot 44; only the blend softens these
    /// steps. Between slots 9 and 10 with a = 0.5 the result is 0.4.
    /// </summary>
    public static ReadOnlySpan<float> SunFlareIntensity => SunFlareIntensityTable;
    private static readonly float[] SunFlareIntensityTable =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f,
        0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f,
        0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f,
        0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 1, 1.2f,
        1.4f, 1.6f, 1.8f, 2, 2.5f, 0, 0, 0,
    };

    /// <summary>
    /// Multiplied by 1500 in SkyOutputs, so under a clear sky the flare is 2250 wide at slot 10,
    /// 1500 through the day and 3000 at slot 44. The zeros shrink it to nothing at night.
    /// </summary>
    public static ReadOnlySpan<float> SunFlareScale => SunFlareScaleTable;
    private static readonly float[] SunFlareScaleTable =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 1.5f, 1.4f, 1.3f, 1.2f, 1.1f, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1.2f, 1.6f, 2, 0, 0, 0,
    };

    /// <summary>
    /// Overlaps the sun's table in slots 11 to 12 and 44 to 46, so the two lights cross-fade. The
    /// exact zeros between matter: SkyOutputs disables the moon light only when the result equals
    /// 0.
    /// </summary>
    public static ReadOnlySpan<float> MoonIntensity => MoonIntensityTable;
    private static readonly float[] MoonIntensityTable =
    {
        0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f,
        0.5f, 0.5f, 0.5f, 0.4f, 0.2f, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0.2f, 0.3f, 0.4f, 0.5f,
    };

    /// <summary>
    /// Stars are gone by slot 10 (05:00) and return from slot 44 (22:00). The 1.1 after midnight
    /// passes into the tint's alpha unclamped.
    /// </summary>
    public static ReadOnlySpan<float> Stars => StarsTable;
    private static readonly float[] StarsTable =
    {
        1.1f, 1.1f, 1, 1, 1, 1, 1, 1,
        1, 0.5f, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0.2f, 0.4f, 0.6f, 0.8f,
    };

    /// <summary>
    /// The moon's light returns at slot 44 but its shadows only at slot 46, so the first hour of
    /// moonlight casts none.
    /// </summary>
    public static ReadOnlySpan<float> MoonShadow => MoonShadowTable;
    private static readonly float[] MoonShadowTable =
    {
        0.6f, 0.8f, 1, 1, 1, 1, 0.8f, 0.6f,
        0.4f, 0.3f, 0.2f, 0.1f, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0.2f, 0.4f,
    };

    /// <summary>
    /// The moon's disc shows from slot 37 (18:30), well before MoonIntensity gives any light at
    /// slot 44.
    /// </summary>
    public static ReadOnlySpan<float> MoonPlane => MoonPlaneTable;
    private static readonly float[] MoonPlaneTable =
    {
        1, 1, 1, 1, 1, 0.8f, 0.6f, 0.5f,
        0.4f, 0.3f, 0.2f, 0.1f, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0.05f, 0.1f, 0.15f,
        0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.5f, 0.6f, 0.8f,
    };

    /// <summary>Sun light colour, R G B per entry.</summary>
    public static ReadOnlySpan<byte> SunColor => new byte[]
    {
        0, 0, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
        0, 0, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
        0, 0, 0,  0, 0, 0,  0, 0, 0,  22, 35, 39,
        64, 73, 65,  109, 111, 92,  153, 149, 119,  212, 200, 125,
        235, 226, 169,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        240, 222, 191,  228, 197, 158,  218, 171, 127,  207, 146, 95,
        196, 121, 63,  152, 99, 57,  110, 50, 28,  68, 22, 0,
        32, 11, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
    };

    /// <summary>Sun flare colour: the sun colour until 08:30, then its own evening tones.</summary>
    public static ReadOnlySpan<byte> SunFlareColor => new byte[]
    {
        0, 0, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
        0, 0, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
        0, 0, 0,  0, 0, 0,  0, 0, 0,  22, 35, 39,
        64, 73, 65,  109, 111, 92,  153, 149, 119,  212, 200, 125,
        235, 226, 169,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  251, 248, 224,
        251, 248, 224,  251, 248, 224,  251, 248, 224,  233, 203, 110,
        242, 225, 167,  233, 183, 80,  180, 86, 32,  120, 28, 0,
        120, 28, 0,  0, 0, 0,  0, 0, 0,  0, 0, 0,
    };

    /// <summary>Dome colour multiplied over the gradient.</summary>
    public static ReadOnlySpan<byte> SkyColor => new byte[]
    {
        8, 9, 10,  8, 9, 10,  8, 9, 10,  8, 9, 10,
        8, 9, 10,  8, 9, 10,  8, 9, 10,  8, 9, 10,
        8, 9, 10,  8, 9, 10,  8, 9, 10,  30, 35, 37,
        53, 61, 64,  76, 87, 91,  99, 113, 118,  121, 139, 146,
        144, 165, 173,  167, 191, 200,  190, 217, 227,  213, 244, 255,
        213, 244, 255,  213, 244, 255,  213, 244, 255,  213, 244, 255,
        213, 244, 255,  213, 244, 255,  213, 244, 255,  213, 244, 255,
        213, 244, 255,  213, 244, 255,  213, 244, 255,  213, 244, 255,
        213, 244, 255,  213, 244, 255,  213, 244, 255,  213, 244, 255,
        213, 244, 255,  190, 217, 227,  167, 191, 200,  144, 165, 173,
        168, 158, 150,  192, 151, 127,  77, 54, 41,  55, 31, 25,
        12, 9, 10,  8, 9, 10,  8, 9, 10,  8, 9, 10,
    };

    /// <summary>Scene ambient colour before the cloud-cover boost.</summary>
    public static ReadOnlySpan<byte> AmbientColor => new byte[]
    {
        25, 35, 42,  25, 35, 42,  25, 35, 42,  25, 35, 42,
        25, 35, 42,  25, 35, 42,  25, 35, 42,  25, 35, 42,
        25, 35, 42,  25, 35, 42,  25, 35, 42,  29, 38, 45,
        32, 41, 47,  35, 44, 50,  38, 46, 52,  41, 49, 55,
        44, 52, 57,  47, 54, 59,  57, 62, 72,  67, 70, 85,
        67, 70, 85,  67, 70, 85,  67, 70, 85,  67, 70, 85,
        67, 70, 85,  67, 70, 85,  67, 70, 85,  67, 70, 85,
        67, 70, 85,  67, 70, 85,  67, 70, 85,  67, 70, 85,
        67, 70, 85,  67, 70, 85,  67, 70, 85,  67, 70, 85,
        57, 62, 72,  47, 54, 59,  44, 52, 57,  41, 49, 55,
        38, 46, 52,  35, 44, 50,  32, 41, 47,  29, 38, 45,
        25, 35, 42,  25, 35, 42,  25, 35, 42,  25, 35, 42,
    };

    /// <summary>Entry i of a value table blended toward entry j by weight a.</summary>
    public static float Sample(ReadOnlySpan<float> table, int i, int j, float a) => (1 - a) * table[i] + a * table[j];

    /// <summary>Entry i of a colour table blended toward entry j, as 0..1 channels (value / 256), alpha 1.</summary>
    public static Color SampleColor(ReadOnlySpan<byte> table, int i, int j, float a)
    {
        // With 256 as the divisor a full byte of 255 gives about 0.996, so no channel quite
        // reaches 1.
        const float k = 1f / 256f;
        // Entry 20 starts at byte 60 and takes bytes 60 to 62.
        int p = i * 3, q = j * 3;
        float b = 1 - a;
        // Halfway between SkyColor entries 18 and 19, red is (190 + 213) / 2 = 201.5, which gives
        // about 0.787.
        return new Color((b * table[p] + a * table[q]) * k, (b * table[p + 1] + a * table[q + 1]) * k,
            (b * table[p + 2] + a * table[q + 2]) * k);
    }
}
