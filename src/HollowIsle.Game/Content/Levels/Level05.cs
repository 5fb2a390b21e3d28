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
/// Level 5, "Gather Some Ammo": an army camp in a forest clearing, left in a hurry. From the wire at the camp's
/// gate the player sees the truck's headlights still burning at the far end; the track forks round the tents
/// (cover, the campfire, and the dark mess tent where the witch who fears the light walks) or along the lake
/// shore past the radio tent. The ammo is on the truck: taking it lets the dead soldiers out of the tents
/// behind it. Food cans lie by the crates, to throw and draw a zombie off. The lake's deep water drowns.
/// </summary>
public static class Level05
{
    /// <summary>The track's forest under a longer fog than the woods', so the truck's lights read from the gate.</summary>
    public static readonly LevelTheme Camp = LevelTheme.Forest with { FogStart = 8, FogEnd = 68 };

    public const string RadioLine = "The radio is dead. Whoever camped here left in a hurry... their ammo must still be on the truck.";
    public const string FireLine = "The fire is still warm. They can't have gone far.";
    public const string AmmoLine = "Ammo! ...Something is moving in the tents behind the truck.";
    public const string DrownReason = "You waded into the lake and the cold, deep water took you.";

    /// <summary>The ammo handed out at the truck: rounds added to every weapon's reserve.</summary>
    public const int AmmoRounds = 40;

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Camp, 40f, new(0, 0, 34));
        var kit = PropKit.Of(engine);
        var obstacles = root.GetComponent<LevelLook>()!.Obstacles;
        GameObject Place(PropModel m, float x, float z, float yaw = 0, float y = 0) =>
            PropKit.Place(engine, m, root.Transform, new Vector3(x, y, z), yaw, 1, obstacles);

        LevelSteps.Later(root, "perimeter and tents", () =>
        {
            Perimeter(b);
            // Tents in two rows left of the track, doors towards it; two more right of it, then the radio tent.
            var tent = Level05Camp.Tent(kit, 4f, 5f);
            var mess = Level05Camp.Tent(kit, 6f, 8f);
            foreach (var (x, z) in new[] { (-12f, 17f), (-12f, 7f), (-12f, -3f), (-20f, 12f), (-20f, 2f) }) Place(tent, x, z, 90);
            foreach (var (x, z) in new[] { (9f, 17f), (9f, 8f) }) Place(tent, x, z, -90);
            Place(tent, 11f, -22f, -90);
            Place(mess, -21f, -17f, 90);
        });

        LevelSteps.Later(root, "camp", () =>
        {
            // The campfire between the rows, logs round it to sit on.
            Place(Level05Camp.Campfire(kit), -5.5f, 10f);
            b.Logs(-5.5f, 12.4f, 2.6f, 0.5f, 0.45f);
            b.Logs(-3.2f, 9f, 0.5f, 2.4f, 0.45f);

            // The truck at the far end, its lights on the track; the ammo stacked at its tailgate.
            Place(Level05Camp.Truck(kit), 0, -8);
            var ammo = Level05Camp.AmmoCrate(kit);
            foreach (var (x, z, y, yaw) in new[] { (-1.4f, -13.6f, 0f, 5f), (-0.5f, -13.5f, 0f, -4f), (0.4f, -13.7f, 0f, 8f), (-0.9f, -13.6f, 0.44f, 2f), (0f, -13.55f, 0.44f, -6f), (-1.8f, -14.8f, 0f, 80f) })
                Place(ammo, x, z, yaw, y);
            foreach (var (x, z) in new[] { (3.2f, -12.5f), (3.6f, -10.5f), (-3.4f, -11f) }) b.Prop(PropKind.Barrel, x, z, x * 10);
            foreach (var (x, z, s) in new[] { (6f, -16f, 1f), (7.1f, -16.4f, 0.8f), (-5.5f, -15f, 1.1f), (13f, 12f, 0.9f), (-8f, -6f, 1f), (-16f, 7f, 0.8f), (5f, 22f, 1f) }) b.Crate(x, z, s);
            Cans(engine, root, new Vector3(2.4f, 0, -15.2f), new Vector3(2.9f, 0, -14.6f), new Vector3(-7.5f, 0, -6.9f));
        });

        LevelSteps.Later(root, "lights", () =>
        {
            Lights(b);
        });
        LevelSteps.Later(root, "creatures", () =>
        {
            var zombies = Zombies(engine, root);
            Scripting(engine, b, zombies);
            Witch(engine, b);

            b.Walk(
                Move(0, 24), Move(-3.5f, 14), Wait(3f), Move(-16, 12), Move(-16, 2), Wait(1.5f), Move(-6, 2), Move(4, 3),
                Move(17, 4), Wait(3f), Move(17.5f, -6), Move(15.5f, -22), Wait(4.5f), Move(8, -17), Move(2.2f, -15.2f), Wait(3f),
                Do("pick up a food can", a => a.Input.Tap(Key.G)),
                Script("aim the can at the tents", a => { a.Stand(); a.LookAt(new Vector3(-4, 3, -26)); return a.StepTime > 0.4f; }),
                Do("throw it", a => a.Input.Tap(Key.G)),
                Kill(zombies[0]), Kill(zombies[1]), Kill(zombies[2]));
        });
    }

    private static void Perimeter(Blockout b)
    {
        // Wire along the south edge, the gate open between two posts; trees all round the clearing.
        b.Fence(-21.5f, 28, 33, 0.3f, 1.2f);
        b.Fence(21.5f, 28, 33, 0.3f, 1.2f);
        for (var x = -36f; x <= 36f; x += 3f)
            if (MathF.Abs(x) > 5) b.Prop(PropKind.BarbedWire, x, 28.6f, 0, 1, 0);
        for (var i = 0; i < 26; i++)
        {
            var a = i * 2.39996f;
            var r = 31 + (i * 7 % 8);
            var x = MathF.Cos(a) * r; var z = MathF.Sin(a) * r;
            // The lake's side stays open: its far shore is the hillside.
            if (x > 20 && z > -14 && z < 22) continue;
            if (MathF.Abs(x) < 6 && z > 26) continue;
            b.Tree(Math.Clamp(x, -38, 38), Math.Clamp(z, -38, 38), 5 + i % 4);
        }
        b.FailPoint(29, 4, 13, 30).GetComponent<WaterTrigger>()!.Reason = DrownReason;
        foreach (var (x, z, s) in new[] { (21.6f, 15f, 1.3f), (21.4f, 5f, 1f), (21.8f, -6f, 1.6f), (23f, -11f, 2.2f), (24f, 20f, 2f) }) b.Rock(x, z, s);
    }

    private static void Lights(Blockout b)
    {
        // A lamp at the gate, one where the lake path meets the camp; the fire, the headlights and a lantern do the rest.
        b.Lamp(4.5f, 29.5f);
        b.Lamp(16.5f, 9f, new Color(0.75f, 0.85f, 1f), 13);
        b.Lamp(15.5f, -18f, Clutter.WarmLamp, 9);
    }

    /// <summary>Three dead soldiers waiting in the tents at the camp's back, let out when the ammo is taken.</summary>
    private static List<GameObject> Zombies(GameEngine engine, GameObject root)
    {
        var list = new List<GameObject>();
        foreach (var (x, z, v) in new[] { (-9f, -32f, 0), (2f, -34f, 2), (-17f, -31f, 0) })
        {
            var zombie = Creatures.Zombie(engine, new Vector3(x, 0, z), v, null, "Zombie", root.Transform);
            zombie.Transform.EulerAngles = new Vector3(0, 180, 0);
            zombie.GameObject.AddComponent<Level05Scent>();
            zombie.GameObject.SetActive(false);
            list.Add(zombie.GameObject);
        }
        return list;
    }

    private static void Scripting(GameEngine engine, Blockout b, List<GameObject> zombies)
    {
        var kit = PropKit.Of(engine);
        var tent = Level05Camp.Tent(kit, 4f, 5f);
        foreach (var (x, z) in new[] { (-9f, -32f), (2f, -34f), (-17f, -31f) })
            PropKit.Place(engine, tent, b.Root.Transform, new Vector3(x, 0, z - 3.6f), 0, 1, b.Root.GetComponent<LevelLook>()!.Obstacles);

        var fire = b.ScriptVolume("CampfireThought", new Vector3(-4, 1.2f, 13.5f), new Vector3(5, 2.4f, 4));
        Blockout.OnFirstEntry(fire, () => Level05Scent.Say(engine, FireLine));
        var radio = b.ScriptVolume("RadioTent", new Vector3(15.5f, 1.2f, -22f), new Vector3(4, 2.4f, 5));
        Blockout.OnFirstEntry(radio, () => Level05Scent.Say(engine, RadioLine));

        // Something growls in the tents behind the truck until they open.
        var growls = Level05Growls.Place(engine, b.Root.Transform, new Vector3(-4, 1.2f, -33), EnemyAssets.Of(engine).ZombieGrowl(0));

        // Taking the ammo: rounds for every weapon, the thought, and the tents behind the truck open.
        var ammo = b.ScriptVolume("AmmoCrates", new Vector3(0.5f, 1.2f, -15f), new Vector3(8, 2.4f, 4));
        Blockout.OnFirstEntry(ammo, () =>
        {
            if (engine.FindObjectOfType<FirstPersonPlayer>()?.Weapons is { } weapons)
                foreach (var w in weapons.GetComponentsInChildren<Weapon>(includeInactive: true)) w.AddAmmo(AmmoRounds);
            Level05Scent.Say(engine, AmmoLine);
            growls.SetActive(false);
        });
        ammo.AddComponent<ZombiesTrigger>(t => t.Zombies.AddRange(zombies));
    }

    /// <summary>The witch who fears the light walks the mess tent's dark corner; she flees to the back of the clearing.</summary>
    private static void Witch(GameEngine engine, Blockout b)
    {
        engine.Tags.Declare(ZombieWalkAi.WalkPointTag);
        foreach (var (x, z, i) in new[] { (-27f, -9f, 0), (-34f, -33f, 1), (-15f, -27f, 2), (-27f, -24f, 3) })
        {
            var point = engine.CreateObject("WalkPoint" + i, b.Root.Transform);
            point.Tag = ZombieWalkAi.WalkPointTag;
            point.Transform.Position = new Vector3(x, 0, z);
        }
        Creatures.LightShyWitch(engine, new Vector3(-26, 0, -21), b.Root.Transform);
        // The mess tent's table dragged out into the mud, its chairs scattered: whatever came, came here first.
        b.Prop(PropKind.Table, -15f, -21.5f, 70);
        b.Prop(PropKind.Chair, -14f, -19.2f, 150);
        b.Prop(PropKind.Chair, -16.8f, -23.5f, 250);
        b.Prop(PropKind.Barrel, -17.5f, -12.6f, 0);
        b.Decal(Surface.BloodDecal, -16.5f, -16f, 2.2f, 3f);
        b.Decal(Surface.BloodDecal, -14f, -19f, 1.4f, 2f);
    }

    private static void Cans(GameEngine engine, GameObject root, params Vector3[] at)
    {
        var template = FoodCanBuilder.PickUp(engine, Vector3.Zero, null, root.Transform);
        template.Name = "FoodCanTemplate";
        var lure = FoodCanBuilder.Lure(engine, template, root.Transform);
        template.GetComponent<Pickup>()!.ThrownObject = lure;
        template.SetActive(false);
        foreach (var p in at) FoodCanBuilder.PickUp(engine, p, lure, root.Transform);
    }
}
