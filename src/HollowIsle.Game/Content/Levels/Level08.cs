using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 8, "Move further more": the town of empty houses at night. The high street runs north from the town
/// gate to the church, whose belfry shows over the roofs from the start; the canal cuts it in two, its bridge
/// fallen in (the black water drowns), so the way on is one of the footbridges at either end. Past the canal
/// the square with its well: where the brother was killed. Stepping into the square the hero swears revenge, the
/// witches come out of the alleys, the lamps are all that is left of the light and the church bell rings; kill
/// one of them, or run past the church to the road out of town.
/// </summary>
public static class Level08
{
    public const float HalfSize = 36f;
    /// <summary>The canal's south and north banks; the water runs the whole width between them.</summary>
    public const float CanalSouth = 12f, CanalNorth = 8f;
    public static readonly Vector3 Start = new(0, 0, 32);

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Town, HalfSize, Start);
        // The fog thinner than in the other town levels: the belfry at the far end is what the hero walks towards.
        root.GetComponent<LevelLook>()!.Theme = LevelTheme.Town with { FogStart = 14, FogEnd = 100 };
        LevelSteps.Later(root, "street", () =>
        {
            Level08Town.Street(b);
        });
        LevelSteps.Later(root, "canal", () =>
        {
            Level08Town.Canal(b);
        });
        LevelSteps.Later(root, "square and church", () =>
        {
            Level08Town.Square(b);
            Level08Town.Church(b);
        });

        LevelSteps.Later(root, "witches", () =>
        {
            var end = b.EndPoint(28, -29, active: false);
            var witches = Witches(engine, b);
            Release(engine, b, witches, end);

            b.Walk(
                Wait(3),
                Move(3.2f, 27), Wait(1.5f), // the crates someone meant to load
                Move(-3.4f, 21.2f), Wait(2), // a barrel, a crate, a door left open
                Move(0, 15),
                Wait(3.5f), // the bridge is gone: only black water where it stood
                Move(12, 14.4f), Wait(2), // the east footbridge, and the dark beyond it
                Move(-8, 14.4f), Move(-19, 14.4f), Wait(1.5f), Move(-19, 4.5f),
                Move(-20, -5), Wait(2), // blood on the stones, leading into the square
                Move(-12, -5), Wait(1.5f), Move(-4, -4.5f), Wait(2),
                Until("the witches are out", () => witches[0].ActiveInHierarchy),
                Do("take the shotgun", a => a.Input.Tap(Key.Digit2)),
                Do("the torch on, in the dark", a => { if (a.Player?.Torch is { IsOn: false }) a.Input.Tap(Key.F); }),
                Wait(1.5f), // where is she
                Kill(witches[0]));
            b.Route.TimeLimit = 200;
        });
    }

    /// <summary>Two roaming witches, hidden at the mouths of the alleys by the church until the trigger lets them out.</summary>
    private static List<GameObject> Witches(GameEngine engine, Blockout b)
    {
        var points = new[] { (-6f, -12f), (6f, -13f), (7f, 2f), (-7f, 2f), (0f, -16f), (-3f, -3f), (4f, -6f) };
        var walk = new List<Transform>();
        foreach (var (x, z) in points)
        {
            var p = engine.CreateObject("WitchWalkPoint", b.Root.Transform);
            p.Transform.Position = new Vector3(x, 0, z);
            p.Tag = "WalkPoints";
            walk.Add(p.Transform);
        }
        var list = new List<GameObject>();
        foreach (var (x, z, yaw) in new[] { (-10.5f, -16.5f, 120f), (11f, -16f, -110f) })
        {
            var witch = Creatures.RoamingWitch(engine, new Vector3(x, 0, z), null, walk, b.Root.Transform);
            witch.Transform.EulerAngles = new Vector3(0, yaw, 0);
            // A dozen pellets or pistol rounds: enough to fear her, not a sponge.
            witch.health = 36;
            witch.GameObject.SetActive(false);
            b.OnPlayer(p => witch.Target = p.Transform);
            list.Add(witch.GameObject);
        }
        return list;
    }

    /// <summary>The square's volume: the hero's line, then the witches, the dark, the bell, the church windows going red and the way out.</summary>
    private static void Release(GameEngine engine, Blockout b, List<GameObject> witches, GameObject end)
    {
        var go = engine.CreateObject("Level8Trigger", b.Root.Transform);
        go.Transform.Position = new Vector3(0, 1.5f, -4);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(13, 3, 12); });
        go.AddComponent<AudioSource>(s => { s.Clip = Level08Sounds.Of(engine).AlarmBell; s.SpatialBlend = 0f; s.Volume = 0.9f; });
        var red = Level08Town.RedWindows(b);
        red.SetActive(false);
        var trigger = go.AddComponent<Level8Trigger>(t =>
        {
            t.Churail.AddRange(witches);
            t.EndPoint = end;
            t.afterEvents = new SceneEvents().SetActive(red, true);
        });
        b.OnPlayer(p => trigger.WarningText = p.StoryText?.GetComponent<Text>());
    }
}
