using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The island's shore pieces: the wreck and what washed up with it, the old fire on the beach, lanterns on stakes.</summary>
public static class Level01Shore
{
    public static readonly Color LanternLight = new(1f, 0.66f, 0.36f);

    /// <summary>The boat on its side where the waves left it, her mast broken off beside her, crates and planks strewn up the beach.</summary>
    public static void Wreckage(Blockout b, float x, float z)
    {
        b.Model(b.Kit.Model("Level01 Wreck", s =>
        {
            var boat = b.Kit.Model(PropKind.RowingBoat);
            // Heeled over on her side, bow up the beach.
            s.Include(boat, Matrix4x4.CreateScale(1.7f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0, 0.25f, 0));
            var wood = new Color(0.55f, 0.47f, 0.4f);
            s.Tube(Surface.Planks, new Vector3(-1.4f, 0.15f, -2.2f), new Vector3(-3.6f, 0.45f, 2.6f), 0.11f, 0.08f, 7, wood);
            s.Tube(Surface.Planks, new Vector3(-2.5f, 0.3f, 0.2f), new Vector3(-3.8f, 0.2f, -0.6f), 0.05f, 0.04f, 5, wood);
            s.Box(Surface.Cloth, new Vector3(-2.6f, 0.08f, 0.9f), new Vector3(1.6f, 0.05f, 2.3f), new Vector3(4, 25, -3), new Color(0.6f, 0.58f, 0.5f));
            for (var i = 0; i < 5; i++)
                s.Box(Surface.Planks, new Vector3(1.6f + i * 0.5f, 0.06f, -1.5f + i * 0.9f), new Vector3(0.22f, 0.05f, 1.4f + i % 2 * 0.5f), new Vector3(0, i * 37 % 90 - 40, 0), wood, detail: true);
            s.Solid(new Vector3(-0.3f, 0.8f, 0), new Vector3(3.4f, 1.6f, 6.4f));
            s.Solid(new Vector3(-2.6f, 0.3f, 0.2f), new Vector3(1.2f, 0.6f, 4.8f), 25);
        }), x, z, 200);
        b.Crate(x - 2.8f, z - 4f, 0.9f);
        b.Crate(x - 3.3f, z + 4.2f, 0.7f);
        b.Prop(PropKind.Barrel, x - 3.2f, z + 1.3f);
        b.Prop(PropKind.Planks, x - 8.5f, z - 1, 70);
        b.Logs(x - 9, z + 6.5f, 3.2f, 0.6f, 0.6f);
    }

    /// <summary>A ring of stones round a fire long dead, a log to sit on and a lantern someone left burning.</summary>
    public static void OldFire(Blockout b, float x, float z)
    {
        b.Model(b.Kit.Model("Level01 FirePit", s =>
        {
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.Tau / 9;
                s.Lump(Surface.Rock, new Vector3(MathF.Cos(a) * 0.75f, 0.1f, MathF.Sin(a) * 0.75f), new Vector3(0.2f, 0.14f, 0.17f), 7, 0.3f, 40 + i);
            }
            s.Lump(Surface.Mud, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.05f, 0.6f), 8, 0.2f, 50, new Color(0.2f, 0.18f, 0.17f));
            s.Tube(Surface.Bark, new Vector3(-0.4f, 0.1f, -0.2f), new Vector3(0.4f, 0.12f, 0.25f), 0.07f, 0.06f, 6, new Color(0.2f, 0.18f, 0.16f));
            s.Tube(Surface.Bark, new Vector3(-0.3f, 0.12f, 0.3f), new Vector3(0.35f, 0.1f, -0.3f), 0.06f, 0.06f, 6, new Color(0.25f, 0.2f, 0.18f));
            s.Solid(new Vector3(0, 0.15f, 0), new Vector3(1.8f, 0.3f, 1.8f));
        }), x, z);
        b.Prop(PropKind.Log, x, z - 2.1f, 10);
        Lantern(b, x + 1.8f, z + 1.2f, flicker: false);
    }

    /// <summary>A broken wall of rock faces from (x0, z0) to (x1, z1), each turned and sized a little differently, overlapping so nobody slips between.</summary>
    public static void CliffLine(Blockout b, float x0, float z0, float x1, float z1, int seed)
    {
        float dx = x1 - x0, dz = z1 - z0;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var yaw = MathF.Atan2(-dz, dx) * MathUtil.Rad2Deg;
        var rng = new Random(seed);
        var n = (int)MathF.Ceiling(length / 3.3f);
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            var k = 1.1f + (float)rng.NextDouble() * 0.5f;
            var off = (float)(rng.NextDouble() - 0.5) * 1.2f;
            b.Prop(PropKind.CliffRock, x0 + dx * t + dz / length * off, z0 + dz * t - dx / length * off, yaw + (float)(rng.NextDouble() - 0.5) * 30, k);
        }
    }

    /// <summary>A lantern hung from a stake driven into the ground; <paramref name="flicker"/> makes its flame gutter.</summary>
    public static void Lantern(Blockout b, float x, float z, bool flicker)
    {
        var go = b.Model(b.Kit.Model("Level01 StakeLantern", s =>
        {
            s.Tube(Surface.Bark, Vector3.Zero, new Vector3(0.05f, 2.1f, 0), 0.06f, 0.045f, 6);
            s.Tube(Surface.Bark, new Vector3(0.04f, 2.0f, 0), new Vector3(0.42f, 2.08f, 0), 0.03f, 0.025f, 5);
            s.Box(Surface.RustedMetal, new Vector3(0.42f, 1.88f, 0), new Vector3(0.2f, 0.04f, 0.2f));
            s.Glow(LanternLight, 1.7f, new Vector3(0.42f, 1.72f, 0), new Vector3(0.15f, 0.26f, 0.15f));
            s.Box(Surface.RustedMetal, new Vector3(0.42f, 1.57f, 0), new Vector3(0.18f, 0.04f, 0.18f));
            s.Light(new Vector3(0.42f, 1.6f, 0), LanternLight, 10f, 1.5f);
            s.Solid(new Vector3(0.2f, 1.1f, 0), new Vector3(0.75f, 2.2f, 0.4f));
        }), x, z, (x * 7 + z * 3) % 360);
        if (!flicker) return;
        var light = go.GetComponentInChildren<Light>();
        light?.GameObject.AddComponent<distortedLight>(d => { d.distortColor = new Color(0.25f, 0.12f, 0.05f); d.blinkFrequency = 0.35f; });
    }
}
