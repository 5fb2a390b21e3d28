using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Firelight: the light's intensity wanders round its own level, two uneven waves and a little noise, never the same twice a second.</summary>
public sealed class BlockoutFlicker : Component
{
    public float Depth = 0.35f;

    private Light? _light;
    private float _base, _t;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _base = _light?.Intensity ?? 0;
        _t = GameObject.Id % 17;
    }

    protected override void Update()
    {
        if (_light == null) return;
        _t += Time.DeltaTime;
        var wave = MathF.Sin(_t * 7.3f) * 0.5f + MathF.Sin(_t * 13.1f + 1.7f) * 0.3f + MathF.Sin(_t * 29.7f) * 0.2f;
        _light.Intensity = _base * (1 + wave * Depth);
    }
}
