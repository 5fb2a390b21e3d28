using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A guiding light on the way: reaching it runs its calls (the next light shows, this one goes).</summary>
public sealed class GuidePointController : Component
{
    public SceneEvents triggerEnterEvents = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) triggerEnterEvents.Invoke(Engine);
    }
}
