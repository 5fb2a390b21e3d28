namespace HollowIsle.Platform.Engine;

/// <summary>
/// A full-screen effect on the camera of its object. It holds the effect's shader (scene data) and a material
/// made from it on first use, never saved with the scene; it switches itself off at start when it has no
/// shader or the backend cannot run it, and drops its material whenever it is switched off.
/// </summary>
public abstract class ImageEffectBase : Component, IRenderImageEffect
{
    public ShaderAsset? shader;

    private Material? _material;
    private Camera? _camera;

    /// <summary>The effect's material, made from <see cref="shader"/> the first time it is asked for.</summary>
    public Material material => _material ??= new Material(ShaderKind.Unlit) { Name = "effect " + shader?.Name, ShaderAsset = shader };

    /// <summary>Whether the material exists now (it is made on first use and dropped when the effect is switched off).</summary>
    public bool HasMaterial => _material != null;

    Material IImageEffect.EffectMaterial => material;

    protected internal override void Start()
    {
        if (shader == null || !shader.IsSupported) Enabled = false;
    }

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) return;
        if (!_camera.ImageEffects.Contains(this)) _camera.ImageEffects.Add(this);
        _camera.PreRender += OnPreRenderCamera;
    }

    protected internal override void OnDisable()
    {
        if (_camera != null)
        {
            _camera.ImageEffects.Remove(this);
            _camera.PreRender -= OnPreRenderCamera;
        }
        _material = null;
    }

    /// <summary>Before the camera renders a frame (only while the effect is on).</summary>
    protected virtual void OnPreRenderCamera(Camera camera) { }

    public abstract void OnRenderImage(Camera camera, IImageBlit output);
}
