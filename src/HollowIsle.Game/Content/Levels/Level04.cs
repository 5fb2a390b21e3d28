using System.Numerics;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 4, "Find your brother": the witch's path through an old burial ground. The ghost girl waits below the
/// ruined chapel and goes on ahead each time she is reached: past the graves, over the plank bridge on the black
/// stream (further east a ford is the long way round), to the hanging tree, where she shows herself and is gone.
/// Beyond the graves the witch roams before her lair, a horseshoe of crags with a nest of bones. Shoot her, or let
/// her chase you into her lair: she will not come out of it again.
/// </summary>
public static class Level04
{
    /// <summary>The graveyard's night with a low mist in it: a shade more light, the fog a little nearer.</summary>
    public static readonly LevelTheme Mist = LevelTheme.Graveyard with { Ambient = new Color(0.31f, 0.31f, 0.41f), FogStart = 6, FogEnd = 62 };
    public static readonly Vector3 LairCentre = new(27, 0, 29);
    public const float MouthDeg = 225f;
    public const float StreamZ = 1f, StreamWidth = 4f;
    /// <summary>Where the brother dropped his lantern and his bag, in the new graves, his blood leading on to the lair.</summary>
    public static readonly Vector3 Brother = new(9.5f, 0, 7);
    public const string StreamReason = "The black stream dragged you under.";

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Mist, 40f, new(-32, 0, -34));
        // The burial ground's far bell, as in the other graveyards.
        root.GetComponent<LevelAmbience>()!.Cues.Add(new LevelAmbience.Cue(AmbienceSounds.Of(engine).FarBell, 25f, 50f, 0.6f, 45f));
        b.Arrive(-24, -18);
        LevelSteps.Later(root, "chapel and hanging tree", () =>
        {
            Level04Places.Chapel(b, -22, -12);
            Level04Places.HangingTree(engine, b, -8, 14);
        });
        LevelSteps.Later(root, "lair", () =>
        {
            Level04Places.Lair(engine, b, LairCentre, MouthDeg);
        });
        LevelSteps.Later(root, "stream and graves", () =>
        {
            Stream(b);
            Level04Graves.Lay(b);
            b.Lamp(-18.2f, -3.8f, new Color(1f, 0.66f, 0.36f), 10);
            b.Lamp(-25.5f, -20.5f, new Color(0.95f, 0.7f, 0.45f), 10);
        });

        LevelSteps.Later(root, "creatures", () =>
        {
            Level04Beats.Guide(engine, b, new Vector3(-28, 0, -25), (-30, -13), (-21, -4.8f), (-20, 6.5f), (-13, 9.5f));
            var coldSpot = Level04Beats.Apparition(engine, b, new Vector3(-11.5f, 0, 11.5f), new Vector3(-8.2f, 0, 12.3f), new Vector3(-8.9f, 0, 9.6f));
            var witch = Level04Beats.Witch(engine, b, (10, 18), (17, 14), (8, 24), (15, 22));
            var end = Level04Beats.EndPoint(engine, b, LairCentre + Mouth(4.2f));

            Level04Places.BrothersThings(engine, b, Brother);
            b.Walk(Wait(3.5f), Move(-28, -25), Move(-30, -13), Move(-24, -7), Move(-21, -4.8f), Move(-20, 1), Wait(2), Move(-20, 6.5f), Move(-13, 9.5f), Move(-11.5f, 11.5f));
            b.Walk(Until("the ghost girl has shown herself", () => coldSpot.IsDestroyed));
            b.Walk(Wait(1.5f), Move(-2, 16), Move(6, 12), Move(Brother.X - 0.5f, Brother.Z + 1.3f), Wait(2.5f), Move(14, 12));
            b.Walk(Level04Beats.Provoke(witch));
            b.Walk(Move(LairCentre + Mouth(10)), Move(LairCentre + Mouth(0.5f)));
            b.Walk(Level04Beats.FaceTheWitch(witch, end));
        });
    }

    /// <summary>From the lair's middle towards its mouth, <paramref name="distance"/> metres (the crags stand at 6).</summary>
    public static Vector3 Mouth(float distance)
    {
        var a = MouthDeg * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * distance;
    }

    /// <summary>The black stream across the burial ground: the plank bridge at x = -20, the ford between x = 13 and 17.</summary>
    private static void Stream(Blockout b)
    {
        (float From, float To)[] reaches = { (-39.5f, -21.4f), (-18.6f, 13f), (17f, 39.5f) };
        foreach (var (from, to) in reaches)
        {
            var water = b.FailPoint((from + to) / 2, StreamZ, to - from, StreamWidth);
            water.GetComponent<WaterTrigger>()!.Reason = StreamReason;
            // A long reach's glint would light half the burial ground; near the water is enough.
            if (water.Transform.Find("WaterLight")?.GameObject.GetComponent<Light>() is { } glint) glint.Range = MathF.Min(glint.Range, 10f);
        }
        b.Prop(PropKind.Planks, -20, StreamZ, 0, 1.1f);
        b.Logs(-21.9f, StreamZ, 0.6f, StreamWidth + 1.5f, 0.5f);
        b.Logs(-18.1f, StreamZ, 0.6f, StreamWidth + 1.5f, 0.5f);
        b.Rock(13.4f, StreamZ - 1.2f, 0.9f);
        b.Rock(16.6f, StreamZ + 1f, 1f);
    }
}
