using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>
/// A sky camera (dome, a cloud, a sun) under a view camera that clears depth only, in a real window: the sky
/// drawn after the view's solid things, where they leave it showing, must look as the sky drawn first.
/// </summary>
[Collection("Window")]
public class SkyBehindWindowTests
{
    private const int SkyLayer = 9;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)] // the sky camera has a solid thing of its own: it is drawn first as before
    public void The_sky_drawn_behind_the_view_looks_as_the_sky_drawn_first(bool solidInSky)
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        engine.RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.3f);
        var view = engine.CreateObject("Main Camera");
        view.Transform.Position = new Vector3(0, 1.6f, 0);
        view.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60; c.ClearFlags = CameraClearFlags.DepthOnly; c.CullingMask = ~(1 << SkyLayer); c.FarClip = 200;
        });
        var skyCam = engine.CreateObject("Sky Camera");
        skyCam.Transform.Position = view.Transform.Position;
        skyCam.AddComponent<Camera>(c =>
        {
            c.Depth = -50; c.FieldOfView = 60; c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = new Color(0.05f, 0.05f, 0.2f);
            c.CullingMask = 1 << SkyLayer; c.UseFog = false; c.NearClip = 1; c.FarClip = 3000;
        });
        GameObject SkyThing(string name, Mesh mesh, Material m, Vector3 at, Vector3 scale)
        {
            var go = engine.CreateObject(name);
            go.Layer = SkyLayer;
            go.Transform.Position = at; go.Transform.LocalScale = scale;
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = m; });
            return go;
        }
        // A small dome: in the sky camera's depth it lies nearer than the view's ground and wall do in the view's.
        SkyThing("dome", Primitives.Sphere(), new Material(ShaderKind.Sky, new Color(0.15f, 0.25f, 0.55f)) { DoubleSided = true, RenderQueue = -100 },
            view.Transform.Position, new Vector3(10));
        var cloud = SkyThing("cloud", Primitives.Quad(), new Material(ShaderKind.Transparent, new Color(0.9f, 0.9f, 0.9f, 0.5f)) { DoubleSided = true },
            new Vector3(-60, 120, -300), new Vector3(260, 120, 1));
        var sun = engine.CreateObject("sun");
        sun.Layer = SkyLayer;
        sun.Transform.Position = new Vector3(80, 160, -400);
        sun.AddComponent<BillboardRenderer>(r => { r.Size = new Vector2(90, 90); r.SharedMaterial = new Material(ShaderKind.Additive, new Color(1f, 0.8f, 0.4f)); });
        if (solidInSky)
            SkyThing("far rock", Primitives.Cube(), new Material(ShaderKind.Lit, new Color(0.5f, 0.4f, 0.3f)), new Vector3(150, 60, -500), new Vector3(120));
        // The view's ground and a wall that hide the lower half of the sky, and a blended pane over both.
        var stone = new Material(ShaderKind.Lit, new Color(0.6f, 0.6f, 0.6f));
        void Box(Vector3 at, Vector3 size) => engine.CreateObject("box").AddComponent<MeshRenderer>(r =>
        {
            r.Transform.Position = at; r.Transform.LocalScale = size; r.Mesh = Primitives.Cube(); r.SharedMaterial = stone;
        });
        Box(new Vector3(0, -0.5f, -20), new Vector3(60, 1, 40));
        Box(new Vector3(-4, 2, -12), new Vector3(6, 5, 0.5f));
        engine.CreateObject("pane").AddComponent<MeshRenderer>(r =>
        {
            r.Transform.Position = new Vector3(1, 2.4f, -6); r.Transform.LocalScale = new Vector3(3, 3, 1); r.Mesh = Primitives.Quad();
            r.SharedMaterial = new Material(ShaderKind.Transparent, new Color(0.2f, 0.9f, 0.3f, 0.4f)) { DoubleSided = true };
        });

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 240, "Hollow Isle sky test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        engine.RenderSettings.FilmGrain = 0;
        var host = new HeadlessHost(engine);
        byte[] Shot()
        {
            engine.Renderer = renderer;
            host.Step(1);
            engine.Renderer = null;
            return renderer.ReadScreen()!.Pixels.ToArray();
        }
        byte[] behind, first;
        int camerasBehind, camerasFirst, skiesBehind, skiesFirst;
        try
        {
            behind = Shot();
            camerasBehind = renderer.Stats.Cameras; skiesBehind = renderer.Stats.SkiesBehind;
            renderer.SkyBehind = false;
            first = Shot();
            camerasFirst = renderer.Stats.Cameras; skiesFirst = renderer.Stats.SkiesBehind;
        }
        finally
        {
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal(2, camerasBehind);
        Assert.Equal(2, camerasFirst);
        Assert.Equal(solidInSky ? 0 : 1, skiesBehind);
        Assert.Equal(0, skiesFirst);
        var differing = 0;
        for (var i = 0; i < behind.Length; i++) if (Math.Abs(behind[i] - first[i]) > 1) differing++;
        Assert.True(differing == 0, $"{differing} bytes differ between the sky drawn behind and drawn first");
        // The picture has its sky, cloud and sun above the ground: blue above, grey below, something bright up there.
        var (skyR, skyG, skyB) = Pixel(behind, 310, 100);
        Assert.True(skyB > skyR + 20, $"no sky at the right of the frame: {skyR},{skyG},{skyB}");
        var (gR, gG, gB) = Pixel(behind, 160, 230);
        Assert.True(Math.Abs(gR - gB) < 12 && gR > 40, $"no ground at the bottom of the frame: {gR},{gG},{gB}");
        var bright = 0;
        for (var y = 0; y < 120; y++) for (var x = 0; x < 320; x++) { var p = Pixel(behind, x, y); if (p.R > 150 && p.G > 120) bright++; }
        Assert.True(bright > 100, $"only {bright} bright pixels up in the sky: the sun and cloud are missing");
    }

    private static (int R, int G, int B) Pixel(byte[] rgb, int x, int y)
    {
        var i = (y * 320 + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }
}
