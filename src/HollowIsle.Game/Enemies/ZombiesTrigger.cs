using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>The zombie release volume: each entry of the player makes every listed zombie active.</summary>
public sealed class ZombiesTrigger : Component
{
    public List<GameObject> Zombies = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        foreach (var z in Zombies) if (z.IsAlive) z.SetActive(true);
    }
}
