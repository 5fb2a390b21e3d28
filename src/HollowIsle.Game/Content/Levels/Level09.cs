using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 9, "Follow the guiding lights to reach into the castle.": a night moor of heather, dead trees and
/// standing stones, a black mere across it and one stone causeway over the mere to the castle's gate. Blue
/// lights show the safe way round the bog, one at a time, and the ghost girl waits ahead on it; the fog closes
/// in on the causeway. Behind the gate a witch keeps the castle's yard: killing her lets the player in.
/// Stepping off the causeway, or into the peat pool on the moor, drowns the player.
/// </summary>
public static class Level09
{
    /// <summary>A moor under the castle: grass and mud, hills with dead trees round it, a cold fog.</summary>
    public static readonly LevelTheme Moor = new(Surface.Grass, Props.Castle.Masonry, LevelSetting.Graves,
        new Color(0.34f, 0.36f, 0.46f), new Color(0.12f, 0.13f, 0.19f), 15, 125);

    public const float Half = 56f;
    /// <summary>The mere lies between these lines across the level; the causeway crosses it on x = 0.</summary>
    public const float MereNorth = -26f, MereSouth = 0f, CausewayHalfWidth = 2.2f;
    /// <summary>The peat pool on the straight line from the start to the causeway.</summary>
    public static readonly Vector3 PeatPool = new(6, 0, 27);

