using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on a level root: when the level manager switches the level on, it sets the scene's ambient light
/// and fog to the level's and bakes the walkable grid from the level's walls and props. The level scene has
/// the grid baked on a worker while it loads (<see cref="BakeAhead"/>), so switching on only collects it.
/// </summary>
public sealed class LevelLook : Component
{
    public LevelTheme Theme = LevelTheme.Island;
    public float HalfSize = 40f;
    public List<Aabb> Obstacles = new();
    private Task<NavPathfinder>? _baking;
    private int _bakedCount;

    /// <summary>Starts baking the grid and its path finder from the obstacles as they stand now, off the main thread.</summary>
    public void BakeAhead()
    {
        var boxes = Obstacles.ToArray();
        _bakedCount = boxes.Length;
        var h = HalfSize + 2;
        _baking = Task.Run(() => Bake(h, boxes));
    }

    // The path finder's landmark tables are the longer half of the work, and belong to the grid.
    private static NavPathfinder Bake(float h, IEnumerable<Aabb> boxes) =>
        new(NavGrid.Bake(new System.Numerics.Vector2(-h, -h), new System.Numerics.Vector2(h, h), boxes));

    protected override void Awake()
    {
        var rs = Engine.RenderSettings;
        rs.AmbientLight = Theme.Ambient;
        rs.Fog = true;
        rs.FogMode = FogMode.Linear;
        rs.FogColor = Theme.Fog;
        rs.FogStart = Theme.FogStart;
        rs.FogEnd = Theme.FogEnd;
        if (Engine.FindWithTag("MainCamera")?.GetComponent<Camera>() is { } cam) cam.BackgroundColor = Theme.Fog;
        // Obstacles added since the bake began make it stale.
        var ahead = _baking?.GetAwaiter().GetResult();
        var nav = ahead != null && _bakedCount == Obstacles.Count ? ahead : Bake(HalfSize + 2, Obstacles);
        NavSystem.Of(Engine).Use(nav.Grid, nav);
        _baking = null;
    }
}
