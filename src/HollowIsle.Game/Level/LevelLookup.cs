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

    /// <summary>Fails the level through the HUD found at this moment, with the reason the fail panel shows.</summary>
    public static void Fail(GameEngine engine, string reason)
    {
        var hud = LevelEnd(engine);
        if (hud == null) engine.Log.Warn($"the level failed ({reason}) but the scene has no \"{UIControllerName}\"");
        else hud.LevelFail(reason);
    }

    /// <summary>Completes the level through the HUD found at this moment.</summary>
    public static void Complete(GameEngine engine)
    {
        var hud = LevelEnd(engine);
        if (hud == null) engine.Log.Warn($"the level completed but the scene has no \"{UIControllerName}\"");
        else hud.LevelComplete();
    }
}
