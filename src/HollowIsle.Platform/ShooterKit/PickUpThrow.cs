using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Picking up and throwing (the G control): with empty hands it takes the <see cref="Pickup"/> the player aims
/// at or stands by; with something in hand it throws a copy of it from the camera along the view, with a
/// rigid body so it flies, bounces and lands.
/// </summary>
public sealed class PickUpThrow : Component
{
    public float Reach = 2.5f;
    /// <summary>Pick-ups this close to the player's feet are taken even when not aimed at.</summary>
    public float FeetReach = 1.2f;
    public float ThrowSpeed = 11f;
    public float ThrowLift = 3f;

    private PlayerControls? _controls;
    private PlayerMovement? _movement;
    private readonly List<Collider> _near = new();

    /// <summary>The template of what is in hand, or null.</summary>
    public GameObject? Held { get; private set; }
    public event Action<GameObject>? Thrown;

    protected internal override void Start()
    {
        _controls = GetComponentInParent<PlayerControls>();
        _movement = GetComponentInParent<PlayerMovement>();
    }

    protected internal override void Update()
    {
        if (_controls == null || !_controls.IsActiveAndEnabled || !_controls.ThrowPressed) return;
        if (Held == null) TryPickUp();
        else Throw();
    }

    /// <summary>Takes the nearest pick-up in reach; false when there is none.</summary>
    public bool TryPickUp()
    {
        var pickup = Aimed() ?? Near();
        if (pickup == null) return false;
        Held = pickup.Take();
        return true;
    }

    /// <summary>Throws what is in hand; returns the flying copy (null with empty hands).</summary>
    public GameObject? Throw()
    {
        if (Held == null || !Held.IsAlive) { Held = null; return null; }
        var aim = Transform;
        var dir = aim.Forward;
        var copy = Instantiate(Held, aim.Position + dir * 0.7f, aim.Rotation);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody>() ?? copy.AddComponent<Rigidbody>(b => b.Bounciness = 0.3f);
        var carried = _movement?.Velocity ?? Vector3.Zero;
        body.Velocity = dir * ThrowSpeed + Engine.Physics.Up * ThrowLift + carried;
        body.AngularVelocity = aim.Right * 6f;
        Held = null;
        Thrown?.Invoke(copy);
        return copy;
    }

    /// <summary>The pick-up a throw press would take now (aimed at, else by the feet), or null.</summary>
    public Pickup? InReach() => _controls == null ? null : Aimed() ?? Near();

    private Pickup? Aimed()
    {
        var aim = Transform;
        if (!Engine.Physics.Raycast(aim.Position, aim.Forward, out var hit, Reach, ~(1 << LayerNames.Player), includeTriggers: true)) return null;
        return hit.Collider.GetComponentInParent<Pickup>();
    }

    private Pickup? Near()
    {
        var feet = _controls!.Transform.Position;
        Engine.Physics.OverlapSphere(feet + Engine.Physics.Up * 0.3f, FeetReach, ~0, _near, includeTriggers: true);
        Pickup? best = null;
        var bestD = float.MaxValue;
        foreach (var c in _near)
        {
            var p = c.GetComponentInParent<Pickup>();
            if (p == null) continue;
            var d = Vector3.DistanceSquared(p.Transform.Position, feet);
            if (d < bestD) { best = p; bestD = d; }
        }
        return best;
    }
}
