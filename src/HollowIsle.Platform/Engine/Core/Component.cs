using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Base of everything attached to a game object. The engine calls, per component:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in an activated scene (after a builder set its fields);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before its first frame step;</item>
/// <item>each frame, in this order: <see cref="FixedUpdate"/> per physics step (then trigger and contact calls),
/// <see cref="Update"/>, resumed sequences, <see cref="LateUpdate"/>, rendering (visibility calls), end-of-frame sequences;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Within one callback, components run in ascending <see cref="ExecutionOrderAttribute"/> order, then in the order they were added.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool Awoken, Started, IsOnEnabled;
    internal int Order;
    internal long Serial;
    /// <summary>Where this component stands in its <see cref="SceneGraphics"/> list while it is there (-1: not in one).</summary>
    internal int GraphicsSlot = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.Engine;
    public Time Time => GameObject.Engine.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed && _gameObject is { IsDestroyed: false };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && _gameObject.Scene.IsActivated && _gameObject.ActiveInHierarchy && !IsDestroyed)
                Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true } && IsOnEnabled;

    internal void Bind(GameObject go) { _gameObject = go; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called on the copy after <see cref="GameEngine.Instantiate"/> copied the fields, before it wakes.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();
    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>The one live component of type T in the loaded scenes, found once and cached for the run.</summary>
    public T? Shared<T>() where T : Component => Engine.Shared.Get<T>();

    public Sequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) { if (sequence != null) Engine.Sequences.Stop(sequence); }
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Sequence Invoke(Action action, float seconds) => StartSequence(Delayed(action, seconds));
    public void CancelInvokes() => Engine.Sequences.StopAll(this, invokesOnly: true);

    private static IEnumerator<Wait> Delayed(Action action, float seconds)
    {
        if (seconds > 0) yield return Wait.Seconds(seconds); else yield return Wait.NextFrame;
        action();
    }

    public GameObject Instantiate(GameObject original, Transform? parent = null) => Engine.Instantiate(original, parent);
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(original, position, rotation, parent);
    public void Destroy(GameObject? obj, float delay = 0) => Engine.Destroy(obj, delay);
    public void Destroy(Component? component) => Engine.Destroy(component);

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(unattached)"}";
}
