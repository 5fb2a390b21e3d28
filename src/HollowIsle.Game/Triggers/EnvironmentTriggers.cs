using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A volume that changes the surroundings as the player walks in (light, sounds, gravity): it runs its calls.</summary>
public sealed class EnvironmentTriggers : Component
{
    public SceneEvents triggerEnterEvents = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) triggerEnterEvents.Invoke(Engine);
    }
}
