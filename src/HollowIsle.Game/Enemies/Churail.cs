using System.Numerics;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The roaming witch: walks between random walk points until the player walks into her catch volume, then
/// hunts <see cref="Target"/>, screaming once on each approach and attacking (animation only) within reach.
/// Gunfire takes 3 per hit; at 0 or less she dies, is counted once, and is removed 5 s later.
/// While the player is invisible she does nothing at all (her agent finishes the path it has).
/// </summary>
public sealed class Churail : Component, INovaBlastTarget
{
    public int health = 100;
    public Animator? anim;
    /// <summary>The node she hunts; its first child is the point she faces while attacking.</summary>
    public Transform? Target;
    public List<Transform> WalkPoints = new();
    public float distance;
    public int temp;
    public NavAgent? nav;
    public AudioClip? Scream;
    public bool die;
    public bool caught;
    public FirstPersonPlayer? player;
    public UiEvent eventsAfterDeath = new();

    public const float DeathSeconds = 5f;
    private const int HitDamage = 3;

    private AudioSource? _audio;
    private BoxCollider? _catchVolume;
    private bool _wasInReach;
    private Random _rng = new(1);

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        nav ??= GetComponent<NavAgent>();
        _audio = GetComponent<AudioSource>();
        foreach (var c in GameObject.Components)
            if (c is BoxCollider { IsTrigger: true } box) { _catchVolume = box; break; }
        player ??= EnemyLinks.FindPlayer(Engine);
        _rng = new Random((int)GameObject.Id);
    }

    protected override void Update()
    {
        if (player != null && player.invisible) return;
        if (!caught || die) Roam();
        else Hunt();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        // Catching happens once: the volume goes off with it.
        if (_catchVolume != null) _catchVolume.Enabled = false;
        caught = true;
    }

    /// <summary>One shot: 3 hit points; at 0 or less she dies (once).</summary>
    public void HitByShotgun()
    {
        health -= HitDamage;
        if (health > 0 || die) return;
        die = true;
        EnemyLinks.CountDeath(Engine, Name);
        StartSequence(Death());
    }

    public void DeathByNovaBlast()
    {
        health = 0;
        HitByShotgun();
    }

    private void Roam()
    {
        if (WalkPoints.Count == 0 || nav == null) return;
        if (temp < 0 || temp >= WalkPoints.Count) temp = 0;
        var point = WalkPoints[temp];
        distance = Vector3.Distance(Transform.Position, point.Position);
        if (EnemyLinks.Beyond(distance, nav)) nav.SetDestination(point.Position);
        else temp = _rng.Next(WalkPoints.Count);
    }

    private void Hunt()
    {
        if (Target == null || nav == null) return;
        distance = Vector3.Distance(Transform.Position, Target.Position);
        if (EnemyLinks.Beyond(distance, nav))
        {
            nav.SetDestination(Target.Position);
            anim?.SetBool("Attack", false);
            _wasInReach = false;
            return;
        }
        if (!_wasInReach && _audio != null && Scream != null)
        {
            _audio.Clip = Scream;
            _audio.Play();
        }
        _wasInReach = true;
        anim?.SetBool("Attack", true);
        EnemyLinks.FaceFlat(Transform, (EnemyLinks.FirstChild(Target) ?? Target).Position);
    }

    private IEnumerator<Wait> Death()
    {
        anim?.SetBool("Attack", false);
        die = true;
        anim?.SetBool("die", true);
        if (nav != null) nav.IsStopped = true;
        yield return Wait.Seconds(DeathSeconds);
        _audio?.Stop();
        eventsAfterDeath.Invoke(Engine);
        Destroy(GameObject);
    }
}
