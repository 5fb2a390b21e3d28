using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The thrown lure (the food can): a zombie that comes within its volume turns and runs to it and stops at its
/// agent's stopping distance. Each touch of the ground clinks, leaves a fresh pick-up copy a second later and
/// removes the lure 5 s after the touch. Only zombies with a <see cref="ZombieAI"/> are drawn.
/// </summary>
public sealed class ThrowObjects : Component
{
    public AudioSource? audi;
    public float distance;
    /// <summary>The pick-up to leave behind; after landing, the copy that was made.</summary>
    public GameObject? pickUpobj;
    public GameObject? enemy;

    public const string GroundTag = "GROUND";

    private ZombieAI? _lured;

    protected override void Awake() => audi ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (enemy == null) return;
        if (!enemy.IsAlive || _lured == null) { enemy = null; _lured = null; return; }
        distance = Vector3.Distance(Transform.Position, enemy.Transform.Position);
        var anim = _lured.anim;
        var nav = _lured.nav;
        if (anim != null && anim.GetCurrentStateInfo(0).IsName(ZombieAI.RunState)) nav?.SetDestination(Transform.Position);
        if (EnemyLinks.Within(distance, nav))
        {
            anim?.SetBool("Run", false);
            enemy = null;
            _lured = null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Enemy)) return;
        var zombie = other.GameObject.GetComponent<ZombieAI>();
        if (zombie == null) return;
        enemy = other.GameObject;
        _lured = zombie;
        EnemyLinks.FaceFlat(enemy.Transform, Transform.Position);
        zombie.anim?.SetBool("Run", true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag(GroundTag)) return;
        audi?.Play();
        StartSequence(Landed());
    }

    private IEnumerator<Wait> Landed()
    {
        yield return Wait.Seconds(1);
        if (pickUpobj != null && pickUpobj.IsAlive)
        {
            pickUpobj = Instantiate(pickUpobj, Transform.Position, Quaternion.Identity);
            pickUpobj.SetActive(true);
        }
        yield return Wait.Seconds(4);
        Destroy(GameObject);
    }
}
