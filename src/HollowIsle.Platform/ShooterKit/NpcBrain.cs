using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// A kit NPC's brain on its <see cref="NavAgent"/>: idle until it sees the player (within sight range and view
/// cone with a clear line, or within hearing range at any angle), alert for a moment, then chases and attacks
/// within reach, hitting the player's damage entry as a melee blow at a steady beat. It gives up when the target
/// has been out of sight too long. While the player is invisible it drops its target each frame.
/// </summary>
public sealed class NpcBrain : Component
{
    public NpcState State = NpcState.Idle;
    /// <summary>What it hunts (the player's transform once noticed).</summary>
    public Transform? target;
    /// <summary>Whether the target was in sight this frame.</summary>
    public bool targetVisible;
    public float SightRange = 18f;
    /// <summary>Full view cone in degrees.</summary>
    public float FieldOfView = 140f;
    public float HearingRange = 3f;
    public float AlertTime = 0.5f;
    public float ChaseSpeed = 3.2f;
    public float AttackRange = 1.6f;
    public float AttackInterval = 1.2f;
    public float AttackDamage = 10f;
    /// <summary>Seconds without sight of the target before the chase is given up.</summary>
    public float GiveUpAfter = 6f;
    public float EyeHeight = 1.6f;
    /// <summary>Layers that block its view (the level, not bodies).</summary>
    public int SightMask = ~((1 << LayerNames.Player) | (1 << LayerNames.Enemy) | (1 << LayerNames.IgnoreRaycast));

    private NavAgent? _agent;
    private Animator? _anim;
    private AudioSource? _audio;
    private FirstPersonPlayer? _player;
    private float _stateTime, _sinceSeen, _attackClock;
    private bool _growled;
    private float _findIn;

    /// <summary>Blows dealt to the player so far.</summary>
    public int AttacksMade { get; private set; }

    protected internal override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (State == NpcState.Dead || dt <= 0) return;
        if ((_player == null || !_player.IsAlive) && (_findIn -= dt) <= 0)
        {
            _findIn = 0.5f; // with no player in the scene, look again now and then rather than every frame
            _player = Engine.FindWithTag(KitTags.Player)?.GetComponent<FirstPersonPlayer>();
        }
        var player = _player;
        if (player != null && player.invisible)
        {
            if (target != null) { target = null; targetVisible = false; }
        }
        else if (player != null && !player.IsDead)
        {
            targetVisible = CanSee(player.Transform);
            if (targetVisible) { target = player.Transform; _sinceSeen = 0; }
            else _sinceSeen += dt;
        }
        else { target = null; targetVisible = false; }

        _stateTime += dt;
        switch (State)
        {
            case NpcState.Idle:
                if (target != null && targetVisible) Enter(NpcState.Alert);
                break;
            case NpcState.Alert:
                if (target == null) { Enter(NpcState.Idle); break; }
                Face(target.Position, dt);
                if (_stateTime >= AlertTime) Enter(NpcState.Chase);
                break;
            case NpcState.Chase:
                if (target == null || _sinceSeen > GiveUpAfter) { target = null; Enter(NpcState.Idle); break; }
                if (Distance(target) <= AttackRange) { Enter(NpcState.Attack); break; }
                _agent?.SetDestination(target.Position);
                break;
            case NpcState.Attack:
                if (target == null) { Enter(NpcState.Idle); break; }
                Face(target.Position, dt);
                if (Distance(target) > AttackRange * 1.25f) { Enter(NpcState.Chase); break; }
                _attackClock += dt;
                if (_attackClock >= AttackInterval) { _attackClock -= AttackInterval; Strike(); }
                break;
        }
    }

    /// <summary>Something hurt it: it turns on the player at once (even unseen), unless the player is invisible.</summary>
    public void Provoke(GameObject? attacker)
    {
        if (State is NpcState.Dead) return;
        var player = attacker?.GetComponentInParent<FirstPersonPlayer>() ?? _player;
        if (player == null || player.invisible) return;
        _player = player;
        target = player.Transform;
        _sinceSeen = 0;
        if (State is NpcState.Idle or NpcState.Alert) Enter(NpcState.Chase);
    }

    /// <summary>Stops for good (death).</summary>
    public void Halt()
    {
        Enter(NpcState.Dead);
        target = null;
        targetVisible = false;
        Enabled = false;
    }

    private void Enter(NpcState state)
    {
        State = state;
        _stateTime = 0;
        _attackClock = state == NpcState.Attack ? AttackInterval * 0.5f : 0;
        if (_agent != null && _agent.IsActiveAndEnabled)
        {
            _agent.IsStopped = state != NpcState.Chase;
            _agent.Speed = ChaseSpeed;
            _agent.StoppingDistance = AttackRange * 0.8f;
            if (state != NpcState.Chase) _agent.ResetPath();
        }
        if (_anim != null && _anim.Controller != null)
        {
            _anim.SetBool("Run", state == NpcState.Chase);
            _anim.SetBool("Attack", state == NpcState.Attack);
        }
        if (state == NpcState.Alert && !_growled && _audio != null)
        {
            _growled = true;
            _audio.PlayOneShot(KitAssets.Of(Engine).Growl);
        }
    }

    private void Strike()
    {
        if (_player == null || _player.IsDead || target == null) return;
        AttacksMade++;
        _player.ApplyDamage(AttackDamage, GameObject, melee: true);
    }

    private bool CanSee(Transform t)
    {
        var eye = Transform.Position + Vector3.UnitY * EyeHeight;
        var to = t.Position + Vector3.UnitY * EyeHeight - eye;
        var d = to.Length();
        if (d > SightRange) return false;
        if (d > HearingRange && d > 1e-4f)
        {
            var cos = Vector3.Dot(Flat(to), Flat(Transform.Forward));
            if (cos < MathF.Cos(FieldOfView * 0.5f * MathUtil.Deg2Rad)) return false;
        }
        return !Engine.Physics.Linecast(eye, eye + to, out _, SightMask);
    }

    private float Distance(Transform t)
    {
        var d = t.Position - Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    private void Face(Vector3 point, float dt)
    {
        var dir = point - Transform.Position;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-6f) return;
        var want = MathUtil.LookRotation(dir, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, 360f * dt);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }
}
