using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The walk-point roamer: wanders between the scene's "WalkPoints" until the player walks into its volume
/// unlit, then hunts the player. While the torch lights it (<see cref="inLight"/>, set by the torch ray) any
/// collider in its volume makes it back off to the second walk point. A "Metal" blow makes it recoil for 5 s.
/// </summary>
public sealed class ZombieWalkAi : Component
{
    public List<GameObject> WalkPoints = new();
    public NavAgent? nav;
    public Animator? anim;
    public AudioSource? audio;
    public float distance;
    public AudioClip? Scream;
    public bool Found;
    /// <summary>What it is heading for: a walk point, or a node of the player.</summary>
    public GameObject? temp;
    public bool Can = true;
    public bool inLight;

    public const string WalkPointTag = "WalkPoints";
    public const float RecoilSeconds = 5f;

    private Random _rng = new(1);
    private NpcDamage? _damage;

    protected override void Awake()
    {
        nav ??= GetComponent<NavAgent>();
        anim ??= GetComponent<Animator>();
        audio ??= GetComponent<AudioSource>();
        _damage = GetComponent<NpcDamage>();
        if (_damage != null) _damage.Died += _ => { if (nav != null) nav.IsStopped = true; };
        _rng = new Random((int)GameObject.Id);
        WalkPoints = Engine.FindGameObjectsWithTag(WalkPointTag);
        if (temp == null && Found) temp = EnemyLinks.FirstChild(Engine.FindWithTag(KitTags.Player)?.Transform)?.GameObject;
        else temp = RandomWalkPoint();
    }

    protected override void Update()
    {
        if (_damage != null && _damage.IsDead) return;
        if (temp == null || !temp.IsAlive) return;
        distance = Vector3.Distance(temp.Transform.Position, Transform.Position);
        if (!Can) return;
        if (Found)
        {
            EnemyLinks.FaceFlat(Transform, temp.Transform.Position);
            var attack = EnemyLinks.Within(distance, nav);
            anim?.SetBool("Attack", attack);
            anim?.SetBool("Run", !attack);
        }
        else if (EnemyLinks.Within(distance, nav))
        {
            temp = RandomWalkPoint() ?? temp;
        }
        nav?.SetDestination(temp.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player) && !inLight)
        {
            Found = true;
            audio?.PlayOneShot(Scream, 1f);
            temp = EnemyLinks.FirstChild(other.Transform)?.GameObject ?? other.GameObject;
        }
        else if (inLight) BackOff();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (inLight) BackOff();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag(KitTags.Metal)) return;
        anim?.SetBool("Run", false);
        anim?.SetBool("Attack", false);
        anim?.SetTrigger("Hit");
        if (nav != null) nav.IsStopped = true;
        Can = false;
        StartSequence(RunAgain());
    }

    private void BackOff()
    {
        Found = false;
        anim?.SetBool("Run", true);
        anim?.SetBool("Attack", false);
        if (WalkPoints.Count > 1) temp = WalkPoints[1];
    }

    private GameObject? RandomWalkPoint() => WalkPoints.Count == 0 ? null : WalkPoints[_rng.Next(WalkPoints.Count)];

    private IEnumerator<Wait> RunAgain()
    {
        yield return Wait.Seconds(RecoilSeconds);
        if (nav != null) nav.IsStopped = false;
        Can = true;
        anim?.SetBool("Run", true);
        anim?.SetBool("Attack", false);
    }
}
