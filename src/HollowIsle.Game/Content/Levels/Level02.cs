using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 2, "Follow The Blood Trail". From the cabin's side of the wood a trail of blood and drag marks winds
/// north through the pines, past a black bog, to a clearing where a fire burns under a huge dead tree. The trail
/// forks below the clearing: the blood goes straight on; the other way leads round by a hunter's stand with
/// shells and comes in from the south. In the clearing the witch crouches over the body, eating.
/// </summary>
public static class Level02
{
    public static readonly (float X, float Z) Start = (-30, 34);
    public static readonly (float X, float Z) Witch = (22, -27);
    public static readonly (float X, float Z) Clearing = (20, -25);
    public static readonly (float X, float Z) Bog = (10, 2);
    public const int WitchHealth = 18;

    private static readonly (float X, float Z)[] Way =
    {
        Start, (-28, 22), (-18, 18), (-10, 24), (0, 20), (6, 10), (0, 2), (-8, -4), (-10, -14), (-2, -20), (8, -16), (14, -20),
    };
    private static readonly (float X, float Z)[] Roundabout = { (-10, -14), (-20, -23), (-12, -32), (4, -33), (13, -29) };

    public static void Build(GameEngine engine, GameObject root)
    {
        var theme = LevelTheme.Forest with { FogEnd = 80 };
        var b = new Blockout(engine, root, theme, 40f, new(Start.X, 0, Start.Z));

        var bog = b.FailPoint(Bog.X, Bog.Z, 8, 8);
        if (bog.GetComponent<WaterTrigger>() is { } sink) sink.Reason = "You sank into the black bog.";
        b.Patch(Surface.Mud, Bog.X, Bog.Z, 12, 11, 8, new Color(0.5f, 0.45f, 0.4f));
        // Stones, scrub and a drowned log round the far banks break its edge; the near bank is open to the trail.
        (float X, float Z, int Kind)[] bank =
        {
            (15, -2.5f, 0), (15.3f, 1, 1), (15, 4.5f, 0), (14.5f, 7, 1), (11, 7.2f, 0), (8, 7, 1),
            (11.5f, -3.2f, 1), (8, -3, 0), (5.4f, -2, 1), (12.5f, 2.5f, 2),
        };
        foreach (var (x, z, kind) in bank)
            if (kind == 0) b.Rock(x, z, 1.3f + (x + z) % 3 * 0.3f);
            else if (kind == 1) b.Prop(PropKind.Bush, x, z, x * 37 % 360);
            else b.Prop(PropKind.Log, x, z, 30, 1.2f, -0.25f);
        b.Patch(Surface.PineNeedles, -6, 4, 60, 60, 0, new Color(0.85f, 0.85f, 0.85f));
        b.Patch(Surface.Grass, Clearing.X, Clearing.Z, 17, 15, 12);

        // The trail and the clearing, the wood, then the witch and the bot's way, each in a loading frame of its own.
        LevelSteps.Later(root, "trail and clearing", () => TrailAndClearing(b));
        LevelSteps.Later(root, "wood", () => b.Woods(-38, -38, 38, 38, 4.3f, 22, (x, z) =>
            Blockout.DistanceToPath(x, z, Way) < 2.8f || Blockout.DistanceToPath(x, z, Roundabout) < 2.4f ||
            MathF.Abs(x - Clearing.X) < 10 && MathF.Abs(z - Clearing.Z) < 9 ||
            MathF.Abs(x - Bog.X) < 6.5f && MathF.Abs(z - Bog.Z) < 6.5f ||
            MathF.Abs(x - Start.X) < 4 && MathF.Abs(z - Start.Z) < 4 ||
            MathF.Abs(x + 19) < 3 && MathF.Abs(z + 26) < 3,
            (x, z) => Blockout.DistanceToPath(x, z, Way) < 9 || Blockout.DistanceToPath(x, z, Roundabout) < 9));
        LevelSteps.Later(root, "witch", () => WitchAndWay(b, engine));
    }

