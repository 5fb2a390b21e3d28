using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>
/// The look of a blast while its object is shown: the light flashes and dies away, the fireball swells and
/// fades, and the smoke (kept outside, so it drifts on after the blast) is puffed out once.
/// </summary>
public sealed class BlastEffect : Component
{
    public Transform? Fireball;
    public ParticleSystem? Smoke;
    public float FlashIntensity = 9f;

    private Light? _light;
    private float _t;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void OnEnable()
    {
        _t = 0;
        Smoke?.Play();
        Apply();
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_light != null) _light.Intensity = FlashIntensity * MathF.Exp(-_t * 5f);
        if (Fireball == null) return;
        var k = MathUtil.Clamp01(_t / 0.45f);
        var size = (0.5f + 2.4f * MathF.Sqrt(k)) * (1 - MathUtil.SmoothStep(0, 1, (_t - 0.35f) / 0.4f));
        Fireball.LocalScale = new Vector3(MathF.Max(size, 0));
    }
}
