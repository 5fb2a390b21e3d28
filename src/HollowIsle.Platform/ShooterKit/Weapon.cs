using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// A hand-held weapon under the player's camera: fires rays from the camera (several for a shotgun), keeps a
/// magazine and a reserve, reloads, flashes, kicks the view and plays its sounds. Each hit is handled by the
/// kit first (NPC damage, a push for loose bodies, an impact mark) and then handed to the weapon hit hooks.
/// The melee item swings instead: a short ray, no ammo, and a "Metal" contact on what it strikes.
/// Only the weapon in hand is active, so only it reads the controls.
/// </summary>
public sealed class Weapon : Component
{
    public WeaponKind Kind;
    /// <summary>Whether the player owns it; the switcher offers only owned weapons.</summary>
    public bool HaveWeapon;
    public float Damage = 25f;
    /// <summary>Rays per shot: 1 for most weapons, a spread of pellets for the shotgun.</summary>
    public int Rays = 1;
    /// <summary>Largest angle, in degrees, between a ray and the line of sight.</summary>
    public float Spread;
    public float Range = 100f;
    /// <summary>Least game seconds between two shots.</summary>
    public float FireInterval = 0.3f;
    /// <summary>Keeps firing while the fire control is held.</summary>
    public bool Automatic;
    /// <summary>Rounds per magazine; 0 for a weapon that needs none (melee).</summary>
    public int MagazineSize = 12;
    public int Ammo = 12;
    public int ReserveAmmo = 48;
    public float ReloadTime = 1.2f;
    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil = 1.5f;
    /// <summary>Impulse given to loose bodies a ray hits.</summary>
    public float ImpactForce = 2f;
    public GameObject? MuzzleFlash;
    public float FlashTime = 0.05f;
    /// <summary>The melee blade's collider, tagged "Metal": struck objects hear a contact with it.</summary>
    public Collider? Blade;
    public AudioClip? FireSound;
    /// <summary>Layers the rays can hit.</summary>
    public int HitMask = ~((1 << LayerNames.Player) | (1 << LayerNames.IgnoreRaycast));

    private Camera? _camera;
    private PlayerControls? _controls;
    private PlayerMovement? _movement;
    private AudioSource? _audio;
    private Random _rng = new(7);
    private double _nextFire;
    private float _flashLeft;
    private Sequence? _reload;

    public bool IsReloading { get; private set; }
    public bool UsesAmmo => MagazineSize > 0;
    /// <summary>Shots taken (each trigger pull, whatever its rays hit).</summary>
    public int ShotsFired { get; private set; }
    public event Action<Weapon>? Fired;

    protected internal override void Awake()
    {
        _audio = GetComponent<AudioSource>();
        _rng = new Random(17 + (int)Kind);
        FireSound ??= KitAssets.Of(Engine).Shot(Kind);
        MuzzleFlash?.SetActive(false);
    }

    // The rig may add the player's components after its weapons, so look them up once all are there.
    protected internal override void Start()
    {
        _camera = GetComponentInParent<Camera>();
        _controls = GetComponentInParent<PlayerControls>();
        _movement = GetComponentInParent<PlayerMovement>();
    }

    protected internal override void OnDisable()
    {
        // Putting the weapon away cancels a reload under way (its sequence ends with the object).
        IsReloading = false;
        _reload = null;
        _flashLeft = 0;
        MuzzleFlash?.SetActive(false);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (_flashLeft > 0 && (_flashLeft -= dt) <= 0) MuzzleFlash?.SetActive(false);
        if (_controls == null || !_controls.IsActiveAndEnabled || dt <= 0) return;
        if (_controls.ReloadPressed) StartReload();
        var wants = Automatic ? _controls.FireHeld : _controls.FirePressed;
        if (wants) TryFire();
    }

    /// <summary>Fires once if the weapon is ready; false when it is reloading, cooling down or empty.</summary>
    public bool TryFire()
    {
        if (IsReloading || Time.GameTime + 1e-9 < _nextFire) return false;
        if (UsesAmmo && Ammo <= 0)
        {
            if (ReserveAmmo > 0) StartReload();
            else _audio?.PlayOneShot(KitAssets.Of(Engine).Empty);
            return false;
        }
        _nextFire = Time.GameTime + FireInterval;
        if (UsesAmmo) Ammo--;
        ShotsFired++;
        Shoot();
        if (UsesAmmo && Ammo == 0 && ReserveAmmo > 0) StartReload();
        return true;
    }

