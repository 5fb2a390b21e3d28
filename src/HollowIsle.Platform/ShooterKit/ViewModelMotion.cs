using System.Numerics;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// How the weapon in view moves, apart from any scene: a slow breathing sway, a bob while walking, a lag behind
/// the turning view, a sprung kick per shot, and the one-off motions of a reload, a pump and a swing. Each
/// one-off motion is a curve that starts and ends at exactly zero, and the sprung parts settle back to zero, so
/// the weapon always comes back to where it rests. Outputs are offsets from the rest pose, in metres and degrees.
/// </summary>
public sealed class ViewModelMotion
{
    public float BobPerMetre = 1.7f;
    public float BobSide = 0.011f, BobDrop = 0.013f, BobRoll = 1.4f;
    public float SwayPerDegree = 0.0012f, SwayMax = 0.035f;
    /// <summary>Speed of the kick per unit of strength (m/s) and the muzzle's climb per metre of kick (degrees).</summary>
    public float KickSpeed = 1.2f, KickPitch = 200f;
    public float ReloadDrop = -0.02f, ReloadRoll = -32f, ReloadPitch = 15f;

    private const float Stiffness = 220f, Damping = 22f, LagReturn = 9f;
    private float _breath, _bobPhase, _bobWeight;
    private Vector2 _lag;
    private float _kick, _kickVelocity;
    private float _reloadAge = -1, _reloadTime = 1, _pumpAge = -1, _pumpTime = 1, _pumpDelay, _swingAge = -1, _swingTime = 1;

    public Vector3 Position { get; private set; }
    /// <summary>Pitch, yaw and roll in degrees.</summary>
    public Vector3 Euler { get; private set; }
    /// <summary>0 with the magazine home, 1 with it fully out.</summary>
    public float MagazineOut { get; private set; }
    /// <summary>0 with the pump forward, 1 racked back.</summary>
    public float PumpBack { get; private set; }
    public bool Busy => _reloadAge >= 0 || _pumpAge >= 0 || _swingAge >= 0;

    /// <summary>A shot: the spring takes a blow of <paramref name="strength"/> (1 for a pistol, more for heavier guns).</summary>
    public void Kick(float strength) => _kickVelocity += KickSpeed * strength;

    public void StartReload(float seconds) { _reloadAge = 0; _reloadTime = MathF.Max(0.05f, seconds); }

    /// <summary>Racks the pump after <paramref name="delay"/> seconds, taking <paramref name="seconds"/>.</summary>
    public void Rack(float delay, float seconds) { _pumpAge = 0; _pumpDelay = delay; _pumpTime = MathF.Max(0.05f, seconds); }

    public void Swing(float seconds) { _swingAge = 0; _swingTime = MathF.Max(0.05f, seconds); }

    /// <summary>Back to rest at once (the weapon was put away).</summary>
    public void Reset()
    {
        _lag = Vector2.Zero; _kick = _kickVelocity = 0; _bobWeight = 0;
        _reloadAge = _pumpAge = _swingAge = -1;
        Position = Vector3.Zero; Euler = Vector3.Zero; MagazineOut = PumpBack = 0;
    }

    /// <param name="speed">The player's speed over the ground, metres per second.</param>
    /// <param name="turn">How far the view turned this step: yaw and pitch in degrees.</param>
    public void Step(float dt, float speed, bool grounded, Vector2 turn)
    {
        if (dt <= 0) return;
        _breath += dt;
        _bobPhase += speed * BobPerMetre * dt;
        var bobTarget = grounded ? Math.Clamp(speed / 4f, 0f, 1.4f) : 0f;
        _bobWeight += (bobTarget - _bobWeight) * (1 - MathF.Exp(-8f * dt));

        _lag = _lag * MathF.Exp(-LagReturn * dt) + new Vector2(turn.X, -turn.Y) * SwayPerDegree;
        if (_lag.Length() > SwayMax) _lag = Vector2.Normalize(_lag) * SwayMax;

        // A few small steps keep the stiff spring stable at any frame rate.
        var steps = Math.Max(1, (int)MathF.Ceiling(dt / (1f / 240f)));
        var h = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            _kickVelocity += (-Stiffness * _kick - Damping * _kickVelocity) * h;
            _kick += _kickVelocity * h;
        }

        var reload = Advance(ref _reloadAge, _reloadTime, dt);
        var swing = Advance(ref _swingAge, _swingTime, dt);
        var pump = 0f;
        if (_pumpAge >= 0)
        {
            _pumpAge += dt;
            var t = (_pumpAge - _pumpDelay) / _pumpTime;
            if (t >= 1) _pumpAge = -1;
            else if (t > 0) pump = t;
        }

        var dip = Bump(reload, 0f, 0.2f, 0.8f, 1f);
        MagazineOut = Bump(reload, 0.18f, 0.35f, 0.55f, 0.75f);
        PumpBack = MathF.Max(Bump(pump, 0f, 0.45f, 0.55f, 1f), Bump(reload, 0.78f, 0.86f, 0.9f, 0.98f));
        var slash = Slash(swing);

        var bobX = MathF.Sin(_bobPhase) * BobSide * _bobWeight;
        var bobY = -MathF.Abs(MathF.Cos(_bobPhase)) * BobDrop * _bobWeight;
        var breathe = new Vector3(MathF.Sin(_breath * 0.8f) * 0.0015f, MathF.Sin(_breath * 1.6f) * 0.002f, 0);
        Position = breathe + new Vector3(bobX + _lag.X, bobY + _lag.Y - dip * ReloadDrop, _kick)
            + new Vector3(-0.12f * slash, 0.03f * slash, -0.05f * MathF.Abs(slash));
        Euler = new Vector3(
            _kick * KickPitch + dip * ReloadPitch - 55f * slash + _lag.Y * 200f,
            -_lag.X * 250f + 35f * slash,
            MathF.Sin(_bobPhase) * BobRoll * _bobWeight + dip * ReloadRoll + 25f * slash);
    }

    /// <summary>Moves a one-off motion on; its progress 0..1, or 0 once it has ended (or never started).</summary>
    private static float Advance(ref float age, float length, float dt)
    {
        if (age < 0) return 0;
        age += dt;
        if (age < length) return age / length;
        age = -1;
        return 0;
    }

    /// <summary>Rises from 0 at a to 1 at b, holds, falls to 0 at c..d; exactly 0 outside a..d.</summary>
    private static float Bump(float t, float a, float b, float c, float d) => Smooth(a, b, t) * (1 - Smooth(c, d, t));

    private static float Smooth(float a, float b, float t)
    {
        var k = Math.Clamp((t - a) / MathF.Max(b - a, 1e-5f), 0f, 1f);
        return k * k * (3 - 2 * k);
    }

    /// <summary>A swing: a short wind-up back (negative), the slash across (to 1), then the way home.</summary>
    private static float Slash(float t) => t <= 0 ? 0 : -0.35f * Bump(t, 0f, 0.18f, 0.18f, 0.3f) + Bump(t, 0.18f, 0.38f, 0.5f, 1f);
}
