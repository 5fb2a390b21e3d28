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
/// Level 6, "Get to the Top": inside the black tower, where the level manager puts out the ambient light. The
/// way up clings to the walls over a well that falls to the tower's foot: stairs, a plank over the drop, a lift
/// that rises on its own, a stretch where gravity turns over and the ceiling is the floor, and the last stairs
/// to the top floor, where three dead things are waiting. A moonlit slit in the north wall marks the top from
/// the start. Falling fails the level.
/// </summary>
public static class Level06
{
    /// <summary>Black masonry, a dark grey fog so the walls' edges and the far side of the well read against it.</summary>
    public static readonly LevelTheme Tower = new(Surface.Rock, Props.Castle.Masonry, LevelSetting.Castle,
        new Color(0, 0, 0), new Color(0.17f, 0.17f, 0.21f), 0, 24);

    public const float Start = 6f, Ledge = 10.8f, Upper = 16.8f, Ceiling = 20.8f, Top = 21.6f;
    /// <summary>The inner face of the tower's walls.</summary>
    public const float Inner = 14.4f;
    public const float LiftX = 7.7f, LiftZ = -12f, LiftSeconds = 4f;
    public const string FallReason = "You fell into the well at the foot of the tower.";
    public const string SkyReason = "You let go of the ceiling and fell up into the night.";
    public const string PlankLine = "A plank over the drop... one step at a time.";
    public const string ShellsLine = "Shells... someone climbed this far before me.";
    public const int ShellRounds = 24;
    public const string GravityLine = "My feet are leaving the floor... the ceiling is pulling me up!";

