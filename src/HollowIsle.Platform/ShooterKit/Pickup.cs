using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Marks an object the player can pick up with the throw control (the food can). Picking it up removes it
/// and puts <see cref="ThrownObject"/> in the player's hand; without one, the pick-up itself is hidden and
/// thrown (copied) later.
/// </summary>
public sealed class Pickup : Component
{
    /// <summary>The object a throw makes a copy of (kept inactive in the scene as a template).</summary>
    public GameObject? ThrownObject;

    public event Action<Pickup>? PickedUp;

    /// <summary>Takes the pick-up out of the world; returns what the hand now holds.</summary>
    public GameObject Take()
    {
        PickedUp?.Invoke(this);
        if (ThrownObject != null)
        {
            Destroy(GameObject);
            return ThrownObject;
        }
        GameObject.SetActive(false);
        return GameObject;
    }
}
