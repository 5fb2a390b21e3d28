using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on a level root: when the level manager switches the level on, it sets the scene's ambient light
/// and fog to the level's and bakes the walkable grid from the level's walls and props.
/// </summary>
public sealed class LevelLook : Component
{
    public LevelTheme Theme = LevelTheme.Island;
    public float HalfSize = 40f;
    public List<Aabb> Obstacles = new();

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
        var h = HalfSize + 2;
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new System.Numerics.Vector2(-h, -h), new System.Numerics.Vector2(h, h), Obstacles);
    }
}
