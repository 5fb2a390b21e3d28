using System.Diagnostics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// The props kit: time to model every prop and a town's worth of houses, their triangles with and without
/// stand-ins, and the one-off cost the renderer pays on first sight to measure how far each stand-in strays.
/// </summary>
public static class PropsBench
{
    public static void Run(string[] args)
    {
        Console.WriteLine($"cores={Environment.ProcessorCount}");
        var clock = Stopwatch.StartNew();
        var kit = new PropKit(new MaterialLibrary());
        var models = Enum.GetValues<PropKind>().Select(kit.Model).ToList();
        for (var i = 0; i < 10; i++)
        {
            var (sx, sz, h) = (8f + i % 3 * 2, 8f + i % 2, 4f + i % 2);
            var seed = i;
            models.Add(kit.Model($"House {sx}x{sz}x{h} {i}", s => Buildings.House(s, sx, sz, h, seed)));
        }
        var build = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"modelled {models.Count} props in {build:F1} ms: {models.Sum(m => m.Triangles)} triangles, {models.Sum(m => m.StandInTriangles)} as stand-ins");

        clock.Restart();
        var lod = new LodPicker();
        var measured = 0;
        var worst = ("", 0.0);
        foreach (var m in models)
            foreach (var p in m.Parts.Where(p => p.Mesh.Coarse != null))
            {
                var t = clock.Elapsed.TotalMilliseconds;
                lod.Errors(p.Mesh);
                measured++;
                var took = clock.Elapsed.TotalMilliseconds - t;
                if (took > worst.Item2) worst = (p.Mesh.Name, took);
            }
        Console.WriteLine($"stand-in errors of {measured} meshes measured in {clock.Elapsed.TotalMilliseconds:F1} ms (slowest {worst.Item1}: {worst.Item2:F1} ms)");
        foreach (var m in models.OrderByDescending(m => m.Triangles).Take(8))
            Console.WriteLine($"  {m.Name,-28} {m.Triangles,6} triangles, stand-in {m.StandInTriangles,6}, {m.Parts.Count} materials, {m.Solids.Count} solids");
    }
}
