using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// The scripting showcase: a row of rooms, one per obstacle, each with its instructions typed as the player
/// comes in: key and round door, fan and switch, gate, barbed wire, plank, mine, water, gravity, moving
/// platform, book and cross, cupboards, flickering and pulsing lights, floor lights, and the way out. A hazard
/// fails the run with its reason on the fail panel; Restart comes back to the room the player was in.
/// </summary>
internal static class ScriptingArena
{
    public const int RoomCount = 13;

    /// <summary>The last room entered in this run; kept across the scene reloads of a restart.</summary>
    public sealed class Checkpoint
    {
        public int Room;
    }

    public static Checkpoint Progress(GameEngine engine) => engine.Run.Get<Checkpoint>();

    public static void Build(GameEngine engine)
    {
        var k = new ScriptingArenaKit(engine, Math.Clamp(Progress(engine).Room, 0, RoomCount - 1));
        var warn = WarnPanel(engine, k);
        ScriptingArenaDoors.KeyAndRoundDoor(k, 0, warn);
        ScriptingArenaDoors.FanAndSwitch(k, 1);
        ScriptingArenaDoors.Gate(k, 2, warn);
        ScriptingArenaDoors.BarbedWire(k, 3);
        ScriptingArenaHazards.Plank(k, 4);
        ScriptingArenaHazards.Mine(k, 5);
        ScriptingArenaHazards.Water(k, 6);
        ScriptingArenaHazards.Gravity(k, 7);
        ScriptingArenaHazards.MovingPlatform(k, 8);
        ScriptingArenaProps.BookAndCross(k, 9);
        ScriptingArenaProps.Cupboards(k, 10);
        ScriptingArenaProps.Lights(k, 11);
        ScriptingArenaProps.FloorLights(k, 12);
    }

    /// <summary>The panel a locked door writes its warning on, apart from the typed instructions.</summary>
    private static (GameObject Panel, Text Label) WarnPanel(GameEngine engine, ScriptingArenaKit k)
    {
        var root = k.SignRoot;
        var panel = HudWidgets.Rect(engine, "WarnPanel", root, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 90));
        HudWidgets.Panel(panel, new Color(0.35f, 0.04f, 0.03f, 0.8f));
        var label = HudWidgets.Label(engine, "WarnText", panel.Transform, "", 38, HudWidgets.Bone);
        panel.SetActive(false);
        return (panel, label);
    }
}
