namespace HollowIsle.Game.Sky;

/// <summary>
/// The sky's time arithmetic: advancing the clock, the half-hour slot and weight, and where the sun and
/// moon stand. Pure functions, so the sky component and its tests share one definition.
/// </summary>
public static class SkyClock
{
    public const float SunDegreesPerSecond = 0.0032986111f;
    public const float MoonDegreesPerSecond = 0.004166667f;

    /// <summary>
    /// Clamps hour and minutes, then advances by <paramref name="skySeconds"/>: whole seconds carry into
    /// seconds, minutes and hours; hours wrap at 24.
    /// </summary>
    public static void Advance(ref int hour, ref int minutes, ref int seconds, ref float msecs, float skySeconds)
    {
        minutes = Math.Clamp(minutes, 0, 59);
        hour = Math.Clamp(hour, 0, 23);
        msecs += skySeconds;
        if (msecs >= 1f)
        {
            var whole = (int)MathF.Floor(msecs);
            msecs -= whole;
            seconds += whole;
        }
        if (seconds > 59) { minutes += seconds / 60; seconds %= 60; }
        if (minutes > 59) { hour += minutes / 60; minutes %= 60; }
        if (hour > 23) hour %= 24;
    }

    /// <summary>Table slot i, the next slot j (wrapping at midnight) and the blend weight a toward j.</summary>
    public static (int I, int J, float A) Slot(int hour, int minutes, int seconds)
    {
        var i = 2 * hour + (minutes > 29 ? 1 : 0);
        var j = (i + 1) % SkyTables.Slots;
        var a = (seconds + (minutes % 30) * 60) / 1800f;
        return (i, j, a);
    }

    public static int SecondsOfDay(int hour, int minutes, int seconds) => hour * 3600 + minutes * 60 + seconds;

    /// <summary>The sun's turn about x in degrees, for hours 5 to 22; null when the sun stands still.</summary>
    public static float? SunAngleX(int hour, int minutes, int seconds)
    {
        if (hour < 5 || hour > 22) return null;
        return (SecondsOfDay(hour, minutes, seconds) - 21600) * SunDegreesPerSecond - 5f;
    }

    /// <summary>The moon's turn about y in degrees, for hours 18 to 5 (counted from 18:00); null by day.</summary>
    public static float? MoonAngleY(int hour, int minutes, int seconds)
    {
        int sinceDusk;
        if (hour >= 18) sinceDusk = SecondsOfDay(hour - 18, minutes, seconds);
        else if (hour <= 5) sinceDusk = SecondsOfDay(hour + 6, minutes, seconds);
        else return null;
        return -MoonDegreesPerSecond * sinceDusk;
    }

    /// <summary>The moon's height over the root for its turn b (degrees): 1500 at dusk and dawn, 3000 at midnight.</summary>
    public static float MoonHeight(float b) => 1500f - MathF.Sin(b * (MathF.PI / 180f)) * 1500f;
}
