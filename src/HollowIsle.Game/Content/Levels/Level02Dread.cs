using HollowIsle.Game.Content.Hud;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The camera effect of the blood trail's witch: while it is on, the edges of the view throb red with a
/// heartbeat and the view breathes in and out (the field of view swells and shrinks a few degrees). Off, the
/// view is as the player set it. It is the first component of its object, so the witch and her volume can
/// switch it by that rule.
/// </summary>
public sealed class Level02Dread : Component
{
    public const float FovSwing = 3f;

    public Camera? View;
    public EdgeGlow? Glow;
    public AudioSource? Heart;

    private float _t, _fov;

    /// <summary>How strongly it shows now: 0 when off, rising to its full throb over the first second.</summary>
    public float Strength { get; private set; }

    protected override void OnEnable()
    {
        _t = 0;
        if (View != null) _fov = View.FieldOfView;
        Heart?.Play();
    }

    protected override void OnDisable()
    {
        Strength = 0;
        if (Glow != null) Glow.Alpha = 0;
        if (View != null && _fov > 0) View.FieldOfView = _fov;
        Heart?.Stop();
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Strength = MathUtil.Clamp01(_t);
        // Two beats close together, then a rest: lub-dub at 70 a minute.
        var phase = _t * 70f / 60f % 1f;
        var beat = MathF.Max(Pulse(phase, 0.05f), 0.7f * Pulse(phase, 0.28f));
        if (Glow != null) Glow.Alpha = Strength * (0.16f + 0.24f * beat);
        if (View != null && _fov > 0) View.FieldOfView = _fov + Strength * FovSwing * MathF.Sin(_t * 1.3f);
    }

    private static float Pulse(float phase, float at)
    {
        var d = (phase - at) / 0.09f;
        return MathF.Exp(-d * d);
    }
}
