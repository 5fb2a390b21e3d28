using System.Numerics;

namespace HollowIsle.Platform.Engine;

public enum CameraClearFlags { Skybox, SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view into the scene. Cameras draw in ascending <see cref="Depth"/>; one with a <see cref="TargetTexture"/>
/// draws into it instead of the screen. Only objects whose layer is in <see cref="CullingMask"/> are drawn.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100f;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.04f);
    public int CullingMask { get; set; } = ~0;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>When set, every object drawn by this camera uses this material instead of its own.</summary>
    public Material? ReplacementMaterial { get; set; }
    /// <summary>Whether the fog of the render settings applies to this camera.</summary>
    public bool UseFog { get; set; } = true;
    public DepthTextureMode DepthTextureMode { get; set; }
    /// <summary>Size of the image it renders into, set by the backend before each render (a guess until then).</summary>
    public int PixelWidth { get; set; } = 1280;
    public int PixelHeight { get; set; } = 720;

    /// <summary>Before this camera renders (placement, materials for this view).</summary>
    public event Action<Camera>? PreRender;
    /// <summary>After it rendered, with its target still readable (read-backs).</summary>
    public event Action<Camera>? PostRender;
    /// <summary>Full-screen effects: each receives the camera's image and writes the output through a material.</summary>
    public List<IImageEffect> ImageEffects { get; } = new();

    public bool IsMain => CompareTag("MainCamera");

    public float Aspect(int width, int height) => height == 0 ? 1 : (float)width / height;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>Renders this camera now, into its target (or the screen), as a manual render does.</summary>
    public void Render() => Engine.Services.Get<IRenderBackend>()?.RenderCamera(this);

    /// <summary>Renders once with every object drawn by <paramref name="shader"/> instead of its own material.</summary>
    public void RenderWithShader(ShaderAsset shader)
    {
        if (_replacement?.ShaderAsset != shader) _replacement = new Material(ShaderKind.Unlit) { Name = "replacement " + shader.Name, ShaderAsset = shader };
        var before = ReplacementMaterial;
        ReplacementMaterial = _replacement;
        try { Render(); }
        finally { ReplacementMaterial = before; }
    }

    private Material? _replacement;

    /// <summary>Takes every setting of <paramref name="other"/> and its place in the world.</summary>
    public void CopyFrom(Camera other)
    {
        FieldOfView = other.FieldOfView; NearClip = other.NearClip; FarClip = other.FarClip; Depth = other.Depth;
        ClearFlags = other.ClearFlags; BackgroundColor = other.BackgroundColor; CullingMask = other.CullingMask;
        TargetTexture = other.TargetTexture; ReplacementMaterial = other.ReplacementMaterial; UseFog = other.UseFog;
        DepthTextureMode = other.DepthTextureMode; PixelWidth = other.PixelWidth; PixelHeight = other.PixelHeight;
        Transform.Position = other.Transform.Position;
        Transform.Rotation = other.Transform.Rotation;
    }

    /// <summary>A screen point (pixels, origin top-left) as a ray from the camera.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point, int width, int height)
    {
        var ndcX = 2f * point.X / width - 1f;
        var ndcY = 1f - 2f * point.Y / height;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var dir = Transform.Forward + Transform.Right * (ndcX * tan * Aspect(width, height)) + Transform.Up * (ndcY * tan);
        return (Transform.Position, Vector3.Normalize(dir));
    }

    protected internal override void OnEnable() => SceneGraphics.Add(Engine.Run.Get<SceneGraphics>().Cameras, this);
    protected internal override void OnDisable() => SceneGraphics.Remove(Engine.Run.Get<SceneGraphics>().Cameras, this);

    internal void RaisePreRender() => PreRender?.Invoke(this);
    internal void RaisePostRender() => PostRender?.Invoke(this);

    /// <summary>The camera tagged "MainCamera" that is active, or any active camera.</summary>
    public static Camera? Main(GameEngine engine) =>
        engine.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? engine.FindObjectOfType<Camera>();
}

/// <summary>A full-screen pass: reads the camera's image and draws the result with a material.</summary>
public interface IImageEffect
{
    bool Enabled { get; }
    /// <summary>The material the image is drawn through; its "_Color" multiplies the image, its floats tune the pass.</summary>
    Material EffectMaterial { get; }
}

/// <summary>What a renderer backend offers to components (manual camera renders, read-backs).</summary>
public interface IRenderBackend
{
    void RenderCamera(Camera camera);
    /// <summary>Copies a rectangle of a render target (or of the last screen image when null) into a texture; origin bottom-left.</summary>
    void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Texture2D destination, int destX, int destY);
    /// <summary>
    /// As <see cref="ReadPixels"/> for a render target, but without waiting for its drawing: what is copied may be the
    /// target as it was at the previous call (a frame old). True when the texture was written.
    /// </summary>
    bool ReadPixelsLate(RenderTexture source, int x, int y, int width, int height, Texture2D destination, int destX, int destY)
    {
        ReadPixels(source, x, y, width, height, destination, destX, destY);
        return true;
    }
}
