using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// One running engine: its clocks, scenes, physics, input, sequences and the values that live for the run.
/// Hosts (window or headless) call <see cref="Frame"/> once per frame. A frame runs, in order:
/// posted main-thread work, input, background loads, pending Starts, fixed steps (FixedUpdate, physics,
/// trigger and contact calls, fixed-step sequences), Update, sequences, LateUpdate, systems' late step,
/// rendering, end-of-frame sequences, destruction of objects marked during the frame, and a pending scene load.
/// </summary>
public sealed class GameEngine
{
    private long _nextObjectId;
    private readonly List<(GameObject Obj, double At)> _destroyLater = new();
    private readonly List<IEngineSystem> _systems = new();

    public GameEngine(Log? log = null)
    {
        Log = log ?? new Log();
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Shared = new SharedInstances(this);
        Physics = new PhysicsWorld(this);
        Input = new Input();
    }

    public Log Log { get; }
    public Time Time { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public Input Input { get; }
    public SequenceRunner Sequences { get; }
    public SharedInstances Shared { get; }
    /// <summary>Values that live for the whole run and survive scene loads, one of each type.</summary>
    public RunContext Run { get; } = new();
    /// <summary>Work posted from other threads, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
    public TagRegistry Tags { get; } = new();
    /// <summary>Ambient light and fog of the loaded scene (reset on each scene load).</summary>
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>Services the host provides (mixer, screen read-back, store, settings ...).</summary>
    public ServiceRegistry Services { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>Draws the frame; null in the headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }
    public bool InFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    public int ErrorCount { get; private set; }
    public event Action<string, Exception>? Error;

    internal long NextObjectId() => ++_nextObjectId;

    public void AddSystem(IEngineSystem system) { _systems.Add(system); _systems.Sort((a, b) => a.Order.CompareTo(b.Order)); }
    public T? GetSystem<T>() where T : class, IEngineSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(double realDelta)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta);
            MainThread.Drain(this);
            Input.BeginFrame((float)Time.UnscaledDeltaTime);
            Scenes.StepBackground();
            foreach (var s in _systems) Guard(s, static (x, e) => x.EarlyUpdate(e));
            Lifecycle.RunPendingStarts();

            while (Time.TryTakeFixedStep())
            {
                Time.InFixedStep = true;
                Lifecycle.Run(Lifecycle.FixedUpdates, static c => c.FixedUpdate());
                Physics.Step(Time.FixedDeltaTime);
                Sequences.StepFixed();
                Time.InFixedStep = false;
                Lifecycle.RunPendingStarts();
            }

            Lifecycle.Run(Lifecycle.Updates, static c => c.Update());
            Sequences.StepFrame();
            Lifecycle.Run(Lifecycle.LateUpdates, static c => c.LateUpdate());
            foreach (var s in _systems) Guard(s, static (x, e) => x.LateUpdate(e));

            if (Renderer != null)
            {
                try { Renderer.Render(this); }
                catch (Exception e) { ReportError("rendering", e); }
            }
            Sequences.StepEndOfFrame();
            FlushDestroys();
            Scenes.ApplyPending();
        }
        finally
        {
            Time.InFixedStep = false;
            Time.EndFrame();
            InFrame = false;
        }
    }

    private void Guard(IEngineSystem s, Action<IEngineSystem, GameEngine> call)
    {
        try { call(s, this); } catch (Exception e) { ReportError(s.GetType().Name, e); }
    }

    internal void ReportError(string where, Exception e)
    {
        ErrorCount++;
        Log.Error($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        Error?.Invoke(where, e);
    }

    /// <summary>The first active object with this name in the loaded scenes (persistent objects included).</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var root = Find(name[..slash]);
            return root?.Transform.Find(name[(slash + 1)..])?.GameObject is { ActiveInHierarchy: true } g ? g : null;
        }
        foreach (var go in LoadedObjects()) if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in LoadedObjects()) if (go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in LoadedObjects()) if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in LoadedObjects()) if (go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in LoadedObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in LoadedObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components) if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Every object of the active scene, then of the persistent scene.</summary>
    public IEnumerable<GameObject> LoadedObjects()
    {
        foreach (var go in Scenes.ActiveScene.AllObjects()) yield return go;
        foreach (var go in Scenes.Persistent.AllObjects()) yield return go;
    }

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    public GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(this, original, parent, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(this, original, parent, (position, rotation));

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (!InFrame && delay <= 0) { obj.DestroyNow(); return; }
        _destroyLater.Add((obj, Time.GameTime + delay));
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Lifecycle.Destroyed(component);
        component.GameObject.DetachComponent(component);
    }

    public void DestroyImmediate(GameObject? obj) => obj?.DestroyNow();

    private void FlushDestroys()
    {
        if (_destroyLater.Count == 0) return;
        var now = Time.GameTime;
        for (var i = 0; i < _destroyLater.Count; i++)
        {
            var (obj, at) = _destroyLater[i];
            if (at > now + 1e-9) continue;
            _destroyLater.RemoveAt(i--);
            obj.DestroyNow();
        }
    }

    public void SetFocus(bool focused)
    {
        foreach (var go in LoadedObjects().ToList())
            if (go.ActiveInHierarchy)
                foreach (var c in go.Components.ToArray())
                    if (c.IsActiveAndEnabled) Lifecycle.Call(c, x => x.OnApplicationFocus(focused));
    }

    /// <summary>Asks the host to end the run after this frame; components hear OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var go in LoadedObjects().ToList())
            foreach (var c in go.Components.ToArray())
                if (c.IsActiveAndEnabled) Lifecycle.Call(c, x => x.OnApplicationQuit());
    }

    /// <summary>Dispatches a per-object callback to the enabled components of an object (used by physics and rendering).</summary>
    public void Dispatch(GameObject go, Action<Component> call)
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray())
            if (c.IsActiveAndEnabled) Lifecycle.Call(c, call);
    }
}

/// <summary>A per-engine service with hooks in the frame (audio listener, navigation, animation ...).</summary>
public interface IEngineSystem
{
    int Order => 0;
    void EarlyUpdate(GameEngine engine) { }
    void LateUpdate(GameEngine engine) { }
}

/// <summary>Draws one frame of the engine's scenes.</summary>
public interface IFrameRenderer
{
    void Render(GameEngine engine);
}
