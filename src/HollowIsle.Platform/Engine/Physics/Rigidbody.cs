using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A simple rigid body: the physics world moves its object each step under gravity and forces, against
/// static colliders and character capsules, bouncing and sliding with friction until it comes to rest.
/// A kinematic body is moved by its owner and only makes its colliders count as moving (triggers fire).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity, _angularVelocity;

    // Owned by the physics world.
    internal readonly List<Collider> Colliders = new();
    internal Vector3 PendingAcceleration;
    internal float RestTime;
    internal bool Sleeping;

    public float Mass { get => _mass; set => _mass = value > 1e-6f ? value : 1e-6f; }
    public Vector3 Velocity { get => _velocity; set { _velocity = value; WakeUp(); } }
    /// <summary>Spin in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set { _angularVelocity = value; WakeUp(); } }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    /// <summary>Physics never turns the body (its owner does, as a look control turns a head).</summary>
    public bool FreezeRotation { get; set; }
    /// <summary>Linear damping per second (air resistance).</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Share of the normal speed kept after an impact: 0 dead, 1 perfectly elastic.</summary>
    public float Bounciness { get; set; }
    /// <summary>Coulomb friction against what it slides on.</summary>
    public float Friction { get; set; } = 0.6f;
    public bool IsSleeping => Sleeping;

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Adds spin; an impulse-style torque is divided by the mass (the body is treated as a unit sphere).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var scale = mode switch { ForceMode.Force => Time.FixedDeltaTime / _mass, ForceMode.Acceleration => Time.FixedDeltaTime, ForceMode.Impulse => 1 / _mass, _ => 1f };
        _angularVelocity += torque * scale;
        WakeUp();
    }

    public void WakeUp() { Sleeping = false; RestTime = 0; }

    public void Sleep()
    {
        Sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Moves the body's object at once (teleport), leaving its velocity alone.</summary>
    public void MovePosition(Vector3 position) { Transform.Position = position; WakeUp(); }
    public void MoveRotation(Quaternion rotation) { Transform.Rotation = rotation; WakeUp(); }

    internal void SetVelocityQuiet(Vector3 v, Vector3 w) { _velocity = v; _angularVelocity = w; }

    protected internal override void OnEnable() => Engine.Physics.BodyEnabled(this);
    protected internal override void OnDisable() => Engine.Physics.BodyDisabled(this);
}
