using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// The first level's way out: stepping out of the volume shuts the door behind the player, wakes the creature
/// in place of its dead body and completes the level a second later, on every exit.
/// </summary>
public sealed class Level1Trigggers : Component
{
    public GameObject? Door;
    public GameObject? Zombie;
    public GameObject? ZombieDeadBody;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        var tween = Door?.GetComponent<TweenRotation>();
        tween?.PlayReverse();
        Zombie?.SetActive(true);
        ZombieDeadBody?.SetActive(false);
        if (tween != null) tween.Duration = 0.3f;
        StartSequence(CompleteLevel());
    }

    private IEnumerator<Wait> CompleteLevel()
    {
        yield return Wait.Seconds(1);
        LevelLookup.Complete(Engine);
    }
}
