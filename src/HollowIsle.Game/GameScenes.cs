/*
 * Declares the object tags and registers the three scene builders by name; GameBoot.CreateEngine
 * calls it once per engine, before the first scene loads.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game;

/// <summary>The build list: 0 start-up, 1 main menu, 2 the levels.</summary>
public static class GameScenes
{
    public const string Startup = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Levels = "Levels";

    public static void Register(GameEngine engine)
    {
        engine.Tags.Declare("Player", "Enemy", "TelePoint", "Flesh", "Churail", "Metal", "GROUND", "WalkPoints", "gun", "Selected", "Equipped", "Usable");
        // GameBoot.StartFirstScene loads index 0 when no developer's scene is registered, so this
        // registration must stay first.
        engine.Scenes.Register(Startup, Content.Startup.StartupScene.Build);
        engine.Scenes.Register(MainMenu, Content.Menu.MainMenuScene.Build);
        engine.Scenes.Register(Levels, Content.Levels.LevelScene.Build);
    }
}
