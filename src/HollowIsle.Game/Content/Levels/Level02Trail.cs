using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// What was dragged through the wood: blood in drops and pools along the way, two heel marks side by side
/// where the body was pulled, a torn shoe and a scrap of shirt on the way, and at the end the body itself.
/// </summary>
public static class Level02Trail
{
    /// <summary>Blood along the path through <paramref name="points"/>: a stain every few metres, and the two drag lines where <paramref name="dragged"/>.</summary>
    public static void Blood(Blockout b, (float X, float Z)[] points, bool dragged, int seed)
    {
        var rng = new Random(seed);
        for (var i = 1; i < points.Length; i++)
        {
            var (ax, az) = points[i - 1];
            var (bx, bz) = points[i];
            float dx = bx - ax, dz = bz - az;
            var length = MathF.Sqrt(dx * dx + dz * dz);
            if (length < 0.5f) continue;
            float ux = dx / length, uz = dz / length;
            var yaw = MathF.Atan2(dx, dz) * MathUtil.Rad2Deg;
            for (var along = 1.2f; along < length; along += 2.6f + (float)rng.NextDouble() * 1.6f)
            {
                var side = (float)(rng.NextDouble() - 0.5) * 0.8f;
                var size = 0.35f + (float)rng.NextDouble() * 0.6f;
                b.Decal(Surface.BloodDecal, ax + ux * along - uz * side, az + uz * along + ux * side, size, size * 0.8f);
            }
            if (!dragged) continue;
            // The heels dragged two lines, broken where the body was lifted over roots.
            for (var along = 0.6f; along + 1.6f < length; along += 3.4f)
                foreach (var heel in new[] { -0.22f, 0.22f })
                {
                    var mid = along + 1.1f;
                    b.Smear(Surface.BloodDecal, ax + ux * mid - uz * heel, az + uz * mid + ux * heel, 0.13f, 2.2f, yaw + heel * 4);
                }
        }
    }

    /// <summary>A shoe lost on the way and a scrap of shirt on a root: the player is on the right track.</summary>
    public static void Clues(Blockout b, (float X, float Z) shoe, (float X, float Z) scrap)
    {
        b.Model(b.Kit.Model("Level02 Shoe", s =>
        {
            s.Lump(Surface.Cloth, new Vector3(0, 0.06f, 0), new Vector3(0.07f, 0.06f, 0.15f), 8, 0.1f, 7, new Color(0.22f, 0.18f, 0.15f));
            s.Box(Surface.Cloth, new Vector3(0, 0.01f, 0.02f), new Vector3(0.12f, 0.02f, 0.3f), tint: new Color(0.15f, 0.12f, 0.1f));
        }), shoe.X, shoe.Z, 40, solid: false);
        b.Model(b.Kit.Model("Level02 Scrap", s =>
            s.Box(Surface.Cloth, new Vector3(0, 0.02f, 0), new Vector3(0.45f, 0.02f, 0.3f), new Vector3(6, 20, 3), new Color(0.45f, 0.32f, 0.3f))), scrap.X, scrap.Z, 0, solid: false);
    }

    /// <summary>What the witch feeds on: a body on its back, torn open, in a wide pool.</summary>
    public static void Body(Blockout b, float x, float z)
    {
        b.Decal(Surface.BloodDecal, x, z, 2.6f, 2.2f);
        b.Decal(Surface.BloodDecal, x + 1.1f, z - 0.9f, 1.1f, 0.9f);
        b.Model(b.Kit.Model("Level02 Body", s =>
        {
            var shirt = new Color(0.45f, 0.32f, 0.3f);
            var skin = new Color(0.6f, 0.56f, 0.5f);
            s.Lump(Surface.Cloth, new Vector3(0, 0.12f, 0), new Vector3(0.25f, 0.11f, 0.35f), 10, 0.2f, 9, shirt);
            s.Lump(Surface.BloodDecal, new Vector3(0.02f, 0.2f, 0.05f), new Vector3(0.16f, 0.05f, 0.2f), 8, 0.3f, 10, new Color(0.5f, 0.1f, 0.08f));
            s.Lump(Surface.Mud, new Vector3(0, 0.1f, 0.5f), new Vector3(0.11f, 0.1f, 0.12f), 8, 0.08f, 11, skin);
            s.Tube(Surface.Cloth, new Vector3(-0.1f, 0.09f, -0.3f), new Vector3(-0.25f, 0.07f, -1.05f), 0.08f, 0.06f, 6, new Color(0.2f, 0.22f, 0.28f));
            s.Tube(Surface.Cloth, new Vector3(0.1f, 0.09f, -0.3f), new Vector3(0.12f, 0.07f, -1.05f), 0.08f, 0.06f, 6, new Color(0.2f, 0.22f, 0.28f));
            s.Tube(Surface.Mud, new Vector3(0.24f, 0.1f, 0.22f), new Vector3(0.7f, 0.05f, 0.05f), 0.05f, 0.04f, 5, skin);
        }), x, z, 110, solid: false);
    }

    /// <summary>A ring of stones with a low fire in it, its light wavering.</summary>
    public static void Campfire(Blockout b, float x, float z)
    {
        var fire = new Color(1f, 0.45f, 0.15f);
        var go = b.Model(b.Kit.Model("Level02 Campfire", s =>
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8;
                s.Lump(Surface.Rock, new Vector3(MathF.Cos(a) * 0.7f, 0.1f, MathF.Sin(a) * 0.7f), new Vector3(0.18f, 0.13f, 0.16f), 7, 0.3f, 20 + i);
            }
            s.Tube(Surface.Bark, new Vector3(-0.4f, 0.1f, 0), new Vector3(0.4f, 0.25f, 0.1f), 0.07f, 0.05f, 6, new Color(0.3f, 0.22f, 0.18f));
            s.Tube(Surface.Bark, new Vector3(0.1f, 0.1f, -0.4f), new Vector3(-0.1f, 0.25f, 0.4f), 0.07f, 0.05f, 6, new Color(0.3f, 0.22f, 0.18f));
            // Embers low and wide, then tongues of flame narrowing as they rise, deep orange to yellow.
            s.GlowBall(new Color(0.8f, 0.22f, 0.05f), 1.1f, new Vector3(0, 0.12f, 0), 0.3f, 8);
            (Vector3 At, float R, Color C)[] tongues =
            {
                (new(0.08f, 0.26f, 0.02f), 0.15f, fire), (new(-0.1f, 0.3f, -0.05f), 0.12f, fire), (new(0.02f, 0.4f, 0.08f), 0.1f, new Color(1f, 0.6f, 0.2f)),
                (new(0.05f, 0.52f, 0), 0.07f, new Color(1f, 0.75f, 0.35f)), (new(-0.04f, 0.6f, 0.03f), 0.045f, new Color(1f, 0.85f, 0.5f)),
            };
            foreach (var (at, r, c) in tongues) s.GlowBall(c, 1.15f, at, r, 6);
            s.Light(new Vector3(0, 0.8f, 0), fire, 15f, 1.7f);
            s.Solid(new Vector3(0, 0.2f, 0), new Vector3(1.7f, 0.4f, 1.7f));
        }), x, z);
        var light = go.GetComponentInChildren<Light>();
        light?.GameObject.AddComponent<Triggers.lerpedLight>(l => { l.distortColor = new Color(0.75f, 0.28f, 0.08f); l.blinkFrequency = 2.4f; });
    }
}