    /// <summary>The route, the guiding lights on it and the ghost's appear points (indices into it).</summary>
    public static readonly Vector3[] Way =
    {
        new(7, 0, 44), new(-14, 0, 38), new(-22, 0, 32), new(-28, 0, 20), new(-40, 0, 9), new(-24, 0, 2),
        new(-10, 0, 5), new(0, 0, 1), new(0, 0, -9), new(0, 0, -18), new(0, 0, -27), new(0, 0, -34),
    };
    public static readonly int[] Lights = { 0, 2, 3, 4, 5, 7, 8, 9, 10 };
    public static readonly int[] GhostPoints = { 2, 5, 9, 10 };
    /// <summary>Where the way reaches the causeway.</summary>
    private const int CausewayHead = 7;
    /// <summary>Where the way goes through the ring of standing stones.</summary>
    private const int StoneRing = 3;

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Moor, Half, new(14, 0, 53));
        b.Ground(Surface.Grass, new Color(0.86f, 0.88f, 0.78f));
        LevelSteps.Later(root, "castle", () =>
        {
            Level09Castle.Build(b, engine);
        });
        LevelSteps.Later(root, "mere and moor", () =>
        {
            Mere(b);
            MoorDressing(b);
        });
        LevelSteps.Later(root, "keeper and guides", () =>
        {
            var witch = Level09Castle.Keeper(b, engine);
            var guides = Level09Guides.Build(b, engine);
            b.TelePoints((-22, 30), (-6, 7), (0, -24));

            var steps = new List<HollowIsle.Game.Level.WalkStep>
            {
                Do("light the torch", a => a.Input.Tap(Key.F)),
                Do("take the shotgun", a => TakeShotgun(a.Player)),
            };
            for (var i = 0; i < Way.Length; i++)
            {
                steps.Add(Move(Way[i].X, Way[i].Z));
                // The bot stops where a player would: when the ghost girl has moved on and waits by the next light,
                // and on the causeway's first stones as the fog comes in, looking at the gate.
                if (i == 1) steps.Add(LookFor("look at the ghost girl ahead", () => guides.Ghost.Transform.Position + new Vector3(0, 1.3f, 0), 2f));
                if (i == StoneRing) steps.Add(LookFor("look at the tomb in the ring of stones", () => new Vector3(-27, 0.6f, 17), 2.5f));
                if (i == CausewayHead) steps.Add(LookFor("look at the gate in the fog", () => new Vector3(0, 6, Level09Castle.FrontZ), 2.5f));
            }
            steps.Add(Kill(witch.GameObject));
            b.Walk(steps.ToArray());
            guides.Ghost.Transform.EulerAngles = new Vector3(0, 160, 0);
        });
    }

    /// <summary>Stands and looks at a point for a while, as a player stops at a sight.</summary>
    internal static HollowIsle.Game.Level.WalkStep LookFor(string what, Func<Vector3> at, float seconds) =>
        Script(what, a => { a.Stand(); if (!a.Player!.IsDead) a.LookAt(at()); return a.StepTime > seconds; });

    /// <summary>Selects the shotgun the level grants.</summary>
    internal static void TakeShotgun(FirstPersonPlayer? player)
    {
        var switcher = player?.Weapons;
        if (switcher == null) return;
        for (var i = 0; i < switcher.Weapons.Count; i++)
            if (switcher.Weapons[i].Kind == WeaponKind.Shotgun) { switcher.Select(i); return; }
    }

    /// <summary>The black mere on both sides of the causeway, the causeway's paving and its broken parapet.</summary>
    private static void Mere(Blockout b)
    {
        var width = Half - CausewayHalfWidth;
        var mid = (MereNorth + MereSouth) / 2;
        var length = MereSouth - MereNorth;
        for (var side = -1; side <= 1; side += 2)
        {
            var mere = b.FailPoint(side * (CausewayHalfWidth + width / 2), mid, width, length);
            // The mere is wide; its glint is wanted beside the causeway, where the player looks, not over the whole level.
            if (mere.Transform.Find("WaterLight") is { } glint && glint.GameObject.GetComponent<Light>() is { } light)
            {
                glint.Position = new Vector3(side * 8f, 1.2f, mid);
                light.Range = 16f;
            }
        }
        b.FailPoint(PeatPool.X, PeatPool.Z, 15, 9);
        b.Prop(PropKind.Planks, PeatPool.X - 6.5f, PeatPool.Z + 3, 70);

        // Paving a hand above the water, on the ground's level: no step up, no lip to trip on.
        b.Wall(0, mid, CausewayHalfWidth * 2, length + 2, 0.06f, Surface.WetCobblestone, new Color(0.62f, 0.62f, 0.66f), y: -0.02f);
        // The parapet stands in stretches with gaps: enough to steer by, not enough to keep a careless step dry.
        for (var z = MereSouth - 2.5f; z > MereNorth + 1; z -= 5.5f)
            for (var side = -1; side <= 1; side += 2)
            {
                var gap = (int)MathF.Abs(z) % 3 == side + 1;
                if (gap) continue;
                b.Wall(side * (CausewayHalfWidth - 0.25f), z, 0.5f, 3.4f, 0.75f, Surface.Rock, new Color(0.7f, 0.7f, 0.72f));
            }
        // Drowned trees stand in the mere.
        foreach (var (x, z, h) in new[] { (-7f, -4f, 5f), (-11f, -15f, 6f), (8f, -9f, 5.5f), (13f, -20f, 6.5f), (-19f, -22f, 5f), (20f, -6f, 6f) })
            b.Tree(x, z, h);
    }

    /// <summary>The moor: standing stones in a ring, lone graves, dead trees, rocks, a dead cottage off the way.</summary>
    private static void MoorDressing(Blockout b)
    {
        var circle = new Vector3(-28, 0, 20);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.PI * 2 / 7 + 0.3f;
            // The ring opens to the south-east and the north-east, where the way comes in and goes on.
            if (i == 1 || i == 6) continue;
            Level09Castle.StandingStone(b, circle.X + MathF.Cos(a) * 7.5f, circle.Z + MathF.Sin(a) * 7.5f, 2.6f + (i % 3) * 0.5f, a * 57.3f);
        }
        b.Prop(PropKind.Tomb, circle.X + 1, circle.Z - 3, 90);
        foreach (var (x, z) in new[] { (-9f, 47f), (-11f, 45f), (-33f, 34f), (-2f, 14f), (16f, 12f), (-44f, 4f) }) b.Grave(x, z);
        foreach (var (x, z, h) in new[] { (22f, 48f, 7f), (-20f, 48f, 6f), (-36f, 42f, 8f), (24f, 20f, 7f), (-44f, 24f, 6f), (-12f, 24f, 7f), (30f, 40f, 6f), (-32f, 10f, 7f), (10f, 8f, 5f), (40f, 14f, 8f) })
            b.Tree(x, z, h);
        foreach (var (x, z, s) in new[] { (2f, 40f, 1.3f), (-8f, 32f, 2.4f), (-18f, 42f, 1.1f), (-30f, 30f, 2.6f), (-18f, 8f, 1.2f), (20f, 30f, 2.8f), (28f, 10f, 1.6f), (-42f, 16f, 2.2f), (12f, 18f, 1.4f), (36f, 28f, 2.5f) })
            b.Rock(x, z, s);
        foreach (var (x, z) in new[] { (-2f, 36f), (-24f, 36f), (-33f, 26f), (-14f, 14f), (8f, 36f), (18f, 24f), (-42f, 12f), (4f, 12f) })
            b.Prop(PropKind.Bush, x, z, x * 13 % 360, 1.2f);
        // The cottage to the east: a way round the peat pool that the lights do not take, dark and longer.
        b.House(26, 34, 7, 6, 3.4f);
        b.Fence(26, 28.5f, 9, 0.3f);
        b.Prop(PropKind.Cross, 31.5f, 30);
        b.Logs(-10, 20, 4, 1, 0.6f);
    }
}
