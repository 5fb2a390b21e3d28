using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>Switches its object's light and glow on and off every <see cref="Period"/> seconds while it is shown (a fuse's halo).</summary>
public sealed class Blink : Component
{
    public float Period = 0.25f;

    private Light? _light;
    private Renderer? _renderer;
    private float _t;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _renderer = GetComponent<Renderer>();
    }

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var on = Period <= 0 || (int)(_t / Period) % 2 == 0;
        if (_light != null) _light.Enabled = on;
        if (_renderer != null) _renderer.Enabled = on;
    }
}
