using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 7, "Kill all the Creatures": the town's outskirts. A road runs north from the fields to a wire
/// entanglement strung across the way; crawl under it, or take the gap on the right, which is mined and
/// signed as such. Beyond lie the first houses, a barrel fire with a burning dead man beside it, and the old
/// watchtower at the end of the road, whose red lamp is seen from the start. Something waits behind it.
/// </summary>
public static class Level07
{
    public const float WireZ = 14f, WireEnd = 18f;
    public const string BurningName = "Zombie_Burning", LurkerName = "Zombie_Lurker";

    /// <summary>The outskirts at night: grass and mud, brick, a low cold fog.</summary>
    public static readonly LevelTheme Outskirts = new(Surface.Grass, Surface.Brick, LevelSetting.Woods,
        new Color(0.28f, 0.29f, 0.36f), new Color(0.11f, 0.12f, 0.15f), 8, 82);

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Outskirts, 40f, new(0, 0, 34));
        LevelSteps.Later(root, "fields", () =>
        {
            Fields(b);
            // The town's bell, now and then, from beyond the houses.
            root.GetComponent<LevelAmbience>()!.Cues.Add(new LevelAmbience.Cue(AmbienceSounds.Of(engine).FarBell, 20f, 45f, 0.5f, 45f));
        });
        LevelSteps.Later(root, "wire and signs", () =>
        {
            var links = root.AddComponent<Level07Links>();
            links.Wires = Level07Props.Wire(engine, b, -40, WireEnd, WireZ);
            links.Signs.Add(Level07Props.Sign(engine, b, 17.5f, 19.5f, -20, "Danger! Mines! Keep Out"));
            links.Signs.Add(Level07Props.Sign(engine, b, 27f, 23f, 10, "Danger! Mines! Keep Out"));
            links.Signs.Add(Level07Props.Sign(engine, b, 3.2f, 18.5f, 15, "Barbed wire. Get down and crawl under it"));
            Level07Props.Minefield(engine, b, 20.5f, 38f, 8f, 20f);
            LevelSteps.Later(root, "houses", () =>
            {
                Outskirts_(engine, b);

                LevelSteps.Later(root, "creatures", () =>
                {
                    var burning = Burning(engine, b);
                    var lurker = b.Zombie(22, -33, 0, LurkerName, yaw: 230);
                    // Let out behind the tower once the player is among the far houses, whichever way they came.
                    b.Release("LurkerRelease", 0, -19, 78, 6, lurker);

                    b.Walk(Move(0, 26), Move(13, 22.5f), Wait(2.5f), Move(1.5f, 19.5f), Wait(2f), Move(0, 15.8f),
                        Until("the crawl is offered", () => links.Wires.barbBtn is { ActiveSelf: true }),
                        Do("get down", a => a.Input.Tap(Key.T)),
                        Move(0, 10.5f), Move(-3, 4), Wait(1.5f), Move(-12, 4), Move(-17, 0), Wait(3f), Move(-12, -2), Move(-9, -7),
                        Kill(burning.GameObject), Wait(3f), Move(-2, -14), Move(6, -12), Move(12, -13), Move(12.5f, -19), Wait(1.5f), Move(8, -21),
                        Kill(lurker.GameObject), Move(7, -23), Wait(1f));
                });
            });
        });
    }

    /// <summary>South of the wire: the fields the road comes through, a lamp, an abandoned checkpoint.</summary>
    private static void Fields(Blockout b)
    {
        b.Lamp(3.5f, 27, new Color(1f, 0.78f, 0.5f), 13);
        for (var i = 0; i < 10; i++)
        {
            var x = -36 + i * 3.4f;
            b.Fence(x, 30 + (i % 3) * 0.3f, 3.2f, 0.3f);
        }
        // The checkpoint: sandbagged logs, crates and barrels, a broken barrier over the road.
        b.Logs(-7, 19, 6, 0.9f, 0.8f);
        b.Crate(-10.5f, 20.5f);
        b.Crate(-11.3f, 19.2f, 0.8f);
        b.Crate(-4, 21, 0.9f);
        b.Prop(PropKind.Barrel, -9.2f, 21.6f);
        b.Prop(PropKind.Planks, 6.5f, 21, 70);
        for (var i = 0; i < 6; i++) b.Decal(Surface.DirtDecal, -14 + i * 6.5f, 16.5f + (i % 2) * 1.5f, 4f, 3f);
        foreach (var (x, z) in new[] { (-30f, 36f), (-22f, 25f), (-34f, 20f), (-18f, 33f), (14f, 34f), (24f, 30f), (34f, 35f), (11f, 26f) })
            b.Tree(x, z, 6 + (int)MathF.Abs(x) % 3);
        b.Rock(9, 31, 1.4f);
        b.Rock(-14, 27, 2.2f);
        b.Prop(PropKind.Bush, -3, 30, 40);
        b.Prop(PropKind.Bush, 7, 23, 10);
        b.Prop(PropKind.DeadTree, 18, 26, 30);
    }

    /// <summary>North of the wire: the first houses and yards, the barrel fire, the watchtower at the road's end.</summary>
    private static void Outskirts_(GameEngine engine, Blockout b)
    {
        b.House(-24, -4, 8, 6, 4.5f);
        b.House(-28, -22, 7, 7, 5f);
        b.House(20, -8, 8, 6, 4f);
        b.House(30, -24, 7, 6, 5f);
        b.House(-10, -32, 9, 6, 4.5f);
        b.Fence(-16, -12, 0.3f, 10);
        b.Fence(-24, -13.5f, 9, 0.3f);
        b.Fence(14.5f, -16, 0.3f, 9);
        b.Fence(26, -14.5f, 10, 0.3f);
        b.Tower(12, -29, 5, 11);
        // The red lamp on the watchtower, slow to blink: the mark to walk towards from the fields.
        var beacon = engine.CreateObject("TowerLamp", b.Root.Transform);
        beacon.Transform.Position = new Vector3(12, 12.2f, -27.6f);
        beacon.Transform.LocalScale = new Vector3(1.1f);
        beacon.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(engine).Sphere; r.SharedMaterial = BlockoutAssets.Of(engine).Glow(new Color(1f, 0.2f, 0.1f)); });
        beacon.AddComponent<Scripting.Blink>(k => k.Period = 1.1f);
        b.Lamp(-2, 3, new Color(0.75f, 0.8f, 1f), 12);
        b.Lamp(5, -24, new Color(1f, 0.7f, 0.45f), 12);
        // The barrel fire the burning one stood by, and the junk round it.
        b.Prop(PropKind.Barrel, -7, -5);
        b.Fire(new Vector3(-7, 1.0f, -5), 0.7f, range: 11, tongues: true);
        b.Block(-7, -5, 1f, 1f, 2.2f).Name = "Flames";
        b.Crate(-4.5f, -7.5f);
        b.Prop(PropKind.Planks, -10, -4, 20);
        b.Logs(4, -6, 0.9f, 5, 0.6f);
        b.Crate(24, -15.5f, 0.9f);
        b.Crate(17, -26, 1.1f);
        b.Prop(PropKind.Barrel, 15.5f, -27.5f);
        for (var i = 0; i < 5; i++) b.Decal(Surface.DirtDecal, -6 + i * 5, -8 - i * 4, 4f, 3.5f);
        foreach (var (x, z) in new[] { (-36f, 6f), (-34f, -8f), (-37f, -30f), (-20f, -36f), (36f, 4f), (37f, -12f), (35f, -36f), (0f, -37f), (-32f, 10f) })
            b.Tree(x, z, 6 + (int)MathF.Abs(z) % 3);
        b.Prop(PropKind.DeadTree, -14, 6, 40);
        b.Prop(PropKind.DeadTree, 26, 6, 120);
        b.Rock(12, 4, 1.6f);
        b.Rock(-18, -20, 1.3f);
        b.Prop(PropKind.Bush, -20, 8, 0);
        b.Prop(PropKind.Bush, 9, -12, 50);
    }

    /// <summary>The burning dead man by the fire: he starts walking when the player comes within a few strides, and runs at them closer in.</summary>
    private static ZombieAI Burning(GameEngine engine, Blockout b)
    {
        var z = b.Zombie(-9, -7.5f, 1, BurningName, yaw: 60);
        z.GetComponent<AudioSource>()!.Loop = true;
        var volume = engine.CreateObject("WalkStartVolume", z.Transform);
        volume.Layer = LayerNames.IgnoreRaycast;
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(14, 2.5f, 14); c.Center = new Vector3(0, 1.25f, 0); });
        z.GameObject.AddComponent<FireZOmbie>();
        var chest = z.Transform.Find("Hips/Spine") ?? z.Transform;
        b.Fire(new Vector3(0, 0.2f, 0), 0.65f, chest, range: 6);
        return z;
    }
}
