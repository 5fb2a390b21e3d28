using System.Globalization;
using System.Numerics;
using HollowIsle.Platform.Engine;
using Color = HollowIsle.Platform.Engine.Color;
using Material = HollowIsle.Platform.Engine.Material;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// A fixed scene rendered in a real window for the window tests: a far wall lost in fog, a sphere lit from
/// the left, one static (instanced) and one ordinary cube side by side, a box behind the camera, and a
/// 16 x 16 camera that sees red below and green above, and a row of small capsules 14 m away (drawn
/// coarse), and a see-through-walls outline on the main camera: a marked box hidden behind a white block (drawn
/// red through it) and one in the open (left as it is). Writes frame.ppm and results.txt into a folder; a last frame drawn in full detail is compared
/// with the first and saved as full-detail.ppm.
/// </summary>
public static class RenderProbe
{
    public static readonly Color Background = new(0.1f, 0.3f, 0.8f);
    public static readonly Color FogColor = new(0.6f, 0.2f, 0.5f);
    public const int Layer = 8;
    public const int MarkedLayer = 11, OccluderLayer = 12;
    public static readonly Color OutlineColor = new(1f, 0.1f, 0.05f, 1f);
    /// <summary>Frame spots (320 x 240) of the marked box hidden behind the block, of the block beside it, and of the open marked box.</summary>
    public static readonly (int X, int Y) HiddenSpot = (65, 111), BlockSpot = (52, 98), OpenSpot = (264, 179);

    public static int Run(string outDir, string[] args)
    {
        var options = WindowOptions.Parse(args, out _, out var error);
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        options.Title = "Hollow Isle probe";
        Directory.CreateDirectory(outDir);
        var engine = new GameEngine();
        engine.Log.AddSink(new TextLogSink(Console.Error));
        var host = new WindowHost(engine, options);
        Counter? inView = null, behind = null;
        Texture2D cloud = new(16, 16);
        host.Started = h =>
        {
            h.Renderer!.Vignette = 0;
            (inView, behind) = Build(engine, cloud, h.Renderer);
        };
        var frames = 0;
        RgbImage? first = null;
        host.FrameDone = h =>
        {
            if (++frames < 6) return;
            if (first != null) { CompareFullDetail(h, first, outDir); return; }
            h.SaveScreenshot(Path.Combine(outDir, "frame.ppm"));
            var shot = h.Renderer!.ReadScreen()!;
            first = new RgbImage(shot.Width, shot.Height, (byte[])shot.Pixels.Clone());
            var lines = new List<string>
            {
                $"sphere.visible={inView!.Target.IsVisible}", $"sphere.becameVisible={inView.Visible}",
                $"behind.visible={behind!.Target.IsVisible}", $"behind.becameVisible={behind.Visible}",
                $"cloud.bottom={Format(cloud.GetPixel(8, 1))}", $"cloud.top={Format(cloud.GetPixel(8, 14))}",
                $"instances={h.Renderer!.Stats.Instances}", $"scene={h.Renderer.SceneWidth}x{h.Renderer.SceneHeight}",
                $"lod.coarse={h.Renderer.Stats.CoarseDraws}", $"lod.coarseInstances={h.Renderer.Stats.CoarseInstances}",
            };
            File.WriteAllLines(Path.Combine(outDir, "results.txt"), lines);
            h.Renderer.Lod.MaxPixelError = 0;
        };
        return host.Run();
    }

