using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 2, "Follow The Blood Trail": a trail of dark stains winding through the woods to its maker.</summary>
public static class Level02
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Forest, 40f, new(-20, 0, 30));
        (float X, float Z)[] trail = { (-20, 22), (-14, 14), (-6, 10), (2, 4), (8, -4), (10, -14) };
        foreach (var (x, z) in trail) b.Decal(Surface.BloodDecal, x, z, 1.4f, 1f);
        (float X, float Z)[] trees =
        {
            (-30, 20), (-28, 5), (-25, -10), (-10, 25), (0, 20), (5, 28), (-15, -5), (-5, -12),
            (18, 10), (25, 0), (22, -10), (30, 20), (-30, -25), (0, -30), (-32, 32), (30, -30),
        };
        for (var i = 0; i < trees.Length; i++) b.Tree(trees[i].X, trees[i].Z, 5 + i % 4);
        b.Wall(-2, -24, 30, 1.2f, 2.2f);
        b.Lamp(3.8f, 4.5f, new Color(0.9f, 0.3f, 0.25f), 10);
        var z1 = b.Creature(12, -18, "BloodZombie");
        b.TelePoints((-14, 14), (-6, 10), (2, 4));
        b.Walk(Move(-14, 14), Move(-6, 10), Move(2, 4), Kill(z1));
    }
}
