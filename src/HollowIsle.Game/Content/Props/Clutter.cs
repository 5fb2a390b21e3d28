/*
 * Models lamp posts, boats, mines and other loose props by adding simple parts to the PropShape it
 * is given: visible boxes, tubes and lumps, glows, light sources, and solids that PropKit.Place
 * turns into box colliders and obstacle footprints. Nothing is returned and the class keeps no
 * state between calls; PropCatalogue.Build picks the method, and PropKit caches the finished model
 * for its placements to share. Only the rowing boat needs a mesh of its own, which BoatHull lofts
 * vertex by vertex.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>Lamp posts, crates, barrels, the rowing boat, loose planks, a land mine and a wall fan.</summary>
public static class Clutter
{
    public static readonly Color WarmLamp = new(1f, 0.7f, 0.4f);
    private static readonly Color Iron = new(0.35f, 0.35f, 0.38f);

    /// <summary>
    /// A cast-iron post 3.2 m high with a lantern on an arm: glass that glows in the lamp's colour and a light of
    /// <paramref name="range"/> metres; the post itself is solid.
    /// </summary>
    public static void LampPost(PropShape s) => LampPost(s, WarmLamp, 12f);

    /// <summary>
    /// The range is for a prop at scale 1: PropKit.Place multiplies it by the placement's scale, so
    /// 12 becomes 24 at scale 2.
    /// </summary>
    public static void LampPost(PropShape s, Color light, float range)
    {
        s.Tube(Surface.RustedMetal, Vector3.Zero, new Vector3(0, 0.35f, 0), 0.16f, 0.1f, 8, Iron);
        s.Tube(Surface.RustedMetal, new Vector3(0, 0.35f, 0), new Vector3(0, 3.1f, 0), 0.07f, 0.05f, 8, Iron);
        s.Tube(Surface.RustedMetal, new Vector3(0, 3.0f, 0), new Vector3(0.5f, 3.05f, 0), 0.03f, 0.03f, 4, Iron);
        // The lantern's parts are offsets from this centre, so moving it moves glass, cage and
        // light together; the arm ends at the same x of 0.5 and has to follow by hand.
        var lantern = new Vector3(0.5f, 2.78f, 0);
        s.Box(Surface.RustedMetal, lantern + new Vector3(0, 0.24f, 0), new Vector3(0.3f, 0.05f, 0.3f), tint: Iron);
        s.Tube(Surface.RustedMetal, lantern + new Vector3(0, 0.26f, 0), lantern + new Vector3(0, 0.38f, 0), 0.17f, 0f, 4, Iron);
        s.Glow(light, 1.5f, lantern, new Vector3(0.22f, 0.42f, 0.22f));
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                s.Box(Surface.RustedMetal, lantern + new Vector3(x * 0.12f, 0, z * 0.12f), new Vector3(0.025f, 0.46f, 0.025f), tint: Iron, detail: true);
        s.Box(Surface.RustedMetal, lantern - new Vector3(0, 0.23f, 0), new Vector3(0.26f, 0.04f, 0.26f), tint: Iron);
        s.Light(lantern - new Vector3(0, 0.1f, 0), light, range, 1.6f);
        // Covers the post only. It reaches 0.15 m from the axis, so the arm and the lantern, 0.5 m
        // out, block nothing.
        s.Solid(new Vector3(0, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f));
    }

    /// <summary>A 1 m crate of planks nailed to a frame.</summary>
    public static void Crate(PropShape s)
    {
        var wood = new Color(0.85f, 0.72f, 0.55f);
        s.Box(Surface.Planks, new Vector3(0, 0.5f, 0), new Vector3(0.94f, 0.94f, 0.94f), tint: wood);
        // Frame battens along the twelve edges, proud of the faces.
        var frame = new Color(0.6f, 0.48f, 0.36f);
        // The four sign pairs each place one batten per axis, 4 x 3 = 12 edges. A batten's outer
        // face lies at 0.46 + 0.045 = 0.505 from the centre, against 0.47 for the planks.
        for (var a = -1; a <= 1; a += 2)
            for (var b = -1; b <= 1; b += 2)
            {
                s.Box(Surface.Planks, new Vector3(a * 0.46f, 0.5f, b * 0.46f), new Vector3(0.09f, 1f, 0.09f), tint: frame);
                s.Box(Surface.Planks, new Vector3(0, 0.5f + a * 0.46f, b * 0.46f), new Vector3(1f, 0.09f, 0.09f), tint: frame);
                s.Box(Surface.Planks, new Vector3(a * 0.46f, 0.5f + b * 0.46f, 0), new Vector3(0.09f, 0.09f, 1f), tint: frame);
            }
        // A diagonal brace on the +z face only. At 45 degrees its 1.25 m length spans about 0.44 m
        // each way from the centre, so its ends land on the battens.
        s.Box(Surface.Planks, new Vector3(0, 0.5f, 0.475f), new Vector3(1.25f, 0.09f, 0.03f), new Vector3(0, 0, 45), frame, true);
        s.Solid(new Vector3(0, 0.5f, 0), Vector3.One);
    }

    public static void Barrel(PropShape s)
    {
        s.Tube(Surface.Planks, Vector3.Zero, new Vector3(0, 0.45f, 0), 0.3f, 0.36f, 12, new Color(0.8f, 0.65f, 0.5f));
        s.Tube(Surface.Planks, new Vector3(0, 0.45f, 0), new Vector3(0, 0.9f, 0), 0.36f, 0.3f, 12, new Color(0.8f, 0.65f, 0.5f));
        // Hoop radius grows towards the belly so that each ring stays outside the staves: at y =
        // 0.12 it is 0.31 + 0.12 * 0.12 + 0.012 = 0.336, where the staves measure 0.316. Change
        // the stave radii and this formula together.
        foreach (var y in new[] { 0.12f, 0.36f, 0.54f, 0.78f })
            s.Tube(Surface.RustedMetal, new Vector3(0, y - 0.025f, 0), new Vector3(0, y + 0.025f, 0), 0.31f + (0.45f - MathF.Abs(y - 0.45f)) * 0.12f + 0.012f, 0.31f + (0.45f - MathF.Abs(y - 0.45f)) * 0.12f + 0.012f, 12, detail: true);
        s.Solid(new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.9f, 0.7f));
    }

    /// <summary>A wooden rowing boat 3.6 m long (z, bow towards +z) pulled up on the shore, with its thwarts and an oar.</summary>
    public static void RowingBoat(PropShape s)
    {
        var hull = new Color(0.7f, 0.6f, 0.5f);
        s.Mesh(Surface.Planks, BoatHull(MaterialLibrary.Look(Surface.Planks).TileMetres), mapping: TextureMapping.Uv);
        // Closes the stern, which BoatHull leaves open at z = -1.8.
        s.Box(Surface.Planks, new Vector3(0, 0.42f, -1.78f), new Vector3(0.9f, 0.56f, 0.06f), tint: hull);
        // Thwarts at z = -1, -0.2 and 0.6 shrink from 1.1 to 0.92 to 0.74 m as the hull narrows
        // towards the bow.
        for (var i = -1; i <= 1; i++) s.Box(Surface.Planks, new Vector3(0, 0.52f, i * 0.8f - 0.2f), new Vector3(1.1f - (i + 1) * 0.18f, 0.05f, 0.26f), tint: hull);
        s.Tube(Surface.Planks, new Vector3(-0.35f, 0.6f, -1.2f), new Vector3(0.45f, 0.55f, 1.1f), 0.025f, 0.025f, 4, detail: true);
        s.Box(Surface.Planks, new Vector3(0.48f, 0.55f, 1.3f), new Vector3(0.14f, 0.02f, 0.5f), new Vector3(0, 17, 0), detail: true);
        s.Solid(new Vector3(0, 0.4f, 0), new Vector3(1.3f, 0.8f, 3.6f));
    }

    /// <summary>
    /// The hull lofted through U-shaped sections from the square stern to the pointed bow, which rises: the
    /// outside, the inside a plank's thickness in, and the gunwale between them.
    /// </summary>
    private static Mesh BoatHull(float tile)
    {
        const int sections = 12, half = 5;
        var b = new MeshBuilder();
        var row = half * 2 + 1;
        for (var skin = 0; skin < 2; skin++)
        {
            // Index of this skin's first vertex: 0 for the outside, 143 for the inside (13 rings
            // of 11 vertices).
            var start = b.Count;
            for (var i = 0; i <= sections; i++)
            {
                var t = (float)i / sections;
                var z = -1.8f + 3.6f * t;
                // Half the beam follows an ellipse, widest (0.62 m) at t = 0.35. At t = 1 the
                // root's argument falls to zero; the floor of 0.0004 keeps rounding from making it
                // negative and leaves the bow about 0.012 m to each side.
                var w = 0.62f * MathF.Sqrt(MathF.Max(0.0004f, 1 - MathF.Pow((t - 0.35f) / 0.65f, 2)));
                float keel = 0.06f + 0.3f * t * t * t, top = 0.72f + 0.18f * t * t;
                for (var k = -half; k <= half; k++)
                {
                    // Runs from 0 at the keel (k = 0) to a quarter turn at either rim (k = 5 or
                    // -5), which gives x = 0 at keel height and x = w at top height.
                    var a = MathF.Abs(k) / (float)half * MathF.PI / 2;
                    var p = new Vector3(MathF.Sign(k) * w * MathF.Sin(a), keel + (top - keel) * (1 - MathF.Cos(a)), z);
                    var n = Vector3.Normalize(new Vector3(p.X, p.Y - top, 0.001f));
                    // The inner skin reuses the outer section, drawn in by a tenth and raised 0.05
                    // m, with its normal turned to face into the boat. The triangles below reverse
                    // their order for the same reason.
                    if (skin == 1) { p = new Vector3(p.X * 0.9f, p.Y + 0.05f, p.Z); n = -n; }
                    b.Vertex(p, n, new Vector2(z / tile, (k + half) * 0.16f / tile));
                }
            }
            for (var i = 0; i < sections; i++)
                for (var k = 0; k < row - 1; k++)
                {
                    int a = start + i * row + k, c = a + row;
                    if (skin == 0) { b.Triangle(a, a + 1, c); b.Triangle(a + 1, c + 1, c); }
                    else { b.Triangle(a, c, a + 1); b.Triangle(a + 1, c, c + 1); }
                }
        }
        // The gunwales: a strip joining the outer and inner top edges along each side.
        for (var side = 0; side < 2; side++)
        {
            var k = side == 0 ? 0 : row - 1;
            for (var i = 0; i < sections; i++)
            {
                // Finds rim vertices by arithmetic, so both skins must already be in the builder,
                // outside first. For i = 0 on side 1, k is 10: o0 = 10, o1 = 21, in0 = 10 + 143 =
                // 153, in1 = 164.
                int o0 = i * row + k, o1 = o0 + row, in0 = o0 + (sections + 1) * row, in1 = in0 + row;
                var first = b.Count;
                // The rim points are added again rather than reused because the strip needs
                // normals pointing up, not sideways.
                foreach (var v in new[] { o0, o1, in1, in0 }) b.Vertex(Position(b, v), Vector3.UnitY, new Vector2(i * 0.3f / tile, 0));
                if (side == 0) { b.Triangle(first, first + 1, first + 2); b.Triangle(first, first + 2, first + 3); }
                else { b.Triangle(first, first + 2, first + 1); b.Triangle(first, first + 3, first + 2); }
            }
        }
        return b.ToMesh("boat hull");
    }

    private static Vector3 Position(MeshBuilder b, int index) => b.PositionOf(index);

    /// <summary>Loose planks in a low heap.</summary>
    public static void Planks(PropShape s)
    {
        // Two layers of three: i / 3 is integer division, giving heights 0.03 and 0.08. Lengths go
        // 2.4, 2.1, 1.8 m within a layer, and the yaw term yields -8, 0, 8, -4, 4, -8 degrees, a
        // disorder that is the same in each build.
        for (var i = 0; i < 6; i++)
            s.Box(Surface.Planks, new Vector3((i % 3 - 1) * 0.22f, 0.03f + i / 3 * 0.05f, (i % 2) * 0.1f), new Vector3(0.2f, 0.04f, 2.4f - i % 3 * 0.3f),
                new Vector3(0, (i * 7 % 5 - 2) * 4, 0), i % 2 == 0 ? null : new Color(0.8f, 0.75f, 0.7f));
        s.Solid(new Vector3(0, 0.08f, 0), new Vector3(0.8f, 0.16f, 2.4f));
    }

    /// <summary>A pressure mine half dug in, its red diode glowing; walked over, not into.</summary>
    public static void LandMine(PropShape s)
    {
        s.Tube(Surface.RustedMetal, Vector3.Zero, new Vector3(0, 0.08f, 0), 0.17f, 0.15f, 10, new Color(0.5f, 0.55f, 0.45f));
        s.Tube(Surface.RustedMetal, new Vector3(0, 0.08f, 0), new Vector3(0, 0.11f, 0), 0.05f, 0.04f, 8);
        s.Glow(new Color(1f, 0.1f, 0.05f), 1.8f, new Vector3(0.09f, 0.085f, 0), new Vector3(0.025f, 0.015f, 0.025f));
        // No solid is added here, so placing a mine creates no collider and no obstacle for the
        // walkable grid.
        s.Lump(Surface.Mud, new Vector3(0, 0, 0), new Vector3(0.3f, 0.05f, 0.3f), 8, 0.2f, 77, detail: true);
    }

    /// <summary>An extractor fan in a square housing on a wall behind it (-z).</summary>
    public static void WallFan(PropShape s)
    {
        // Centred on the fan's middle rather than standing on y = 0, so the placement's height is
        // the height of the hub. The back of the housing is at z = -0.1, and no solid is added.
        s.Box(Surface.RustedMetal, new Vector3(0, 0, -0.05f), new Vector3(0.7f, 0.7f, 0.1f));
        s.Tube(Surface.RustedMetal, new Vector3(0, 0, 0), new Vector3(0, 0, 0.08f), 0.31f, 0.31f, 12, new Color(0.2f, 0.2f, 0.2f));
        // Each blade sits 0.14 m out and is rolled by the same i * 90 degrees, so its long side
        // stays radial; it ends at 0.27 m, inside the 0.31 m ring.
        for (var i = 0; i < 4; i++)
            s.Box(Surface.RustedMetal, new Vector3(MathF.Cos(i * MathF.PI / 2) * 0.14f, MathF.Sin(i * MathF.PI / 2) * 0.14f, 0.06f), new Vector3(0.26f, 0.1f, 0.01f),
                new Vector3(20, 0, i * 90), Iron);
        s.Tube(Surface.RustedMetal, new Vector3(0, 0, 0.05f), new Vector3(0, 0, 0.1f), 0.05f, 0.04f, 6);
        for (var k = -2; k <= 2; k++) s.Box(Surface.RustedMetal, new Vector3(0, k * 0.12f, 0.1f), new Vector3(0.66f, 0.015f, 0.015f), detail: true);
    }
}
