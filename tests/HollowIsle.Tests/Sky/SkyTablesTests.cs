/*
 * Compares single entries of the sky's lookup tables with numbers written out here, then checks
 * the two sampling functions that blend between entries. Value tables hold one float for each
 * half-hour slot, colour tables three numbers for each slot in a flat row. Test rows name a table
 * by enum or string, and the test turns that name into the table before reading it. A deliberate
 * change to a checked entry needs the same change in its row here.
 */
using HollowIsle.Game.Sky;

namespace HollowIsle.Tests.Sky;

/// <summary>Spot checks of the tables against their values as written down for the sky.</summary>
public class SkyTablesTests
{
    /// <summary>
    /// Attribute arguments must be constants and a span cannot be one, so the rows carry this enum
    /// and Get looks up the table.
    /// </summary>
    public enum Table { SunIntensity, AmbientIntensity, SunShadow, SunFlareIntensity, SunFlareScale, MoonIntensity, Stars, MoonShadow, MoonPlane }

    /// <summary>
    /// The last arm takes whatever the others do not name, so a table added to the enum needs its
    /// own arm above it or its rows would be checked against MoonPlane.
    /// </summary>
    private static ReadOnlySpan<float> Get(Table t) => t switch
    {
        Table.SunIntensity => SkyTables.SunIntensity,
        Table.AmbientIntensity => SkyTables.AmbientIntensity,
        Table.SunShadow => SkyTables.SunShadow,
        Table.SunFlareIntensity => SkyTables.SunFlareIntensity,
        Table.SunFlareScale => SkyTables.SunFlareScale,
        Table.MoonIntensity => SkyTables.MoonIntensity,
        Table.Stars => SkyTables.Stars,
        Table.MoonShadow => SkyTables.MoonShadow,
        _ => SkyTables.MoonPlane,
    };

    [Theory]
    [InlineData(Table.SunIntensity, 10, 0f)] [InlineData(Table.SunIntensity, 15, 0.5f)] [InlineData(Table.SunIntensity, 43, 1.5f)] [InlineData(Table.SunIntensity, 47, 0f)]
    [InlineData(Table.AmbientIntensity, 13, 0.4f)] [InlineData(Table.AmbientIntensity, 19, 0.6f)] [InlineData(Table.AmbientIntensity, 40, 0.55f)]
    [InlineData(Table.SunShadow, 12, 0.1f)] [InlineData(Table.SunShadow, 20, 0.9f)] [InlineData(Table.SunShadow, 45, 0.1f)] [InlineData(Table.SunShadow, 44, 0f)]
    [InlineData(Table.SunFlareIntensity, 9, 0f)] [InlineData(Table.SunFlareIntensity, 10, 0.8f)] [InlineData(Table.SunFlareIntensity, 44, 2.5f)]
    [InlineData(Table.SunFlareScale, 10, 1.5f)] [InlineData(Table.SunFlareScale, 44, 2f)] [InlineData(Table.SunFlareScale, 30, 1f)]
    [InlineData(Table.MoonIntensity, 12, 0.2f)] [InlineData(Table.MoonIntensity, 45, 0.3f)]
    [InlineData(Table.Stars, 1, 1.1f)] [InlineData(Table.Stars, 9, 0.5f)] [InlineData(Table.Stars, 47, 0.8f)]
    [InlineData(Table.MoonShadow, 0, 0.6f)] [InlineData(Table.MoonShadow, 9, 0.3f)] [InlineData(Table.MoonShadow, 47, 0.4f)]
    [InlineData(Table.MoonPlane, 7, 0.5f)] [InlineData(Table.MoonPlane, 36, 0f)] [InlineData(Table.MoonPlane, 37, 0.05f)] [InlineData(Table.MoonPlane, 44, 0.4f)] [InlineData(Table.MoonPlane, 45, 0.5f)]
    public void Value_tables_hold_the_written_entries(Table table, int entry, float expected)
    {
        var t = Get(table);
        // The length matters as much as the values: slot numbers from the clock index straight
        // into the table, up to 47 for the last half hour of the day.
        Assert.Equal(SkyTables.Slots, t.Length);
        Assert.Equal(expected, t[entry], 5);
    }

    [Theory]
    [InlineData("sun", 11, 22, 35, 39)] [InlineData("sun", 17, 251, 248, 224)] [InlineData("sun", 35, 251, 248, 224)] [InlineData("sun", 43, 68, 22, 0)]
    [InlineData("flare", 16, 235, 226, 169)] [InlineData("flare", 39, 233, 203, 110)] [InlineData("flare", 44, 120, 28, 0)]
    [InlineData("sky", 10, 8, 9, 10)] [InlineData("sky", 19, 213, 244, 255)] [InlineData("sky", 41, 192, 151, 127)] [InlineData("sky", 44, 12, 9, 10)]
    [InlineData("ambient", 18, 57, 62, 72)] [InlineData("ambient", 35, 67, 70, 85)] [InlineData("ambient", 43, 29, 38, 45)]
    public void Colour_tables_hold_the_written_entries(string name, int entry, int r, int g, int b)
    {
        var t = name switch { "sun" => SkyTables.SunColor, "flare" => SkyTables.SunFlareColor, "sky" => SkyTables.SkyColor, _ => SkyTables.AmbientColor };
        Assert.Equal(SkyTables.Slots * 3, t.Length);
        // Red, green and blue lie side by side, so entry 19 of the sky table is read from places
        // 57, 58 and 59.
        Assert.Equal((r, g, b), (t[entry * 3], t[entry * 3 + 1], t[entry * 3 + 2]));
    }

    [Fact]
    public void Sampling_blends_toward_the_next_slot_and_scales_colours_by_256()
    {
        // Halfway between 1.1 in slot 42 and 1.5 in slot 43. The weight counts toward the second
        // slot, so 0 would give the first one unchanged.
        Assert.Equal(1.3f, SkyTables.Sample(SkyTables.SunIntensity, 42, 43, 0.5f), 5);
        var c = SkyTables.SampleColor(SkyTables.SkyColor, 44, 45, 0.25f);
        // Red goes from 12 to 8, and a quarter of the way is 0.75 * 12 + 0.25 * 8 = 11, giving 11
        // / 256.
        Assert.Equal((0.75f * 12 + 0.25f * 8) / 256f, c.R, 5);
        // Green is 9 in both slots, so blending leaves it alone and only the scaling shows.
        Assert.Equal(9f / 256f, c.G, 5);
        // The tables hold no alpha; a sampled colour comes out opaque and the caller sets its own
        // alpha where it needs one.
        Assert.Equal(1f, c.A);
    }
}
