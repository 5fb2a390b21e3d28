using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Turns gravity upside down for the rest of the level: the player falls to the ceiling and walks there.</summary>
public sealed class GravityTrigger : Component
{
    public static readonly Vector3 Reversed = new(0, 19, 0);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) Engine.Physics.Gravity = Reversed;
    }
}
