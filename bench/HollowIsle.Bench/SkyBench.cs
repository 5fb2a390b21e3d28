using System.Diagnostics;
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

/// <summary>
/// The sky's cost. Headless: the sky's frame with 1000 clouds and 1000 contrail puffs (median of many
/// frames). With a display: the window frame rate at 1280x720 of the viewer's ground with and without the
/// sky. "--shots DIR" writes the viewer at a few times of day as PNGs.
/// </summary>
public static class SkyBench
{
    public static void Run(string[] args)
    {
        var shots = Arg(args, "--shots");
        var frames = int.TryParse(Arg(args, "--frames"), out var n) ? n : 600;
        Headless(frames);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped (no DISPLAY; run under xvfb-run for the window figures)");
            return;
        }
        SkyWindowRun.Measure(Math.Min(frames, 300), shots);
    }

    private static void Headless(int frames)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1 / 60.0);
        var player = engine.CreateObject("Player");
        // Ten aircraft at noon with a still clock fill the 1000 puffs within a minute.
        var root = SkyBuilder.Build(engine, player.Transform, 12, 0, new SkyBuildOptions
        {
            UseCloudCamera = false, Clouds = 1000, ContrailCreators = 10, ContrailPuffs = 1000, TimeSpeed = 0, DynamicWeather = true,
        });
        var sky = root.GetComponent<VisSky>()!;
        var warm = host.StepUntil(() => sky.Contrails.LivePuffs >= 1000, 300);
        Console.WriteLine($"sky headless: {sky.CloudCount} clouds, {sky.Contrails.LivePuffs} puffs live (full: {warm})");

        var frame = new BenchStats("sky frame (engine frame with sky, headless)");
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        var minPuffs = int.MaxValue;
        for (var i = 0; i < frames; i++)
        {
            var sw = Stopwatch.StartNew();
            engine.Frame(1 / 60.0);
            frame.Add(sw.Elapsed.TotalMilliseconds);
            minPuffs = Math.Min(minPuffs, sky.Contrails.LivePuffs);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - alloc) / (double)frames;
        frame.Print();
        Console.WriteLine($"  puffs live during the run: at least {minPuffs}; allocated {bytes:F0} bytes a frame (puff copies)");

        // The same sky without contrails: what the clouds, cover and tables cost alone, and whether they allocate.
        var quiet = new GameEngine();
        var qsky = SkyBuilder.Build(quiet, quiet.CreateObject("Player").Transform, 12, 0, new SkyBuildOptions
        {
            UseCloudCamera = false, Clouds = 1000, Contrails = false, TimeSpeed = 60, DynamicWeather = true,
        }).GetComponent<VisSky>()!;
        for (var i = 0; i < 60; i++) quiet.Frame(1 / 60.0);
        var clouds = new BenchStats("sky frame, 1000 clouds, no contrails, headless");
        var qalloc = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) { var sw = Stopwatch.StartNew(); quiet.Frame(1 / 60.0); clouds.Add(sw.Elapsed.TotalMilliseconds); }
        var qbytes = (GC.GetAllocatedBytesForCurrentThread() - qalloc) / (double)frames;
        clouds.Print();
        Console.WriteLine($"  allocated {qbytes:F0} bytes a frame; sky clock now {qsky.time_hour:00}:{qsky.time_minutes:00}");

        var empty = new GameEngine();
        empty.CreateObject("Player").Transform.Position = Vector3.Zero;
        var baseline = new BenchStats("engine frame without sky, headless");
        for (var i = 0; i < frames; i++) { var sw = Stopwatch.StartNew(); empty.Frame(1 / 60.0); baseline.Add(sw.Elapsed.TotalMilliseconds); }
        baseline.Print();
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
