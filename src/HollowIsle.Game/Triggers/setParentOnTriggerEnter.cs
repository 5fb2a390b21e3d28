using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Walking in moves an object under a new parent (or to the top) where it stands; by default it then removes itself.</summary>
public sealed class setParentOnTriggerEnter : Component
{
    public GameObject? parentObject;
    public GameObject? parentTo;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        parentObject?.Transform.SetParent(parentTo?.Transform, keepWorld: true);
        if (selfDestroy) Destroy(GameObject);
    }
}
