using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 11, "Get out of the castle": the castle's halls against the clock (90 s, and a bonus hourglass on
/// the way adds 27 s); the guard at the far door must die before the way out opens.
/// </summary>
public static class Level11
{
    public const float TimeLimit = 90f;

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Castle, 40f, new(-30, 0, 30));
        // Two long halls joined by a doorway.
        b.Wall(-20, 14, 40, 2, 6);
        b.Wall(14, 14, 16, 2, 6);
        b.Wall(20, -6, 2, 24, 6);
        b.Wall(-6, -10, 40, 2, 6);
        for (var i = 0; i < 6; i++) b.Wall(-34 + i * 6, 24, 1.2f, 1.2f, 6);
        for (var i = 0; i < 5; i++) b.Lamp(-30 + i * 12, 19, new Color(1f, 0.6f, 0.3f), 12);
        b.Lamp(8, 2, new Color(1f, 0.6f, 0.3f), 14);
        b.Lamp(-10, -22, new Color(1f, 0.6f, 0.3f), 14);

        var pickup = Pickup(engine, b, 0, 19);
        root.AddComponent<TimedLevel>(t => { t.Limit = TimeLimit; t.Pickups.Add(pickup); });
        var guard = b.Creature(-14, -22, "CastleGuard", 120);
        b.TelePoints((0, 19), (5, 4), (16.5f, -14), (4, -20));
        b.Walk(Move(-30, 19), Move(0, 19), Move(5, 18), Move(5, 4), Move(16, 2), Move(16.5f, -14), Move(4, -20), Kill(guard));
    }

    private static BonusTime Pickup(GameEngine engine, Blockout b, float x, float z)
    {
        var go = engine.CreateObject("BonusTime", b.Root.Transform);
        go.Transform.Position = new(x, 1.2f, z);
        go.AddComponent<BoxCollider>(c => { c.Size = new(1.2f, 2.4f, 1.2f); c.IsTrigger = true; });
        var a = BlockoutAssets.Of(engine);
        var gold = new Color(1f, 0.8f, 0.3f);
        go.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Glow(gold); });
        go.Transform.LocalScale = new(0.5f, 0.8f, 0.5f);
        go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = gold; l.Intensity = 1f; l.Range = 6; });
        return go.AddComponent<BonusTime>();
    }
}
