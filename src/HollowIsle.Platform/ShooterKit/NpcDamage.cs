using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// A kit NPC's hit points and its two deaths: the plain death (the death animation, the body stays) and the
/// rag-doll death (the body parts get rigid bodies and fall). Either death is counted once: <see cref="Died"/>
/// and the NPC death hooks hear it exactly once, also when a rag-doll death follows a plain one.
/// </summary>
public sealed class NpcDamage : Component
{
    public float maxHitPoints = 100f;
    public float hitPoints = 100f;
    /// <summary>Dying from damage falls as a rag doll instead of playing the death animation.</summary>
    public bool RagdollOnDeath;
    /// <summary>Push given to the body parts by a damage death that falls as a rag doll.</summary>
    public float RagdollForce = 3f;
    /// <summary>Game seconds after death before the NPC is removed; 0 or less keeps the body.</summary>
    public float RemoveAfter;

    private NpcBrain? _brain;
    private Vector3 _lastHitDirection;

    public bool IsDead { get; private set; }
    public bool IsRagdoll { get; private set; }
    /// <summary>The parts that fell, once the rag-doll death has run.</summary>
    public List<GameObject> RagdollParts { get; } = new();

    public event Action<NpcDamage, float, GameObject?>? Damaged;
    public event Action<NpcDamage>? Died;

    protected internal override void Awake() => _brain = GetComponent<NpcBrain>();

    /// <summary>Takes <paramref name="amount"/> hit points from a blow arriving along <paramref name="direction"/>.</summary>
    public void ApplyDamage(float amount, Vector3 point, Vector3 direction, GameObject? attacker = null)
    {
        if (IsDead || !(amount > 0)) return;
        hitPoints -= amount;
        if (direction.LengthSquared() > 1e-8f) _lastHitDirection = Vector3.Normalize(direction);
        Damaged?.Invoke(this, amount, attacker);
        if (hitPoints > 0) { _brain?.Provoke(attacker); return; }
        if (RagdollOnDeath) RagdollDeath(RagdollForce, _lastHitDirection);
        else Die();
    }

    public void ApplyDamage(float amount) => ApplyDamage(amount, Transform.Position, Vector3.Zero);

    /// <summary>The plain death: the death animation plays and the body stays where it fell.</summary>
    public void Die()
    {
        if (IsDead) return;
        IsDead = true;
        hitPoints = MathF.Min(hitPoints, 0);
        _brain?.Halt();
        GetComponent<Animator>()?.SetBool("Dead", true);
        Counted();
    }

    /// <summary>
    /// The rag-doll death: the animation stops and every body part falls under its own rigid body, pushed by
    /// <paramref name="force"/> along <paramref name="direction"/> (backward when none is given) and a little up.
    /// A body already dying the plain way still falls, but is not counted again.
    /// </summary>
    public void RagdollDeath(float force, Vector3? direction = null)
    {
        if (IsRagdoll) return;
        var first = !IsDead;
        IsDead = IsRagdoll = true;
        hitPoints = MathF.Min(hitPoints, 0);
        _brain?.Halt();
        var dir = direction is { } d && d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Transform.Forward;
        Ragdoll.Fall(GameObject, dir * force + Engine.Physics.Up * (force * 0.3f), RagdollParts);
        if (first) Counted();
    }

    /// <summary>The nova blast: hit points to 0 and a rag-doll death with a force of 5.</summary>
    public void DeathByNovaBlast()
    {
        hitPoints = 0;
        RagdollDeath(5f);
    }

    private void Counted()
    {
        Died?.Invoke(this);
        ShooterHooks.Of(Engine).RaiseNpcDied(this);
        if (RemoveAfter > 0)
        {
            Destroy(GameObject, RemoveAfter);
            foreach (var part in RagdollParts) Destroy(part, RemoveAfter);
        }
    }
}
