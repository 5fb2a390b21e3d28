using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.WallVision;

/// <summary>
/// The see-through-walls picture on the game camera. Before each frame it draws the marked objects (their
/// distance and facing) and the occluding geometry (its distance) into two temporary images through two
/// hidden, disabled cameras that copy the game camera; when the frame is ready the outline shader draws
/// the marked objects in <see cref="color"/>, with the pattern, glow and ramp, wherever the occluders hide
/// them. Both images go back to the pool in the same frame; the helper cameras live only while it is on.
/// </summary>
public sealed class WallVisionOutlineEffect : ImageEffectBase
{
    public const string SilhouetteCameraName = "SilhouetteCamera", OccluderCameraName = "OccluderCamera";

    public ShaderAsset? occluderShader;
    public Color color = Color.White;
    public float glowStrength;
    public float patternScale = 1f;
    public float patternWeight = 1f;
    public Texture2D? patternTexture;
    public Texture2D? rampTexture;
    public LayerMask occluderLayer = LayerMask.Everything;
    public LayerMask wallVisionLayer = LayerMask.Nothing;

    private RenderTexture? _silhouetteTexture, _occluderTexture;
    private GameObject? _silhouetteCamGameObject, _occluderCamGameObject;
    private readonly ShaderAsset _depthNormals = new(ShaderAsset.DepthNormals);

    /// <summary>The two helper camera objects (null while the effect is off).</summary>
    public GameObject? SilhouetteCameraObject => _silhouetteCamGameObject;
    public GameObject? OccluderCameraObject => _occluderCamGameObject;

    protected override void OnPreRenderCamera(Camera cam)
    {
        if (!IsActiveAndEnabled) return;
        var pool = Engine.Run.Get<RenderTexturePool>();
        ReleaseImages(pool);
        _silhouetteTexture = pool.GetTemporary(cam.PixelWidth, cam.PixelHeight, 16);
        _occluderTexture = pool.GetTemporary(cam.PixelWidth, cam.PixelHeight, 16);

        var silhouette = HelperCamera(ref _silhouetteCamGameObject, SilhouetteCameraName, cam, wallVisionLayer, _silhouetteTexture);
        silhouette.RenderWithShader(_depthNormals);
        silhouette.DepthTextureMode |= DepthTextureMode.DepthNormals;

        var occluder = HelperCamera(ref _occluderCamGameObject, OccluderCameraName, cam, occluderLayer, _occluderTexture);
        if (occluderShader != null) occluder.RenderWithShader(occluderShader);
        occluder.DepthTextureMode = DepthTextureMode.Depth;

        cam.DepthTextureMode = DepthTextureMode.DepthNormals;
    }

    public override void OnRenderImage(Camera cam, IImageBlit output)
    {
        var pool = Engine.Run.Get<RenderTexturePool>();
        var m = material;
        m.SetColor("_Color", color);
        m.SetTexture("_Silhouette", _silhouetteTexture);
        m.SetTexture("_Occluder", _occluderTexture);
        m.SetTexture("_PatternTex", patternTexture);
        m.SetFloat("_PatternScale", patternScale);
        m.SetFloat("_PatternWeight", patternWeight);
        m.SetFloat("_GlowStrength", glowStrength);
        m.SetFloat("_Aspect", cam.Aspect(cam.PixelWidth, cam.PixelHeight));
        m.SetTexture("_RampTex", rampTexture);
        output.Blit(m);
        ReleaseImages(pool);
    }

    protected override void OnDisable()
    {
        Engine.DestroyImmediate(_silhouetteCamGameObject);
        Engine.DestroyImmediate(_occluderCamGameObject);
        _silhouetteCamGameObject = _occluderCamGameObject = null;
        // A frame that was prepared but never composed must not keep its images.
        ReleaseImages(Engine.Run.Get<RenderTexturePool>());
        base.OnDisable();
    }

    private void ReleaseImages(RenderTexturePool pool)
    {
        pool.ReleaseTemporary(_silhouetteTexture);
        pool.ReleaseTemporary(_occluderTexture);
        _silhouetteTexture = _occluderTexture = null;
    }

    private Camera HelperCamera(ref GameObject? holder, string name, Camera game, LayerMask layers, RenderTexture target)
    {
        if (holder == null || holder.IsDestroyed)
        {
            holder = Engine.CreateObject(name);
            holder.AddComponent<Camera>(c => c.Enabled = false);
        }
        var cam = holder.GetComponent<Camera>()!;
        cam.CopyFrom(game);
        cam.BackgroundColor = new Color(0, 0, 0, 0);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.CullingMask = layers.Value;
        cam.TargetTexture = target;
        return cam;
    }
}
