using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The physics of one engine: the enabled colliders in a spatial hash, trigger volumes, rigid bodies,
/// the character controllers' collision and the scene queries. Colliders join in OnEnable and leave in
/// OnDisable; everything else is found through the hash, so thousands of static colliders cost little.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameEngine _engine;
    private Collider?[] _slots = new Collider?[256];
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new();
    private readonly SpatialHash _hash = new(4f);
    // The triggers alone: a solid mover can only meet a trigger, and in a crowd the full hash round it is
    // mostly its neighbours' solid parts.
    private readonly SpatialHash _triggerHash = new(4f);
    // Registered colliders that move with a body or controller: the only ones that can fire triggers.
    private readonly List<Collider> _movers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<int> _stepHits = new(), _queryHits = new(), _moveHits = new();
    private int _stepIndex;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _enterCall = c => c.OnTriggerEnter(_argCollider!);
        _stayCall = c => c.OnTriggerStay(_argCollider!);
        _exitCall = c => c.OnTriggerExit(_argCollider!);
        _collisionCall = c => c.OnCollisionEnter(_argCollision!);
    }

    /// <summary>Global gravity; levels may turn it round at run time.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>The way up: against gravity (world Y when there is none).</summary>
    public Vector3 Up => Gravity.LengthSquared() > 1e-12f ? -Vector3.Normalize(Gravity) : Vector3.UnitY;
    public LayerNames Layers { get; } = new();
    /// <summary>Impacts slower than this (m/s) do not bounce, so bodies settle.</summary>
    public float BounceThreshold { get; set; } = 1f;
    public int ColliderCount => _slotCount - _freeSlots.Count;
    /// <summary>Physics steps taken so far.</summary>
    public int StepCount => _stepIndex;

    /// <summary>Enabled colliders that are level geometry: solid and moving with no body or controller.</summary>
    public IEnumerable<(Collider Collider, Bounds Bounds)> StaticColliders
    {
        get
        {
            for (var i = 0; i < _slotCount; i++)
                if (_slots[i] is { IsTrigger: false, IsMoving: false } c) yield return (c, c.Bounds);
        }
    }

    internal bool IsRegistered(Collider c) => c.Slot >= 0 && c.Slot < _slotCount && ReferenceEquals(_slots[c.Slot], c);

    internal void Register(Collider c)
    {
        if (IsRegistered(c)) return;
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
        if (slot >= _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[slot] = c;
        c.Slot = slot;
        c.MoverIndex = -1;
        c.Body = null;
        c.Controller = null;
        Attach(c);
        c.ShapeDirty = true;
        Sync(c);
        // Learn who listens now rather than in the first crowded step (the lookup reflects once per type).
        LearnListeners(c.GameObject);
        if (c.MoverObject is { } mover) LearnListeners(mover);
    }

    internal void Unregister(Collider c)
    {
        if (!IsRegistered(c)) return;
        var events = RentEvents();
        TakePairsOf(c, events);
        SetMover(c, false);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        c.Controller = null;
        _hash.Remove(c.Slot);
        _triggerHash.Remove(c.Slot);
        _slots[c.Slot] = null;
        _freeSlots.Push(c.Slot);
        c.Slot = -1;
        Dispatch(events);
        ReturnEvents(events);
    }

    internal void BodyEnabled(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        b.Colliders.Clear();
        b.WakeUp();
        ReattachBelow(b.GameObject);
    }

    internal void BodyDisabled(Rigidbody b)
    {
        _bodies.Remove(b);
        foreach (var c in b.Colliders.ToArray()) Attach(c);
        b.Colliders.Clear();
    }

    private void ReattachBelow(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (IsRegistered(c)) Attach(c);
    }

    /// <summary>Finds the body or controller a collider moves with: its own, or the nearest parent's.</summary>
    private void Attach(Collider c)
    {
        Rigidbody? body = null;
        var cc = c as CharacterController;
        for (var t = c.Transform; t != null && body == null && cc == null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
            {
                if (comp is Rigidbody { IsOnEnabled: true } rb) { body = rb; break; }
                if (comp is CharacterController { IsOnEnabled: true } k) { cc = k; break; }
            }
        if (!ReferenceEquals(c.Body, body))
        {
            c.Body?.Colliders.Remove(c);
            c.Body = body;
        }
        if (body != null && !body.Colliders.Contains(c)) body.Colliders.Add(c);
        c.Controller = cc;
        SetMover(c, body != null || cc != null);
    }

    private void SetMover(Collider c, bool moving)
    {
        var listed = c.MoverIndex >= 0 && c.MoverIndex < _movers.Count && ReferenceEquals(_movers[c.MoverIndex], c);
        if (moving == listed) return;
        if (moving) { c.MoverIndex = _movers.Count; _movers.Add(c); return; }
        var last = _movers[^1];
        _movers[c.MoverIndex] = last;
        last.MoverIndex = c.MoverIndex;
        _movers.RemoveAt(_movers.Count - 1);
        c.MoverIndex = -1;
    }

    /// <summary>One physics step: bodies move, then trigger and contact calls go out.</summary>
    internal void Step(float dt)
    {
        _stepIndex++;
        for (var i = 0; i < _slotCount; i++)
            if (_slots[i] is { } c) Sync(c);
        StepBodies(dt);
        SyncMovers();
        FindTriggerPairs();
        var events = RentEvents();
        CollectPairEvents(events);
        Dispatch(events);
        ReturnEvents(events);
    }

    /// <summary>Re-places a collider whose transform or shape changed since it was last placed.</summary>
    internal void Sync(Collider c)
    {
        var m = c.Transform.LocalToWorld;
        if (!c.ShapeDirty && m == c.SyncedMatrix) return;
        c.SyncedMatrix = m;
        c.ShapeDirty = false;
        c.Shape = c.BuildShape();
        _hash.Set(c.Slot, c.Shape.Bounds);
        if (c.IsTrigger) _triggerHash.Set(c.Slot, c.Shape.Bounds);
        else _triggerHash.Remove(c.Slot);
    }

    internal void SyncMovers()
    {
        for (var i = 0; i < _movers.Count; i++) Sync(_movers[i]);
    }

    internal Collider? At(int slot) => _slots[slot];
    internal void QueryHash(in Bounds b, List<int> into) => _hash.Query(b, into);
    internal List<int> MoveHits => _moveHits;
}
