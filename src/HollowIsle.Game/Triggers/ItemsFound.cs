using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// A key lying about: walking up offers the interact button; taking it unlocks its gate (unless the item is
/// named "Barb", which unlocks nothing), plays its sound and the key is gone half a second later.
/// </summary>
public sealed class ItemsFound : Component
{
    public const string BarbName = "Barb";

    /// <summary>The gate this key unlocks.</summary>
    public GameObject? Door;
    /// <summary>The interact button object.</summary>
    public GameObject? InteractBtn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        TriggerCalls.Offer(InteractBtn, GameObject);
    }

    public void PickedUpKey()
    {
        if (Name != BarbName && Door?.GetComponent<OpenMetalGate>() is { } gate) gate.Key = true;
        GetComponent<AudioSource>()?.Play();
        InteractBtn?.SetActive(false);
        Destroy(GameObject, 0.5f);
    }
}
