namespace HollowIsle.Platform.Engine;

/// <summary>
/// The build list and the loaded scene. Loads are single: the new scene replaces the active one, and only
/// objects marked to survive loads live on. A load asked during a frame starts at the end of that frame; a
/// scene registered in steps then builds one step at the end of each frame, while the old scene (with its
/// loading cover) goes on being played and drawn, and the renderer uploads what the new scene draws a slice
/// at a time; only then is the old scene dropped and the new one woken, so no single frame pays for it all.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<(string Name, Func<Scene, GameEngine, IEnumerable<string>> Build)> _buildList = new();
    private Scene? _active;
    private Scene? _building;
    private StagedLoad? _loading;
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
    /// <summary>A load has begun: the build position of the scene on its way.</summary>
    public event Action<int>? LoadStarted;
    /// <summary>A step of a load is done: its name (a build step, "warm" for an upload slice, "activate") and its own milliseconds.</summary>
    public event Action<string, double>? LoadStepDone;
    /// <summary>True from the start of a load to the frame its scene wakes.</summary>
    public bool IsLoading => _loading != null;
    /// <summary>Upload time a frame may spend on the next scene while it loads in steps.</summary>
    public double WarmBudgetMs { get; set; } = 25;
    /// <summary>
    /// A loading frame that has spent less than this on its steps takes the next step too (or starts the uploads),
    /// so short steps share a frame and the load pays for fewer frames; 0 keeps one step a frame.
    /// </summary>
    public double ShareFrameBelowMs { get; set; }

    internal Scene SceneForNewObjects => _building ?? _active!;

    /// <summary>Adds a scene to the build list; <paramref name="build"/> makes its objects.</summary>
    public int Register(string name, Action<Scene, GameEngine> build) => Register(name, (s, e) => Whole(build, s, e));

    /// <summary>
    /// Adds a scene built in steps: each item the builder yields (the step's name) ends a frame's share of the
    /// work, unless the frame has spent less than <see cref="ShareFrameBelowMs"/> so far. Loaded outside a frame,
    /// all steps run at once.
    /// </summary>
    public int Register(string name, Func<Scene, GameEngine, IEnumerable<string>> steps)
    {
        _buildList.Add((name, steps));
        return _buildList.Count - 1;
    }

    private static IEnumerable<string> Whole(Action<Scene, GameEngine> build, Scene scene, GameEngine engine)
    {
        build(scene, engine);
        yield break;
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

    /// <summary>At the end of a frame: starts an asked-for load, or takes the running one a step further.</summary>
    internal void ApplyPending()
    {
        if (_loading == null)
        {
            if (_pending is not { } p) return;
            _pending = null;
            _loading = Begin(p.Index, p.Op);
        }
        var load = _loading;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            var spent = Ms(started);
            if (StepLoad(load, budgetMs: Math.Max(1, WarmBudgetMs - spent))) { Finish(load); return; }
            // A step may have asked for another scene: that one starts next frame.
            if (_loading != load || Ms(started) >= ShareFrameBelowMs) return;
        }
    }

    private void DoLoad(int index)
    {
        // A load asked outside a frame supersedes one still running in steps.
        if (_loading != null) Abandon(_loading);
        var load = _loading = Begin(index, null);
        while (!StepLoad(load, warm: false)) { }
        Finish(load);
    }

    private StagedLoad Begin(int index, SceneLoadOperation? op)
    {
        var (name, build) = _buildList[index];
        var scene = new Scene(name, index);
        LoadStarted?.Invoke(index);
        return new StagedLoad(scene, build(scene, _engine).GetEnumerator(), op);
    }

    /// <summary>Runs the next step of the load; true when the scene is ready to wake.</summary>
    private bool StepLoad(StagedLoad load, bool warm = true, double budgetMs = double.NaN)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (load.Building)
        {
            string? step = null;
            _building = load.Scene;
            // The old scene is still drawn meanwhile: the new one's ambient and fog wait aside until it wakes.
            var shown = new RenderSettings();
            shown.CopySceneFrom(_engine.RenderSettings);
            _engine.RenderSettings.CopySceneFrom(load.Settings);
            try
            {
                if (load.Steps.MoveNext()) step = load.Steps.Current;
                else load.Building = false;
            }
            catch (Exception e)
            {
                _engine.ReportError($"building scene '{load.Scene.Name}'", e);
                load.Building = false;
            }
            finally
            {
                _building = null;
                load.Settings.CopySceneFrom(_engine.RenderSettings);
                _engine.RenderSettings.CopySceneFrom(shown);
            }
            if (step != null) { LoadStepDone?.Invoke(step, Ms(started)); return false; }
            load.Steps.Dispose();
            // Uploads come after the last step; the last step's frame has had its share.
            if (warm && _engine.Renderer is IResourceWarmer) return false;
        }
        if (!warm || _engine.Renderer is not IResourceWarmer warmer) return true;
        bool done;
        try { done = warmer.Warm(load.Scene, double.IsNaN(budgetMs) ? WarmBudgetMs : budgetMs); }
        catch (Exception e) { _engine.ReportError($"preparing scene '{load.Scene.Name}'", e); done = true; }
        LoadStepDone?.Invoke("warm", Ms(started));
        return done;
    }

    private static double Ms(long since) => System.Diagnostics.Stopwatch.GetElapsedTime(since).TotalMilliseconds;

    private void Finish(StagedLoad load)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _loading = null;
        var old = _active!;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        old.IsLoaded = false;
        if (old.BuildIndex >= 0) SceneUnloaded?.Invoke(old);

        var scene = load.Scene;
        _engine.RenderSettings.CopySceneFrom(load.Settings);
        _active = scene;
        scene.IsLoaded = true;
        Activate(scene);
        LoadStepDone?.Invoke("activate", Ms(started));
        _engine.Log.Info($"scene '{scene.Name}' loaded");
        SceneLoaded?.Invoke(scene);
        if (load.Op != null) { load.Op.Progress = 1f; load.Op.IsDone = true; load.Op.RaiseCompleted(); }
    }

    private void Abandon(StagedLoad load)
    {
        _loading = null;
        load.Steps.Dispose();
        foreach (var root in load.Scene.RootObjects.ToArray()) root.DestroyNow();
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

/// <summary>A load that builds its scene over several frames before it wakes it.</summary>
internal sealed class StagedLoad(Scene scene, IEnumerator<string> steps, SceneLoadOperation? op)
{
    public Scene Scene { get; } = scene;
    public IEnumerator<string> Steps { get; } = steps;
    public SceneLoadOperation? Op { get; } = op;
    public bool Building { get; set; } = true;
    /// <summary>The ambient and fog the new scene has set so far.</summary>
    public RenderSettings Settings { get; } = new();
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
