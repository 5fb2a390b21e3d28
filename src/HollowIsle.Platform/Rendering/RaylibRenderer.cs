using System.Diagnostics;
using System.Numerics;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = HollowIsle.Platform.Engine.Camera;
using Material = HollowIsle.Platform.Engine.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Draws the engine's cameras with raylib. Screen cameras draw, by depth, into one scene image at the
/// render scale; a post pass (brightness, vignette, grain) upscales it, and the overlay (UI) is drawn over
/// that: straight into the window while nothing reads frames back, else into the window-sized frame image,
/// which is then presented. Read-backs read the frame image, never the window. Needs an open window: every
/// call here touches GL.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IRenderBackend, IScreenCapture, IResourceWarmer, IDisposable
{
    private readonly GameEngine _engine;
    private readonly CameraPass _pass, _behindPass;
    private int _passStamps;
    private readonly ImageReader _reader = new();
    private readonly List<Camera> _cameras = new();
    private readonly Comparison<Camera> _byDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly Shader _post;
    private readonly int _postColor, _postParams, _postGrain;
    private RenderTexture2D _scene, _scratch, _frame;
    private int _stamp;
    private bool _hasFrame, _frameComposed;
    private int _lastRead = int.MinValue / 2;
    private readonly OutlineComposer _outline;
    private readonly EffectBlit _blit;
    private readonly RlTexture _cookie;
    private SceneWarmer? _warmer;
    private bool _sceneImageValid;
    private bool _composePending;

    public RaylibRenderer(GameEngine engine)
    {
        _engine = engine;
        _cookie = Resources.Texture(TorchCookie.Make());
        Action<SurfaceProgram> prepare = p => p.SetMap(SurfaceProgram.CookieSlot, _cookie);
        Lit = new LitPrograms(false, false, Stats, prepare);
        LitInstanced = new LitPrograms(true, false, Stats, prepare);
        LitMapped = new LitPrograms(false, true, Stats, prepare);
        LitMappedInstanced = new LitPrograms(true, true, Stats, prepare);
        Unlit = new SurfaceProgram(false, false, Stats);
        UnlitInstanced = new SurfaceProgram(false, true, Stats);
        DepthOnly = new SurfaceProgram(false, false, Stats, fragment: ShaderCode.DepthOnlyFragment);
        DepthOnlyInstanced = new SurfaceProgram(false, true, Stats, fragment: ShaderCode.DepthOnlyFragment);
        DepthNormals = new SurfaceProgram(false, false, Stats, fragment: ReplacementShaders.DepthNormalsFragment);
        Occluder = new SurfaceProgram(false, false, Stats, fragment: ReplacementShaders.OccluderFragment);
        Programs = new[] { Unlit, UnlitInstanced, DepthNormals, Occluder, DepthOnly, DepthOnlyInstanced };
        _outline = new OutlineComposer(this);
        _blit = new EffectBlit(this);
        _post = LoadShaderFromMemory(ShaderCode.PostVertex, ShaderCode.PostFragment);
        if (!IsShaderValid(_post)) throw new InvalidOperationException("post-process shader did not compile");
        _postColor = GetShaderLocation(_post, "u_color");
        _postParams = GetShaderLocation(_post, "u_params");
        _postGrain = GetShaderLocation(_post, "u_grain");
        WhiteTexture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftDisc = Resources.Texture(MakeSoftDisc());
        var blank = new Engine.Texture2D(1, 1) { Name = "blank" };
        blank.Fill(new Engine.Color(0, 0, 0, 0));
        blank.Apply();
        BlankTexture = Resources.Texture(blank);
        DefaultParticleMaterial = new Material(ShaderKind.Additive) { Name = "default particle" };
        _pass = new CameraPass(this);
        _behindPass = new CameraPass(this);
        engine.Services.Set<IRenderBackend>(this);
        engine.Services.Set<IScreenCapture>(this);
    }

    /// <summary>Scene resolution as a fraction of the window (software GL pays per pixel).</summary>
    public float RenderScale { get; set; } = 0.75f;
    /// <summary>Darkening towards the corners, 0 for none.</summary>
    public float Vignette { get; set; } = 0.35f;
    /// <summary>
    /// While nothing reads the frame back, the post pass draws the scene straight into the window and the UI goes
    /// over it there: one full-size pass instead of post into the frame image and a copy of it to the window. A
    /// read-back composes the frame image on demand and keeps the two-pass path for a while (recordings read every
    /// frame). Off: always the frame image.
    /// </summary>
    public bool DirectCompose { get; set; } = true;
    /// <summary>Blended meshes of an unordered material that share a mesh are drawn as one instanced call (off: one by one, for comparison).</summary>
    public bool BatchUnordered { get; set; } = true;
    /// <summary>Big near objects go into the depth buffer before the lit pass (off: lit pass only, for comparison).</summary>
    public bool DepthFirst { get; set; } = true;
    /// <summary>
    /// A screen camera that clears to a colour and draws only sky and blended things (the sky's own camera), followed
    /// by one that clears depth only, has its sky drawn after the second one's opaque things, where they left it
    /// showing (off: first, in full, for comparison).
    /// </summary>
    public bool SkyBehind { get; set; } = true;
    /// <summary>
    /// A frame's scene is handed to the rasterizer at the end of <see cref="Render"/> and composed (post, UI,
    /// present) at the start of the next one, so the next frame's update runs while a software rasterizer is still
    /// filling the scene image; the window shows each frame one update later. Off: composed at once.
    /// </summary>
    public bool ComposeLate { get; set; }
    /// <summary>Frames after the last read-back during which the frame image is kept composed.</summary>
    public const int ReadBackWindow = 30;
    /// <summary>How far black is lifted towards grey, so the darkest shapes never vanish.</summary>
    public float BlackLift { get; set; } = 0.012f;
    /// <summary>Side of the ground cells that split instanced batches (each cell picks its own lights).</summary>
    public float InstanceCellSize { get; set; } = 32f;
    /// <summary>Drawn over the 3D scene into the frame image, with the frame's size: the UI goes here.</summary>
    public Action<int, int>? DrawOverlay { get; set; }
    public RenderStats Stats { get; } = new();
    /// <summary>Frames put in the window so far.</summary>
    public long FramesPresented { get; private set; }
    /// <summary>Chooses coarser meshes for small distant objects (set its error to 0 to draw every mesh in full).</summary>
    public LodPicker Lod { get; } = new();
    /// <summary>Bytes of the textures uploaded so far, mipmaps included.</summary>
    public long TextureBytes => Resources.TextureBytes;
    public int Width => _frame.Texture.Width;
    public int Height => _frame.Texture.Height;
    public int SceneWidth => _scene.Texture.Width;
    public int SceneHeight => _scene.Texture.Height;

    internal LitPrograms Lit { get; }
    internal LitPrograms LitInstanced { get; }
    internal SurfaceProgram Unlit { get; }
    internal SurfaceProgram UnlitInstanced { get; }
    internal LitPrograms LitMapped { get; }
    internal LitPrograms LitMappedInstanced { get; }
    internal SurfaceProgram DepthNormals { get; }
    internal SurfaceProgram Occluder { get; }
    /// <summary>Writes depth and nothing else (colour writes are off while it draws).</summary>
    internal SurfaceProgram DepthOnly { get; }
    internal SurfaceProgram DepthOnlyInstanced { get; }
    /// <summary>The unlit and replacement programs (the lit ones are built by light split in the four kinds above).</summary>
    internal SurfaceProgram[] Programs { get; }
    internal GpuResources Resources { get; } = new();
    internal InstancedDraw Instanced { get; } = new();
    internal LightPicker Lights { get; } = new();
    internal RlTexture WhiteTexture { get; }
    internal RlTexture SoftDisc { get; }
    internal RlTexture BlankTexture { get; }
    internal Material DefaultParticleMaterial { get; }

    public bool Warm(Scene scene, double budgetMs) => (_warmer ??= new SceneWarmer(Resources, Lod)).Warm(scene, budgetMs);

    public void Render(GameEngine engine)
    {
        Stats.Reset();
        var late = _composePending;
        if (late) ComposePending();
        EnsureTargets(GetScreenWidth(), GetScreenHeight());
        // While the next scene loads the old one stands under its loading cover: its last image is shown again
        // with the overlay, and the load has the frame's time.
        if (engine.Scenes.IsLoading && _sceneImageValid) { if (!late) Compose(); return; }
        var g = engine.Run.Get<SceneGraphics>();
        Lights.Gather(engine, g);
        _stamp++;
        _cameras.Clear();
        foreach (var c in g.Cameras) if (c.IsActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort(_byDepth);

        var drewScreen = false;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (i + 1 < _cameras.Count && CanDrawBehind(cam, _cameras[i + 1]))
            {
                RenderPair(cam, _cameras[i + 1]);
                drewScreen = true;
                i++;
                continue;
            }
            if (cam.TargetTexture == null && !drewScreen && cam.ClearFlags is CameraClearFlags.DepthOnly or CameraClearFlags.Nothing)
                ClearTarget(_scene);
            RenderOne(cam);
            drewScreen |= cam.TargetTexture == null;
        }
        if (!drewScreen) ClearTarget(_scene);
        _sceneImageValid = true;
        UpdateVisibility(g);
        if (!ComposeLate) { Compose(); return; }
        // Everything for the scene image is queued; the flush sets the rasterizer going while the caller goes on.
        Rlgl.DrawRenderBatchActive();
        GlDirect.Flush();
        _composePending = true;
        // The frame image holds the frame before: a read composes it again from the new scene.
        _frameComposed = false;
    }

    /// <summary>Composes and presents the frame whose scene was drawn last, if it is still waiting.</summary>
    public void ComposePending()
    {
        if (!_composePending) return;
        _composePending = false;
        Compose();
    }

    private void Compose()
    {
        _frameComposed = false;
        if (DirectCompose && _stamp - _lastRead > ReadBackWindow) ComposeDirect();
        else
        {
            ComposeFrame();
            Present();
        }
    }

    /// <summary>Renders one camera now, into its target texture or the scene image.</summary>
    public void RenderCamera(Camera camera)
    {
        // A screen camera draws into the scene image: a frame still waiting for it is shown first.
        if (camera.TargetTexture == null) ComposePending();
        EnsureTargets(GetScreenWidth(), GetScreenHeight());
        RenderOne(camera);
    }

    private void RenderOne(Camera cam)
    {
        var target = cam.TargetTexture != null ? Resources.Target(cam.TargetTexture) : _scene;
        var w = target.Texture.Width; var h = target.Texture.Height;
        cam.PixelWidth = w; cam.PixelHeight = h;
        cam.RaisePreRender();
        DrawCamera(cam, target, w, h);
    }

    /// <summary>A camera whose pre-render event has been raised: its pass, its image effects, its post-render event.</summary>
    private void DrawCamera(Camera cam, RenderTexture2D target, int w, int h)
    {
        _pass.Draw(_engine, _engine.Run.Get<SceneGraphics>(), cam, target, w, h, _stamp);
        Stats.Cameras++;
        FinishCamera(cam, target);
    }

    /// <summary>A drawn camera's image effects, then its post-render event.</summary>
    private void FinishCamera(Camera cam, RenderTexture2D target)
    {
        var t = Stopwatch.GetTimestamp();
        foreach (var fx in cam.ImageEffects)
        {
            if (!fx.Enabled) continue;
            // An effect may swap the scene image for the one it drew into: look the target up each time.
            var current = cam.TargetTexture != null ? target : _scene;
            if (fx is IRenderImageEffect own) { _blit.Target = current; own.OnRenderImage(cam, _blit); }
            else ApplyEffect(current, fx.EffectMaterial);
        }
        Stats.Lap(ref Stats.EffectsMs, t);
        cam.RaisePostRender();
    }

    internal int NextPassStamp() => ++_passStamps;

    private bool CanDrawBehind(Camera back, Camera front)
    {
        if (!SkyBehind || back.TargetTexture != null || front.TargetTexture != null) return false;
        if (back.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox) || front.ClearFlags != CameraClearFlags.DepthOnly) return false;
        if (back.ReplacementMaterial != null || front.ReplacementMaterial != null) return false;
        foreach (var fx in back.ImageEffects) if (fx.Enabled) return false;
        return true;
    }

    /// <summary>The sky's camera and the view camera in one pass, the sky drawn where the view left it showing.</summary>
    private void RenderPair(Camera back, Camera front)
    {
        var w = _scene.Texture.Width; var h = _scene.Texture.Height;
        back.PixelWidth = w; back.PixelHeight = h;
        back.RaisePreRender();
        var g = _engine.Run.Get<SceneGraphics>();
        if (!_behindPass.CollectBehind(_engine, g, back, w, h, _stamp))
        {
            // It has solid things of its own: they must be under the view's, so it is drawn first as usual.
            DrawCamera(back, _scene, w, h);
            RenderOne(front);
            return;
        }
        front.PixelWidth = w; front.PixelHeight = h;
        front.RaisePreRender();
        _pass.Draw(_engine, g, front, _scene, w, h, _stamp, _behindPass);
        Stats.Cameras += 2;
        Stats.SkiesBehind++;
        back.RaisePostRender();
        FinishCamera(front, _scene);
    }

    private void ApplyEffect(RenderTexture2D target, Material m)
    {
        EnsureScratch(target);
        var c = m.GetColor("_Color");
        var p = new Vector4(m.GetFloat("_Brightness", 1), m.GetFloat("_Saturation", 1), m.GetFloat("_Contrast", 1), m.GetFloat("_Vignette", 0));
        Blit(target.Texture, _scratch, new Vector4(c.R, c.G, c.B, 1), p);
        Blit(_scratch.Texture, target, Vector4.One, new Vector4(1, 1, 1, 0));
    }

    private void EnsureScratch(RenderTexture2D target)
    {
        var w = target.Texture.Width; var h = target.Texture.Height;
        if (_scratch.Texture.Width == w && _scratch.Texture.Height == h) return;
        if (_scratch.Id != 0) UnloadRenderTexture(_scratch);
        _scratch = LoadRenderTexture(w, h);
        SetTextureFilter(_scratch.Texture, TextureFilter.Bilinear);
    }

    /// <summary>An effect's own shader draws the target into the scratch image, which then goes back as it is.</summary>
    internal void ApplyOwnShader(RenderTexture2D target, Material m)
    {
        if (m.ShaderAsset?.Name != ShaderAsset.WallVisionOutline) { ApplyEffect(target, m); return; }
        EnsureScratch(target);
        _outline.Compose(target.Texture, _scratch, m);
        // The scene image and the scratch are alike: trading them saves copying a full screen back (fill rate).
        if (target.Id == _scene.Id) (_scene, _scratch) = (_scratch, _scene);
        else Blit(_scratch.Texture, target, Vector4.One, new Vector4(1, 1, 1, 0));
    }

    /// <summary>Draws a whole texture through the post shader into a target of any size.</summary>
    private void Blit(RlTexture source, RenderTexture2D into, Vector4 color, Vector4 pars, Vector4 grain = default)
    {
        BeginTextureMode(into);
        ClearBackground(Raylib_cs.Color.Black);
        Post(source, into.Texture.Width, into.Texture.Height, color, pars, grain, flip: true);
        EndTextureMode();
    }

    /// <summary>
    /// The post shader over a whole texture into whatever is being drawn to, at <paramref name="width"/> x
    /// <paramref name="height"/>; a pass that would change nothing is drawn with raylib's plain shader.
    /// </summary>
    private void Post(RlTexture source, int width, int height, Vector4 color, Vector4 pars, Vector4 grain, bool flip)
    {
        var plain = color == Vector4.One && pars == new Vector4(1, 1, 1, 0) && grain == Vector4.Zero;
        if (!plain)
        {
            BeginShaderMode(_post);
            SetShaderValue(_post, _postColor, color, ShaderUniformDataType.Vec4);
            SetShaderValue(_post, _postParams, pars, ShaderUniformDataType.Vec4);
            SetShaderValue(_post, _postGrain, grain, ShaderUniformDataType.Vec4);
        }
        else Stats.PlainPosts++;
        // Render textures are stored bottom-up: a negative source height keeps the picture upright.
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, flip ? -source.Height : source.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        if (!plain) EndShaderMode();
    }

    private Vector4 FrameParams => new(_engine.RenderSettings.Brightness, 1, 1, Vignette);
    private Vector4 FrameGrain => new(_engine.RenderSettings.FilmGrain, _stamp % 997, BlackLift, 0);

    /// <summary>Post straight into the window, the UI over it, and present: the frame image is not touched.</summary>
    private void ComposeDirect()
    {
        var t = Stopwatch.GetTimestamp();
        BeginDrawing();
        var w = GetScreenWidth(); var h = GetScreenHeight();
        Post(_scene.Texture, w, h, Vector4.One, FrameParams, FrameGrain, flip: true);
        Rlgl.DrawRenderBatchActive();
        t = Stats.Lap(ref Stats.PostMs, t);
        DrawUi(w, h);
        t = Stats.Lap(ref Stats.OverlayMs, t);
        EndDrawing();
        Stats.Lap(ref Stats.PresentMs, t);
        FramesPresented++;
        _hasFrame = true;
        _reader.Invalidate();
    }

    private void DrawUi(int w, int h)
    {
        if (DrawOverlay == null) return;
        try { DrawOverlay(w, h); }
        catch (Exception e) { _engine.Log.Error($"overlay: {e.GetType().Name}: {e.Message}"); }
        Rlgl.DrawRenderBatchActive();
    }

    private void ComposeFrame()
    {
        var t = Stopwatch.GetTimestamp();
        Blit(_scene.Texture, _frame, Vector4.One, FrameParams, FrameGrain);
        t = Stats.Lap(ref Stats.PostMs, t);
        BeginTextureMode(_frame);
        DrawUi(_frame.Texture.Width, _frame.Texture.Height);
        EndTextureMode();
        Stats.Lap(ref Stats.OverlayMs, t);
        _hasFrame = true;
        _frameComposed = true;
        _reader.Invalidate();
    }

    private void Present()
    {
        var t = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexturePro(_frame.Texture, new Rectangle(0, 0, _frame.Texture.Width, -_frame.Texture.Height),
            new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndDrawing();
        Stats.Lap(ref Stats.PresentMs, t);
        FramesPresented++;
    }

    private static void ClearTarget(RenderTexture2D t)
    {
        BeginTextureMode(t);
        ClearBackground(Raylib_cs.Color.Black);
        EndTextureMode();
    }

    private void UpdateVisibility(SceneGraphics g)
    {
        // Visibility callbacks may disable renderers (and so shrink the list): walk it from the end.
        var list = g.Renderers;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var r = list[i];
            r.SetVisible(r.DrawnStamp == _stamp);
        }
    }

    private void EnsureTargets(int width, int height)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        if (_frame.Texture.Width != width || _frame.Texture.Height != height)
        {
            if (_frame.Id != 0) UnloadRenderTexture(_frame);
            _frame = LoadRenderTexture(width, height);
        }
        var sw = Math.Max(1, (int)MathF.Round(width * Math.Clamp(RenderScale, 0.1f, 2f)));
        var sh = Math.Max(1, (int)MathF.Round(height * Math.Clamp(RenderScale, 0.1f, 2f)));
        if (_scene.Texture.Width != sw || _scene.Texture.Height != sh)
        {
            if (_scene.Id != 0) UnloadRenderTexture(_scene);
            _scene = LoadRenderTexture(sw, sh);
            _sceneImageValid = false;
            SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>The last composed frame; the image is reused by the next frame's read, so copy what you keep.</summary>
    public RgbImage? ReadScreen()
    {
        if (!EnsureFrameImage()) return null;
        return _reader.ReadRgb(_frame, _stamp);
    }

    // The scene image and the UI still hold the last frame: composing them again gives what the window showed.
    private bool EnsureFrameImage()
    {
        _lastRead = _stamp;
        if (!_hasFrame && !_composePending) return false;
        if (!_frameComposed) ComposeFrame();
        return true;
    }

    public void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Engine.Texture2D destination, int destX, int destY)
    {
        RenderTexture2D target;
        if (source == null) { if (!EnsureFrameImage()) return; target = _frame; }
        else if (!Resources.TryGetTarget(source, out target)) return;
        _reader.CopyInto(target, x, y, width, height, destination, destX, destY);
    }

    /// <summary>
    /// The target keeps two images and this swaps them: the next drawing goes into the other one, and what it held,
    /// drawn before the previous call, is read. That drawing is done, so the read does not wait for the drawing in
    /// flight, as reading the image just drawn would (a software rasterizer finishes everything queued before it).
    /// </summary>
    public bool ReadPixelsLate(RenderTexture source, int x, int y, int width, int height, Engine.Texture2D destination, int destX, int destY)
    {
        if (!Resources.SwapTarget(source, out var before)) return false;
        _reader.CopyTextureInto(before, x, y, width, height, destination, destX, destY);
        return true;
    }

    private static Engine.Texture2D MakeSoftDisc()
    {
        const int n = 32;
        var t = new Engine.Texture2D(n, n) { Name = "soft disc", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1; var dy = (y + 0.5f) / n * 2 - 1;
                var a = MathUtil.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Engine.Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }

    public void Dispose()
    {
        foreach (var p in Programs) p.Dispose();
        foreach (var k in new[] { Lit, LitInstanced, LitMapped, LitMappedInstanced }) k.Dispose();
        _outline.Dispose();
        UnloadShader(_post);
        Resources.Dispose();
        Instanced.Dispose();
        _reader.Dispose();
        if (_scene.Id != 0) UnloadRenderTexture(_scene);
        if (_scratch.Id != 0) UnloadRenderTexture(_scratch);
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        if (_engine.Services.Get<IRenderBackend>() == this) _engine.Services.Remove<IRenderBackend>();
        if (_engine.Services.Get<IScreenCapture>() == this) _engine.Services.Remove<IScreenCapture>();
    }
}
