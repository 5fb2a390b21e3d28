using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// Generated materials: every surface made on a first start (empty cache), then loaded from the cache as a later
/// start does, four times each in fresh folders; and the texture memory they take once uploaded with mipmaps.
/// Args: [--each] times each surface alone; [--png DIR] also writes each surface's albedo and normal map as PNGs to look at.
/// </summary>
public static class MaterialsBench
{
    public static void Run(string[] args)
    {
        Console.WriteLine($"cores={Environment.ProcessorCount} load={File.ReadAllText("/proc/loadavg").Trim()}");
        // The first round runs in a cold process, as the game's first start does (the generator not yet compiled).
        var cold = new BenchStats("all materials, first start in a fresh process (generated)");
        var first = new BenchStats("all materials, generated again in a warm process");
        var cached = new BenchStats("all materials, later start (from the cache)");
        MaterialLibrary? last = null;
        for (var run = 0; run < 4; run++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "hollow-isle-bench", Guid.NewGuid().ToString("N"));
            try
            {
                var paths = new DataPaths(dir);
                var a = new MaterialLibrary(paths);
                a.Prepare();
                (run == 0 ? cold : first).Add(a.PrepareSeconds * 1000);
                var b = new MaterialLibrary(paths);
                b.Prepare();
                cached.Add(b.PrepareSeconds * 1000);
                if (b.Generated != 0) Console.WriteLine($"  the cache missed {b.Generated} surfaces");
                last = b;
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        cold.Print();
        first.Print();
        cached.Print();
        var count = Enum.GetValues<Surface>().Length;
        Console.WriteLine($"texture memory: {last!.TextureBytes / (1024.0 * 1024):F1} MiB for {count} surfaces (albedo + normal/specular, RGBA8, with mipmaps)");
        if (args.Contains("--each"))
            foreach (var s in Enum.GetValues<Surface>())
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                SurfaceGenerator.Generate(s, SurfaceGenerator.DefaultSeed(s));
                Console.WriteLine($"  {s,-15} {sw.Elapsed.TotalMilliseconds,7:F1} ms");
            }
        var png = Array.IndexOf(args, "--png") is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        if (png != null) WritePngs(last, png);
    }

    private static void WritePngs(MaterialLibrary lib, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var s in Enum.GetValues<Surface>())
        {
            var (albedo, normal) = lib.TexturesOf(s);
            ImageFile.Write(Path.Combine(dir, $"{s}-albedo.png"), ToRgb(albedo!, alphaOverGrey: true));
            ImageFile.Write(Path.Combine(dir, $"{s}-normal.png"), ToRgb(normal!, alphaOverGrey: false));
        }
        Console.WriteLine($"PNGs in {dir}");
    }

    // Rows flip: textures keep row 0 at the bottom, images at the top.
    private static RgbImage ToRgb(Texture2D t, bool alphaOverGrey)
    {
        var img = new RgbImage(t.Width, t.Height);
        var b = t.Rgba32!;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var src = ((t.Height - 1 - y) * t.Width + x) * 4;
                var dst = (y * t.Width + x) * 3;
                var a = alphaOverGrey ? b[src + 3] / 255f : 1f;
                for (var k = 0; k < 3; k++) img.Pixels[dst + k] = (byte)(b[src + k] * a + 128 * (1 - a));
            }
        return img;
    }
}
