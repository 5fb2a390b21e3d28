using System.Numerics;
using HollowIsle.Platform.Engine;
using static Raylib_cs.Raylib;
using Color = HollowIsle.Platform.Engine.Color;
using Material = HollowIsle.Platform.Engine.Material;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Window behaviour that needs a real window, run one step after another in a fixed scene, with results
/// in DIR/results.txt for the window tests: a white panel in front of a blue background, and a second
/// camera that clears depth only and draws a red box that lies behind the panel; then a green image
/// effect on the first camera; then mouse capture; then a window resize that the render targets follow.
/// </summary>
public static class WindowChecks
{
    public static readonly Color Background = new(0.1f, 0.3f, 0.8f);
    public const int OverlayLayer = 9;

    /// <summary>Pixels looked at, in fractions of the frame: background corner, panel, centre (the red box).</summary>
    public static readonly (string Name, float X, float Y)[] Spots = { ("corner", 0.05f, 0.05f), ("panel", 0.5f, 0.3f), ("centre", 0.5f, 0.5f) };

    public static int Run(string outDir, string[] args)
    {
        var options = WindowOptions.Parse(args, out _, out var error);
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        options.Title = "Hollow Isle checks";
        Directory.CreateDirectory(outDir);
        var engine = new GameEngine();
        engine.Log.AddSink(new TextLogSink(Console.Error));
        var host = new WindowHost(engine, options);
        var effect = new TintEffect();
        var lines = new List<string>();
        host.Started = h =>
        {
            h.Renderer!.Vignette = 0;
            Build(engine, effect);
        };
        var frames = 0;
        host.FrameDone = h =>
        {
            var r = h.Renderer!;
            switch (++frames)
            {
                case 5:
                    Record(lines, "plain", r);
                    effect.Enabled = true;
                    break;
                case 8:
                    Record(lines, "effect", r);
                    h.CaptureMouse(true);
                    break;
                case 10:
                    lines.Add($"captured={h.MouseCaptured},{IsCursorHidden()}");
                    h.CaptureMouse(false);
                    break;
                case 11:
                    lines.Add($"released={h.MouseCaptured},{IsCursorHidden()}");
                    SetWindowSize(options.Width / 2, options.Height / 2);
                    break;
                case 18:
                    lines.Add($"window={GetScreenWidth()}x{GetScreenHeight()}");
                    lines.Add($"frame={r.Width}x{r.Height}");
                    lines.Add($"scene={r.SceneWidth}x{r.SceneHeight}");
                    Record(lines, "resized", r);
                    h.SaveScreenshot(Path.Combine(outDir, "resized.ppm"));
                    File.WriteAllLines(Path.Combine(outDir, "results.txt"), lines);
                    h.Engine.Quit();
                    break;
            }
        };
        return host.Run();
    }

    private static void Record(List<string> lines, string stage, RaylibRenderer r)
    {
        var img = r.ReadScreen()!;
        lines.Add($"{stage}.size={img.Width}x{img.Height}");
        foreach (var (name, fx, fy) in Spots)
        {
            var (cr, cg, cb) = img.GetPixel((int)(fx * img.Width), (int)(fy * img.Height));
            lines.Add($"{stage}.{name}={cr},{cg},{cb}");
        }
    }

    private static void Build(GameEngine e, TintEffect effect)
    {
        var cube = Primitives.Cube();
        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var main = cam.AddComponent<Camera>(c => { c.BackgroundColor = Background; c.CullingMask = ~(1 << OverlayLayer); c.UseFog = false; });
        main.ImageEffects.Add(effect);
        Box(e, cube, Color.White, new Vector3(0, 0, -5), new Vector3(2.5f, 2.5f, 0.1f), 0);

        // Draws after the main camera over its picture; without the depth clear the panel would hide the box.
        var over = e.CreateObject("Overlay Camera");
        over.AddComponent<Camera>(c => { c.Depth = 1; c.ClearFlags = CameraClearFlags.DepthOnly; c.CullingMask = 1 << OverlayLayer; c.UseFog = false; });
        Box(e, cube, Color.Red, new Vector3(0, 0, -10), new Vector3(1.2f), OverlayLayer);
    }

    private static void Box(GameEngine e, Engine.Mesh mesh, Color color, Vector3 at, Vector3 scale, int layer)
    {
        var go = e.CreateObject("Box");
        go.Layer = layer;
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = new Material(ShaderKind.Unlit, color); });
    }

    /// <summary>Keeps only the green of the camera's picture.</summary>
    private sealed class TintEffect : IImageEffect
    {
        public bool Enabled { get; set; }
        public Material EffectMaterial { get; } = new(ShaderKind.Unlit, new Color(0, 1, 0));
    }
}
