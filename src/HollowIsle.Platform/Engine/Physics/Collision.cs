using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A new contact between two colliders, handed to OnCollisionEnter of each side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) : this(collider, collider.AttachedRigidbody, collider.Transform.Position, Vector3.UnitY, Vector3.Zero) { }

    public Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal at the contact, pointing from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }
    /// <summary>Receiver's velocity minus the other side's at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
