using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>What a level is made of and how its night looks: ground and wall surfaces, ambient light and fog.</summary>
public sealed record LevelTheme(Surface Ground, Surface Wall, LevelSetting Setting, Color Ambient, Color Fog, float FogStart, float FogEnd)
{
    /// <summary>Outdoor levels end in hillsides rising behind their edge instead of walls.</summary>
    public bool Outdoor => Setting is LevelSetting.Shore or LevelSetting.Woods or LevelSetting.Graves;

    // Ambient and fog are set so that in the dark a player still reads the ground, the walls and the way on: the
    // fog is a dark blue that shapes stand out against, not black that swallows them.
    public static readonly LevelTheme Island = new(Surface.Sand, Surface.Rock, LevelSetting.Shore,
        new Color(0.3f, 0.32f, 0.4f), new Color(0.12f, 0.13f, 0.18f), 10, 75);
    public static readonly LevelTheme Town = new(Surface.WetCobblestone, Surface.Brick, LevelSetting.Town,
        new Color(0.4f, 0.4f, 0.48f), new Color(0.12f, 0.12f, 0.16f), 8, 65);
    public static readonly LevelTheme Forest = new(Surface.Grass, Surface.Rock, LevelSetting.Woods,
        new Color(0.27f, 0.3f, 0.36f), new Color(0.1f, 0.13f, 0.14f), 6, 55);
    public static readonly LevelTheme Castle = new(Surface.WornPath, Props.Castle.Masonry, LevelSetting.Castle,
        new Color(0.36f, 0.36f, 0.44f), new Color(0.1f, 0.1f, 0.15f), 10, 85);
    public static readonly LevelTheme Hospital = new(Surface.HospitalTiles, Surface.Plaster, LevelSetting.Hospital,
        new Color(0.17f, 0.18f, 0.2f), new Color(0.08f, 0.09f, 0.09f), 6, 50);
    public static readonly LevelTheme Graveyard = new(Surface.Grass, Surface.Rock, LevelSetting.Graves,
        new Color(0.27f, 0.27f, 0.36f), new Color(0.1f, 0.1f, 0.16f), 8, 70);
}
