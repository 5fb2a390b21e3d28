using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Walking in shows (or hides) its objects in list order; by default it then removes itself, so it acts once.</summary>
public sealed class setActiveOnTriggerEnter : Component
{
    public List<GameObject> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        foreach (var go in objectsToSet) if (go != null && !go.IsDestroyed) go.SetActive(active);
        if (selfDestroy) Destroy(GameObject);
    }
}
