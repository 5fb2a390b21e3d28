using System.Diagnostics;
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.ShooterKit;

/// <summary>
/// Every level in a 1280x720 window at the default render scale (run under xvfb-run), with the generated materials
/// and with plain colours, taking turns in blocks of frames on the same level so both see the same machine. The
/// player stands at the start with every creature hunting it (shielded), turning slowly so the whole level passes
/// through the view. Prints median and p99 of each and their ratio. Args: [frames] (default 240 per variant and
/// level) [--level N] (that level only) [--block N] (default 30) [--unbatched] (sky's unordered meshes drawn one by one,
/// as before they were batched) [--sync] (every pass waits for its GL work, so the split between passes, the last
/// frame's and the textured frames' average, is true; slower).
/// </summary>
public static class TexturedLevelsBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 240;
        var only = Arg(args, "--level") is { } l ? int.Parse(l) : (int?)null;
        var block = Arg(args, "--block") is { } b ? int.Parse(b) : 30;
        var batched = !args.Contains("--unbatched");
        var sync = args.Contains("--sync");
        Console.WriteLine($"cores={Environment.ProcessorCount} load={File.ReadAllText("/proc/loadavg").Trim()} window 1280x720, render scale 0.75, {frames} frames per variant in blocks of {block}");
        Console.WriteLine($"unordered blended meshes batched: {batched}");
        Console.WriteLine("level  untextured median/p99   textured median/p99   ratio (median)   main-thread CPU textured   last frame");
        var worstMedian = 0.0; var worstP99 = 0.0;
        for (var level = only ?? 1; level <= (only ?? 15); level++)
        {
            var (plain, textured, cpu, last) = Level(level, frames, block, batched, sync);
            Console.WriteLine($"{level,5}  {plain.Median,8:F2} / {plain.P99,6:F2} ms   {textured.Median,8:F2} / {textured.P99,6:F2} ms   {textured.Median / plain.Median,6:F2}   {cpu,6:F2} ms   {last}");
            worstMedian = Math.Max(worstMedian, textured.Median); worstP99 = Math.Max(worstP99, textured.P99);
        }
        Console.WriteLine($"textured, worst level: median {worstMedian:F2} ms (target 16.7), p99 {worstP99:F2} ms (target 33.3); load now {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (BenchStats Plain, BenchStats Textured, double CpuMs, string Last) Level(int level, int frames, int block, bool batched, bool sync)
    {
        var (engine, dir) = LevelBench.Engine(level);
        var library = MaterialLibrary.Of(engine);
        library.Textured = true;
        var host = LevelBench.OpenWindow(engine);
        var plain = new BenchStats("plain"); var textured = new BenchStats("textured");
        var sw = new Stopwatch();
        var frame = 0; var measured = 0;
        double cpu = 0, cpuStart = 0, render = 0;
        var passes = new double[9];
        var last = "";
        FirstPersonPlayer? player = null;
        host.FrameDone = h =>
        {
            if (engine.Scenes.ActiveScene.BuildIndex != 2) return;
            h.Renderer!.BatchUnordered = batched;
            h.Renderer.Stats.SyncPasses = sync;
            if (player == null)
            {
                player = engine.FindObjectOfType<FirstPersonPlayer>();
                player?.Torch?.SetOn(true);
            }
            var yaw = frame * 0.6f * MathUtil.Deg2Rad;
            player?.GetComponent<PlayerMovement>()?.LookAlong(new Vector3(MathF.Sin(yaw), 0, -MathF.Cos(yaw)));
            frame++;
            if (frame == 30) LevelBench.Provoke(engine);
            if (frame <= 60) { sw.Restart(); return; }
            var turn = (frame - 61) / block;
            var isTextured = turn % 2 == 1;
            var at = (frame - 61) % block;
            // The first frame of each turn pays for the switch (materials change shader), so it is not counted.
            if (at == 0) { library.Textured = isTextured; sw.Restart(); cpuStart = ThreadClock.Milliseconds(); return; }
            (isTextured ? textured : plain).Add(sw.Elapsed.TotalMilliseconds);
            if (isTextured)
            {
                var st0 = h.Renderer!.Stats;
                render += st0.TotalMs;
                passes[0] += st0.CollectMs; passes[1] += st0.OpaqueMs; passes[2] += st0.BlendedMs; passes[3] += st0.EffectsMs;
                passes[4] += st0.PostMs; passes[5] += st0.OverlayMs; passes[6] += st0.PresentMs;
                passes[7] += st0.DrawCalls; passes[8] += st0.Triangles;
            }
            if (isTextured && at == block - 1) cpu += ThreadClock.Milliseconds() - cpuStart;
            sw.Restart();
            if (++measured < 2 * frames) return;
            var st = h.Renderer!.Stats;
            last = sync ? st.ToString() : $"{st.DrawCalls} draws, {st.Instances} instances, {st.Triangles} triangles";
            var n = Math.Max(1, textured.Count);
            last += $"; renderer {render / n:F2} ms a textured frame on average (collect {passes[0] / n:F2} opaque {passes[1] / n:F2} blended {passes[2] / n:F2} " +
                $"effects {passes[3] / n:F2} post {passes[4] / n:F2} overlay {passes[5] / n:F2} present {passes[6] / n:F2}; {passes[7] / n:F0} draws, {passes[8] / n:F0} triangles); " +
                $"textures {h.Renderer.TextureBytes / (1024.0 * 1024):F1} MiB";
            engine.Quit();
        };
        host.Run();
        LevelBench.Finish(engine, dir);
        var cpuPerFrame = cpu / Math.Max(1, textured.Count);
        return (plain, textured, cpuPerFrame, last);
    }
}
