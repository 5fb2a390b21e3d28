using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>
/// Three panels in a real window, each with one map that covers its left half only: an emission map (the left half
/// glows), a cut-out (the right half is a hole through which a green panel behind shows) and a specular mask of its
/// own (only the left half of the lamp's highlight is there). Each must be drawn by a program that reads its map, alone and instanced.
/// </summary>
[Collection("Window")]
public class SurfaceMapsWindowTests(ITestOutputHelper output)
{
    private const int W = 320, H = 240;
    private const float CameraZ = 4f, PanelX = 1.9f;

    [WindowFact]
    public void Emission_maps_cut_outs_and_specular_masks_each_show_where_their_map_says()
    {
        output.WriteLine($"display {XDisplay.Ensure()}");
        var engine = new GameEngine();
        engine.RenderSettings.AmbientLight = new Color(0.05f, 0.05f, 0.05f);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, CameraZ);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60; c.BackgroundColor = new Color(0.8f, 0, 0); });
        // In front of the middle panel, too short to reach the others.
        engine.CreateObject("Lamp").Transform.Position = new Vector3(0, 0, 1f);
        engine.Find("Lamp")!.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = Color.White; l.Intensity = 2f; l.Range = 1.5f; });

        var glow = new Material(ShaderKind.Lit, Color.Black) { Emission = Color.White, EmissionMap = LeftHalf(Color.White, Color.Black) };
        var holed = new Material(ShaderKind.Lit, Color.White) { MainTexture = LeftHalf(Color.White, new Color(1, 1, 1, 0)), AlphaCutoff = 0.5f };
        var masked = new Material(ShaderKind.Lit, new Color(0.1f, 0.1f, 0.1f))
        {
            Specular = 3f, Shininess = 8f, SpecularMap = LeftHalf(Color.White, new Color(1, 1, 1, 0)),
        };
        var behind = new Material(ShaderKind.Lit, Color.Black) { Emission = new Color(0, 1, 0) };
        var panels = new[]
        {
            Panel(engine, "glow", -PanelX, glow), Panel(engine, "masked", 0, masked), Panel(engine, "holed", PanelX, holed),
            Panel(engine, "behind the hole", PanelX, behind, z: -0.5f, size: 2f),
        };

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle surface maps test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        engine.RenderSettings.FilmGrain = 0;
        var host = new HeadlessHost(engine);
        var failures = new List<string>();
        try
        {
            foreach (var instanced in new[] { false, true })
            {
                foreach (var p in panels) p.Static = instanced;
                engine.Renderer = renderer;
                host.Step(2);
                engine.Renderer = null;
                var raw = renderer.ReadScreen()!;
                var img = new RgbImage(raw.Width, raw.Height, raw.Pixels.ToArray());
                ImageFile.Write(Path.Combine(AppContext.BaseDirectory, $"surface-maps-{(instanced ? "instanced" : "single")}.png"), raw);
                var what = instanced ? "instanced" : "single";
                var (glowLeft, glowRight) = (Luma(img, -PanelX - 0.4f), Luma(img, -PanelX + 0.4f));
                var (maskLeft, maskRight) = (Luma(img, -0.4f), Luma(img, 0.4f));
                var (holeLeft, holeRight) = (img.GetPixel(ScreenX(PanelX - 0.4f), H / 2), img.GetPixel(ScreenX(PanelX + 0.4f), H / 2));
                output.WriteLine($"{what}: glow {glowLeft}/{glowRight}, mask {maskLeft}/{maskRight}, hole {holeLeft}/{holeRight}");
                if (glowLeft < 200 || glowRight > 40) failures.Add($"{what}: the emission map is not followed (left {glowLeft}, right {glowRight})");
                if (maskLeft < maskRight + 40) failures.Add($"{what}: the specular mask is not followed (left {maskLeft}, right {maskRight})");
                // A hole that still writes depth hides the panel behind it: the red background would show.
                if (holeRight.G < 150 || holeRight.R > 30) failures.Add($"{what}: the panel behind does not show through the cut-out half ({holeRight})");
                if (holeLeft.G > 100) failures.Add($"{what}: the solid half of the cut-out panel is missing ({holeLeft})");
            }
        }
        finally
        {
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static MeshRenderer Panel(GameEngine engine, string name, float x, Material material, float z = 0, float size = 1.6f)
    {
        var r = engine.CreateObject(name).AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(size, size); r.SharedMaterial = material; });
        r.Transform.Position = new Vector3(x, 0, z);
        return r;
    }

    /// <summary>An 8x8 map: <paramref name="left"/> over its left half, <paramref name="right"/> over the other.</summary>
    private static Texture2D LeftHalf(Color left, Color right)
    {
        var t = new Texture2D(8, 8) { Filter = FilterMode.Point, MipMaps = false };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) t.SetPixel(x, y, x < 4 ? left : right);
        t.Apply();
        return t;
    }

    // The camera looks down -z from z = 4 with a 60 degree vertical view: a world x on the panels' plane to a pixel column.
    private static int ScreenX(float x) => (int)(W / 2f + x / (CameraZ * MathF.Tan(MathF.PI / 6) * W / H) * (W / 2f));

    private static int Luma(RgbImage img, float x)
    {
        var (r, g, b) = img.GetPixel(ScreenX(x), H / 2);
        return (299 * r + 587 * g + 114 * b) / 1000;
    }
}
