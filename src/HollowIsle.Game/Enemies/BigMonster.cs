using System.Numerics;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The giant: attacks its target within reach; after every escape of the target it stands and roars for 3 s,
/// then chases. 200 hit points by default, <see cref="damage"/> per hit; the fall is counted once and the
/// body stays. While the player is invisible it does nothing (its agent finishes the path it has).
/// </summary>
public sealed class BigMonster : Component, INovaBlastTarget
{
    public NavAgent? nav;
    public Animator? anim;
    public float distance;
    /// <summary>What it hunts; its first child is the point it faces while attacking.</summary>
    public Transform? Target;
    public bool doneWithRoar;
    public bool Onced;
    public int Health = 200;
    public int damage;
    public bool dead;
    public AudioClip? Scream;
    public AudioSource? audio;
    public FirstPersonPlayer? player;

    public const float RoarSeconds = 3f;
    public const float RoarVolume = 0.7f;

    protected override void Awake()
    {
        nav ??= GetComponent<NavAgent>();
        anim ??= GetComponent<Animator>();
        audio ??= GetComponent<AudioSource>();
        player ??= EnemyLinks.FindPlayer(Engine);
    }

    protected override void Update()
    {
        if ((player != null && player.invisible) || dead || Target == null) return;
        distance = Vector3.Distance(Transform.Position, Target.Position);
        if (nav != null && EnemyLinks.Beyond(distance, nav))
        {
            if (doneWithRoar)
            {
                anim?.SetBool("Run", true);
                nav.SetDestination(Target.Position);
            }
            else if (!Onced)
            {
                anim?.SetBool("Attack", false);
                anim?.SetTrigger("Roar");
                audio?.PlayOneShot(Scream, RoarVolume);
                Onced = true;
                StartSequence(RoarThenChase());
            }
            return;
        }
        EnemyLinks.FaceFlat(Transform, (EnemyLinks.FirstChild(Target) ?? Target).Position);
        anim?.SetBool("Attack", true);
        anim?.SetBool("Run", false);
        doneWithRoar = false;
        Onced = false;
    }

    /// <summary>One hit: <see cref="damage"/> hit points; at 0 or less it falls (once).</summary>
    public void GetHit()
    {
        Health -= damage;
        if (Health > 0 || dead) return;
        EnemyLinks.CountDeath(Engine, Name);
        if (nav != null) nav.IsStopped = true;
        anim?.SetBool("Dead", true);
        anim?.SetBool("Attack", false);
        anim?.SetBool("Run", false);
        dead = true;
    }

    public void DeathByNovaBlast()
    {
        Health = 0;
        GetHit();
    }

    // The blast tries a kit damage component on the body first, as it does for every creature of the kit.
    bool INovaBlastTarget.BeforeKitDamage => false;

    private IEnumerator<Wait> RoarThenChase()
    {
        yield return Wait.Seconds(RoarSeconds);
        doneWithRoar = true;
    }
}
