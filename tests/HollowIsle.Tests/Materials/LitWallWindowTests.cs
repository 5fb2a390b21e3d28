/*
 * Compares pixels read back from real rendered frames to check that lighting, generated textures
 * and both ways of composing a frame work together. The test builds the scene on a GameEngine,
 * opens the window, then takes five pictures through the local function Shot, changing the
 * library, camera, renderer or torch in between. The pictures depend on that order, because they
 * share one scene and one renderer. Judging waits until the window is closed: exact pixel equality
 * for the composing routes, and the brightness and detail figures from Measure for the lighting
 * and relief.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Materials;

/// <summary>
/// A brick wall in the dark in front of the camera, drawn in a real window with and without its generated
/// material and with the torch on and off.
/// </summary>
[Collection("Window")]
public class LitWallWindowTests(ITestOutputHelper output)
{
    private const int W = 320, H = 240;

    [WindowFact]
    public void A_wall_with_its_material_shows_relief_and_the_torch_lights_it()
    {
        output.WriteLine($"display {XDisplay.Ensure()}");
        var engine = new GameEngine();
        engine.RenderSettings.AmbientLight = new Color(0.03f, 0.03f, 0.04f);
        var lib = new MaterialLibrary();
        engine.Run.Set(lib);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 1.5f, 3.2f);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60; c.BackgroundColor = Color.Black; });
        var torch = engine.CreateObject("Torch", cam.Transform).AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot; l.Color = new Color(1f, 0.94f, 0.8f); l.Intensity = 2.2f; l.Range = 28f; l.SpotAngle = 42f;
        });
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.5f, 0);
        wall.Transform.LocalScale = new Vector3(6, 4, 0.3f);
        wall.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube(); r.SharedMaterial = lib.Get(Surface.Brick); r.Static = true; });

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle wall test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        var host = new HeadlessHost(engine);
        // The renderer is attached for a single step, so one call draws one frame. ToArray gives
        // the picture its own pixels, so later frames cannot change a result that is compared at
        // the end. The PNG beside the test binaries lets a person look at a failure.
        RgbImage Shot(string name)
        {
            engine.Renderer = renderer;
            host.Step(1);
            engine.Renderer = null;
            var img = renderer.ReadScreen()!;
            ImageFile.Write(Path.Combine(AppContext.BaseDirectory, $"wall-{name}.png"), img);
            return new RgbImage(img.Width, img.Height, img.Pixels.ToArray());
        }
        RgbImage plain, textured, direct, reference, dark;
        try
        {
            plain = Shot("plain");
            // The wall keeps the material instance it was given above; switching the library
            // dresses that shared instance, so the renderer component needs no change.
            lib.Textured = true;
            textured = Shot("textured");
            // Frames nobody reads go straight into the window; a read after them composes what the last one showed,
            // the same picture the frame image gives when every frame goes through it.
            engine.Renderer = renderer;
            host.Step(RaylibRenderer.ReadBackWindow + 5);
            engine.Renderer = null;
            // The move makes this view differ from the textured picture. Without it, a stale frame
            // would look just like a correct one and the check for an old frame would mean
            // nothing.
            cam.Transform.Position += new Vector3(0.4f, 0, 0);
            direct = Shot("moved-after-direct-frames");
            // Camera, torch and material stay as they were for the previous shot, so any differing
            // pixel comes from the composing route.
            renderer.DirectCompose = false;
            reference = Shot("moved-through-the-frame-image");
            renderer.DirectCompose = true;
            torch.Enabled = false;
            dark = Shot("torch-off");
        }
        finally
        {
            // The renderer goes first, since its graphics resources need the context that
            // CloseWindow destroys. The finally block does this even when a shot throws.
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(direct.Pixels.AsSpan().SequenceEqual(reference.Pixels), "the frame read back after direct frames is not the one on screen");
        Assert.False(direct.Pixels.AsSpan().SequenceEqual(textured.Pixels), "the read-back after direct frames is an old frame");

        // The middle of the frame, inside the torch's pool.
        var (plainMean, plainDetail) = Measure(plain);
        var (litMean, litDetail) = Measure(textured);
        var (darkMean, _) = Measure(dark);
        output.WriteLine($"plain {plainMean:F1}/{plainDetail:F2}  textured {litMean:F1}/{litDetail:F2}  torch off {darkMean:F1}");
        Assert.True(litMean > 40, $"the torch barely lights the wall: mean luma {litMean:F1}");
        // The limit is relative: a lit mean of 80 requires less than 20 with the torch off, which
        // leaves room for the weak ambient light.
        Assert.True(darkMean < litMean / 4, $"the wall is as bright without the torch: {darkMean:F1} against {litMean:F1}");
        // Bricks, mortar and relief: neighbouring pixels differ many times more than on the plain wall.
        Assert.True(litDetail > 3 * plainDetail + 2, $"the textured wall looks flat: detail {litDetail:F2} against {plainDetail:F2} plain");
    }

    /// <summary>
    /// Mean is the average luma of the middle third, and Detail the average step to the right and
    /// lower neighbours, hence the division by 2n. At 320 x 240 it visits x 106 to 212 and y 80 to
    /// 159, which is 8560 pixels, so reading one pixel further stays inside the frame.
    /// </summary>
    private static (double Mean, double Detail) Measure(RgbImage img)
    {
        double sum = 0, detail = 0;
        var n = 0;
        for (var y = H / 3; y < 2 * H / 3; y++)
            for (var x = W / 3; x < 2 * W / 3; x++)
            {
                var a = Luma(img.GetPixel(x, y));
                sum += a;
                detail += Math.Abs(a - Luma(img.GetPixel(x + 1, y))) + Math.Abs(a - Luma(img.GetPixel(x, y + 1)));
                n++;
            }
        return (sum / n, detail / (2 * n));
    }

    /// <summary>
    /// The weights add up to 1000, so white gives 255 and the result stays in 0 to 255. Integer
    /// division drops the fraction: pure green gives 149.
    /// </summary>
    private static int Luma((byte R, byte G, byte B) p) => (299 * p.R + 587 * p.G + 114 * p.B) / 1000;
}
