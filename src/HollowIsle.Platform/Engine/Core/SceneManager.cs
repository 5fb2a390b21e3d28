namespace HollowIsle.Platform.Engine;

/// <summary>
/// The build list and the loaded scene. Loads are single: the new scene replaces the active one, and only
/// objects marked to survive loads live on. A load asked during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<(string Name, Action<Scene, GameEngine> Build)> _buildList = new();
    private Scene? _active;
    private Scene? _building;
    private (int Index, SceneLoadOperation? Op)? _pending;
    private readonly List<SceneLoadOperation> _background = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true, IsActivated = true };
        // Until the first load, objects made by code live in an unnamed, already active scene.
        _active = new Scene("Untitled", -1) { IsLoaded = true, IsActivated = true };
    }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    public Scene ActiveScene => _active!;
    public int SceneCountInBuildSettings => _buildList.Count;
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => _building ?? _active!;

    /// <summary>Adds a scene to the build list; <paramref name="build"/> makes its objects.</summary>
    public int Register(string name, Action<Scene, GameEngine> build)
    {
        _buildList.Add((name, build));
        return _buildList.Count - 1;
    }

    public int IndexOf(string name) => _buildList.FindIndex(b => b.Name == name);
    public string NameOf(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Name : "";

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.MoveToScene(Persistent);
    }

    /// <summary>Loads at the end of this frame (or at once when no frame is running).</summary>
    public void LoadScene(int index)
    {
        CheckIndex(index);
        if (_engine.InFrame) _pending = (index, null);
        else DoLoad(index);
    }

    public void LoadScene(string name) => LoadScene(Resolve(name));

    /// <summary>Loads over a few frames; with activation held the operation waits at 0.9 progress.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        CheckIndex(index);
        var op = new SceneLoadOperation(index);
        _background.Add(op);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    private int Resolve(string name)
    {
        var i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named '{name}' in the build list");
        return i;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no scene at build position {index}");
    }

    /// <summary>Advances background loads; called once per frame.</summary>
    internal void StepBackground()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            // The scene "streams in" over three frames, then waits for activation.
            op.Progress = Math.Min(0.9f, op.Progress + 0.3f);
            if (op.Progress >= 0.9f && op.AllowSceneActivation && _pending == null)
            {
                _pending = (op.Index, op);
                _background.RemoveAt(i);
                break;
            }
        }
    }

    internal void ApplyPending()
    {
        if (_pending is not { } p) return;
        _pending = null;
        DoLoad(p.Index);
        if (p.Op != null) { p.Op.Progress = 1f; p.Op.IsDone = true; p.Op.RaiseCompleted(); }
    }

    private void DoLoad(int index)
    {
        var old = _active!;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        old.IsLoaded = false;
        if (old.BuildIndex >= 0) SceneUnloaded?.Invoke(old);

        _engine.RenderSettings.Reset();
        var (name, build) = _buildList[index];
        var scene = new Scene(name, index);
        _building = scene;
        try { build(scene, _engine); }
        catch (Exception e) { _engine.ReportError($"building scene '{name}'", e); }
        finally { _building = null; }
        _active = scene;
        scene.IsLoaded = true;
        Activate(scene);
        _engine.Log.Info($"scene '{name}' loaded");
        SceneLoaded?.Invoke(scene);
    }

    private void Activate(Scene scene)
    {
        scene.IsActivated = true;
        var all = new List<Component>();
        foreach (var go in scene.MadeWhileBuilding) if (!go.IsDestroyed) all.AddRange(go.Components);
        scene.MadeWhileBuilding.Clear();
        foreach (var c in all) { c.Serial = 0; }
        // Wake in execution order, so a manager's creation step runs before the components that read it.
        var ordered = all.Select((c, i) => (c, i, o: Lifecycle.Info(c.GetType()).Order)).OrderBy(x => x.o).ThenBy(x => x.i).Select(x => x.c).ToList();
        foreach (var c in ordered) _engine.Lifecycle.Woken(c);
    }
}

/// <summary>A background scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) => Index = index;
    public int Index { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the load waits at 0.9 progress.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action? Completed;
    internal void RaiseCompleted() => Completed?.Invoke();
}
