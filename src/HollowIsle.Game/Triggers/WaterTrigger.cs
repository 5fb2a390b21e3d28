using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Deep water: falling in fails the level at once.</summary>
public sealed class WaterTrigger : Component
{
    /// <summary>What the fail panel says happened.</summary>
    public string Reason = "You fell into the deep water and drowned.";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) LevelLookup.Fail(Engine, Reason);
    }
}
