using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 5, "Gather Some Ammo": a supply yard of crates, guarded by three creatures.</summary>
public static class Level05
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Town, 40f, new(0, 0, 32));
        // A depot yard: concrete between the stacks of crates.
        b.Ground(Surface.Concrete);
        for (var i = 0; i < 12; i++) b.Crate(-20 + (i % 4) * 3.2f, 10 - (i / 4) * 3.2f, 1.2f + i % 2 * 0.4f);
        for (var i = 0; i < 12; i++) b.Crate(14 + (i % 3) * 2.6f, -6 - (i / 3) * 2.6f, 1f + i % 3 * 0.3f);
        b.House(-26, -24, 12, 10, 5);
        b.House(24, 24, 10, 10, 4);
        b.Wall(0, -34, 40, 2, 3);
        b.Lamp(-8, 14);
        b.Lamp(8, -2);
        b.Lamp(-4, -20);
        var z1 = b.Creature(-4, 8);
        var z2 = b.Creature(6, -4);
        var z3 = b.Creature(-2, -16);
        b.Walk(Move(0, 22), Kill(z1), Kill(z2), Move(0, 4), Kill(z3));
    }
}
