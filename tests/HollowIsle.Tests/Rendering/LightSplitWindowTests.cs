using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>
/// A grey wall with four small coloured lamps in front of it and the torch from the camera, in a real window:
/// every split of the lights into the torch and lamps is drawn by its own shader, and each lamp that is on must
/// colour the wall where it stands (and one that is off must not), drawn alone and instanced.
/// </summary>
[Collection("Window")]
public class LightSplitWindowTests(ITestOutputHelper output)
{
    private const int W = 320, H = 240;
    private static readonly Color[] LampColors = { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0, 1) };
    private static readonly float[] LampX = { -2f, -0.7f, 0.7f, 2f };

    [WindowFact]
    public void Every_lamp_that_is_on_colours_the_wall_for_each_split_of_torch_and_lamps()
    {
        output.WriteLine($"display {XDisplay.Ensure()}");
        var engine = new GameEngine();
        engine.RenderSettings.AmbientLight = new Color(0.05f, 0.05f, 0.05f);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 1.5f, 3.2f);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60; c.BackgroundColor = Color.Black; });
        var torch = engine.CreateObject("Torch", cam.Transform).AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot; l.Color = Color.White; l.Intensity = 1.2f; l.Range = 28f; l.SpotAngle = 42f;
        });
        var lamps = new Light[LampColors.Length];
        for (var i = 0; i < lamps.Length; i++)
        {
            var go = engine.CreateObject($"Lamp {i}");
            go.Transform.Position = new Vector3(LampX[i], 1.5f, 0.35f);
            var color = LampColors[i];
            lamps[i] = go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = 3f; l.Range = 1.1f; });
        }
        var wall = engine.CreateObject("Wall").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cube(); r.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.6f, 0.6f, 0.6f));
        });
        wall.Transform.Position = new Vector3(0, 1.5f, 0);
        wall.Transform.LocalScale = new Vector3(6, 4, 0.3f);

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle light split test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        engine.RenderSettings.FilmGrain = 0;
        var host = new HeadlessHost(engine);
        // The torch and at most three lamps, or four lamps alone: the most one draw is given.
        var cases = new List<(bool Torch, int Lamps)>();
        for (var k = 0; k <= 3; k++) { cases.Add((true, k)); cases.Add((false, k)); }
        cases.Add((false, 4));
        var failures = new List<string>();
        try
        {
            foreach (var instanced in new[] { false, true })
            {
                wall.Static = instanced;
                var unlit = new Dictionary<bool, RgbImage>();
                foreach (var (on, k) in cases)
                {
                    torch.Enabled = on;
                    for (var i = 0; i < lamps.Length; i++) lamps[i].Enabled = i < k;
                    engine.Renderer = renderer;
                    host.Step(2);
                    engine.Renderer = null;
                    var raw = renderer.ReadScreen()!;
                    var img = new RgbImage(raw.Width, raw.Height, raw.Pixels.ToArray());
                    if (k == 0) { unlit[on] = img; continue; }
                    var without = unlit[on];
                    for (var i = 0; i < lamps.Length; i++)
                    {
                        var gain = Gain(img, without, i);
                        var what = $"{(instanced ? "instanced" : "single")} wall, torch {(on ? "on" : "off")}, {k} lamps: lamp {i}";
                        output.WriteLine($"{what} gain {gain:F1}");
                        if (i < k && gain < 40) failures.Add($"{what} is on but its colour gains only {gain:F1}");
                        if (i >= k && Math.Abs(gain) > 6) failures.Add($"{what} is off but its colour changed by {gain:F1}");
                    }
                }
                // The torch lights the middle of the wall on its own.
                var torchGain = Luma(unlit[true], W / 2, H / 2) - Luma(unlit[false], W / 2, H / 2);
                if (torchGain < 30) failures.Add($"{(instanced ? "instanced" : "single")} wall: the torch adds only {torchGain} to the middle");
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

    /// <summary>How much more of a lamp's own colour the wall shows in front of it than in the frame without lamps.</summary>
    private static double Gain(RgbImage with, RgbImage without, int lamp)
    {
        var x = (int)(W / 2 + LampX[lamp] * H / (2 * 3.2f * MathF.Tan(30 * MathUtil.Deg2Rad)));
        var c = LampColors[lamp];
        double Own(RgbImage img)
        {
            var (r, g, b) = img.GetPixel(x, H / 2);
            return (c.R * r + c.G * g + c.B * b) / (c.R + c.G + c.B);
        }
        return Own(with) - Own(without);
    }

    private static int Luma(RgbImage img, int x, int y)
    {
        var (r, g, b) = img.GetPixel(x, y);
        return (299 * r + 587 * g + 114 * b) / 1000;
    }
}
