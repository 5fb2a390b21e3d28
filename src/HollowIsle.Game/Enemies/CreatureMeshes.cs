using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>Meshes no primitive gives: a torn, ragged skirt and a curtain of long hair. Both fill a unit box around their origin.</summary>
internal static class CreatureMeshes
{
    /// <summary>A flared, open tube whose hem is torn into uneven tatters (draw it double-sided).</summary>
    public static Mesh TornSkirt(int seed, int segments = 24)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var hem = new float[segments + 1];
        var flare = new float[segments + 1];
        for (var s = 0; s < segments; s++)
        {
            // Every other vertex is a tear: long strips hang between short gaps.
            hem[s] = s % 2 == 0 ? rng.NextSingle() * 0.12f : 0.12f + rng.NextSingle() * 0.3f;
            flare[s] = 0.42f + rng.NextSingle() * 0.08f;
        }
        hem[segments] = hem[0];
        flare[segments] = flare[0];
        for (var ring = 0; ring < 3; ring++)
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                var k = ring / 2f;
                var radius = 0.26f + (flare[s] - 0.26f) * k;
                var y = 0.5f - k * (1f - hem[s]);
                var n = Vector3.Normalize(dir + new Vector3(0, 0.25f, 0));
                b.Vertex(dir * radius + new Vector3(0, y, 0), n, new Vector2((float)s / segments, 1 - k));
            }
        Lattice(b, segments, 2);
        return b.ToMesh("torn_skirt");
    }

    /// <summary>Long hair from the crown down past the shoulders: a shell open at the face, strands of uneven length.</summary>
    public static Mesh HairCurtain(int seed, int segments = 18)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        // The gap at the front (toward -Z) is where the face shows between the strands.
        const float gap = 0.55f;
        var start = -MathF.PI / 2 + gap;
        var sweep = 2 * MathF.PI - 2 * gap;
        var ends = new float[segments + 1];
        for (var s = 0; s <= segments; s++) ends[s] = s % 2 == 0 ? rng.NextSingle() * 0.15f : 0.1f + rng.NextSingle() * 0.35f;
        for (var ring = 0; ring < 3; ring++)
            for (var s = 0; s <= segments; s++)
            {
                var t = start + sweep * s / segments;
                var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                var k = ring / 2f;
                // Hugs the skull at the top, falls straight and a little outward below.
                var radius = ring == 0 ? 0.36f : 0.46f + 0.04f * k;
                var y = ring == 0 ? 0.5f : ring == 1 ? 0.25f : -0.5f + ends[s];
                b.Vertex(dir * radius + new Vector3(0, y, 0), dir, new Vector2((float)s / segments, 1 - k));
            }
        Lattice(b, segments, 2);
        return b.ToMesh("hair_curtain");
    }

    private static void Lattice(MeshBuilder b, int segments, int rows)
    {
        var row = segments + 1;
        for (var r = 0; r < rows; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
    }
}
