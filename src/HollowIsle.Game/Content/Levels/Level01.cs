using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 1, "On an island Unknown". Washed up by a wrecked boat on the east shore at night, the sea behind; the
/// cabin's lantern shows far up on the left over the pines. Two ways up: the trail straight through the dark wood
/// (a guttering lantern, blood on the path) or the long way round by the beach past an old fire. The cabin
/// door stands open; inside, a dead man. Walk on in and the door slams behind; he is no longer on the floor.
/// </summary>
public static class Level01
{
    public static readonly (float X, float Z) Start = (24, 34);
    public static readonly (float X, float Z) Wreck = (28.5f, 23);
    public static readonly (float X, float Z) Cabin = (-18, -27);
    public const float SeaEdge = 31.5f;

    // The beach (the long way round) and the trail through the wood; both end at the cabin's clearing.
    private static readonly (float X, float Z)[] BeachWay = { Start, (22, 12), (23, -8), (20, -22), (8, -19), (-6, -16), (-16, -19.5f) };
    private static readonly (float X, float Z)[] WoodWay = { (22, 12), (10, 7), (1, -1), (-7, -9), (-16, -19.5f) };

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Island with { FogEnd = 90 }, 40f, new(Start.X, 0, Start.Z));

        // The sea along the east, wet sand at its edge; cliffs close the island in on the west and north.
        b.FailPoint(SeaEdge + 4.5f, 0, 9, 80);
        b.Patch(Surface.Mud, SeaEdge - 1.2f, 0, 2.6f, 80, tint: new Color(0.55f, 0.5f, 0.45f));
        Level01Shore.CliffLine(b, -37, 38, -37, -37, 3);
        Level01Shore.CliffLine(b, -34, -37.5f, 24, -37.5f, 4);
        // Under the pines the ground is needles; a band of rocks and bushes where the beach gives way to it.
        b.Patch(Surface.PineNeedles, -12, -4, 52, 68);
        for (var i = 0; i < 9; i++)
        {
            var z = 28 - i * 7.5f;
            if (MathF.Abs(z - 10) < 4 || MathF.Abs(z + 19) < 5) continue; // the two ways through
            b.Rock(15 + i % 2 * 1.2f, z, 1.3f + i % 3 * 0.5f);
            b.Prop(PropKind.Bush, 13.6f, z + 3.2f, i * 40);
        }

        // The wood and the shore's wreckage, then the cabin and the opening shots, each in a loading frame of its own.
        LevelSteps.Later(root, "shore and wood", () =>
        {
            Level01Shore.Wreckage(b, Wreck.X, Wreck.Z);
            Level01Shore.OldFire(b, 18.5f, -25.5f);
            b.Trail(WoodWay);
            b.Trail(BeachWay[3..]);
            b.Trail((-16, -19.5f), (Cabin.X, Cabin.Z + 4.2f));
            b.Woods(-34, -34, 14, 30, 4.2f, 11, (x, z) =>
                Blockout.DistanceToPath(x, z, BeachWay) < 3f || Blockout.DistanceToPath(x, z, WoodWay) < 2.6f ||
                MathF.Abs(x - Cabin.X) < 8 && MathF.Abs(z - Cabin.Z) < 8 || x > 12,
                (x, z) => Blockout.DistanceToPath(x, z, BeachWay) < 9 || Blockout.DistanceToPath(x, z, WoodWay) < 9);

            // The dark wood: a lantern that gutters, blood on the trail, a pack dropped in flight.
            Level01Shore.Lantern(b, 20.5f, 14f, flicker: false);
            Level01Shore.Lantern(b, 2.5f, -3f, flicker: true);
            Level01Shore.Lantern(b, -12.5f, -20.5f, flicker: false);
            b.Decal(Surface.BloodDecal, -3, -4.6f, 0.9f, 0.6f);
            b.Decal(Surface.BloodDecal, -5.2f, -7.4f, 0.5f, 0.4f);
            b.Crate(-1.5f, -6.5f, 0.6f);
            b.Rock(6, -4, 2.4f);
            b.Rock(-10, -2, 1.6f);
            b.Prop(PropKind.Log, 4, 11, 60);
        });

        LevelSteps.Later(root, "cabin and intro", () =>
        {
            var cabin = Level01Cabin.Build(b, Cabin.X, Cabin.Z);
            var intro = Level01Intro.Build(b, new(Wreck.X, 0, Wreck.Z), new(Cabin.X, 0, Cabin.Z));
            GameObject? player = null;
            b.WhenPlayed(p =>
            {
                player = p.GameObject;
                intro.PlayerStuff.Add(player);
                cabin.Zombie.target = engine.CreateObject("ChaseTarget", p.Transform).Transform;
            });
            var sea = engine.CreateObject("Surf", root.Transform);
            sea.Transform.Position = new(SeaEdge + 2, 0.5f, 15);
            sea.AddComponent<AudioSource>(s => { s.Clip = Level01Sounds.Of(engine).Surf; s.Loop = true; s.SpatialBlend = 1; s.MinDistance = 8; s.MaxDistance = 70; s.Volume = 0.8f; });

            b.TelePoints((22, 12), (1, -1), (-12, -16));
            var door = Level01Cabin.Depth / 2 + Cabin.Z;
            b.Route.Add(
                Until("the intro is over", () => player == null || player.ActiveSelf),
                Move(BeachWay[1].X, BeachWay[1].Z), Wait(4),
                Move(BeachWay[2].X, BeachWay[2].Z), Move(BeachWay[3].X, BeachWay[3].Z), Wait(3),
                Move(BeachWay[4].X, BeachWay[4].Z), Move(BeachWay[5].X, BeachWay[5].Z), Move(BeachWay[6].X, BeachWay[6].Z),
                Move(Cabin.X, door + 2.5f), Wait(2),
                Move(Cabin.X, door - 3.3f));
        });
    }
}
