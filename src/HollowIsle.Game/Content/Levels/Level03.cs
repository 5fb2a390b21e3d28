using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 3, "Kill these creatures": the main street of the empty town with three creatures on it.</summary>
public static class Level03
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Town, 40f, new(0, 0, 32));
        for (var i = 0; i < 5; i++)
        {
            b.House(-12, 24 - i * 13, 8, 9, 4 + i % 2);
            b.House(12, 20 - i * 13, 8, 9, 5 - i % 2);
        }
        for (var i = 0; i < 4; i++) b.Lamp(i % 2 == 0 ? -6.5f : 6.5f, 26 - i * 16);
        b.Crate(5, 10);
        b.Crate(-5, -8, 1.3f);
        var z1 = b.Creature(-2, 12);
        var z2 = b.Creature(3, 0);
        var z3 = b.Creature(0, -14);
        b.Walk(Move(0, 26), Kill(z1), Kill(z2), Move(0, 8), Kill(z3));
    }
}
