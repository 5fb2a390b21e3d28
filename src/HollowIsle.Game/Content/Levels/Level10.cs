using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 10, "Kill the Giant": the castle's courtyard around the well, and the giant in it.</summary>
public static class Level10
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Castle, 40f, new(0, 0, 32));
        b.Wall(-26, 0, 6, 60, 12);
        b.Wall(26, 0, 6, 60, 12);
        b.Wall(0, -30, 58, 6, 12);
        for (var i = 0; i < 4; i++) b.Wall(i % 2 == 0 ? -18 : 18, 18 - (i / 2) * 30, 2, 2, 8);
        b.Wall(-12, -8, 3, 3, 1.2f, Surface.Rock);
        b.Prop(PropKind.WallTorch, -22.95f, 0, 90);
        b.Prop(PropKind.WallTorch, 22.95f, 0, -90);
        b.Prop(PropKind.WallTorch, -8, -26.95f);
        for (var i = 0; i < 6; i++) b.Crate(-20 + i * 0.9f, -20 + i % 2, 0.9f);
        b.Lamp(-18, 10, new Color(1f, 0.5f, 0.25f), 18);
        b.Lamp(18, 10, new Color(1f, 0.5f, 0.25f), 18);
        b.Lamp(0, -18, new Color(1f, 0.5f, 0.25f), 18);
        var giant = b.Creature(2, -10, "Giant", 400, 3.6f);
        b.Walk(Move(0, 20), Kill(giant));
    }
}
