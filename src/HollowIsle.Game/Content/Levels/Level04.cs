using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 4, "Find your brother": the back yards behind the houses, fenced, with the thing that took him.</summary>
public static class Level04
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Town, 40f, new(-25, 0, 30));
        b.House(-30, 12, 10, 10, 5);
        b.House(-10, 22, 9, 8, 4);
        b.House(18, 16, 12, 10, 6);
        b.House(20, -20, 10, 12, 5);
        // A fence with a gap the way through.
        b.Fence(-18, 2, 24, 0.3f, 1.4f);
        b.Fence(14, 2, 28, 0.3f, 1.4f);
        b.Tree(-4, -14, 6);
        b.Tree(6, -26, 7);
        b.Crate(-8, -6);
        b.Lamp(-2, 4);
        b.Lamp(4, -16, new Color(0.6f, 0.7f, 1f));
        var z = b.Creature(2, -20, "Kidnapper", 150);
        b.TelePoints((-20, 12), (-4, 6), (-3, -2));
        b.Walk(Move(-20, 12), Move(-4, 6), Move(-3, -2), Kill(z));
    }
}
