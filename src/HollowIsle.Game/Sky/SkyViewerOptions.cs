namespace HollowIsle.Game.Sky;

/// <summary>What the sky viewer shows: the starting time, the clock speed and the sky's settings.</summary>
public sealed record SkyViewerOptions
{
    public int Hour { get; init; } = 13;
    public int Minute { get; init; }
    public float Speed { get; init; } = 1f;
    public int Clouds { get; init; } = 1000;
    public bool DynamicWeather { get; init; }
    /// <summary>Turn slowly around so the whole sky passes by; off for fixed views (screenshots).</summary>
    public bool AutoPan { get; init; } = true;
    /// <summary>Where the camera looks when it does not pan: yaw and pitch in degrees (pitch up is positive).</summary>
    public float Yaw { get; init; }
    public float Pitch { get; init; } = 15f;
    public int Seed { get; init; } = 1;

    /// <summary>Reads "--time HH:MM" and "--speed X" (other arguments are left to the caller); null with a reason when malformed.</summary>
    public static SkyViewerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var o = new SkyViewerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--time" && i + 1 < args.Count)
            {
                var parts = args[++i].Split(':');
                if (parts.Length != 2 || !int.TryParse(parts[0], out var h) || !int.TryParse(parts[1], out var m) || h is < 0 or > 23 || m is < 0 or > 59)
                { error = $"--time wants HH:MM, got '{args[i]}'"; return null; }
                o = o with { Hour = h, Minute = m };
            }
            else if (args[i] == "--speed" && i + 1 < args.Count)
            {
                if (!float.TryParse(args[++i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || s < 0 || !float.IsFinite(s))
                { error = $"--speed wants a number of sky seconds per second, got '{args[i]}'"; return null; }
                o = o with { Speed = s };
            }
        }
        return o;
    }
}
