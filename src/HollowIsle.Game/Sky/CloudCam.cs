using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// On the sky's cloud camera: after each render, copies the 16 × 16 target into
/// <see cref="cloud_texture2d"/>, which the sky averages into its cloud cover. What is copied is the image the camera
/// drew the frame before, so the copy never waits for the drawing in flight.
/// </summary>
public sealed class CloudCam : Component
{
    public const int Size = 16;

    public RenderTexture? cloud_render_texture;
    public Texture2D? cloud_texture2d;

    private Camera? _camera;
    private Action<Camera>? _onPostRender;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        cloud_render_texture ??= _camera?.TargetTexture ?? new RenderTexture(Size, Size) { Name = "cloud cover" };
        if (_camera != null) _camera.TargetTexture = cloud_render_texture;
        cloud_texture2d ??= new Texture2D(Size, Size) { Name = "cloud cover read-back", Filter = FilterMode.Point, MipMaps = false };
        _onPostRender = ReadBack;
    }

    protected override void OnEnable()
    {
        if (_camera != null && _onPostRender != null) _camera.PostRender += _onPostRender;
    }

    protected override void OnDisable()
    {
        if (_camera != null && _onPostRender != null) _camera.PostRender -= _onPostRender;
    }

    private void ReadBack(Camera camera)
    {
        var backend = Engine.Services.Get<IRenderBackend>();
        if (backend == null || cloud_texture2d == null || cloud_render_texture == null) return;
        // A read that waited would hold the frame until everything drawn before it is done; a frame-old cover is as good.
        if (backend.ReadPixelsLate(cloud_render_texture, 0, 0, Size, Size, cloud_texture2d, 0, 0)) cloud_texture2d.Apply();
    }
}
