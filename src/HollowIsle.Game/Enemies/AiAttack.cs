using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>An enemy's hit volume: every entry of the player's collider is one blow, 5 with <see cref="hit"/> set, else 50.</summary>
public sealed class AiAttack : Component
{
    /// <summary>Selects the light hit.</summary>
    public bool hit;

    public const float LightHit = 5f;
    public const float HeavyHit = 50f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        other.GameObject.GetComponent<FirstPersonPlayer>()?.ApplyDamage(hit ? LightHit : HeavyHit, null, melee: false);
    }
}
