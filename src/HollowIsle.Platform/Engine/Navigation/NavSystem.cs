namespace HollowIsle.Platform.Engine;

/// <summary>
/// The navigation of one engine: the current level's grid, its path finder and the agents walking on it.
/// Registered in <see cref="GameEngine.Services"/>; a level bakes its grid and hands it over with
/// <see cref="Grid"/>, and agents find it there.
/// </summary>
public sealed class NavSystem : IEngineSystem
{
    private NavGrid? _grid;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavKeepOut> _bodies = new();

    /// <summary>The engine's navigation, made and registered on first use.</summary>
    public static NavSystem Of(GameEngine engine)
    {
        var nav = engine.Services.Get<NavSystem>();
        if (nav == null) { nav = new NavSystem(); engine.Services.Set(nav); engine.AddSystem(nav); }
        return nav;
    }

    /// <summary>The walkable grid of the loaded level; null until a level provides one.</summary>
    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            Use(value, value == null ? null : new NavPathfinder(value));
        }
    }

    /// <summary>Hands over a grid with a path finder made for it beforehand (its landmark tables take a while).</summary>
    public void Use(NavGrid? grid, NavPathfinder? pathfinder)
    {
        if (pathfinder != null && !ReferenceEquals(pathfinder.Grid, grid)) throw new ArgumentException("the path finder was made for another grid", nameof(pathfinder));
        _grid = grid;
        Pathfinder = grid == null ? null : pathfinder ?? new NavPathfinder(grid);
        Version++;
    }

    public NavPathfinder? Pathfinder { get; private set; }
    /// <summary>
    /// Full path searches allowed per frame; further replans (a crowd chasing one target) wait a frame or
    /// two on their old paths, which spreads the cost instead of stalling one frame.
    /// </summary>
    public int MaxPathsPerFrame { get; set; } = 8;
    /// <summary>Bumped when the grid changes, so agents replan on the new one.</summary>
    public int Version { get; private set; }
    public IReadOnlyList<NavAgent> Agents => _agents;
    /// <summary>Bodies no agent steps into (the player's).</summary>
    public IReadOnlyList<NavKeepOut> Bodies => _bodies;

    private int _pathsThisFrame;

    // A new frame: a fresh planning budget (calls made between frames count toward the one before).
    void IEngineSystem.EarlyUpdate(GameEngine engine) => _pathsThisFrame = 0;

    /// <summary>Takes one path search from this frame's budget; false when it is spent.</summary>
    internal bool TryTakePath()
    {
        if (_pathsThisFrame >= MaxPathsPerFrame) return false;
        _pathsThisFrame++;
        return true;
    }

    internal void Add(NavAgent agent) { if (!_agents.Contains(agent)) _agents.Add(agent); }
    internal void Remove(NavAgent agent) => _agents.Remove(agent);
    internal void Add(NavKeepOut body) { if (!_bodies.Contains(body)) _bodies.Add(body); }
    internal void Remove(NavKeepOut body) => _bodies.Remove(body);
}
