using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// A land mine. Stepping on it starts the fuse: 2 s of ticking under a blinking halo, then a 1 s blast (flash,
/// bang, smoke). Whoever is still on it during the blast dies and the level fails a second later. Every step
/// onto it lights a new fuse, so it can go off again.
/// </summary>
public sealed class Mine : Component
{
    public const float FuseSeconds = 2f;
    public const float BlastSeconds = 1f;

    public GameObject? ExplosionSound;
    public GameObject? TickerSound;
    public GameObject? ExplosionEffect;
    public GameObject? Halo;
    public GameObject? Player;
    /// <summary>Set while the blast is live.</summary>
    public bool explosion;
    /// <summary>What the fail panel says happened.</summary>
    public string Reason = "You were still standing on the mine when it went off.";

    private bool _failing;

    protected override void Awake() => Player = TriggerCalls.FindPlayer(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        TickerSound?.SetActive(true);
        Halo?.SetActive(true);
        StartSequence(Fuse());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!explosion || !other.CompareTag(KitTags.Player)) return;
        (Player ??= TriggerCalls.FindPlayer(Engine))?.GetComponent<Animator>()?.SetBool("Dead", true);
        // The first failure stops time and the panel is up; a second call would only count the fail twice.
        if (_failing) return;
        _failing = true;
        StartSequence(FailLevel());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) explosion = false;
    }

    private IEnumerator<Wait> Fuse()
    {
        yield return Wait.Seconds(FuseSeconds);
        TickerSound?.SetActive(false);
        ExplosionEffect?.SetActive(true);
        ExplosionSound?.SetActive(true);
        explosion = true;
        yield return Wait.Seconds(BlastSeconds);
        ExplosionEffect?.SetActive(false);
        explosion = false;
        ExplosionSound?.SetActive(false);
        Halo?.SetActive(false);
    }

    private IEnumerator<Wait> FailLevel()
    {
        yield return Wait.Seconds(1);
        LevelLookup.Fail(Engine, Reason);
    }
}
