using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 7, "Kill all the Creatures": a clearing in the dark woods with two creatures among the trunks.</summary>
public static class Level07
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Forest, 40f, new(0, 0, 32));
        for (var i = 0; i < 24; i++)
        {
            var ring = i < 12 ? 24f : 32f;
            var a = i * MathF.PI / 6 + (i < 12 ? 0 : 0.26f);
            var x = MathF.Cos(a) * ring;
            var z = MathF.Sin(a) * ring;
            if (MathF.Abs(x) < 4 && z > 0) continue; // the path in from the north
            b.Tree(x, z, 6 + i % 3);
        }
        for (var i = 0; i < 6; i++) b.Prop(PropKind.Bush, MathF.Cos(3.6f + i * 0.45f) * 19, MathF.Sin(3.6f + i * 0.45f) * 19, i * 50);
        b.Rock(-6, 4, 2f);
        b.Rock(8, -6, 1.6f);
        b.Logs(0, -10, 6, 1f, 0.6f);
        b.Lamp(0, 0, new Color(0.8f, 0.5f, 0.3f), 16);
        var z1 = b.Creature(-8, -8, "Zombie", 120);
        var z2 = b.Creature(10, -14, "Zombie", 120);
        b.Walk(Move(0, 14), Kill(z1), Kill(z2));
    }
}
