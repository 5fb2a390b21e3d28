/*
 * Checks the sky clock's pure arithmetic with no engine behind it. A time of day becomes two
 * neighbouring half-hour slots and a blend weight, an angle for the sun or the moon, and a height
 * for the moon. The last test passes the clock's fields by reference and reads back the carried
 * result.
 */
using HollowIsle.Game.Sky;

namespace HollowIsle.Tests.Sky;

public class SkyClockTests
{
    [Theory]
    [InlineData(12, 15, 0, 24, 25, 0.5f)]
    [InlineData(12, 45, 0, 25, 26, 0.5f)]
    [InlineData(23, 45, 0, 47, 0, 0.5f)]
    [InlineData(0, 0, 0, 0, 1, 0f)]
    [InlineData(6, 29, 59, 12, 13, 1799f / 1800f)]
    [InlineData(6, 30, 0, 13, 14, 0f)]
    public void Slot_and_weight_follow_the_half_hour(int h, int m, int s, int i, int j, float a)
    {
        // The first slot is twice the hour, plus one from minute 30, and the weight is the seconds
        // into that half hour over 1800. 6:29:59 gives slot 12 and 1799 / 1800, while 23:45 blends
        // slot 47 with slot 0.
        var slot = SkyClock.Slot(h, m, s);
        Assert.Equal((i, j), (slot.I, slot.J));
        Assert.Equal(a, slot.A, 5);
    }

    [Theory]
    [InlineData(6, 0, 0, -5f)]
    [InlineData(22, 0, 0, 185f)]
    [InlineData(14, 0, 0, 90f)]
    [InlineData(5, 0, 0, -16.875f)]
    public void Sun_turns_about_x_from_five_to_twenty_two(int h, int m, int s, float degrees)
    {
        // The sun gains 11.875 degrees an hour around 90 at 14:00, so 6:00 gives 90 - 8 * 11.875 =
        // -5.
        Assert.Equal(degrees, SkyClock.SunAngleX(h, m, s)!.Value, 2);
    }

    [Theory]
    [InlineData(5, 30, 0, -172.5f)]
    [InlineData(18, 0, 0, 0f)]
    [InlineData(0, 0, 0, -90f)]
    [InlineData(23, 0, 0, -75f)]
    public void Moon_counts_from_six_in_the_evening(int h, int m, int s, float degrees)
    {
        // The moon loses 15 degrees an hour from 18:00, counting on through midnight: 5:30 is 11.5
        // hours later, hence -172.5.
        Assert.Equal(degrees, SkyClock.MoonAngleY(h, m, s)!.Value, 2);
    }

    [Fact]
    public void Sun_and_moon_rest_outside_their_hours()
    {
        Assert.Null(SkyClock.SunAngleX(4, 59, 59));
        Assert.Null(SkyClock.SunAngleX(23, 0, 0));
        Assert.Null(SkyClock.MoonAngleY(6, 0, 0));
        Assert.Null(SkyClock.MoonAngleY(17, 59, 59));
        // Height 1500 at dusk, 3000 at midnight (b = -90).
        Assert.Equal(1500f, SkyClock.MoonHeight(0f), 2);
        Assert.Equal(3000f, SkyClock.MoonHeight(-90f), 2);
    }

    [Fact]
    public void Advance_clamps_first_then_carries_seconds_minutes_and_hours()
    {
        int h = 10, m = 75, s = 0; float ms = 0;
        SkyClock.Advance(ref h, ref m, ref s, ref ms, 0.1f);
        Assert.Equal((10, 59, 0), (h, m, s));

        h = 23; m = 59; s = 59; ms = 0.25f;
        SkyClock.Advance(ref h, ref m, ref s, ref ms, 1.5f);
        Assert.Equal((0, 0, 0), (h, m, s));
        // 0.25 + 1.5 makes 1.75 seconds: one whole second carries through to midnight and the
        // fraction 0.75 stays in ms.
        Assert.Equal(0.75f, ms, 5);

        h = 30; m = -4; s = 0; ms = 0;
        SkyClock.Advance(ref h, ref m, ref s, ref ms, 3725f); // from 23:00:00 (clamped), plus 1 h 2 min 5 s
        Assert.Equal((0, 2, 5), (h, m, s));
    }
}
