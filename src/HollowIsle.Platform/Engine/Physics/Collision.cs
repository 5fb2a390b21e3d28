namespace HollowIsle.Platform.Engine;

/// <summary>A contact between two colliders, handed to OnCollisionEnter.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
}
