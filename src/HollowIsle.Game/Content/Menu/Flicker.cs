using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>Makes a fire's light breathe: two slow waves and a quick one on its intensity.</summary>
public sealed class Flicker : Component
{
    public float Base = 2.4f;
    public float Depth = 0.5f;
    private Light? _light;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void Update()
    {
        if (_light == null) return;
        var t = (float)Time.RealtimeSinceStartup;
        var wave = MathF.Sin(t * 7.3f) * 0.5f + MathF.Sin(t * 2.1f + 1.3f) * 0.3f + MathF.Sin(t * 17.9f) * 0.2f;
        _light.Intensity = Base * (1f + Depth * 0.5f * wave);
    }
}
