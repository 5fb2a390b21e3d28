using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// One small scene per kind of creature, where a developer can watch each behaviour and which the tests drive
/// headlessly: "witches" (the roaming and the level-2 witch, the ghost guide, the apparition, the end point),
/// "zombies" (chasers round a wall, the walk starter, a release volume, the light-shy witch, the food can) and
/// "giant" (released as the player arrives, shotgun in hand). "scripting" is a row of rooms, one per obstacle
/// and hazard of the level scripting. "horde" is the benchmark's 50 chasers.
/// </summary>
public static class ArenaScene
{
    public const string SceneName = "Arena";
    public static IReadOnlyList<string> Kinds { get; } = new[] { "witches", "zombies", "giant", "scripting" };

    public static void Build(Scene scene, GameEngine engine, string kind)
    {
        switch (kind)
        {
            case "witches": WitchArena.Build(engine); break;
            case "zombies": ZombieArena.Build(engine); break;
            case "giant": GiantArena.Build(engine); break;
            case "scripting": ScriptingArena.Build(engine); break;
            case "horde": ZombieArena.BuildHorde(engine, 50); break;
            default:
                engine.Log.Error($"arena: no arena of kind '{kind}' (witches, zombies, giant or scripting)");
                break;
        }
    }
}
