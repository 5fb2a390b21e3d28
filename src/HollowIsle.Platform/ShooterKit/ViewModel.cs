using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Moves the model of the weapon in hand by its <see cref="ViewModelMotion"/>: sway, walk bob, the lag behind
/// the view, the kick of each shot, the reload (the magazine drops out and back), the pump and the swing.
/// It sits beside the <see cref="Weapon"/> and only moves the model under it, never the weapon's own place.
/// </summary>
public sealed class ViewModel : Component
{
    /// <summary>The model's root: what sways and kicks.</summary>
    public Transform? Model;
    public Transform? Magazine;
    public Transform? Pump;
    /// <summary>How hard a shot throws the model back (1 for a pistol).</summary>
    public float KickStrength = 1f;
    /// <summary>How far the magazine travels out, and the pump back, in metres.</summary>
    public float MagazineTravel = 0.16f, PumpTravel = 0.07f;

    public ViewModelMotion Motion { get; } = new();

    private Weapon? _weapon;
    private PlayerMovement? _movement;
    private Vector3 _modelRest, _magazineRest, _pumpRest;
    private Quaternion _modelTurn;
    private float _yaw, _pitch;
    private bool _wasReloading;

    protected internal override void Awake()
    {
        _weapon = GetComponent<Weapon>();
        if (_weapon != null) _weapon.Fired += OnFired;
        if (Model != null) { _modelRest = Model.LocalPosition; _modelTurn = Model.LocalRotation; }
        if (Magazine != null) _magazineRest = Magazine.LocalPosition;
        if (Pump != null) _pumpRest = Pump.LocalPosition;
    }

    protected internal override void Start() => _movement = GetComponentInParent<PlayerMovement>();

    protected internal override void OnEnable()
    {
        Motion.Reset();
        _wasReloading = false;
        if (_movement != null) { _yaw = _movement.Yaw; _pitch = _movement.Pitch; }
        Apply();
    }

    protected internal override void OnDestroy()
    {
        if (_weapon != null) _weapon.Fired -= OnFired;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var reloading = _weapon?.IsReloading ?? false;
        if (reloading && !_wasReloading) Motion.StartReload(_weapon!.ReloadTime);
        _wasReloading = reloading;
        var speed = 0f;
        var grounded = true;
        var turn = Vector2.Zero;
        if (_movement != null)
        {
            var v = _movement.Velocity;
            speed = new Vector2(v.X, v.Z).Length();
            grounded = _movement.IsGrounded;
            turn = new Vector2(Delta(_movement.Yaw, ref _yaw), Delta(_movement.Pitch, ref _pitch));
        }
        Motion.Step(dt, speed, grounded, turn);
        Apply();
    }

    private void OnFired(Weapon w)
    {
        if (w.Kind == WeaponKind.Melee) { Motion.Swing(MathF.Min(w.FireInterval, 0.5f)); return; }
        Motion.Kick(KickStrength);
        if (Pump != null) Motion.Rack(0.12f, MathF.Max(0.2f, w.FireInterval * 0.45f));
    }

    private void Apply()
    {
        if (Model != null)
        {
            Model.LocalPosition = _modelRest + Motion.Position;
            Model.LocalRotation = _modelTurn * MathUtil.FromEuler(Motion.Euler);
        }
        if (Magazine != null) Magazine.LocalPosition = _magazineRest + new Vector3(0, -MagazineTravel * Motion.MagazineOut, 0);
        if (Pump != null) Pump.LocalPosition = _pumpRest + new Vector3(0, 0, PumpTravel * Motion.PumpBack);
    }

    /// <summary>The change of an angle since last time, the short way round (yaw wraps at 360).</summary>
    private static float Delta(float now, ref float last)
    {
        var d = now - last;
        last = now;
        if (d > 180) d -= 360;
        else if (d < -180) d += 360;
        return d;
    }
}
