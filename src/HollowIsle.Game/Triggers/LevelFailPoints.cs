using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A place that ends the level as failed (a drop, a fan's blades), on every entry.</summary>
public sealed class LevelFailPoints : Component
{
    /// <summary>What the fail panel says happened.</summary>
    public string Reason = "You went where no one comes back from.";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) LevelLookup.Fail(Engine, Reason);
    }
}
