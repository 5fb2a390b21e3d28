using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The zombie chaser: notices a standing player within 3.5 units, or any player who walks into its volume
/// (then for good: it chases from any distance and ignores crouching). It runs at <see cref="target"/> only
/// while its animator is in "zombie_run", attacks within its agent's stopping distance, and screams once in
/// its life, the first time it starts running. A dead zombie (the kit's damage) does nothing more.
/// </summary>
public sealed class ZombieAI : Component
{
    /// <summary>What it chases; its parent carries the player's movement (the crouch flag).</summary>
    public Transform? target;
    public NavAgent? nav;
    public AudioSource? audio;
    public Animator? anim;
    public AudioClip? Scream;
    public bool caught;
    public float distance;
    public bool temp = true;

    public const float NoticeDistance = 3.5f;
    public const string RunState = "zombie_run";

    private PlayerMovement? _movement;
    private NpcDamage? _damage;
    private BoxCollider? _volume;

    protected override void Awake()
    {
        nav ??= GetComponent<NavAgent>();
        audio ??= GetComponent<AudioSource>();
        anim ??= GetComponent<Animator>();
        _damage = GetComponent<NpcDamage>();
        // The kit's death halts only its own brain; this one's agent must stop too.
        if (_damage != null) _damage.Died += _ => { if (nav != null) nav.IsStopped = true; };
        foreach (var c in GameObject.Components)
            if (c is BoxCollider { IsTrigger: true } box) { _volume = box; break; }
        caught = false;
    }

    protected override void Update()
    {
        if (target == null) return;
        if (_damage != null && _damage.IsDead) return;
        // Caught is for good, so the volume has done its work; in a crowd round the player every volume would
        // otherwise pair with each neighbour's colliders in every physics step.
        if (caught && _volume != null && _volume.Enabled) _volume.Enabled = false;
        distance = Vector3.Distance(Transform.Position, target.Position);
        if (!caught)
        {
            if (distance >= NoticeDistance) return;
            _movement ??= target.Parent?.GameObject.GetComponent<PlayerMovement>();
            if (_movement != null && _movement.Crouching) return;
        }
        EnemyLinks.FaceFlat(Transform, target.Position);
        if (EnemyLinks.Within(distance, nav))
        {
            anim?.SetBool("Run", false);
            anim?.SetBool("Attack", true);
            return;
        }
        if (temp)
        {
            if (audio != null) { audio.Clip = Scream; audio.Play(); }
            temp = false;
        }
        anim?.SetBool("Run", true);
        if (anim != null && anim.GetCurrentStateInfo(0).IsName(RunState)) nav?.SetDestination(target.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) caught = true;
    }
}
