/*
 * Turns the argument list into typed, range-checked settings in one pass from left to right. Parse
 * fills a new object through a switch, and its local functions take the value that follows an
 * option, throwing FormatException when it is missing or out of range. Parse catches that
 * exception and returns null with its message. Rules that tie options together are checked after
 * the loop, so the order of options does not matter. A repeated option with a value keeps the last
 * one.
 */
using System.Globalization;

namespace HollowIsle.Game;

/// <summary>The parsed command line. Options may stand before or after the sub-command.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Null only while parsing; Parse fills in the default before it returns the object.
    /// </summary>
    public string? SubCommand { get; private set; }
    public bool Windowed { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Null means the option was not given, as with the other nullable settings here.
    /// </summary>
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public double ScreenshotAfter { get; private set; } = 3;
    public bool Offline { get; private set; }
    public string LogLevel { get; private set; } = "warn";
    public int? Level { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Dev { get; private set; }
    public string? Arena { get; private set; }
    public string? Gallery { get; private set; }
    public int Exhibit { get; private set; } = 1;
    /// <summary>The scripting showcase's room to start in (0 the first).</summary>
    public int? Room { get; private set; }
    public bool Sky { get; private set; }
    /// <summary>
    /// Stays text as typed; Parse only checks that it reads as a time.
    /// </summary>
    public string? SkyTime { get; private set; }
    public double? SkySpeed { get; private set; }
    public string? RecordPath { get; private set; }
    public double? RecordSeconds { get; private set; }
    public string? RemoteConfig { get; private set; }
    /// <summary>How the desktop ad networks behave this run: normal, slow, fail or none.</summary>
    public string? Ads { get; private set; }
    public DateTime? Since { get; private set; }
    public bool Help { get; private set; }

    /// <summary>
    /// Parse compares bare words with this list exactly, case included.
    /// </summary>
    public static readonly string[] SubCommands = { "play", "analytics" };

    public const string Usage = """
        usage: hollow-isle [play|analytics] [options]

          play (default)          start the game
          analytics               print event counts and the last 20 events [--since YYYY-MM-DD[THH:MM]]

        options:
          --windowed | --fullscreen     window mode (default: as in settings.json)
          --width W --height H          window size in pixels
          --data-dir DIR                keep saves, settings and logs in DIR
          --headless                    run without a window or sound device
          --frames N                    stop after N frames
          --screenshot PATH [--after S] save the window's picture after S real seconds (default 3), then exit
          --offline                     behave as if there were no network
          --log-level LEVEL             console detail: debug, info, warn or error (default warn)
          --level N [--autoplay]        start level N (1-15); with --autoplay a bot plays it to the end
          --dev                         developer keys (C completes a level)
          --arena witches|zombies|giant a test arena for one kind of creature
          --gallery KIND [--exhibit N]  a developer's gallery (materials, ...) from its N-th exhibit
          --arena scripting [--room N]  a row of rooms, one per obstacle and hazard (start in room N, 1-13)
          --sky [--time HH:MM] [--speed X]  the sky viewer
          --record PATH --seconds S     record S seconds of play to PATH (AVI) and exit
          --remote-config FILE|URL      remote configuration source for this run
          --ads normal|slow|fail|none   ad networks as in settings.json, answering late, failing every load, or without ads
          --help                        this text
        """;

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var c = new CommandLine();
        // Remembers that --after was given. ScreenshotAfter cannot tell, because an explicit
        // --after 3 equals its default.
        var after = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Returns the argument behind the current option and moves the loop's own index onto
            // it, so the loop continues after the value. With --level 5 --dev, i goes from 0 to 1
            // here and the loop then reads --dev at 2. A word starting with two dashes counts as a
            // missing value; a single dash passes, so -5 reaches the range check and gets its
            // message.
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                if (string.IsNullOrWhiteSpace(args[i + 1])) throw new FormatException($"{a} needs a value, not an empty one");
                return args[++i];
            }
            // Both bounds are inclusive. A number too large for int fails TryParse and so gets the
            // same message as one out of range.
            int NextInt(int min, int max)
            {
                var v = Next();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new FormatException($"{a} takes a whole number from {min} to {max}, not '{v}'");
                return n;
            }
            // NaN needs its own test because every comparison with it is false, so it would slip
            // past both bounds. The invariant culture makes the decimal sign a point on every
            // machine: 1.5 is read, 1,5 is refused.
            double NextDouble(double min, double max)
            {
                var v = Next();
                if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d < min || d > max || double.IsNaN(d))
                    throw new FormatException($"{a} takes a number from {min} to {max}, not '{v}'");
                return d;
            }
            // The first bad argument ends the parse, and the half-filled object is dropped.
            try
            {
                switch (a)
                {
                    case "--windowed": c.Windowed = true; break;
                    case "--fullscreen": c.Fullscreen = true; break;
                    case "--width": c.Width = NextInt(320, 16384); break;
                    case "--height": c.Height = NextInt(200, 16384); break;
                    case "--data-dir": c.DataDir = Next(); break;
                    case "--headless": c.Headless = true; break;
                    case "--frames": c.Frames = NextInt(1, int.MaxValue); break;
                    case "--screenshot": c.ScreenshotPath = Next(); break;
                    case "--after": c.ScreenshotAfter = NextDouble(0, 3600); after = true; break;
                    case "--offline": c.Offline = true; break;
                    case "--log-level":
                        // Lowered before the check, so WARN is accepted and stored as warn;
                        // --arena and --ads compare the text as typed.
                        c.LogLevel = Next().ToLowerInvariant();
                        if (c.LogLevel is not ("debug" or "info" or "warn" or "error")) throw new FormatException($"unknown log level '{c.LogLevel}'");
                        break;
                    case "--level": c.Level = NextInt(1, 15); break;
                    case "--autoplay": c.Autoplay = true; break;
                    case "--dev": c.Dev = true; break;
                    case "--arena":
                        c.Arena = Next();
                        if (c.Arena is not ("witches" or "zombies" or "giant" or "scripting")) throw new FormatException($"unknown arena '{c.Arena}'");
                        break;
                    case "--gallery":
                        c.Gallery = Next();
                        // The registry decides which kinds exist, so the check and the list in the
                        // message follow it without a second list here.
                        if (Content.Gallery.GalleryRegistry.Find(c.Gallery) == null)
                            throw new FormatException($"unknown gallery '{c.Gallery}' ({string.Join(", ", Content.Gallery.GalleryRegistry.Kinds)})");
                        break;
                    case "--exhibit": c.Exhibit = NextInt(1, 10000); break;
                    // Typed from 1 but stored from 0: --room 13 gives Room 12.
                    case "--room": c.Room = NextInt(1, 13) - 1; break;
                    case "--sky": c.Sky = true; break;
                    case "--time":
                        c.SkyTime = Next();
                        // H takes one or two digits, so 7:05 and 07:05 both pass while 24:00
                        // fails. The parsed time is discarded.
                        if (!TimeOnly.TryParseExact(c.SkyTime, "H:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                            throw new FormatException($"--time takes HH:MM, not '{c.SkyTime}'");
                        break;
                    case "--speed": c.SkySpeed = NextDouble(0, 100000); break;
                    case "--record": c.RecordPath = Next(); break;
                    case "--seconds": c.RecordSeconds = NextDouble(0.1, 3600); break;
                    case "--remote-config": c.RemoteConfig = Next(); break;
                    case "--ads":
                        c.Ads = Next();
                        if (c.Ads is not ("normal" or "slow" or "fail" or "none")) throw new FormatException($"--ads takes normal, slow, fail or none, not '{c.Ads}'");
                        break;
                    case "--since":
                        var s = Next();
                        // A time without an offset is taken as UTC, and one with an offset is
                        // converted: 12:00+02:00 is stored as 10:00 UTC.
                        if (!DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var since))
                            throw new FormatException($"--since takes a date, not '{s}'");
                        c.Since = since;
                        break;
                    // Only sets the flag; the remaining arguments are still parsed and checked.
                    case "--help" or "-h": c.Help = true; break;
                    default:
                        // A bare word counts as the sub-command only while none is set, so a
                        // second one ends as an unknown argument. The break leaves the switch
                        // before the throw.
                        if (!a.StartsWith('-') && c.SubCommand == null && SubCommands.Contains(a)) { c.SubCommand = a; break; }
                        throw new FormatException($"unknown argument '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        // These checks need the complete set of options, so --seconds 5 may stand before or after
        // --record. The first rule broken is the one reported.
        if (c.Windowed && c.Fullscreen) { error = "--windowed and --fullscreen exclude each other"; return null; }
        if (c.RecordPath != null && c.RecordSeconds == null) { error = "--record needs --seconds"; return null; }
        if (c.Autoplay && c.Level == null) { error = "--autoplay needs --level N"; return null; }
        if (after && c.ScreenshotPath == null) { error = "--after goes with --screenshot PATH"; return null; }
        // Set last because null means "none seen yet" in the loop; with play filled in at the
        // start, an explicit analytics would be refused.
        c.SubCommand ??= "play";
        return c;
    }
}
