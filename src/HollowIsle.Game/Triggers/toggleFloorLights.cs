using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Walking in lights one floor's lights and puts out another's.</summary>
public sealed class toggleFloorLights : Component
{
    public GameObject? floorToActivate;
    public GameObject? floorToDeactivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        floorToActivate?.SetActive(true);
        floorToDeactivate?.SetActive(false);
    }
}
