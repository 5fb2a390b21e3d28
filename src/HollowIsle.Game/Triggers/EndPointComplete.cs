using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A level's end: walking in completes it, on every entry.</summary>
public sealed class EndPointComplete : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) LevelLookup.Complete(Engine);
    }
}
