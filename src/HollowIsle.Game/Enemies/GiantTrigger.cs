using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>Releases the giant: each entry of the player makes <see cref="Giant"/> and <see cref="DoorDrop"/> active.</summary>
public sealed class GiantTrigger : Component
{
    public GameObject? Giant;
    public GameObject? DoorDrop;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        if (Giant is { IsAlive: true }) Giant.SetActive(true);
        if (DoorDrop is { IsAlive: true }) DoorDrop.SetActive(true);
    }
}
