using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 13, "There are so many of these creaturs": the graveyard behind the hospital. Killing the two
/// creatures does not end it; the way out is the lit gate at the far end.
/// </summary>
public static class Level13
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Graveyard, 40f, new(0, 0, 32));
        for (var row = 0; row < 6; row++)
            for (var i = 0; i < 6; i++)
                b.Grave(-22 + i * 3.2f + (i > 2 ? 25 : 0), 22 - row * 8);
        b.Wall(-30, -30, 20, 1, 2.4f);
        b.Wall(20, -30, 38, 1, 2.4f);
        b.Prop(PropKind.Tomb, -28, 10, 5);
        b.Prop(PropKind.Tomb, 28, -6, -4);
        b.Tree(-34, 0, 8);
        b.Tree(34, 10, 7);
        b.Lamp(2.2f, 18, new Color(0.6f, 0.7f, 1f));
        b.Lamp(2.2f, -10, new Color(0.6f, 0.7f, 1f));
        var z1 = b.Creature(-4, 6);
        var z2 = b.Creature(5, -6);
        b.EndPoint(0, -26);
        b.Walk(Move(0, 22), Kill(z1), Kill(z2), Move(0, -4), Move(0, -26));
    }
}
