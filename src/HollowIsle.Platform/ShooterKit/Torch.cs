using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The player's torch: a spot light along the view, switched by the torch control. While the main camera is
/// enabled it casts a ray through the screen centre each frame and hands it to the torch-ray hooks.
/// </summary>
public sealed class Torch : Component
{
    public bool IsOn;
    public Light? Light;
    public float RayReach = 150f;
    public int RayMask = ~((1 << LayerNames.Player) | (1 << LayerNames.IgnoreRaycast));

    private PlayerControls? _controls;
    private WeaponSwitcher? _weapons;
    private AudioSource? _audio;
    private Camera? _camera;

    public event Action<bool>? Toggled;

    protected internal override void Start()
    {
        _controls = GetComponentInParent<PlayerControls>();
        _weapons = GetComponentInParent<FirstPersonPlayer>()?.Weapons ?? _controls?.GetComponentInChildren<WeaponSwitcher>(true);
        _audio = GetComponentInParent<AudioSource>();
        Light ??= GetComponent<Light>();
        if (Light != null) Light.Enabled = IsOn;
    }

    protected internal override void Update()
    {
        if (_controls != null && _controls.IsActiveAndEnabled && _controls.TorchPressed) Toggle();
        CastRay();
    }

    public void Toggle() => SetOn(!IsOn);

    public void SetOn(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        if (Light != null) Light.Enabled = on;
        _audio?.PlayOneShot(KitAssets.Of(Engine).TorchClick, 0.5f);
        Toggled?.Invoke(on);
    }

    private void CastRay()
    {
        var hooks = ShooterHooks.Of(Engine);
        if (!hooks.HasTorchRayHandlers) return;
        // Looked up only when the one we had died or stopped being the main camera: the lookup walks the scene.
        if (_camera == null || !_camera.IsAlive || !_camera.IsMain) _camera = Camera.Main(Engine);
        var camera = _camera;
        if (camera == null || !camera.IsActiveAndEnabled) return;
        var (origin, dir) = CentreRay(camera);
        var hasHit = Engine.Physics.Raycast(origin, dir, out var hit, RayReach, RayMask);
        hooks.RaiseTorchRay(new TorchRay(this, _weapons?.Current, hasHit, hit));
    }

    /// <summary>The ray through the centre pixel (half the screen size, rounded down).</summary>
    private (Vector3, Vector3) CentreRay(Camera camera)
    {
        var app = Engine.Services.Get<Application>();
        var w = app?.ScreenWidth ?? 1280;
        var h = app?.ScreenHeight ?? 720;
        if (w <= 0 || h <= 0) return (camera.Transform.Position, camera.Transform.Forward);
        return camera.ScreenPointToRay(new Vector2(w / 2, h / 2), w, h);
    }
}
