/*
 * Keeps an object's components, its scene membership and its active state, and tells Lifecycle
 * when that state changes. An object has its own flag and a cached hierarchy flag, which
 * RefreshActive recomputes from the parent downwards after SetActive or a change of parent.
 * Component callbacks are sent only while the scene is activated; before that, changes merely
 * update the data. DestroyNow takes down the subtree, children before parents.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and a list of components.
/// Objects made while a scene is being built wake up when the scene activates; objects made at run time
/// wake up at once.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of ComputeActiveInHierarchy. RefreshActive compares against it to detect a
    /// real change, so it must be written only together with the notifications that belong to it.
    /// </summary>
    private bool _activeInHierarchy;
    private string _tag = "Untagged";
    private int _layer;

    public GameObject(GameEngine engine, string name = "GameObject", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Id = engine.NextObjectId();
        Scene = parent?.GameObject.Scene ?? engine.Scenes.SceneForNewObjects;
        // Components added in a scene that is not yet activated are not woken by AddComponent, so
        // the scene keeps a list of the objects made meanwhile.
        if (!Scene.IsActivated) Scene.MadeWhileBuilding.Add(this);
        if (parent != null) { Transform.SetParent(parent, keepWorld: false); }
        else Scene.AddRoot(this);
        // Set directly, without RefreshActive, since a new object has no components to notify.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public GameEngine Engine { get; }
    public long Id { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    /// <summary>0..31; anything else would alias another layer in a mask, so it throws.</summary>
    public int Layer { get => _layer; set => _layer = LayerMask.CheckLayer(value); }
    public bool IsDestroyed { get; private set; }
    /// <summary>False once destroyed; the engine's stand-in for "the reference is null".</summary>
    public bool IsAlive => !IsDestroyed;

    public string Tag
    {
        get => _tag;
        set { _tag = string.IsNullOrEmpty(value) ? "Untagged" : value; Engine.Tags.Check(_tag); }
    }
    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent only this flag changes: the hierarchy state stays false and
        // RefreshActive returns early.
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before it wakes, as scene data would be set.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        // Attached before init so that init can reach the object and its transform, and woken
        // after it so that Awake sees the values init set.
        Attach(c);
        init?.Invoke(c);
        if (Scene.IsActivated) Engine.Lifecycle.Woken(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type also needs a public parameterless constructor. With no init step here, Awake
        // may already have run when the caller receives the component.
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        if (Scene.IsActivated) Engine.Lifecycle.Woken(c);
        return c;
    }

    /// <summary>
    /// Binds and lists the component without waking it; callers do that once its fields are set.
    /// </summary>
    internal void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        c.Bind(this);
        _components.Add(c);
    }

    /// <summary>
    /// Sends no callbacks. GameEngine.Destroy runs Lifecycle.Destroyed first, while the component
    /// is still listed.
    /// </summary>
    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface. Disabled components are found as well, in the order they were
        // added.
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object and climbs to the root, without regard to active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch. Otherwise the search is depth
        // first: own components, then the full subtree of one child before the next child.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var c = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Calls a public operation by name on every component that has it (button lists, animation events).</summary>
    public bool SendMessage(string method, object? argument = null)
    {
        var any = false;
        // Iterates over a copy because the invoked method may add or remove components.
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && MessageInvoker.TryInvoke(c, method, argument)) any = true;
        return any;
    }

    internal void OnParentChanged()
    {
        var newScene = Transform.Parent?.GameObject.Scene;
        // Only objects without a parent are in a scene's root list. An object that loses its
        // parent becomes a root of the scene it is already in; one that gains a parent leaves the
        // list and follows the parent's scene with its subtree.
        if (Transform.Parent == null) { if (!Scene.ContainsRoot(this)) Scene.AddRoot(this); }
        else { Scene.RemoveRoot(this); if (newScene != null && newScene != Scene) MoveToScene(newScene); }
        RefreshActive();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent == null) { Scene.RemoveRoot(this); scene.AddRoot(this); }
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.MoveToScene(scene);
    }

    /// <summary>
    /// Reads the parent's cached state, so a parent must be refreshed before its children.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal void RefreshActive()
    {
        var now = ComputeActiveInHierarchy();
        // Children depend on this object only through this value, so if it is unchanged the
        // subtree needs no visit.
        if (now == _activeInHierarchy) return;
        // Stored before the callbacks, because Lifecycle checks ActiveInHierarchy before it
        // enables a component.
        _activeInHierarchy = now;
        if (Scene.IsActivated)
        {
            foreach (var c in _components.ToArray())
                if (now) Engine.Lifecycle.ObjectActivated(c); else Engine.Lifecycle.ObjectDeactivated(c);
        }
        // A child whose own flag is off computes false both before and after, and so stops the
        // walk there.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, so their OnDestroy still finds a living parent. The list is copied
        // because each child unlinks itself from it.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        var wasActive = ActiveInHierarchy && Scene.IsActivated;
        foreach (var c in _components.ToArray())
        {
            // OnDisable thus comes before OnDestroy. On an inactive object, Destroyed alone
            // handles the components.
            if (wasActive) Engine.Lifecycle.ObjectDeactivated(c);
            Engine.Lifecycle.Destroyed(c);
        }
        // Set after the component callbacks, which therefore still see an object that is not
        // destroyed.
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (Transform.Parent != null) Transform.Parent.RemoveChildLink(Transform);
        else Scene.RemoveRoot(this);
        Engine.Lifecycle.ObjectDestroyed(this);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
