using System.Globalization;

namespace HollowIsle.Platform.Rendering;

/// <summary>How the window host opens and runs: size, vsync, render scale, and the timed screenshot.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Hollow Isle";
    public bool Vsync { get; set; } = true;
    public bool Fullscreen { get; set; }
    public float RenderScale { get; set; } = 0.75f;
    /// <summary>Each frame is composed and presented at the start of the next (<see cref="RaylibRenderer.ComposeLate"/>).</summary>
    public bool ComposeLate { get; set; }
    /// <summary>Frames per second cap when vsync is off; 0 runs uncapped.</summary>
    public int TargetFps { get; set; }
    /// <summary>Save the presented picture here after <see cref="ScreenshotAfter"/> real seconds, then stop.</summary>
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAfter { get; set; } = 2.0;

    /// <summary>
    /// Reads the host's own options and leaves the rest for the game: --screenshot PATH, --after SECONDS,
    /// --size WxH, --no-vsync, --vsync, --fullscreen, --render-scale K, --fps N.
    /// </summary>
    public static WindowOptions Parse(IReadOnlyList<string> args, out List<string> rest, out string? error)
    {
        var o = new WindowOptions();
        rest = new List<string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrEmpty(o.ScreenshotPath)) error = "--screenshot needs a file path";
                    break;
                case "--after":
                    if (!TryDouble(Next(), out var s) || s < 0) error = "--after needs a number of seconds";
                    else o.ScreenshotAfter = s;
                    break;
                case "--size":
                    var v = Next()?.Split('x');
                    if (v is not { Length: 2 } || !int.TryParse(v[0], out var w) || !int.TryParse(v[1], out var h) || w < 64 || h < 64)
                        error = "--size needs WIDTHxHEIGHT, at least 64x64";
                    else { o.Width = w; o.Height = h; }
                    break;
                case "--render-scale":
                    if (!TryDouble(Next(), out var k) || k < 0.1 || k > 2) error = "--render-scale needs a number from 0.1 to 2";
                    else o.RenderScale = (float)k;
                    break;
                case "--fps":
                    if (!int.TryParse(Next(), out var fps) || fps < 0) error = "--fps needs a whole number";
                    else o.TargetFps = fps;
                    break;
                case "--no-vsync": o.Vsync = false; break;
                case "--vsync": o.Vsync = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                default: rest.Add(a); break;
            }
        }
        return o;
    }

    private static bool TryDouble(string? s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