    /// <summary>Starts filling the magazine from the reserve; false when there is nothing to do.</summary>
    public bool StartReload()
    {
        if (!UsesAmmo || IsReloading || Ammo >= MagazineSize || ReserveAmmo <= 0 || !IsActiveAndEnabled) return false;
        IsReloading = true;
        _audio?.PlayOneShot(KitAssets.Of(Engine).Reload);
        _reload = StartSequence(Reloading());
        return true;
    }

    /// <summary>Adds rounds to the reserve (ammo pick-ups).</summary>
    public void AddAmmo(int rounds) { if (rounds > 0) ReserveAmmo += rounds; }

    private void Shoot()
    {
        var aim = _camera != null ? _camera.Transform : Transform;
        var origin = aim.Position;
        var forward = aim.Forward;
        var rays = Math.Max(1, Rays);
        for (var i = 0; i < rays; i++)
        {
            var dir = Spread > 0 ? Scatter(aim, forward) : forward;
            if (Engine.Physics.Raycast(origin, dir, out var hit, Range, HitMask)) HandleHit(hit, dir);
        }
        _audio?.PlayOneShot(FireSound, Kind == WeaponKind.Melee ? 0.6f : 1f);
        if (Kind != WeaponKind.Melee && MuzzleFlash != null) { MuzzleFlash.SetActive(true); _flashLeft = FlashTime; }
        _movement?.Turn((float)(_rng.NextDouble() - 0.5) * Recoil * 0.4f, Recoil);
        Fired?.Invoke(this);
    }

    /// <summary>A direction within <see cref="Spread"/> degrees of the line of sight, spread evenly over the cone's disc.</summary>
    private Vector3 Scatter(Transform aim, Vector3 forward)
    {
        var angle = _rng.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(_rng.NextDouble()) * Math.Tan(Spread * MathUtil.Deg2Rad);
        var offset = aim.Right * (float)(Math.Cos(angle) * radius) + aim.Up * (float)(Math.Sin(angle) * radius);
        return Vector3.Normalize(forward + offset);
    }

    private void HandleHit(in RaycastHit hit, Vector3 direction)
    {
        var collider = hit.Collider;
        var attacker = _controls?.GameObject;
        collider.GetComponentInParent<NpcDamage>()?.ApplyDamage(Damage, hit.Point, direction, attacker);
        if (hit.Rigidbody is { IsKinematic: false } body && body.IsActiveAndEnabled)
            body.AddForce(direction * ImpactForce, ForceMode.Impulse);
        if (Kind == WeaponKind.Melee) StrikeWithBlade(hit);
        HitEffect.Spawn(Engine, hit.Point, hit.Normal, collider.CompareTag(KitTags.Flesh));
        if (!collider.IsAlive) return;
        ShooterHooks.Of(Engine).RaiseWeaponHit(new WeaponHit(this, collider, Damage, hit.Point, hit.Normal));
    }

    /// <summary>The blade's blow reaches the struck object, and the body it moves with, as a new "Metal" contact.</summary>
    private void StrikeWithBlade(in RaycastHit hit)
    {
        if (Blade == null) return;
        _audio?.PlayOneShot(KitAssets.Of(Engine).Blow);
        var struck = hit.Collider.GameObject;
        var blow = new Collision(Blade, null, hit.Point, -hit.Normal, Vector3.Zero);
        Engine.Dispatch(struck, c => c.OnCollisionEnter(blow));
        var mover = hit.Rigidbody?.GameObject;
        if (mover != null && mover != struck) Engine.Dispatch(mover, c => c.OnCollisionEnter(blow));
    }

    private IEnumerator<Wait> Reloading()
    {
        yield return Wait.Seconds(ReloadTime);
        var take = Math.Min(MagazineSize - Ammo, ReserveAmmo);
        Ammo += take;
        ReserveAmmo -= take;
        IsReloading = false;
        _reload = null;
    }
}