    private static readonly Color Black = new(0.32f, 0.3f, 0.33f);
    private static readonly Color WallTint = new(0.42f, 0.38f, 0.4f);
    private static readonly Color Moon = new(0.55f, 0.65f, 1f);

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Tower, 14f, new(-10, Start, 10));
        // In the black the torch is lit from the first step; the view is straight ahead, to the north wall's slit.
        b.Arrive(-10, -Inner, torch: true, y: Start + 1.6f);
        var lib = MaterialLibrary.Of(engine);
        var cube = BlockoutAssets.Of(engine).Cube;
        Shell(b, engine, lib, cube);

        LevelSteps.Later(root, "west flights and plank", () =>
        {
            // The start, then two flights up the west wall to the west ledge.
            Slab(b, -Inner, -6, 6, Inner, Start);
            b.Prop(PropKind.Stairs, -12.5f, 5.8f, 0, 1, Start);
            Slab(b, -Inner, -10, 1.4f, 3.4f, Start + 2.4f);
            b.Prop(PropKind.Stairs, -12.5f, 1.24f, 0, 1, Start + 2.4f);
            Slab(b, -Inner, -10, -Inner, -1f, Ledge);

            // The plank across to the north ledge.
            var board = Box(engine, root, "PlankBoard", new Vector3(-6, Ledge - 0.06f, -12), new Vector3(8.6f, 0.12f, 0.55f), cube, lib.Get(Surface.Planks, new Color(0.7f, 0.6f, 0.5f)));
            board.AddComponent<BoxCollider>();
            board.Tag = "GROUND";
            var kitAssets = KitAssets.Of(engine);
            var plank = b.ScriptVolume(PlankConvertor.PlankName, new Vector3(-6, Ledge + 1.2f, -12), new Vector3(8.6f, 2.4f, 1.2f));
            plank.AddComponent<PlankConvertor>(p => { p.animCombat = kitAssets.PlayerController; p.animPlank = kitAssets.PlayerPlankController; });
            Blockout.OnFirstEntry(b.ScriptVolume("PlankThought", new Vector3(-12, Ledge + 1.2f, -11), new Vector3(4, 2.4f, 3)), () => Level05Scent.Say(engine, PlankLine));
            Slab(b, -2, 6, -Inner, -10, Ledge);
            Pillar(engine, b, lib, cube, kitAssets);
        });

        LevelSteps.Later(root, "lift", () =>
        {
            var lift = Lift(b, engine, root, lib, cube);
            Slab(b, 9.4f, Inner, -Inner, 4, Upper);

            // Gravity turns over at the end of the east ledge; the ceiling carries the player over the gap, and past it
            // gravity comes back and drops them on the far ledge.
            Slab(b, 9f, Inner, 1, 13, Ceiling + 0.5f);
            for (var m = 0; m < 6; m++)
                Box(engine, root, "CeilingMark", new Vector3(11.7f, Ceiling - 0.01f, 4.5f + m * 1.2f), new Vector3(0.6f, 0.02f, 0.6f), cube, lib.Emissive(new Color(0.24f, 0.16f, 0.4f), 1f));
            b.ScriptVolume("Gravity", new Vector3(11.7f, Upper + 1.2f, 2.8f), new Vector3(4.6f, 2.4f, 0.6f)).AddComponent<GravityTrigger>();
            Blockout.OnFirstEntry(b.ScriptVolume("GravityThought", new Vector3(11.7f, Upper + 1.2f, 0.5f), new Vector3(4.6f, 2.4f, 2)), () => Level05Scent.Say(engine, GravityLine));
            var physics = engine.Physics;
            b.ScriptVolume("GravityBack", new Vector3(11.7f, Upper + 2f, 11.8f), new Vector3(4.6f, 4f, 1.6f))
                .AddComponent<EnvironmentTriggers>().triggerEnterEvents.Add(() => physics.Gravity = new Vector3(0, -9.8f, 0), "gravity back down");
            Slab(b, 9.4f, Inner, 10, Inner, Upper);

            // The last two flights west along the south wall to the top floor.
            b.Prop(PropKind.Stairs, 9.2f, 12, 90, 1, Upper);
            Slab(b, 4.8f, 6.8f, 11, 13, Upper + 2.4f);
            b.Prop(PropKind.Stairs, 4.64f, 12, 90, 1, Upper + 2.4f);
            Slab(b, -Inner, 2.4f, -8, Inner, Top);
            root.AddComponent<Level06Roof>(r => { r.Min = new Vector2(-13.9f, -7.5f); r.Max = new Vector2(1.9f, 13.9f); r.Height = Top; });

            LevelSteps.Later(root, "torches and candles", () =>
            {
                Torches(b);
                Candles(engine, b);
                LevelSteps.Later(root, "top floor", () =>
                {
                    var zombies = TopFloor(engine, b);
                    Fall(b, engine, root, lib, cube);

                    b.Walk(
                        Move(-12.5f, 7.5f), Move(-12.5f, -2.5f), Move(-12, -12), Wait(2.5f), Move(-10.6f, -12), Move(-2.5f, -12), Move(-1, -10.5f), Move(-1, -4.2f), Wait(2.5f), Move(-1, -10.8f), Move(4.8f, -12),
                        Until("the lift waits at the north ledge", () => lift.AtBottom && lift.RestLeft > 1.5f), Move(LiftX, LiftZ),
                        Until("the lift stops at the east ledge", () => lift.AtTop), Move(11.7f, -12), Move(11.7f, 0.5f), Wait(2.5f),
                        Move(11.7f, 2.8f), Wait(1.2f), Move(11.7f, 12.2f), Wait(1.5f), Move(9.6f, 12), Move(2.2f, 12),
                        Kill(zombies[0]), Kill(zombies[1]), Kill(zombies[2]));
                });
            });
        });
    }

    /// <summary>The tower's walls, far higher than the level's own, black masonry up to where the night shows.</summary>
    private static void Shell(Blockout b, GameEngine engine, MaterialLibrary lib, Mesh cube)
    {
        const float h = 30, t = 1.2f, c = Inner + t / 2;
        b.Wall(0, -c, c * 2 + t, t, h, Surface.Brick, WallTint);
        b.Wall(0, c, c * 2 + t, t, h, Surface.Brick, WallTint);
        b.Wall(-c, 0, t, c * 2, h, Surface.Brick, WallTint);
        b.Wall(c, 0, t, c * 2, h, Surface.Brick, WallTint);
        // The moonlit slit high in the north wall: the top, seen from the start.
        Box(engine, b.Root, "Slit", new Vector3(0, 17f, -Inner + 0.02f), new Vector3(0.9f, 7f, 0.05f), cube, lib.Emissive(Moon, 0.8f));
        var iron = lib.Get(Surface.RustedMetal, new Color(0.2f, 0.2f, 0.22f));
        for (var y = 14.5f; y < 20f; y += 1.6f)
            Box(engine, b.Root, "SlitBar", new Vector3(0, y, -Inner + 0.06f), new Vector3(1.1f, 0.08f, 0.08f), cube, iron);
        // Crosses hung upside down either side of it, in a faint red glow.
        var blood = lib.Emissive(new Color(0.22f, 0.03f, 0.02f), 1f);
        foreach (var x in new[] { -7f, 7f })
        {
            Box(engine, b.Root, "CrossPost", new Vector3(x, 12.5f, -Inner + 0.03f), new Vector3(0.08f, 1.1f, 0.03f), cube, blood);
            Box(engine, b.Root, "CrossBar", new Vector3(x, 12.25f, -Inner + 0.03f), new Vector3(0.5f, 0.08f, 0.03f), cube, blood);
        }
    }

    /// <summary>
    /// A detour for the bold: a brick pillar rising out of the well south of the north ledge, reached by a
    /// second, shorter plank, with a box of shells on top.
    /// </summary>
    private static void Pillar(GameEngine engine, Blockout b, MaterialLibrary lib, Mesh cube, KitAssets kitAssets)
    {
        const float x = -1f, z = -4f, from = -10f, to = -5.3f;
        b.Wall(x, z, 2.6f, 2.6f, Ledge, Surface.Brick, WallTint).Tag = "GROUND";
        var board = Box(engine, b.Root, "PlankBoard", new Vector3(x, Ledge - 0.06f, (from + to) / 2), new Vector3(0.55f, 0.12f, from - to + 0.6f), cube, lib.Get(Surface.Planks, new Color(0.7f, 0.6f, 0.5f)));
        board.AddComponent<BoxCollider>();
        board.Tag = "GROUND";
        b.ScriptVolume(PlankConvertor.PlankName, new Vector3(x, Ledge + 1.2f, (from + to) / 2), new Vector3(1.2f, 2.4f, from - to))
            .AddComponent<PlankConvertor>(p => { p.animCombat = kitAssets.PlayerController; p.animPlank = kitAssets.PlayerPlankController; });
        PropKit.Place(engine, Level05Camp.AmmoCrate(PropKit.Of(engine)), b.Root.Transform, new Vector3(x + 0.6f, Ledge, z + 0.6f), 20, 1, b.Root.GetComponent<LevelLook>()!.Obstacles);
        Blockout.OnFirstEntry(b.ScriptVolume("PillarShells", new Vector3(x, Ledge + 1.2f, z), new Vector3(2.6f, 2.4f, 2.6f)), () =>
        {
            if (engine.FindObjectOfType<FirstPersonPlayer>()?.Weapons is { } weapons)
                foreach (var w in weapons.GetComponentsInChildren<Weapon>(includeInactive: true)) w.AddAmmo(ShellRounds);
            Level05Scent.Say(engine, ShellsLine);
        });
    }

    private static Level06Lift Lift(Blockout b, GameEngine engine, GameObject root, MaterialLibrary lib, Mesh cube)
    {
        var platform = engine.CreateObject("Lift", root.Transform);
        var low = new Vector3(LiftX, Ledge - 0.2f, LiftZ);
        platform.Transform.Position = low;
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(3, 0.4f, 3));
        platform.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        platform.Tag = "GROUND";
        var deck = Box(engine, root, "LiftDeck", Vector3.Zero, new Vector3(3, 0.4f, 3), cube, lib.Get(Surface.RustedMetal, new Color(0.5f, 0.45f, 0.4f)));
        deck.GetComponent<MeshRenderer>()!.Static = false;
        deck.Transform.SetParent(platform.Transform, false);
        deck.Transform.LocalPosition = Vector3.Zero;
        var edge = Box(engine, root, "LiftEdge", Vector3.Zero, new Vector3(2.8f, 0.04f, 0.12f), cube, lib.Emissive(new Color(1f, 0.6f, 0.25f), 1.3f));
        edge.GetComponent<MeshRenderer>()!.Static = false;
        edge.Transform.SetParent(platform.Transform, false);
        edge.Transform.LocalPosition = new Vector3(0, 0.22f, -1.4f);
        var lift = platform.AddComponent<Level06Lift>(l => { l.Low = low; l.High = low with { Y = Upper - 0.2f }; l.TravelSeconds = LiftSeconds; });
        b.ScriptVolume("Ride", low + new Vector3(0, 1.2f, 0), new Vector3(2.7f, 2f, 2.7f), platform.Transform).AddComponent<MakeChild>();
        return lift;
    }

    private static void Torches(Blockout b)
    {
        foreach (var (x, y, z, yaw) in new[]
        {
            (-Inner, Start, 11f, 90f), (-Inner, Start + 2.4f, 2.4f, 90f), (-12f, Ledge, -Inner, 0f), (2f, Ledge, -Inner, 0f),
            (11.7f, Upper, -Inner, 0f), (Inner, Upper, -3f, -90f), (Inner, Upper, 12.5f, -90f), (6f, Upper + 2.4f, Inner, 180f), (-Inner, Top, 4f, 90f), (-5f, Top, Inner, 180f),
        })
            b.Prop(PropKind.WallTorch, x, z, yaw, 1, y);
    }

    /// <summary>Candles left on the ledges' lips all the way up: they show where the floor ends and the way goes on.</summary>
    private static void Candles(GameEngine engine, Blockout b)
    {
        var model = PropKit.Of(engine).Model("TowerCandles", s =>
        {
            var wax = new Color(0.85f, 0.8f, 0.65f);
            foreach (var (x, z, h) in new[] { (0f, 0f, 0.22f), (0.16f, 0.08f, 0.14f), (-0.08f, 0.15f, 0.1f) })
            {
                s.Tube(Surface.Plaster, new Vector3(x, 0, z), new Vector3(x, h, z), 0.035f, 0.03f, 6, wax, true);
                s.GlowBall(new Color(1f, 0.7f, 0.3f), 1.8f, new Vector3(x, h + 0.03f, z), 0.025f, 4);
            }
            s.Lump(Surface.Plaster, new Vector3(0.03f, 0.01f, 0.07f), new Vector3(0.2f, 0.02f, 0.16f), 6, 0.3f, 7, wax);
        });
        var root = b.Root.Transform;
        foreach (var (x, y, z) in new[]
        {
            (-6.4f, Start, 7.5f), (-6.4f, Start, 11f), (-9f, Start, 6.4f), (-10.4f, Start + 2.4f, 2.2f),
            (-10.4f, Ledge, -3f), (-10.4f, Ledge, -7.5f), (-1f, Ledge, -10.4f), (3f, Ledge, -10.4f), (-1.9f, Ledge, -2.9f),
            (9.8f, Upper, -8f), (9.8f, Upper, -3.5f), (9.8f, Upper, 1f), (10.5f, Upper, 10.4f), (13.2f, Upper, 10.4f),
            (2f, Top, 7f), (2f, Top, 0f), (-3f, Top, -7.6f), (-9f, Top, -7.6f),
        })
            PropKit.Place(engine, model, root, new Vector3(x, y, z), (x + z) * 40, 1, solid: false);
    }

    /// <summary>The top floor: three zombies let out when the player comes up the last stairs.</summary>
    private static List<GameObject> TopFloor(GameEngine engine, Blockout b)
    {
        // What the tower was for: a tomb under the open sky, crosses round it, supplies left by whoever climbed before.
        b.Prop(PropKind.Tomb, -7, 3, 90, 1, Top);
        foreach (var (x, z, yaw) in new[] { (-7f, 6.5f, 180f), (-7f, -0.5f, 0f), (-10.5f, 3f, 90f) }) b.Prop(PropKind.Cross, x, z, yaw, 1, Top);
        foreach (var (x, z) in new[] { (-12.8f, 12.8f), (-11.6f, 13f) }) b.Prop(PropKind.Barrel, x, z, x * 20, 1, Top);
        b.Prop(PropKind.Crate, -12.8f, -6.5f, 12, 1, Top);
        var zombies = new List<GameObject>();
        foreach (var (x, z, v) in new[] { (-4f, 6f, 2), (-10f, -3f, 0), (-11f, 10f, 2) })
        {
            var zombie = Creatures.Zombie(engine, new Vector3(x, Top, z), v, null, "Zombie", b.Root.Transform);
            zombie.GameObject.AddComponent<Level05Scent>();
            zombie.GameObject.SetActive(false);
            zombies.Add(zombie.GameObject);
        }
        // They are heard from the well long before they are seen.
        var growls = Level05Growls.Place(engine, b.Root.Transform, new Vector3(-7, Top + 1.2f, 3), EnemyAssets.Of(engine).ZombieGrowl(2));
        var release = b.ScriptVolume("TopStairs", new Vector3(1.5f, Top + 1.2f, 12), new Vector3(2.5f, 2.4f, 3));
        release.AddComponent<ZombiesTrigger>(t => t.Zombies.AddRange(zombies));
        Blockout.OnFirstEntry(release, () => growls.SetActive(false));
        return zombies;
    }

    /// <summary>The well's floor: a faint red glow far below, and the volumes that end a fall, down or up.</summary>
    private static void Fall(Blockout b, GameEngine engine, GameObject root, MaterialLibrary lib, Mesh cube)
    {
        Box(engine, root, "WellGlow", new Vector3(0, 0.03f, 0), new Vector3(Inner * 1.6f, 0.02f, Inner * 1.6f), cube, lib.Emissive(new Color(0.22f, 0.05f, 0.03f), 1f));
        b.ScriptVolume("Well", new Vector3(0, 1.5f, 0), new Vector3(Inner * 2, 3, Inner * 2)).AddComponent<LevelFailPoints>(p => p.Reason = FallReason);
        // Under reversed gravity whoever steps off the ceiling falls out of the open top: that ends it too.
        b.ScriptVolume("Sky", new Vector3(0, 38, 0), new Vector3(Inner * 2 + 12, 4, Inner * 2 + 12)).AddComponent<LevelFailPoints>(p => p.Reason = SkyReason);
    }

    /// <summary>A floor slab 0.5 m thick over x0..x1, z0..z1 with its top at <paramref name="top"/>.</summary>
    private static void Slab(Blockout b, float x0, float x1, float z0, float z1, float top) =>
        b.Wall((x0 + x1) / 2, (z0 + z1) / 2, x1 - x0, z1 - z0, 0.5f, Props.Castle.Masonry, Black, top - 0.5f).Tag = "GROUND";

    private static GameObject Box(GameEngine engine, GameObject root, string name, Vector3 at, Vector3 size, Mesh mesh, Material material)
    {
        var go = engine.CreateObject(name, root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.Static = true; });
        return go;
    }


}
