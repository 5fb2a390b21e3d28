using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 14, "Follow the lights": nothing to kill; a winding trail of lights through the dead wood to the exit.</summary>
public static class Level14
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Graveyard, 40f, new(-30, 0, 30));
        (float X, float Z)[] lights = { (-22, 24), (-12, 18), (-4, 8), (-10, -4), (0, -14), (14, -18), (26, -26) };
        foreach (var (x, z) in lights) b.Lamp(x + 2.2f, z, new Color(0.5f, 1f, 0.7f), 11);
        (float X, float Z)[] trees =
        {
            (-34, 14), (-24, 6), (-18, 30), (-2, 24), (6, 14), (-20, -10), (-18, -24), (8, -2),
            (-6, -26), (20, -6), (30, 4), (12, 26), (28, 20), (22, -34),
        };
        for (var i = 0; i < trees.Length; i++) b.Tree(trees[i].X, trees[i].Z, 5 + i % 3);
        b.Wall(4, -30, 1, 12, 3);
        b.Prop(PropKind.Cabin, -28, -32, 15);
        b.EndPoint(30, -30);
        var route = new List<Level.WalkStep>();
        foreach (var (x, z) in lights) route.Add(Move(x, z));
        route.Add(Move(30, -30));
        b.Walk(route.ToArray());
    }
}
