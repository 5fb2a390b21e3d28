using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Startup;

/// <summary>The main-menu scene until the real main menu exists: one screen that says so.</summary>
public static class MenuPlaceholderScene
{
    public static void Build(Scene scene, GameEngine engine) =>
        engine.CreateObject("MainMenuPlaceholder").AddComponent<MenuPlaceholder>();
}