    private static void TrailAndClearing(Blockout b)
    {
        Level02Trail.Blood(b, Way, dragged: true, seed: 21);
        Level02Trail.Blood(b, new[] { Way[^1], (18f, -24f), (Witch.X - 1.2f, Witch.Z + 0.8f) }, dragged: true, seed: 22);
        Level02Trail.Clues(b, (-17, 18.6f), (5.2f, 9.4f));
        b.Trail(Way[8..]);

        // The landmark over the treetops: a dead tree three times a pine's height, the fire at its foot.
        b.Prop(PropKind.DeadTree, Clearing.X + 6, Clearing.Z - 6.5f, 35, 3.2f);
        // A red lantern hung high in it by whoever feeds there: a mark over the pines from far down the trail.
        b.Model(b.Kit.Model("Level02 HighLantern", s =>
        {
            s.Tube(Surface.Bark, new Vector3(0, 11.2f, 0), new Vector3(0, 10.3f, 0), 0.01f, 0.01f, 3, detail: true);
            s.GlowBall(new Color(1f, 0.2f, 0.1f), 2.6f, new Vector3(0, 10.1f, 0), 0.32f, 8);
        }), Clearing.X + 7.2f, Clearing.Z - 6.8f, solid: false);
        Level02Trail.Campfire(b, Clearing.X - 4, Clearing.Z - 3.5f);
        Level02Trail.Body(b, Witch.X - 0.6f, Witch.Z + 0.9f);
        b.Logs(Clearing.X - 6.5f, Clearing.Z + 1, 0.6f, 3.2f, 0.6f);
        b.Rock(Clearing.X + 5, Clearing.Z + 4, 1.6f);
        b.Rock(Clearing.X - 2, Clearing.Z - 7.5f, 2.4f);

        // The hunter's stand on the long way round: a lantern, crates, shells to pick up.
        Level01Shore.Lantern(b, -17.5f, -25, flicker: true);
        b.Crate(-19.5f, -26.2f, 0.9f);
        b.Crate(-20.6f, -25.1f, 0.7f);
        b.Prop(PropKind.Barrel, -16.5f, -27.6f);
        // Someone hung a lantern where the trail leaves the road: the first stains show in its light.
        Level01Shore.Lantern(b, -27.6f, 29.2f, flicker: false);
        Level01Shore.Lantern(b, -6.5f, 22.8f, flicker: false);
        Level01Shore.Lantern(b, -5.5f, -7.5f, flicker: false);
        Level01Shore.Lantern(b, 10.5f, -18.5f, flicker: true);
        b.Rock(-22, 27, 2.2f);
        b.Rock(3, 24, 1.5f);
        b.Rock(-4, -12, 1.8f);
        b.Logs(-14, 10, 3.2f, 0.6f, 0.6f);
    }

    private static void WitchAndWay(Blockout b, GameEngine engine)
    {
        var witch = Witch2(b, engine);
        b.TelePoints((-18, 18), (0, 2), (-2, -20));
        GameObject? player = null;
        b.WhenPlayed(p => player = p.GameObject);
        // The bot keeps to the blood as far as the fork, then takes the long way by the hunter's stand.
        b.Walk(Do("switches the torch on", a => a.Input.Tap(Key.F)));
        for (var i = 1; i <= 8; i++)
        {
            b.Walk(Move(Way[i].X, Way[i].Z));
            if (i == 2) b.Walk(Wait(2)); // the shoe
            if (i == 5) b.Walk(Wait(3)); // the bog's edge
            if (i == 8) b.Walk(Wait(2)); // the fork
        }
        for (var i = 1; i < Roundabout.Length; i++) b.Walk(Move(Roundabout[i].X, Roundabout[i].Z));
        b.Walk(Wait(1.5f));
        b.Walk(Kill(witch.GameObject));
        b.Route.Add(Until("the witch is dead", () => witch.death));
    }

    /// <summary>
    /// The witch at her meal, hidden until the clearing's volume shows her with her light; the dread she brings
    /// on is the first component of its own object, on the player's view once the level is played.
    /// </summary>
    private static Churaillevel2 Witch2(Blockout b, GameEngine engine)
    {
        var dreadGo = engine.CreateObject("WitchDread", b.Root.Transform);
        var dread = dreadGo.AddComponent<Level02Dread>();
        dread.Enabled = false;
        var overlay = engine.CreateObject("DreadOverlay", dreadGo.Transform);
        overlay.AddComponent<Canvas>().SortOrder = 5;
        dread.Glow = EdgeGlow.Build(engine, overlay.Transform, "DreadGlow", 200, new(0, 0.5f), new(1, 0.5f), new(0.5f, 1), new(0.5f, 0));
        dread.Heart = dreadGo.AddComponent<AudioSource>(s => { s.Clip = HudSounds.Of(engine).Heartbeat; s.Loop = true; s.Volume = 0.7f; s.PlayOnAwake = false; });

        var witch = Creatures.Witch2(engine, new Vector3(Witch.X, 0, Witch.Z), WitchHealth, dreadGo, null, b.Root.Transform);
        witch.Transform.EulerAngles = new Vector3(0, 160, 0);
        witch.GameObject.SetActive(false);

        var light = engine.CreateObject("WitchLight", b.Root.Transform);
        light.Transform.Position = new Vector3(Witch.X - 1.5f, 2.2f, Witch.Z + 2);
        light.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.85f, 0.2f, 0.12f); l.Range = 9; l.Intensity = 1.4f; });
        light.SetActive(false);

        var volume = engine.CreateObject("ClearingVolume", b.Root.Transform);
        volume.Transform.Position = new Vector3(Clearing.X, 1.5f, Clearing.Z);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(19, 3, 17); });
        var trigger = volume.AddComponent<Level2trigger>(t => { t.Churail = witch.GameObject; t.WayPoint = light; t.Cams = dreadGo; });
        b.WhenPlayed(p =>
        {
            trigger.StoryText = p.StoryText;
            dread.View = p.Camera;
        });
        return witch;
    }
}
