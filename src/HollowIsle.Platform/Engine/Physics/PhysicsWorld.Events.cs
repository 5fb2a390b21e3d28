/*
 * Remembers which colliders overlap from step to step and turns the changes into component calls.
 * FindTriggerPairs and TouchContact stamp the pairs they see with _stepIndex, CollectPairEvents
 * compares the stamps to build a list of events, and Dispatch makes the calls, so they must run in
 * that order. Events hold their own copy of the pair's data, because pairs are pooled and
 * callbacks may change the tables. Keys are made of slot numbers, so TakePairsOf has to end a
 * leaving collider's pairs while its slot is still its own.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

// Trigger pairs, new contacts and the calls they make. Calls go to the enabled components of both
// objects, and also to the object holding the body or controller when a collider sits on its child.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { Enter, Stay, Exit, Contact }

    [Flags]
    private enum Listens : byte { None = 0, Enter = 1, Stay = 2, Exit = 4, Contact = 8 }

    /// <summary>
    /// Stamp is the last step that saw the pair, and IsNew holds until its Enter event is
    /// collected. Instances are reused, so whoever takes one from the pool must set all four
    /// fields.
    /// </summary>
    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        public int Stamp;
        public bool IsNew;
    }

    private struct PairEvent
    {
        public EventKind Kind;
        public long Key;
        public Collider A, B;
        /// <summary>
        /// Taken when the event is made, so the call still reaches the mover if the collider has
        /// since lost it.
        /// </summary>
        public GameObject? AMover, BMover;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private readonly Dictionary<long, Pair> _triggers = new();
    private readonly Dictionary<long, Pair> _contacts = new();
    private readonly Stack<Pair> _pairPool = new();
    private readonly Stack<List<PairEvent>> _eventLists = new();
    private readonly List<long> _deadKeys = new();
    private readonly List<PairEvent> _newContacts = new();
    private readonly Action<Component> _enterCall, _stayCall, _exitCall, _collisionCall;
    // Which of the four calls each component type overrides: a crowd's stay calls reach dozens of
    // renderers, agents and animators that never listen.
    private readonly Dictionary<Type, Listens> _listeners = new();
    /// <summary>
    /// The cached delegates take only a component, so the call's argument is left in these fields
    /// just before each call.
    /// </summary>
    private Collider? _argCollider;
    private Collision? _argCollision;

    /// <summary>
    /// The lower slot goes in the high half, so slots (3, 7) and (7, 3) give the same key.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void FindTriggerPairs()
    {
        // Only movers start a search, so two static colliders never form a trigger pair.
        for (var i = 0; i < _movers.Count; i++)
        {
            var d = _movers[i];
            // A solid mover can pair only with a trigger, so it searches the trigger hash alone.
            _stepHits.Clear();
            (d.IsTrigger ? _hash : _triggerHash).Query(d.Shape.Bounds, _stepHits);
            foreach (var id in _stepHits)
            {
                var c = _slots[id];
                if (c == null || ReferenceEquals(c, d) || !(d.IsTrigger || c.IsTrigger)) continue;
                if (c.IsMoving)
                {
                    // Both move: the pair is looked at once, from the lower slot; parts of one mover never meet.
                    if (c.Slot < d.Slot || SameMover(c, d)) continue;
                }
                // Either side's mask is enough to rule the pair out.
                if (Ignores(d, c) || Ignores(c, d)) continue;
                if (!ShapeContact.Overlaps(d.Shape, c.Shape)) continue;
                var key = Key(d.Slot, c.Slot);
                // A known pair only gets a fresh stamp, which later makes it a Stay instead of an
                // Enter.
                if (_triggers.TryGetValue(key, out var p)) { p.Stamp = _stepIndex; continue; }
                p = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
                p.A = d; p.B = c; p.Stamp = _stepIndex; p.IsNew = true;
                _triggers[key] = p;
            }
        }
    }

    /// <summary>
    /// The mask belongs to the collider, but the layer tested is that of the other collider's
    /// object.
    /// </summary>
    private static bool Ignores(Collider a, Collider b) => (a.IgnoreTriggerLayers.Value & (1 << b.GameObject.Layer)) != 0;

    /// <summary>
    /// The null checks matter: two colliders without a body would otherwise compare as sharing one.
    /// </summary>
    private static bool SameMover(Collider a, Collider b) =>
        (a.Body != null && ReferenceEquals(a.Body, b.Body)) || (a.Controller != null && ReferenceEquals(a.Controller, b.Controller));

    /// <summary>A body collider touched something this step; a contact that was not there last step is new.</summary>
    private void TouchContact(Collider bodyCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        var key = Key(bodyCollider.Slot, other.Slot);
        // Sub-steps and resting bodies touch the same collider again and again; only the first
        // touch queues a call, the rest renew the stamp.
        if (_contacts.TryGetValue(key, out var p)) { p.Stamp = _stepIndex; return; }
        p = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
        p.A = bodyCollider; p.B = other; p.Stamp = _stepIndex; p.IsNew = false;
        _contacts[key] = p;
        _newContacts.Add(new PairEvent
        {
            Kind = EventKind.Contact, Key = key, A = bodyCollider, B = other,
            AMover = bodyCollider.MoverObject, BMover = other.MoverObject,
            Point = point, Normal = normal, RelativeVelocity = relative,
        });
    }

    /// <summary>
    /// Fills the list with trigger events first and this step's new contacts last. A trigger pair
    /// not stamped this step has ended and becomes an Exit.
    /// </summary>
    private void CollectPairEvents(List<PairEvent> into)
    {
        _deadKeys.Clear();
        foreach (var (key, p) in _triggers)
        {
            if (p.Stamp == _stepIndex)
            {
                into.Add(Event(p.IsNew ? EventKind.Enter : EventKind.Stay, key, p));
                // The next step that still sees the pair reports Stay.
                p.IsNew = false;
            }
            else { into.Add(Event(EventKind.Exit, key, p)); _deadKeys.Add(key); }
        }
        // Ended pairs are removed after the loop, so the table is not changed while it is being
        // walked. Their Exit events were built first, since a pooled pair may be refilled at any
        // time.
        foreach (var key in _deadKeys) _pairPool.Push(Release(_triggers, key));
        _deadKeys.Clear();
        foreach (var (key, p) in _contacts)
        {
            // A body asleep on the floor still touches it.
            if (p.Stamp == _stepIndex || p.A.Body is { Sleeping: true }) p.Stamp = _stepIndex;
            else _deadKeys.Add(key);
        }
        // Contacts have no exit call; forgetting the pair just lets the next touch count as new.
        foreach (var key in _deadKeys) _pairPool.Push(Release(_contacts, key));
        into.AddRange(_newContacts);
        _newContacts.Clear();
    }

    /// <summary>
    /// The key must be in the map, as the result is handed on without a null check.
    /// </summary>
    private static Pair Release(Dictionary<long, Pair> map, long key)
    {
        map.Remove(key, out var p);
        return p!;
    }

    private static PairEvent Event(EventKind kind, long key, Pair p) => new()
    {
        Kind = kind, Key = key, A = p.A, B = p.B, AMover = p.A.MoverObject, BMover = p.B.MoverObject,
    };

    /// <summary>Ends every pair of a leaving collider; its trigger pairs become exit calls.</summary>
    private void TakePairsOf(Collider c, List<PairEvent> into)
    {
        _deadKeys.Clear();
        foreach (var (key, p) in _triggers)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) { into.Add(Event(EventKind.Exit, key, p)); _deadKeys.Add(key); }
        foreach (var key in _deadKeys) _pairPool.Push(Release(_triggers, key));
        _deadKeys.Clear();
        foreach (var (key, p) in _contacts)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) _deadKeys.Add(key);
        foreach (var key in _deadKeys) _pairPool.Push(Release(_contacts, key));
        _deadKeys.Clear();
        // Contacts still queued for the leaving collider are dropped too. Walking backwards keeps
        // RemoveAt from shifting entries not yet visited.
        for (var i = _newContacts.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_newContacts[i].A, c) || ReferenceEquals(_newContacts[i].B, c)) _newContacts.RemoveAt(i);
    }

    private void Dispatch(List<PairEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.Exit:
                    // Sent without a check, because the pair has already left the table.
                    SendBoth(e, _exitCall, Listens.Exit);
                    break;
                // The key holds only slot numbers, so both colliders are compared as well, in case
                // it now stands for another pair.
                case EventKind.Enter or EventKind.Stay:
                    // An earlier call this step may have disabled one side; its exit has gone out already.
                    if (_triggers.TryGetValue(e.Key, out var p) && ReferenceEquals(p.A, e.A) && ReferenceEquals(p.B, e.B))
                        SendBoth(e, e.Kind == EventKind.Enter ? _enterCall : _stayCall, e.Kind == EventKind.Enter ? Listens.Enter : Listens.Stay);
                    break;
                case EventKind.Contact:
                    // An earlier call may have disabled or removed either side, and then neither
                    // hears of the contact.
                    if (!IsRegistered(e.A) || !IsRegistered(e.B)) break;
                    _argCollision = new Collision(e.B, e.B.AttachedRigidbody, e.Point, e.Normal, e.RelativeVelocity);
                    Send(e.A.GameObject, e.AMover, _collisionCall, Listens.Contact, null);
                    // The stored normal points towards A, so B gets it reversed, along with the
                    // velocity, to see the contact from its own side.
                    _argCollision = new Collision(e.A, e.A.AttachedRigidbody, e.Point, -e.Normal, -e.RelativeVelocity);
                    Send(e.B.GameObject, e.BMover, _collisionCall, Listens.Contact, null);
                    _argCollision = null;
                    break;
            }
        }
    }

    private void SendBoth(in PairEvent e, Action<Component> call, Listens kind)
    {
        Send(e.A.GameObject, e.AMover, call, kind, e.B);
        Send(e.B.GameObject, e.BMover, call, kind, e.A);
    }

    private void Send(GameObject own, GameObject? mover, Action<Component> call, Listens kind, Collider? other)
    {
        SendTo(own, call, kind, other);
        // When the collider sits on the mover's own object, a second send would call the same
        // components twice.
        if (mover != null && !ReferenceEquals(mover, own)) SendTo(mover, call, kind, other);
    }

    /// <summary>Calls every enabled component without copying the list (calls may nest, so the argument is set per call).</summary>
    private void SendTo(GameObject go, Action<Component> call, Listens kind, Collider? other)
    {
        if (go.IsDestroyed) return;
        // Kept in a local because a nested call can overwrite the field; both arguments are set
        // again before each component's call.
        var collision = _argCollision;
        var comps = go.Components;
        // The count is read again each turn, since a call may add or remove components.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked per component, as an earlier call in this loop may have disabled it.
            if (!c.IsActiveAndEnabled || (ListensTo(c) & kind) == 0) continue;
            _argCollider = other;
            _argCollision = collision;
            _engine.Lifecycle.Call(c, call);
        }
    }

    /// <summary>
    /// Fills the cache ahead of time, so the reflection for these component types need not happen
    /// during a dispatch.
    /// </summary>
    private void LearnListeners(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) ListensTo(comps[i]);
    }

    /// <summary>
    /// Looks a type up by reflection once and caches the answer, so later events cost one
    /// dictionary lookup per component.
    /// </summary>
    private Listens ListensTo(Component c)
    {
        var type = c.GetType();
        if (_listeners.TryGetValue(type, out var l)) return l;
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // DeclaringType is the class that last overrides the method; if that is Component itself,
        // the type does not listen.
        bool Overrides(string name, Type arg) => type.GetMethod(name, all, new[] { arg })?.DeclaringType != typeof(Component);
        l = (Overrides(nameof(Component.OnTriggerEnter), typeof(Collider)) ? Listens.Enter : 0)
            | (Overrides(nameof(Component.OnTriggerStay), typeof(Collider)) ? Listens.Stay : 0)
            | (Overrides(nameof(Component.OnTriggerExit), typeof(Collider)) ? Listens.Exit : 0)
            | (Overrides(nameof(Component.OnCollisionEnter), typeof(Collision)) ? Listens.Contact : 0);
        _listeners[type] = l;
        return l;
    }

    /// <summary>
    /// Each renter gets a list nobody else holds, so several can be in use at once.
    /// </summary>
    private List<PairEvent> RentEvents() => _eventLists.Count > 0 ? _eventLists.Pop() : new List<PairEvent>();

    private void ReturnEvents(List<PairEvent> list)
    {
        // Cleared before pooling, so the next renter starts empty and the pool keeps no colliders
        // alive.
        list.Clear();
        _eventLists.Push(list);
    }
}
