using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 3, "Kill these creatures": a hollow in the pines, ringed by a bank of boulders, with a circle of standing
/// stones round an altar where a green witch-fire burns; the stone gate stands over the bank, seen from the path.
/// The path forks: west past a ruined hut and its lantern, east along a black bog that swallows whoever steps in.
/// Three witches roam, one by the hut and two in the hollow; shots kill them. In the dead grove behind the hollow
/// walks a pale witch no bullet stops: the torch alone drives her off.
/// </summary>
public static class Level03
{
    /// <summary>The middle of the hollow, where the altar stands.</summary>
    public static readonly Vector3 Hollow = new(0, 0, 4);
    public const float BankRadius = 17f, RingRadius = 9f;
    public const int WitchHealth = 45;
    public const string BogReason = "The black bog pulled you under.";

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Forest, 40f, new(0, 0, -32));
        var obstacles = root.GetComponent<LevelLook>()!.Obstacles;
        b.Arrive(0, -5);
        LevelSteps.Later(root, "stones and bank", () =>
        {
            Stones(engine, b, obstacles);
            Bank(engine, b, obstacles);
        });
        LevelSteps.Later(root, "woods", () =>
        {
            Level03Woods.Plant(b);
        });

        LevelSteps.Later(root, "hut and bog", () =>
        {
            // West: the hut the witches emptied, its lantern still lit; logs to hide behind.
            b.Prop(PropKind.Cabin, -23, -20, 70);
            b.Lamp(-16.5f, -19.5f, new Color(1f, 0.62f, 0.32f), 11);
            b.Lamp(2.6f, -24f, new Color(0.95f, 0.7f, 0.45f), 10);
            b.Logs(-9, -14.5f, 4.5f, 0.8f, 0.6f);
            b.Crate(-19.5f, -16.5f);
            b.Crate(-20.4f, -15.2f, 0.8f);
            b.Rock(-5.5f, -17.5f, 1.3f);
            // East: the bog, with dead trees standing in its shallows.
            var bog = b.FailPoint(19, -17, 9, 8);
            bog.GetComponent<WaterTrigger>()!.Reason = BogReason;
            b.Prop(PropKind.DeadTree, 24.5f, -12, 40, 1.1f);
            b.Prop(PropKind.DeadTree, 14, -22.5f, 160, 0.9f);
            b.Rock(8, -15, 1.1f);
        });

        LevelSteps.Later(root, "witches", () =>
        {
            var hut = Witch(engine, b, new Vector3(-18, 0, -11), (-22, -9), (-14, -17), (-25, -15), (-12, -10));
            var ring = Witch(engine, b, Hollow + new Vector3(4, 0, 2), (4, 8), (-4, 8), (-4, 0), (4, 0));
            var north = Witch(engine, b, new Vector3(10, 0, 14), (11, 14), (13, 6), (6, 16), (-9, 14));
            var pale = PaleWitch(engine, b);
            GroveEdge(engine, b, pale);

            // The walk a first visit takes: the objective read at the start, a look down both ways at the fork, into the hut,
            // through the gate, after the pale witch.
            b.Walk(Do("take the shotgun", a => a.Player?.Weapons?.Select(1)), Wait(3),
                Move(0, -23), Wait(2), Move(-8, -19), Move(-14, -15.5f), Wait(3));
            b.Walk(Level03Route.Slay(hut));
            b.Walk(Move(-12, -8.5f), Move(-13.5f, -1), Wait(3));
            b.Walk(Level03Route.Slay(ring));
            b.Walk(Move(-12.5f, 8), Move(-8.5f, 14), Move(-4.5f, 19.5f), Move(-3.5f, 23));
            b.Walk(Level03Route.Light(pale), Wait(4f), Move(-4.5f, 19.5f), Move(0, 15.5f));
            b.Walk(Level03Route.Slay(north));
        });
    }

    /// <summary>The standing stones round the altar, the gate taking the place of the southern one.</summary>
    private static void Stones(GameEngine engine, Blockout b, List<Aabb> obstacles)
    {
        var root = b.Root.Transform;
        float[] angles = { 30, 70, 110, 150, 190, 230, 310, 350 };
        for (var i = 0; i < angles.Length; i++)
        {
            var a = angles[i] * MathUtil.Deg2Rad;
            var at = Hollow + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * RingRadius;
            // Each faces the altar, a few degrees off true as old stones stand.
            var yaw = 90 - angles[i] + (i * 7 % 11 - 5);
            Level03Stones.Stone(engine, root, obstacles, at.X, at.Z, 2.4f + i * 37 % 9 * 0.14f, yaw, 60 + i);
        }
        Level03Stones.Gate(engine, root, obstacles, Hollow.X, Hollow.Z - RingRadius - 0.5f, 0);
        Level03Stones.Altar(engine, root, obstacles, Hollow.X, Hollow.Z, 8);
        b.Decal(Surface.BloodDecal, Hollow.X + 0.8f, Hollow.Z + 1.3f, 1.6f, 1.1f);
        b.Decal(Surface.BloodDecal, Hollow.X - 1.6f, Hollow.Z - 1.1f, 1.2f, 0.9f);
        b.Decal(Surface.DirtDecal, Hollow.X, Hollow.Z, 6, 6);
    }

    /// <summary>The bank of boulders round the hollow, open to the south-west, the south-east and the grove in the north.</summary>
    private static void Bank(GameEngine engine, Blockout b, List<Aabb> obstacles)
    {
        float[] gaps = { 225, 315, 100 };
        for (var deg = 0f; deg < 360; deg += 13f)
        {
            if (gaps.Any(g => MathF.Abs(MathUtil.Wrap360(deg - g + 180) - 180) < 11)) continue;
            var a = deg * MathUtil.Deg2Rad;
            var r = BankRadius + (int)deg % 3 * 0.6f;
            // Low on the side of the path, so the gate and the fire are seen over it from the forest.
            var low = deg > 240 && deg < 300;
            var scale = low ? 0.65f + (int)deg % 3 * 0.05f : 0.95f + (int)deg % 5 * 0.08f;
            Level03Stones.Boulder(engine, b.Root.Transform, obstacles, Hollow.X + MathF.Cos(a) * r, Hollow.Z + MathF.Sin(a) * r, scale, 90 - deg + (int)deg % 7 * 9, (int)deg);
        }
    }

    /// <summary>
    /// The edge of the dead grove: whoever walks in is heard, and the pale witch comes screaming out of the trees
    /// for him (once). Only the torch will turn her.
    /// </summary>
    private static void GroveEdge(GameEngine engine, Blockout b, ZombieWalkAi pale)
    {
        var edge = engine.CreateObject("GroveEdge", b.Root.Transform);
        edge.Transform.Position = new Vector3(-3.5f, 1.5f, 22.5f);
        edge.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(8, 3, 3); });
        var trigger = edge.AddComponent<EnvironmentTriggers>();
        trigger.triggerEnterEvents.Add(() =>
        {
            var player = engine.FindWithTag(KitTags.Player);
            if (pale.IsDestroyed || player == null) return;
            pale.Found = true;
            pale.inLight = false;
            pale.temp = player.Transform.ChildCount > 0 ? player.Transform.GetChild(0).GameObject : player;
            pale.audio?.PlayOneShot(pale.Scream, 1f);
        }, "the pale witch comes for the player");
        trigger.triggerEnterEvents.SetActive(edge, false);
    }

    private static Churail Witch(GameEngine engine, Blockout b, Vector3 at, params (float X, float Z)[] points)
    {
        var walk = new List<Transform>();
        foreach (var (x, z) in points)
        {
            var p = engine.CreateObject("WitchWalkPoint", b.Root.Transform);
            p.Transform.Position = new Vector3(x, 0, z);
            walk.Add(p.Transform);
        }
        var witch = Creatures.RoamingWitch(engine, at, null, walk, b.Root.Transform);
        witch.health = WitchHealth;
        return witch;
    }

    /// <summary>The light-shy witch of the dead grove; the grove's far corner is where the torch sends her.</summary>
    private static ZombieWalkAi PaleWitch(GameEngine engine, Blockout b)
    {
        // Her walk points wake before she does: she gathers them when she wakes.
        engine.Tags.Declare(ZombieWalkAi.WalkPointTag);
        (float X, float Z)[] points = { (4, 27), (33, 35), (-10, 31), (10, 33), (-2, 26) };
        foreach (var (x, z) in points)
        {
            var p = engine.CreateObject("GroveWalkPoint", b.Root.Transform);
            p.Tag = ZombieWalkAi.WalkPointTag;
            p.Transform.Position = new Vector3(x, 0, z);
        }
        var pale = Creatures.LightShyWitch(engine, new Vector3(6, 0, 29), b.Root.Transform);
        return pale;
    }
}
