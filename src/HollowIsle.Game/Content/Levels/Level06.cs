using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 6, "Get to the Top": a pitch-black ravine climbing to the hilltop (the level manager makes the
/// ambient light black here), lit only by a few lamps; three creatures wait along the way.
/// </summary>
public static class Level06
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Forest, 40f, new(0, 0, 32));
        // The ravine runs south, then bends east up to the hilltop.
        b.Cliff(-8, 12, 2, 44, 7);
        b.Cliff(8, 20, 2, 28, 7);
        b.Cliff(11, -11, 40, 2, 7);
        b.Cliff(20, 6, 24, 2, 7);
        for (var i = 0; i < 5; i++) b.Rock(i % 2 == 0 ? -5.5f : 5.5f, 30 - i * 6, 1.5f);
        b.Rock(26, -7, 2f);
        b.Lamp(-5, 20, new Color(1f, 0.55f, 0.3f), 14);
        b.Lamp(4, 0, new Color(1f, 0.55f, 0.3f), 14);
        b.Lamp(22, 2, new Color(1f, 0.55f, 0.3f), 14);
        var z1 = b.Creature(0, 14);
        var z2 = b.Creature(0, -4);
        var z3 = b.Creature(22, -3);
        b.Walk(Move(0, 26), Kill(z1), Move(0, 2), Kill(z2), Move(10, -2), Kill(z3));
    }
}
