/*
 * Moves components through their states, using the Awoken, IsOnEnabled and Started flags they
 * carry, and runs their callbacks. GameObject and Component report changes; Enable then enters the
 * component in the lists for the callbacks it overrides and queues its Start. GameEngine.Frame
 * calls RunPendingStarts before it runs the lists, as Run skips whatever has not started.
 * Callbacks may change the lists while they are being run, which CallbackList handles with holes
 * and deferred additions.
 */
using System.Reflection;

namespace HollowIsle.Platform.Engine;

/// <summary>Wakes, enables, disables and destroys components, and keeps the per-frame call lists.</summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Last serial handed out. The first is 1, so 0 on a component means it has none yet.
    /// </summary>
    private long _serial;
    internal readonly CallbackList Updates = new(), FixedUpdates = new(), LateUpdates = new();
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// Shared by all engines in the process, hence the lock.
    /// </summary>
    private static readonly Dictionary<Type, TypeInfo> TypeInfos = new();
    private static readonly object TypeInfoLock = new();

    public Lifecycle(GameEngine engine) => _engine = engine;

    internal sealed record TypeInfo(int Order, bool HasUpdate, bool HasFixedUpdate, bool HasLateUpdate);

    internal static TypeInfo Info(Type t)
    {
        lock (TypeInfoLock)
        {
            if (TypeInfos.TryGetValue(t, out var info)) return info;
            // GetMethod finds the most derived version, so the declaring type is Component only if
            // no class in between overrides it. Components without an override never enter that
            // list.
            bool Overrides(string name) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            var order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
            info = new TypeInfo(order, Overrides(nameof(Component.Update)), Overrides(nameof(Component.FixedUpdate)), Overrides(nameof(Component.LateUpdate)));
            TypeInfos[t] = info;
            return info;
        }
    }

    /// <summary>A component is in an activated scene for the first time.</summary>
    public void Woken(Component c)
    {
        // Numbered even if the object is inactive, so the component keeps its place by when it was
        // added, not by when it was activated.
        if (c.Serial == 0) { c.Serial = ++_serial; c.Order = Info(c.GetType()).Order; }
        if (c.GameObject.ActiveInHierarchy) ObjectActivated(c);
    }

    public void ObjectActivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Serial == 0) { c.Serial = ++_serial; c.Order = Info(c.GetType()).Order; }
        // The flag is set first, so that an Awake which toggles its own object does not run again.
        // A disabled component gets Awake too.
        if (!c.Awoken) { c.Awoken = true; Call(c, static x => x.Awake()); }
        // Checked after Awake, which may have disabled, deactivated or destroyed the component, or
        // already enabled it through a nested call.
        if (c.Enabled && !c.IsOnEnabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    public void ObjectDeactivated(Component c)
    {
        if (c.IsOnEnabled) Disable(c);
        // Sequences stop when the object is deactivated; merely disabling the component through
        // EnabledChanged leaves them running.
        _engine.Sequences.StopAll(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) ObjectActivated(c);
        else if (c.IsOnEnabled) Disable(c);
    }

    public void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsOnEnabled) Disable(c);
        _engine.Sequences.StopAll(c);
        // A component that never woke gets no OnDestroy. IsDestroyed is set afterwards, so the
        // callback still sees a live component.
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    public void ObjectDestroyed(GameObject go) => _engine.Shared.Forget(go);

    private void Enable(Component c)
    {
        // Flag, lists and queue are set before OnEnable, so that an OnEnable which disables the
        // component is undone properly by Disable.
        c.IsOnEnabled = true;
        var info = Info(c.GetType());
        if (info.HasUpdate) Updates.Add(c);
        if (info.HasFixedUpdate) FixedUpdates.Add(c);
        if (info.HasLateUpdate) LateUpdates.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Call(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.IsOnEnabled = false;
        Updates.Remove(c); FixedUpdates.Remove(c); LateUpdates.Remove(c);
        Call(c, static x => x.OnDisable());
    }

    /// <summary>Runs Start on every component enabled since the last call, in execution order.</summary>
    public void RunPendingStarts()
    {
        // A Start may enable further components; the loop starts these in the same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, CallbackList.Compare);
            foreach (var c in batch)
            {
                // The same component can be queued twice if it was toggled before its Start. One
                // that is disabled now is dropped, and Enable queues it again later because
                // Started is still false.
                if (c.Started || !c.IsOnEnabled || c.IsDestroyed) continue;
                c.Started = true;
                Call(c, static x => x.Start());
            }
        }
    }

    public void Run(CallbackList list, Action<Component> call)
    {
        list.BeginIteration();
        // Array and count can be held for the whole loop: additions are deferred and removals only
        // leave nulls.
        var items = list.Items;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null || !c.IsOnEnabled || !c.Started) continue;
            Call(c, call);
        }
        list.EndIteration();
    }

    /// <summary>Calls one callback, reporting a failure instead of letting it end the frame.</summary>
    public void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { _engine.ReportError($"{c.GetType().Name} on '{c.GameObject.Name}'", e); }
    }

    /// <summary>Sorted list of components with holes for removals; additions during iteration wait for its end.</summary>
    internal sealed class CallbackList
    {
        private Component?[] _items = new Component?[64];
        private readonly List<Component> _deferred = new();
        /// <summary>
        /// Number of null entries below Count, and the depth of nested iterations.
        /// </summary>
        private int _holes, _iterating;
        /// <summary>
        /// Includes the holes, so it is the end of the used range, not the number of components.
        /// </summary>
        public int Count { get; private set; }
        public Component?[] Items => _items;

        public static int Compare(Component? a, Component? b)
        {
            // Nulls have no place in the order, so Insert removes the holes before it searches for
            // a position.
            if (a == null || b == null) return 0;
            var o = a.Order.CompareTo(b.Order);
            return o != 0 ? o : a.Serial.CompareTo(b.Serial);
        }

        public void Add(Component c)
        {
            if (_iterating > 0) { _deferred.Add(c); return; }
            Insert(c);
        }

        private void Insert(Component c)
        {
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            // Most additions come in serial order at the end.
            var i = Count;
            // If only holes are left, the comparison gives 0 and the component is appended.
            if (Count > 0 && Compare(_items[Count - 1] ?? LastNonNull(), c) > 0)
            {
                Compact();
                i = Count;
                while (i > 0 && Compare(_items[i - 1], c) > 0) i--;
                // Opens a gap of one slot. With orders 0, 0, 5 and a new 0, i ends at 2 and the 5
                // moves to index 3.
                Array.Copy(_items, i, _items, i + 1, Count - i);
            }
            _items[i] = c;
            Count++;
        }

        private Component? LastNonNull()
        {
            for (var i = Count - 1; i >= 0; i--) if (_items[i] != null) return _items[i];
            return null;
        }

        public void Remove(Component c)
        {
            // A component added during the current iteration is so far only in the deferred list.
            if (_deferred.Remove(c)) return;
            for (var i = 0; i < Count; i++)
                if (ReferenceEquals(_items[i], c)) { _items[i] = null; _holes++; break; }
            // Compacting waits until holes are both many and over a quarter of the range: 33 are
            // enough at Count 100, but Count 200 needs 51.
            if (_iterating == 0 && _holes > 32 && _holes * 4 > Count) Compact();
        }

        public void BeginIteration() => _iterating++;

        public void EndIteration()
        {
            // Only the outermost iteration may move entries, since an outer loop still relies on
            // its indexes.
            if (--_iterating > 0) return;
            if (_holes > 0) Compact();
            if (_deferred.Count > 0)
            {
                var add = _deferred.ToArray();
                _deferred.Clear();
                foreach (var c in add) if (c.IsOnEnabled) Insert(c);
            }
        }

        private void Compact()
        {
            var j = 0;
            for (var i = 0; i < Count; i++) if (_items[i] != null) _items[j++] = _items[i];
            // Clears the leftover tail, so the array does not keep removed components alive.
            Array.Clear(_items, j, Count - j);
            Count = j;
            _holes = 0;
        }
    }
}
