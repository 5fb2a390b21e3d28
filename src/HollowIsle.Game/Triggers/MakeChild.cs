using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A moving platform's volume: the player standing in it rides along as its child, and is let go on leaving.</summary>
public sealed class MakeChild : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) other.Transform.SetParent(Transform, keepWorld: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(KitTags.Player) && other.Transform.Parent == Transform) other.Transform.SetParent(null, keepWorld: true);
    }
}
