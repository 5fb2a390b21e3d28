using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>A level's colours, ambient light and fog.</summary>
public sealed record LevelTheme(Color Ground, Color Wall, Color Prop, Color Ambient, Color Fog, float FogStart, float FogEnd)
{
    public static readonly LevelTheme Island = new(new Color(0.28f, 0.3f, 0.2f), new Color(0.32f, 0.3f, 0.28f), new Color(0.2f, 0.26f, 0.16f),
        new Color(0.16f, 0.17f, 0.22f), new Color(0.07f, 0.08f, 0.11f), 8, 70);
    public static readonly LevelTheme Town = new(new Color(0.26f, 0.24f, 0.22f), new Color(0.42f, 0.36f, 0.3f), new Color(0.35f, 0.22f, 0.15f),
        new Color(0.15f, 0.15f, 0.2f), new Color(0.08f, 0.08f, 0.1f), 6, 60);
    public static readonly LevelTheme Forest = new(new Color(0.18f, 0.22f, 0.14f), new Color(0.22f, 0.18f, 0.13f), new Color(0.12f, 0.2f, 0.1f),
        new Color(0.12f, 0.13f, 0.17f), new Color(0.05f, 0.07f, 0.07f), 5, 50);
    public static readonly LevelTheme Castle = new(new Color(0.3f, 0.3f, 0.32f), new Color(0.45f, 0.44f, 0.46f), new Color(0.3f, 0.22f, 0.2f),
        new Color(0.15f, 0.15f, 0.2f), new Color(0.06f, 0.06f, 0.09f), 8, 80);
    public static readonly LevelTheme Hospital = new(new Color(0.34f, 0.36f, 0.36f), new Color(0.62f, 0.64f, 0.6f), new Color(0.4f, 0.42f, 0.45f),
        new Color(0.17f, 0.18f, 0.2f), new Color(0.07f, 0.08f, 0.08f), 6, 55);
    public static readonly LevelTheme Graveyard = new(new Color(0.2f, 0.22f, 0.18f), new Color(0.36f, 0.36f, 0.38f), new Color(0.45f, 0.45f, 0.48f),
        new Color(0.13f, 0.13f, 0.19f), new Color(0.06f, 0.06f, 0.1f), 6, 65);
}
