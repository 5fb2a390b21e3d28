using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>The fixed object names components find the level's managers by.</summary>
public static class LevelLookup
{
    public const string GameManagerName = "GameManager";
    public const string UIControllerName = "UIController";
    public const string CoinsBoxName = "CoinsBox";

    /// <summary>The HUD's level-end entry points, or null when the scene has no "UIController".</summary>
    public static ILevelEnd? LevelEnd(GameEngine engine) => engine.Find(UIControllerName)?.GetComponent<ILevelEnd>();
}
