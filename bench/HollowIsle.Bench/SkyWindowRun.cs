/*
 * Runs the sky viewer scene in a real window, first to time its frames and then, if a directory is
 * given, to save PNG shots of set hours. Measure keeps the window open around all of it, since
 * drawing and screen read-back need its GL context. Each timing or shot gets a fresh engine and
 * renderer from Open and disposes that renderer before the next one starts. Shots passes each
 * read-back image to Png, which builds the file from Chunk and Crc.
 */
using System.Diagnostics;
using System.IO.Compression;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib_cs;

/// <summary>Opens a 1280x720 window, times the viewer with and without the sky, and takes the sky's screenshots.</summary>
internal static class SkyWindowRun
{
    public static void Measure(int frames, string? shotDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "sky bench");
        try
        {
            Console.WriteLine($"window 1280x720, {frames} frames each:");
            Fps("viewer ground without sky", frames, o => o with { Clouds = 0 }, withSky: false);
            Fps("viewer with sky, 1000 clouds", frames, o => o, withSky: true);
            if (shotDir != null) Shots(shotDir);
        }
        finally { Raylib.CloseWindow(); }
    }

    private static (GameEngine Engine, RaylibRenderer Renderer) Open(SkyViewerOptions o, bool withSky)
    {
        var engine = new GameEngine();
        var renderer = new RaylibRenderer(engine);
        engine.Renderer = renderer;
        engine.Scenes.Register("SkyViewer", (scene, e) =>
        {
            SkyViewerScene.Build(scene, e, o);
            // ToList copies the matches first, so destroying a root can't disturb the enumeration
            // of RootObjects.
            if (!withSky) foreach (var root in scene.RootObjects.Where(r => r.Name == "Sky").ToList()) e.DestroyImmediate(root);
        });
        engine.Scenes.LoadScene(0);
        return (engine, renderer);
    }

    private static void Fps(string name, int frames, Func<SkyViewerOptions, SkyViewerOptions> tweak, bool withSky)
    {
        var (engine, renderer) = Open(tweak(new SkyViewerOptions { Hour = 12, AutoPan = true }), withSky);
        var stats = new BenchStats(name);
        // These twenty frames go untimed, keeping start-up costs out of the statistics.
        for (var i = 0; i < 20; i++) engine.Frame(1 / 60.0);
        for (var i = 0; i < frames; i++) { var sw = Stopwatch.StartNew(); engine.Frame(1 / 60.0); stats.Add(sw.Elapsed.TotalMilliseconds); }
        stats.Print();
        // Times are in milliseconds, so a median of 4 ms prints as 250.0 fps; the 99th percentile
        // is a slow frame and gives the lower rate.
        Console.WriteLine($"  = {1000 / stats.Median:F1} fps median, {1000 / stats.P99:F1} fps at the 99th percentile");
        renderer.Dispose();
    }

    private static void Shots(string dir)
    {
        Directory.CreateDirectory(dir);
        // Seconds is how long the scene is stepped before its shot: 300 for the dynamic weather,
        // 0.5 for the others.
        var views = new (string Name, SkyViewerOptions O, double Seconds)[]
        {
            ("sky-0300", new() { Hour = 3, Yaw = -135, Pitch = 25 }, 0.5),
            ("sky-0630", new() { Hour = 6, Minute = 30, Yaw = 0, Pitch = 10 }, 0.5),
            ("sky-1300", new() { Hour = 13, Yaw = 0, Pitch = 30 }, 0.5),
            ("sky-1900", new() { Hour = 19, Yaw = 180, Pitch = 20 }, 0.5),
            ("sky-2130", new() { Hour = 21, Minute = 30, Yaw = 180, Pitch = 8 }, 0.5),
            ("sky-weather-1100", new() { Hour = 11, DynamicWeather = true, Yaw = 0, Pitch = 30 }, 300),
        };
        foreach (var (name, o, seconds) in views)
        {
            var (engine, renderer) = Open(o with { AutoPan = false, Clouds = 1000 }, withSky: true);
            var host = new HeadlessHost(engine, 1 / 3.0);
            host.StepSeconds(seconds);
            var sky = engine.FindObjectOfType<VisSky>()!;
            var img = renderer.ReadScreen()!;
            var path = Path.Combine(dir, name + ".png");
            File.WriteAllBytes(path, Png(img));
            Console.WriteLine($"{path}: {sky.time_hour:00}:{sky.time_minutes:00}, cloud cover {sky.CloudCover:F3}, cloud scale {sky.CloudScaleFactor:F3}, ambient {engine.RenderSettings.AmbientLight}");
            renderer.Dispose();
        }
    }

    private static byte[] Png(RgbImage img)
    {
        using var raw = new MemoryStream();
        // Closing the zlib stream here flushes its last block and checksum into raw before ToArray
        // reads it. Each row starts with filter byte 0 (unfiltered), so 1280x720 gives 720 * (1 +
        // 3840) = 2,765,520 bytes before compression.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < img.Height; y++) { z.WriteByte(0); z.Write(img.Pixels, y * img.Width * 3, img.Width * 3); }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, img.Width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), img.Height);
        // Eight bits per channel, colour type 2 (RGB); the three bytes left at zero mean deflate,
        // standard filtering and no interlace.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(png, "IHDR", ihdr); Chunk(png, "IDAT", raw.ToArray()); Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data: IHDR stores 13,
    /// checksums 17 bytes and takes 25 in all.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(len, Crc(body));
        s.Write(len);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires, lowest bit first; without the all-ones start and the final
    /// inversion, readers would reject the chunks.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
