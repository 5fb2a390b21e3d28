using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 1, "On an island Unknown": a beach below the cliffs, driftwood and one creature by the trees.</summary>
public static class Level01
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Island, 40f, new(0, 0, 30));
        // Cliffs along the west, the sea's edge as dark water in the east (never on the way).
        b.Cliff(-30, 0, 8, 70, 9);
        b.FailPoint(33, 0, 10, 76);
        for (var i = 0; i < 7; i++) b.Rock(-22 + i % 2 * 3, 26 - i * 9, 1.2f + i % 3 * 0.6f);
        for (var i = 0; i < 10; i++) b.Tree(-14 + (i % 5) * 3.5f, -8 - (i / 5) * 6f - i % 2 * 2f, 5 + i % 3);
        b.Crate(6, 18, 1.1f);
        b.Crate(7.4f, 18.6f, 0.8f);
        b.Prop(PropKind.RowingBoat, 24, 12, 70);
        b.Prop(PropKind.Log, 10, 24, 30);
        b.Lamp(4, 10);
        b.Lamp(-3, -2, new Color(0.7f, 0.8f, 1f));
        var z = b.Creature(0, -4);
        b.TelePoints((0, 20), (1, 10), (4, 26));
        b.Walk(Move(0, 20), Move(1, 10), Kill(z));
    }
}
