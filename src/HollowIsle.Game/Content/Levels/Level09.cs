using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 9, "Follow the guiding lights to reach into the castle.": a row of blue lights over the moor up to
/// the castle's gate, where its keeper stands.
/// </summary>
public static class Level09
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Castle, 40f, new(-30, 0, 30));
        // The castle's front wall with its gate in the middle.
        b.Wall(-16, -28, 40, 4, 10);
        b.Wall(25, -28, 26, 4, 10);
        b.Tower(1, -28, 6, 14);
        b.Tower(15, -28, 6, 14);
        b.Arch(8, -28, 8, 8);
        (float X, float Z)[] lights = { (-26, 20), (-18, 12), (-10, 4), (-2, -4), (4, -14) };
        foreach (var (x, z) in lights) b.Lamp(x, z, new Color(0.45f, 0.65f, 1f), 12);
        for (var i = 0; i < 8; i++) b.Rock(-34 + i * 9, 8 - (i % 3) * 9, 1.4f);
        b.Prop(PropKind.WallTorch, -4, -25.95f);
        b.Prop(PropKind.WallTorch, 20, -25.95f);
        b.Tree(20, 20, 7);
        b.Tree(26, 10, 6);
        var keeper = b.Creature(2, -22, "GateKeeper", 150);
        b.TelePoints((-24, 18), (-16, 10), (-8, 2));
        b.Walk(Move(-24, 18), Move(-16, 10), Move(-8, 2), Kill(keeper));
    }
}
