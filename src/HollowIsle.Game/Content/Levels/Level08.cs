using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 8, "Move further more": along the lake shore (the deep water ends the level) to the boathouse.</summary>
public static class Level08
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Forest, 40f, new(-28, 0, 28));
        b.FailPoint(10, 14, 40, 20);
        b.FailPoint(24, -10, 12, 20);
        for (var i = 0; i < 8; i++) b.Tree(-36 + (i % 2) * 5, 20 - i * 7, 6 + i % 3);
        for (var i = 0; i < 5; i++) b.Rock(-12 + i * 6, 2.5f, 1f);
        b.Fence(-6, 3.6f, 30, 0.3f, 1.2f);
        b.House(0, -26, 12, 8, 5);
        b.Prop(PropKind.RowingBoat, -13, 20, 10);
        b.Lamp(-24, 6);
        b.Lamp(-10, -4);
        b.Lamp(4, -16);
        var z = b.Creature(4, -14, "Zombie", 150);
        b.Walk(Move(-28, 0), Move(-14, -4), Kill(z));
    }
}
