/*
 * Writes houses, a cabin, fences and grave markers into a PropShape that the caller supplies, as
 * visible boxes, tubes and glowing panes plus separate Solid boxes for what blocks the way. House
 * is the layered one: it lists the openings of its four sides, with Pick choosing each window's
 * kind, and hands each list to Wall, which cuts the wall round them. The other builders stand
 * alone and call the shape directly. No state is kept between calls and variation comes from the
 * seed or a loop index, so equal arguments give the same sequence of parts. Shapes are centred on
 * x = 0 with the ground at y = 0, and fronts face +z.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>Houses made to measure, the wooden cabin, fences, barbed wire and the graveyard's stones.</summary>
public static class Buildings
{
    private static readonly Color DarkWood = new(0.55f, 0.45f, 0.38f);
    private static readonly Color LitWindow = new(1f, 0.72f, 0.38f);
    private static readonly Color DarkGlass = new(0.04f, 0.05f, 0.07f);
    private static readonly Color Plinth = new(0.6f, 0.58f, 0.55f);

    /// <summary>
    /// A house of <paramref name="sx"/> x <paramref name="sz"/> and walls <paramref name="height"/> high: door and
    /// windows cut into the walls with frames (some lit, some broken, by <paramref name="seed"/>), a pitched roof
    /// with gables, a chimney and, on wide houses, a porch. The whole footprint is solid.
    /// </summary>
    public static void House(PropShape s, float sx, float sz, float height, int seed, Surface walls = Surface.Plaster, Color? tint = null)
    {
        const float t = 0.22f;
        // The roof climbs with the width until the cap takes over at about 9.4 wide: a house 5
        // wide gets a rise of 1.8, one 12 wide gets 3.4.
        var rise = MathF.Min(sx * 0.36f, 3.4f);
        // The inside: a dark block just behind the walls, what an opening shows.
        s.Box(Surface.Plaster, new Vector3(0, height / 2, 0), new Vector3(sx - t * 2, height - 0.05f, sz - t * 2), tint: new Color(0.12f, 0.1f, 0.09f));
        // This running index is shared by all four walls, so each window has its own number.
        // Reordering the Wall calls below, or adding a window early on, changes which later
        // windows are lit or broken.
        var window = 0;
        var front = new List<Opening> { new(0, 0, 1.1f, 2.15f, OpeningKind.Door) };
        if (sx >= 6) { front.Add(new(-sx * 0.3f, 1f, 1f, 1.2f, Pick(seed, window++))); front.Add(new(sx * 0.3f, 1f, 1f, 1.2f, Pick(seed, window++))); }
        // Each yaw turns the wall's own +z outwards, which Wall relies on to put frames on the
        // outside. The side walls are shorter by two thicknesses so that they fit between the
        // front and back walls instead of overlapping them at the corners.
        Wall(s, walls, tint, new Vector3(0, 0, sz / 2 - t / 2), 0, sx, height, t, front);
        Wall(s, walls, tint, new Vector3(0, 0, -sz / 2 + t / 2), 180, sx, height, t, Row(sx, seed, ref window));
        Wall(s, walls, tint, new Vector3(sx / 2 - t / 2, 0, 0), 90, sz - t * 2, height, t, Row(sz - t * 2, seed, ref window));
        Wall(s, walls, tint, new Vector3(-sx / 2 + t / 2, 0, 0), -90, sz - t * 2, height, t, Row(sz - t * 2, seed, ref window));
        // A plinth of darker stone along the foot of the walls.
        s.Box(Surface.Concrete, new Vector3(0, 0.2f, 0), new Vector3(sx + 0.08f, 0.4f, sz + 0.08f), tint: Plinth);

        s.Roof(Surface.RoofShingles, new Vector3(0, height, 0), sx, sz, rise, 0.45f);
        // The gables stand on the front and back walls and reuse the roof's base height and rise,
        // so these values must change together or the triangles no longer meet the roof.
        s.Gable(walls, new Vector3(0, height, sz / 2 - t / 2), sx, rise, t, tint);
        s.Gable(walls, new Vector3(0, height, -sz / 2 + t / 2), sx, rise, t, tint);
        // Even seeds put the chimney at +x, odd ones at -x. The shaft's top works out at height +
        // 1.15 * rise + 0.4, and the cap starts 0.01 below that, so the two formulas have to be
        // kept in step.
        var cx = sx * 0.22f * (seed % 2 == 0 ? 1 : -1);
        s.Box(Surface.Brick, new Vector3(cx, height + rise * 0.6f, -sz * 0.18f), new Vector3(0.7f, rise * 1.1f + 0.8f, 0.7f));
        s.Box(Surface.Concrete, new Vector3(cx, height + rise * 1.15f + 0.45f, -sz * 0.18f), new Vector3(0.85f, 0.12f, 0.85f), tint: Plinth, detail: true);

        // At a width of 8 the front windows begin 1.9 from the middle (2.4 less half a window),
        // which is just where the porch roof, 3.8 wide, ends. A lower threshold would run the roof
        // across the windows.
        if (sx >= 8)
        {
            // The porch: a deck one step up, two posts and a lean-to roof over the door.
            var z = sz / 2 + 0.8f;
            s.Box(Surface.Planks, new Vector3(0, 0.1f, z), new Vector3(3.4f, 0.2f, 1.6f), tint: DarkWood);
            for (var side = -1; side <= 1; side += 2)
            {
                s.Box(Surface.Planks, new Vector3(side * 1.55f, 1.3f, z + 0.65f), new Vector3(0.14f, 2.4f, 0.14f), tint: DarkWood);
                // The posts stand in front of the footprint box added at the end, so they need
                // boxes of their own.
                s.Solid(new Vector3(side * 1.55f, 1.2f, z + 0.65f), new Vector3(0.2f, 2.4f, 0.2f));
            }
            s.Box(Surface.RoofShingles, new Vector3(0, 2.6f, z), new Vector3(3.8f, 0.1f, 2f), new Vector3(-12, 0, 0));
        }
        s.Solid(new Vector3(0, height / 2, 0), new Vector3(sx, height, sz));
    }

    /// <summary>
    /// Modulo 5 the sum reduces to seed + 2 * i, so with a seed of zero or more any five
    /// consecutive windows hold one lit, one broken and three plain. With seed 0, window 0 is lit
    /// (0) and window 3 is broken (51 % 5 = 1).
    /// </summary>
    private static OpeningKind Pick(int seed, int i) => ((seed * 31 + i * 17) % 5) switch { 0 => OpeningKind.LitWindow, 1 => OpeningKind.BrokenWindow, _ => OpeningKind.Window };

    /// <summary>
    /// Spreads windows evenly, one for each full 3.2 of wall, and moves the caller's window index
    /// on by that number. A wall 8 long gets two, at -2 and 2; one shorter than 3.2 gets an empty
    /// list and stays blank.
    /// </summary>
    private static List<Opening> Row(float length, int seed, ref int window)
    {
        var list = new List<Opening>();
        var n = (int)(length / 3.2f);
        for (var i = 0; i < n; i++) list.Add(new(-length / 2 + length * (i + 0.5f) / n, 1f, 1f, 1.2f, Pick(seed, window++)));
        return list;
    }

    /// <summary>
    /// A straight wall from its base centre, turned by <paramref name="yaw"/>, cut into pieces round its openings,
    /// each opening framed and filled (door, dark or lit glass, or broken glass).
    /// </summary>
    public static void Wall(PropShape s, Surface surface, Color? tint, Vector3 baseCentre, float yaw, float length, float height, float thick, List<Opening> openings)
    {
        // Everything below is laid out in the wall's own frame (x along it, y up, +z outwards) and
        // then turned and moved into place. The same yaw goes into euler so that each box turns
        // with its position.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var euler = new Vector3(0, yaw, 0);
        // Far off the wall is one slab with its windows' glass on its face; near, the pieces round the openings.
        s.StandInBox(surface, baseCentre + new Vector3(0, height / 2, 0), new Vector3(length, height, thick), euler, tint);
        // Adds one box given by its edges in the wall's frame. A negative th means the full wall
        // thickness, and detail defaults to true because the slab above stands in for these pieces
        // at a distance.
        void Piece(Surface sf, float x0, float x1, float y0, float y1, float depth = 0, float th = -1, Color? tn = null, bool detail = true)
        {
            // Drops empty or inverted spans, so callers need not test for them: a door with its
            // bottom at 0 has no wall beneath it, and an opening flush with the wall's end leaves
            // no sliver.
            if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) return;
            var c = baseCentre + Vector3.Transform(new Vector3((x0 + x1) / 2, (y0 + y1) / 2, depth), rot);
            s.Box(sf, c, new Vector3(x1 - x0, y1 - y0, th < 0 ? thick : th), euler, tn, detail);
        }
        // The cursor marks how far along the wall has been built. Each opening fills the gap up to
        // its left edge, then the parts below and above it, and moves the cursor to its right
        // edge.
        var x = -length / 2;
        // Sorting is required because the cursor only moves forwards, and House lists the door
        // before the window to its left. Openings must not overlap, as the parts above and below
        // them would then be laid twice.
        foreach (var o in openings.OrderBy(o => o.Along))
        {
            float o0 = o.Along - o.Width / 2, o1 = o.Along + o.Width / 2, top = o.Bottom + o.Height;
            Piece(surface, x, o0, 0, height, tn: tint);
            Piece(surface, o0, o1, 0, o.Bottom, tn: tint);
            Piece(surface, o0, o1, top, height, tn: tint);
            x = o1;
            // Frame, then what fills the hole, set back into the wall.
            const float f = 0.08f;
            Piece(Surface.Planks, o0 - f, o0, o.Bottom, top, thick * 0.6f, 0.08f, DarkWood);
            Piece(Surface.Planks, o1, o1 + f, o.Bottom, top, thick * 0.6f, 0.08f, DarkWood);
            Piece(Surface.Planks, o0 - f, o1 + f, top, top + f, thick * 0.6f, 0.08f, DarkWood);
            // The sill is wider and deeper than the frame so that it juts out. Doors go without,
            // since theirs would lie below the ground.
            if (o.Kind != OpeningKind.Door) Piece(Surface.Planks, o0 - f * 1.5f, o1 + f * 1.5f, o.Bottom - 0.06f, o.Bottom, thick * 0.6f, 0.16f, DarkWood);
            var pane = baseCentre + Vector3.Transform(new Vector3(o.Along, o.Bottom + o.Height / 2, -thick * 0.1f), rot);
            // The far-off pane sits 0.01 in front of the slab, which has no holes and would
            // otherwise hide it; the near pane is set back inside the opening.
            var face = baseCentre + Vector3.Transform(new Vector3(o.Along, o.Bottom + o.Height / 2, thick / 2 + 0.01f), rot);
            var glass = o.Kind switch { OpeningKind.LitWindow => LitWindow, OpeningKind.Door => new Color(0.2f, 0.14f, 0.1f), _ => DarkGlass };
            s.StandInGlow(glass, o.Kind == OpeningKind.LitWindow ? 1.1f : 1f, face, new Vector3(o.Width, o.Height, 0.02f), euler);
            switch (o.Kind)
            {
                case OpeningKind.Door:
                    // The leaf starts at 0 and not at the opening's bottom, so a door is expected
                    // to stand on the wall's base.
                    Piece(Surface.Planks, o0, o1, 0, top, -thick * 0.15f, 0.06f, DarkWood);
                    Piece(Surface.RustedMetal, o1 - 0.2f, o1 - 0.12f, 1f, 1.08f, thick * 0.05f, 0.06f, detail: true);
                    break;
                case OpeningKind.LitWindow:
                    s.Glow(LitWindow, 1.1f, pane, new Vector3(o.Width, o.Height, 0.02f), euler, detail: true);
                    Piece(Surface.Planks, o.Along - 0.03f, o.Along + 0.03f, o.Bottom, top, 0, 0.05f, DarkWood, true);
                    Piece(Surface.Planks, o0, o1, o.Bottom + o.Height * 0.5f - 0.03f, o.Bottom + o.Height * 0.5f + 0.03f, 0, 0.05f, DarkWood, true);
                    break;
                case OpeningKind.Window:
                    s.Glow(DarkGlass, 1f, pane, new Vector3(o.Width, o.Height, 0.02f), euler, detail: true);
                    Piece(Surface.Planks, o.Along - 0.03f, o.Along + 0.03f, o.Bottom, top, 0, 0.05f, DarkWood, true);
                    break;
                case OpeningKind.BrokenWindow:
                    // The lower pane hangs on in jagged pieces; the dark room shows above them.
                    for (var i = 0; i < 4; i++)
                    {
                        var px = o0 + o.Width * (i + 0.5f) / 4;
                        // The factor (i * 7 + 3) % 4 runs 3, 2, 1, 0, so the shards step down
                        // along the wall from 54% to 18% of the opening's height. Each is slightly
                        // wider than its quarter, so neighbours overlap despite their opposite
                        // tilts.
                        var h = o.Height * (0.18f + 0.12f * ((i * 7 + 3) % 4));
                        var c = baseCentre + Vector3.Transform(new Vector3(px, o.Bottom + h / 2, -thick * 0.1f), rot);
                        s.Glow(DarkGlass, 1f, c, new Vector3(o.Width / 4 + 0.02f, h, 0.02f), euler + new Vector3(0, 0, (i % 2 == 0 ? 8 : -11)), detail: true);
                    }
                    break;
            }
        }
        // Closes the wall from the last opening to its end; with no openings this is the whole
        // wall.
        Piece(surface, x, length / 2, 0, height, tn: tint);
    }

    public static void Cabin(PropShape s)
    {
        const float w = 5f, d = 4f, h = 2.6f;
        // Walls of stacked logs, their ends crossing at the corners.
        for (var i = 0; i < 9; i++)
        {
            // Logs rise by 0.29 but are up to 0.32 thick, so the courses overlap without gaps. The
            // side walls sit 0.14 higher, about half a course, which makes the log ends interlock
            // at the corners.
            var y = 0.16f + i * 0.29f;
            var shade = i % 2 == 0 ? (Color?)null : new Color(0.85f, 0.8f, 0.78f);
            s.Tube(Surface.Bark, new Vector3(-w / 2 - 0.25f, y, d / 2), new Vector3(w / 2 + 0.25f, y, d / 2), 0.16f, 0.15f, 6, shade);
            s.Tube(Surface.Bark, new Vector3(-w / 2 - 0.25f, y, -d / 2), new Vector3(w / 2 + 0.25f, y, -d / 2), 0.16f, 0.15f, 6, shade);
            s.Tube(Surface.Bark, new Vector3(w / 2, y + 0.14f, -d / 2 - 0.25f), new Vector3(w / 2, y + 0.14f, d / 2 + 0.25f), 0.16f, 0.15f, 6, shade);
            s.Tube(Surface.Bark, new Vector3(-w / 2, y + 0.14f, -d / 2 - 0.25f), new Vector3(-w / 2, y + 0.14f, d / 2 + 0.25f), 0.16f, 0.15f, 6, shade);
        }
        // Nothing is cut into the logs: door and window are laid on the front, 0.17 out from the
        // log centres and so just proud of their 0.16 radius. Thicker logs would swallow them.
        s.Box(Surface.Planks, new Vector3(0.6f, 1.05f, d / 2 + 0.17f), new Vector3(1f, 2.1f, 0.06f), tint: DarkWood);
        s.Glow(LitWindow, 0.9f, new Vector3(-1.3f, 1.5f, d / 2 + 0.17f), new Vector3(0.8f, 0.7f, 0.03f));
        s.Box(Surface.Planks, new Vector3(-1.3f, 1.5f, d / 2 + 0.2f), new Vector3(0.06f, 0.7f, 0.04f), tint: DarkWood, detail: true);
        s.Roof(Surface.Planks, new Vector3(0, h, 0), w + 0.4f, d, 1.6f, 0.5f, new Color(0.6f, 0.55f, 0.5f));
        // The gables rise 1.55 against the roof's 1.6, which keeps their tips under the roof.
        s.Gable(Surface.Planks, new Vector3(0, h, d / 2), w, 1.55f, 0.15f, DarkWood);
        s.Gable(Surface.Planks, new Vector3(0, h, -d / 2), w, 1.55f, 0.15f, DarkWood);
        s.Box(Surface.Rock, new Vector3(-w / 2 + 0.8f, h + 1.2f, -0.8f), new Vector3(0.6f, 2f, 0.6f));
        s.Light(new Vector3(-1.3f, 1.5f, d / 2 + 0.8f), LitWindow, 5f, 0.8f);
        s.Solid(new Vector3(0, h / 2, 0), new Vector3(w + 0.4f, h, d + 0.4f));
    }

    public static void Fence(PropShape s, float length)
    {
        // This counts the spans, and the inclusive loop adds the closing post: a length of 4 gives
        // 3 spans and posts at -2, -0.67, 0.67 and 2. The length must be above zero because the
        // count is a divisor.
        var posts = (int)MathF.Ceiling(length / 1.5f);
        for (var i = 0; i <= posts; i++)
        {
            var x = -length / 2 + length * i / posts;
            s.Box(Surface.Planks, new Vector3(x, 0.65f, 0), new Vector3(0.12f, 1.3f, 0.12f), new Vector3(0, 0, (i % 3 - 1) * 2.5f), DarkWood);
        }
        s.Box(Surface.Planks, new Vector3(0, 0.45f, 0.08f), new Vector3(length, 0.12f, 0.04f), new Vector3(0, 0, 0.6f));
        s.Box(Surface.Planks, new Vector3(0, 1.0f, 0.08f), new Vector3(length, 0.12f, 0.04f), new Vector3(0, 0, -0.4f));
        // Pickets stand every 0.5, with any remainder left at the +x end. Their centre rises by
        // half of what their height gains, so all three heights start at the ground, while i * 13
        // % 5 spreads the lean over -3, 1.5, -1.5, 3 and 0 degrees.
        for (var i = 0; i < (int)(length / 0.5f); i++)
            s.Box(Surface.Planks, new Vector3(-length / 2 + 0.25f + i * 0.5f, 0.55f + i % 3 * 0.04f, 0.12f), new Vector3(0.09f, 1.1f + i % 3 * 0.08f, 0.025f),
                new Vector3(0, 0, (i * 13 % 5 - 2) * 1.5f), i % 2 == 0 ? null : DarkWood);
        s.Solid(new Vector3(0, 0.7f, 0.05f), new Vector3(length, 1.4f, 0.3f));
    }

    public static void BarbedWire(PropShape s, float length)
    {
        // Spans again, not posts, so the length must be above zero here too.
        var posts = (int)MathF.Ceiling(length / 2.5f);
        for (var i = 0; i <= posts; i++)
            s.Tube(Surface.Bark, new Vector3(-length / 2 + length * i / posts, 0, 0), new Vector3(-length / 2 + length * i / posts + 0.04f, 1.4f, 0), 0.06f, 0.05f, 5);
        for (var k = 0; k < 4; k++)
        {
            var y = 0.35f + k * 0.3f;
            s.Tube(Surface.RustedMetal, new Vector3(-length / 2, y, 0.06f), new Vector3(length / 2, y - 0.05f, 0.06f), 0.012f, 0.012f, 3, detail: true);
            // Each strand drops 0.05 from one end to the other, and the barbs follow that slope:
            // on a wire 6 long, barb 10 sits 0.025 lower than the first.
            for (var b = 0; b < (int)(length / 0.3f); b++)
                s.Box(Surface.RustedMetal, new Vector3(-length / 2 + 0.15f + b * 0.3f, y - 0.05f * (b * 0.3f / length), 0.06f), new Vector3(0.07f, 0.015f, 0.015f), new Vector3(0, 45, 45), detail: true);
        }
        s.Solid(new Vector3(0, 0.7f, 0.03f), new Vector3(length, 1.4f, 0.3f));
    }

    public static void Gravestone(PropShape s)
    {
        var stone = new Color(0.85f, 0.85f, 0.88f);
        s.Box(Surface.Concrete, new Vector3(0, 0.08f, 0), new Vector3(0.85f, 0.16f, 0.36f), tint: new Color(0.7f, 0.7f, 0.72f));
        s.Box(Surface.Rock, new Vector3(0, 0.5f, 0), new Vector3(0.66f, 0.72f, 0.16f), tint: stone);
        // A short cylinder lying through the slab rounds off its top. Its centre is at the slab's
        // upper edge (0.86), and its radius and length match the slab's half width and thickness,
        // so the lower half stays hidden; resize them together.
        s.Tube(Surface.Rock, new Vector3(0, 0.86f, -0.08f), new Vector3(0, 0.86f, 0.08f), 0.33f, 0.33f, 10, stone);
        s.Box(Surface.Mud, new Vector3(0, 0.02f, 0.8f), new Vector3(0.8f, 0.06f, 1.5f), tint: new Color(0.8f, 0.75f, 0.7f), detail: true);
        // Only the stone and its base block the way; the mound in front gets no box.
        s.Solid(new Vector3(0, 0.6f, 0), new Vector3(0.85f, 1.2f, 0.36f));
    }

    public static void Cross(PropShape s)
    {
        var wood = new Color(0.6f, 0.5f, 0.42f);
        s.Box(Surface.Planks, new Vector3(0, 0.8f, 0), new Vector3(0.12f, 1.6f, 0.08f), new Vector3(0, 0, 4), wood);
        s.Box(Surface.Planks, new Vector3(0.05f, 1.2f, 0.02f), new Vector3(0.7f, 0.11f, 0.07f), new Vector3(0, 0, -3), wood);
        s.Lump(Surface.Mud, new Vector3(0, 0.05f, 0.7f), new Vector3(0.45f, 0.12f, 0.9f), 8, 0.15f, 12, detail: true);
        // The box stays upright and covers the span of both tilted beams, leaving the mound out.
        s.Solid(new Vector3(0, 0.8f, 0), new Vector3(0.75f, 1.6f, 0.3f));
    }

    public static void Tomb(PropShape s)
    {
        s.Box(Surface.Concrete, new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 2.2f), tint: new Color(0.75f, 0.75f, 0.76f));
        s.Box(Surface.Rock, new Vector3(0, 0.76f, 0), new Vector3(1.25f, 0.12f, 2.35f), new Vector3(0, 2, 0), new Color(0.8f, 0.8f, 0.82f));
        s.Box(Surface.Mud, new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.04f, 2.7f), detail: true);
        // The box follows the lid, which overhangs the chest, and ignores the lid's slight turn of
        // 2 degrees.
        s.Solid(new Vector3(0, 0.4f, 0), new Vector3(1.25f, 0.8f, 2.35f));
    }
}