    /// <summary>Counts the pixels that changed visibly once every mesh is drawn in full.</summary>
    private static void CompareFullDetail(WindowHost h, RgbImage first, string outDir)
    {
        h.SaveScreenshot(Path.Combine(outDir, "full-detail.ppm"));
        var full = h.Renderer!.ReadScreen()!;
        int changed = 0, worst = 0;
        for (var i = 0; i < full.Pixels.Length; i += 3)
        {
            var d = 0;
            for (var k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(full.Pixels[i + k] - first.Pixels[i + k]));
            worst = Math.Max(worst, d);
            if (d > 24) changed++;
        }
        File.AppendAllLines(Path.Combine(outDir, "results.txt"), new[]
        {
            $"lod.fullCoarse={h.Renderer.Stats.CoarseDraws}", $"lod.fullCoarseInstances={h.Renderer.Stats.CoarseInstances}", $"lod.changedPixels={changed}", $"lod.maxDiff={worst}",
        });
        h.Engine.Quit();
    }

    private static string Format(Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.R:F3},{c.G:F3},{c.B:F3}");

    private static (Counter, Counter) Build(GameEngine e, Texture2D cloud, RaylibRenderer renderer)
    {
        var rs = e.RenderSettings;
        rs.AmbientLight = new Color(0.05f, 0.05f, 0.05f);
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 5; rs.FogEnd = 30; rs.FogColor = FogColor;

        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.BackgroundColor = Background; c.FieldOfView = 60; c.FarClip = 100; c.CullingMask = ~(1 << Layer); });
        cam.AddComponent<ProbeOutline>(o => o.shader = new ShaderAsset(ShaderAsset.WallVisionOutline));

        var sun = e.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1; });

        var white = new Material(ShaderKind.Lit, Color.White);
        var cube = Primitives.Cube();
        Box(e, cube, white, new Vector3(-50, -23, -80), new Vector3(100, 46, 1), false);

        var sphere = e.CreateObject("Sphere");
        sphere.Transform.Position = new Vector3(1.2f, -0.3f, -4);
        sphere.Transform.LocalScale = new Vector3(1.6f);
        sphere.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Sphere(0.5f, 32, 24); r.SharedMaterial = white; });
        var inView = sphere.AddComponent<Counter>();

        var grey = new Material(ShaderKind.Lit, new Color(0.8f, 0.8f, 0.8f));
        Box(e, cube, grey, new Vector3(-1.2f, 1.2f, -5), new Vector3(0.8f), true).Transform.EulerAngles = new Vector3(0, -30, 0);
        Box(e, cube, grey, new Vector3(1.2f, 1.2f, -5), new Vector3(0.8f), false).Transform.EulerAngles = new Vector3(0, -30, 0);
        var back = Box(e, cube, white, new Vector3(0, 0, 5), Vector3.One, false);
        // Character-sized parts far enough away for their coarse stand-in.
        var capsule = Primitives.Capsule(0.5f, 2f, 10, 4);
        for (var i = 0; i < 8; i++)
        {
            var part = e.CreateObject("Far Part");
            part.Transform.Position = new Vector3(-5 + i * 0.55f, -4, -14);
            part.Transform.LocalScale = new Vector3(0.3f, 0.35f, 0.3f);
            part.AddComponent<MeshRenderer>(r => { r.Mesh = capsule; r.SharedMaterial = white; });
        }
        // The same behind the far wall, batched: their stand-ins are counted though nothing of them shows.
        for (var i = 0; i < 8; i++)
        {
            var part = e.CreateObject("Far Static Part");
            part.Transform.Position = new Vector3(-5 + i * 1.2f, -4, -90);
            part.AddComponent<MeshRenderer>(r => { r.Mesh = capsule; r.SharedMaterial = white; r.Static = true; });
        }
        var behind = back.AddComponent<Counter>();
        // Marked boxes: one on the line of sight through a block 7 m away, one in the open.
        var marked = new Material(ShaderKind.Unlit, new Color(0f, 0.6f, 0f));
        Box(e, cube, white, new Vector3(-3.2f, 0.3f, -7), new Vector3(1.2f), false).Layer = OccluderLayer;
        Box(e, cube, marked, new Vector3(-3.2f, 0.3f, -7) * (9f / 7f), new Vector3(0.8f), false).Layer = MarkedLayer;
        Box(e, cube, marked, new Vector3(3.5f, -2f, -7), new Vector3(0.8f), false).Layer = MarkedLayer;

        // The small camera sees only its own layer, far to the side: red in the lower half, green in the upper.
        var small = e.CreateObject("Cloud Camera");
        small.Transform.Position = new Vector3(500, 0, 0);
        var target = new RenderTexture(16, 16);
        var smallCam = small.AddComponent<Camera>(c => { c.TargetTexture = target; c.Depth = -1; c.CullingMask = 1 << Layer; c.BackgroundColor = Color.Black; c.UseFog = false; });
        Box(e, cube, new Material(ShaderKind.Unlit, Color.Red), new Vector3(500, -3, -10), new Vector3(30, 6, 1), false).Layer = Layer;
        Box(e, cube, new Material(ShaderKind.Unlit, Color.Green), new Vector3(500, 3, -10), new Vector3(30, 6, 1), false).Layer = Layer;
        smallCam.PostRender += _ => renderer.ReadPixels(target, 0, 0, 16, 16, cloud, 0, 0);
        return (inView, behind);
    }

    private static GameObject Box(GameEngine e, Engine.Mesh mesh, Material m, Vector3 at, Vector3 scale, bool isStatic)
    {
        var go = e.CreateObject(isStatic ? "Static Box" : "Box");
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = m; r.Static = isStatic; });
        return go;
    }

    /// <summary>The outline pass as the game's wall vision drives it: marked layer and occluders into two temporary images, then composed.</summary>
    internal sealed class ProbeOutline : ImageEffectBase
    {
        private readonly ShaderAsset _depthNormals = new(ShaderAsset.DepthNormals), _occluder = new(ShaderAsset.Occluder);
        private Camera? _silhouetteCam, _occluderCam;
        private RenderTexture? _silhouette, _occluders;

        protected override void OnPreRenderCamera(Camera cam)
        {
            var pool = Engine.Run.Get<RenderTexturePool>();
            _silhouette = pool.GetTemporary(cam.PixelWidth, cam.PixelHeight, 16);
            _occluders = pool.GetTemporary(cam.PixelWidth, cam.PixelHeight, 16);
            Helper(ref _silhouetteCam, cam, 1 << MarkedLayer, _silhouette).RenderWithShader(_depthNormals);
            // Only the block occludes here, so the other checks count the draws of the main camera alone.
            Helper(ref _occluderCam, cam, 1 << OccluderLayer, _occluders).RenderWithShader(_occluder);
        }

        public override void OnRenderImage(Camera cam, IImageBlit output)
        {
            var m = material;
            m.SetColor("_Color", OutlineColor);
            m.SetTexture("_Silhouette", _silhouette);
            m.SetTexture("_Occluder", _occluders);
            m.SetFloat("_PatternWeight", 0);
            m.SetFloat("_Aspect", cam.Aspect(cam.PixelWidth, cam.PixelHeight));
            output.Blit(m);
            var pool = Engine.Run.Get<RenderTexturePool>();
            pool.ReleaseTemporary(_silhouette);
            pool.ReleaseTemporary(_occluders);
        }

        private Camera Helper(ref Camera? holder, Camera game, int mask, RenderTexture target)
        {
            holder ??= Engine.CreateObject("Helper Camera").AddComponent<Camera>(c => c.Enabled = false);
            holder.CopyFrom(game);
            holder.BackgroundColor = new Color(0, 0, 0, 0);
            holder.CullingMask = mask;
            holder.TargetTexture = target;
            return holder;
        }
    }

    /// <summary>Counts the visibility calls its object receives.</summary>
    internal sealed class Counter : Component
    {
        public int Visible, Invisible;
        public Renderer Target => GetComponent<Renderer>()!;
        protected internal override void OnBecameVisible() => Visible++;
        protected internal override void OnBecameInvisible() => Invisible++;
    }
}
