/*
 * Builds furniture and fittings for rooms from boxes, tubes and lumps added to the PropShape
 * passed in, most of them with one solid box that stands for the whole piece when someone walks
 * into it. Each method is a self-contained recipe in metres, with fronts towards +z, that
 * PropCatalogue.Build runs when PropKit first needs the model. Details on a front are set a few
 * millimetres proud of the surface behind, so that the two do not share a plane and flicker. The
 * shared colours keep metal and wooden pieces matching.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>The hospital's beds, curtains, cabinets, doors and lamps, and the houses' tables, chairs, cupboards, shelves and books.</summary>
public static class Interior
{
    public static readonly Color CoolLight = new(0.82f, 0.95f, 1f);
    private static readonly Color Enamel = new(0.85f, 0.88f, 0.86f);
    private static readonly Color Wood = new(0.7f, 0.55f, 0.45f);

    /// <summary>An iron-framed bed 2.1 m long (along z), a stained mattress and a rumpled sheet.</summary>
    public static void HospitalBed(PropShape s)
    {
        // The head is at -z: its posts are 1.1 m high and those at the foot 0.8 m.
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                s.Tube(Surface.RustedMetal, new Vector3(x * 0.45f, 0, z * 1f), new Vector3(x * 0.45f, z < 0 ? 1.1f : 0.8f, z * 1f), 0.025f, 0.025f, 5, Enamel);
        s.Box(Surface.RustedMetal, new Vector3(0, 0.45f, 0), new Vector3(0.94f, 0.06f, 2.04f), tint: Enamel);
        s.Box(Surface.RustedMetal, new Vector3(0, 0.95f, -1f), new Vector3(0.9f, 0.3f, 0.03f), tint: Enamel);
        s.Box(Surface.RustedMetal, new Vector3(0, 0.68f, 1f), new Vector3(0.9f, 0.2f, 0.03f), tint: Enamel);
        s.Box(Surface.Bedding, new Vector3(0, 0.56f, 0), new Vector3(0.86f, 0.16f, 1.96f), tint: new Color(0.8f, 0.78f, 0.7f));
        s.Lump(Surface.Bedding, new Vector3(0.02f, 0.66f, 0.25f), new Vector3(0.46f, 0.08f, 0.8f), 10, 0.35f, 41);
        s.Lump(Surface.Bedding, new Vector3(0, 0.7f, -0.75f), new Vector3(0.3f, 0.07f, 0.16f), 8, 0.2f, 42);
        // Lies directly on the mattress, whose top is at 0.56 + 0.08 = 0.64, so it must move with
        // the mattress height.
        s.Box(Surface.Cloth, new Vector3(0.1f, 0.645f, 0.5f), new Vector3(0.3f, 0.01f, 0.25f), tint: new Color(0.9f, 0.2f, 0.18f), detail: true);
        s.Solid(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 2.1f));
    }

    /// <summary>A hospital curtain on its rail, 2.4 m wide, hanging in folds (x), its hem a hand above the floor.</summary>
    public static void Curtain(PropShape s)
    {
        s.Tube(Surface.RustedMetal, new Vector3(-1.25f, 2.3f, 0), new Vector3(1.25f, 2.3f, 0), 0.02f, 0.02f, 4, Enamel);
        const int folds = 8;
        for (var i = 0; i < folds; i++)
        {
            // Centre of one of eight strips 0.3 m apart, from -1.05 to 1.05.
            var x = -1.2f + 2.4f * (i + 0.5f) / folds;
            // Alternate strips turn 25 degrees either way to make the folds. The extra 0.04 m
            // makes up for the turn: 0.34 * cos 25 is about 0.308, still wider than the 0.3 m
            // spacing, so no gap opens.
            s.Box(Surface.Cloth, new Vector3(x, 1.25f, (i % 2) * 0.07f), new Vector3(2.4f / folds + 0.04f, 2.05f, 0.02f), new Vector3(0, i % 2 == 0 ? 25 : -25, 0), new Color(0.75f, 0.82f, 0.78f));
        }
        // Reaches the floor although the cloth stops at about 0.22 m, so nobody passes underneath.
        s.Solid(new Vector3(0, 1.2f, 0.03f), new Vector3(2.4f, 2.4f, 0.2f));
    }

    /// <summary>A steel medicine cabinet with glass doors and bottles behind them.</summary>
    public static void Cabinet(PropShape s)
    {
        s.Box(Surface.RustedMetal, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.45f), tint: Enamel);
        // A glow so dark that it reads as black glass. The cabinet's face is at z = 0.225 and the
        // pane's at 0.231.
        s.Glow(new Color(0.05f, 0.07f, 0.08f), 1f, new Vector3(0, 1.25f, 0.226f), new Vector3(0.76f, 0.8f, 0.01f));
        for (var i = 0; i < 5; i++)
            s.Tube(Surface.Concrete, new Vector3(-0.3f + i * 0.15f, 1.02f, 0.15f), new Vector3(-0.3f + i * 0.15f, 1.16f + i % 2 * 0.06f, 0.15f), 0.035f, 0.025f, 5,
                i % 2 == 0 ? new Color(0.5f, 0.35f, 0.2f) : new Color(0.6f, 0.8f, 0.7f), detail: true);
        s.Box(Surface.RustedMetal, new Vector3(0, 0.4f, 0.23f), new Vector3(0.82f, 0.02f, 0.01f), detail: true);
        s.Solid(new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.45f));
    }

    /// <summary>A ward door in its frame with a wired window at eye height, 1 m wide and 2.1 m high, in a wall along x.</summary>
    public static void DoorWithWindow(PropShape s)
    {
        s.Box(Surface.Planks, new Vector3(0, 1.05f, 0), new Vector3(1f, 2.1f, 0.06f), tint: new Color(0.55f, 0.62f, 0.6f));
        // The window, its wire and the handle are on the +z side only; from behind, the leaf is
        // plain.
        s.Glow(new Color(0.1f, 0.13f, 0.13f), 1f, new Vector3(0, 1.55f, 0.032f), new Vector3(0.36f, 0.45f, 0.01f));
        s.Box(Surface.RustedMetal, new Vector3(0, 1.55f, 0.036f), new Vector3(0.36f, 0.02f, 0.005f), detail: true);
        s.Box(Surface.RustedMetal, new Vector3(0.38f, 1f, 0.05f), new Vector3(0.12f, 0.03f, 0.05f), tint: Enamel, detail: true);
        // The jambs begin at 0.5 m, where the leaf ends, and bring the whole width to 1.24 m.
        for (var side = -1; side <= 1; side += 2)
            s.Box(Surface.Planks, new Vector3(side * 0.56f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.14f), tint: Enamel);
        s.Box(Surface.Planks, new Vector3(0, 2.16f, 0), new Vector3(1.24f, 0.12f, 0.14f), tint: Enamel);
        // Fills the frame from side to side, so the doorway is blocked: this is a closed door with
        // no moving leaf.
        s.Solid(new Vector3(0, 1.1f, 0), new Vector3(1.24f, 2.2f, 0.16f));
    }

    /// <summary>A caged lamp hanging from the ceiling, its bottom 2.6 m up: cold light.</summary>
    public static void CeilingLamp(PropShape s) => CeilingLamp(s, CoolLight, 10f);

    /// <summary>
    /// Modelled from the floor up for a ceiling at 3.5 m, where the cord starts; y = 0 is the floor
    /// below, not the hook. There is no solid, and PropKit.Place multiplies the range by the prop's
    /// scale.
    /// </summary>
    public static void CeilingLamp(PropShape s, Color light, float range)
    {
        s.Tube(Surface.RustedMetal, new Vector3(0, 3.5f, 0), new Vector3(0, 2.85f, 0), 0.01f, 0.01f, 3);
        s.Tube(Surface.RustedMetal, new Vector3(0, 2.85f, 0), new Vector3(0, 2.65f, 0), 0.06f, 0.3f, 10, Enamel);
        s.GlowBall(light, 1.6f, new Vector3(0, 2.64f, 0), 0.1f, 8);
        // Hangs 0.2 m below the shade's rim at 2.65, clear of both shade and bulb.
        s.Light(new Vector3(0, 2.45f, 0), light, range, 1.6f);
    }

    public static void Table(PropShape s)
    {
        s.Box(Surface.Planks, new Vector3(0, 0.76f, 0), new Vector3(1.6f, 0.06f, 0.9f), tint: Wood);
        // Legs are 0.74 m high and the top's underside is at 0.73, so they sink in slightly and
        // leave no visible gap.
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                s.Box(Surface.Planks, new Vector3(x * 0.7f, 0.37f, z * 0.36f), new Vector3(0.07f, 0.74f, 0.07f), tint: Wood);
        s.Box(Surface.Planks, new Vector3(0, 0.66f, 0.38f), new Vector3(1.4f, 0.1f, 0.03f), tint: Wood, detail: true);
        // One block down to the floor, so the space between the legs counts as occupied too.
        s.Solid(new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 0.9f));
    }

    public static void Chair(PropShape s)
    {
        s.Box(Surface.Planks, new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.04f, 0.42f), tint: Wood);
        // The rear legs (z < 0) run on to 1 m and carry the back slats; the front ones stop at
        // 0.44, inside the seat. The sitter therefore faces +z.
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                s.Box(Surface.Planks, new Vector3(x * 0.19f, z < 0 ? 0.5f : 0.22f, z * 0.18f), new Vector3(0.04f, z < 0 ? 1f : 0.44f, 0.04f), tint: Wood);
        // Slats at 0.65, 0.77 and 0.89 m; only the middle one is flagged as detail.
        for (var i = 0; i < 3; i++) s.Box(Surface.Planks, new Vector3(0, 0.65f + i * 0.12f, -0.18f), new Vector3(0.38f, 0.05f, 0.025f), tint: Wood, detail: i == 1);
        s.Solid(new Vector3(0, 0.5f, 0), new Vector3(0.45f, 1f, 0.45f));
    }

    public static void Cupboard(PropShape s)
    {
        s.Box(Surface.Planks, new Vector3(0, 1f, 0), new Vector3(1.1f, 2f, 0.55f), tint: new Color(0.55f, 0.42f, 0.34f));
        s.Box(Surface.Planks, new Vector3(0, 2.04f, 0), new Vector3(1.2f, 0.08f, 0.6f), tint: Wood);
        // The body is a single box: this dark strip down the middle, with a handle on either side,
        // is what makes it look like two doors.
        s.Box(Surface.Planks, new Vector3(0, 1.05f, 0.28f), new Vector3(0.02f, 1.7f, 0.01f), tint: new Color(0.2f, 0.15f, 0.12f), detail: true);
        for (var side = -1; side <= 1; side += 2) s.Box(Surface.RustedMetal, new Vector3(side * 0.07f, 1.1f, 0.29f), new Vector3(0.03f, 0.12f, 0.03f), detail: true);
        s.Solid(new Vector3(0, 1f, 0), new Vector3(1.1f, 2f, 0.55f));
    }

    /// <summary>A wall shelf with its brackets and a row of books.</summary>
    public static void Shelf(PropShape s)
    {
        // Boards at 0.4, 0.95 and 1.5 m hold 7, 5 and 3 books, filled from the -x end so that the
        // right of each board stays bare.
        for (var k = 0; k < 3; k++)
        {
            var y = 0.4f + k * 0.55f;
            s.Box(Surface.Planks, new Vector3(0, y, 0), new Vector3(1.2f, 0.04f, 0.3f), tint: Wood);
            for (var i = 0; i < 7 - k * 2; i++)
            {
                // The remainder is taken before the multiplication, so heights are 0.2, 0.24 or
                // 0.28 m. On the lowest board the first three books give remainders 0, 2, 1: 0.2,
                // 0.28, 0.24.
                var h = 0.2f + (i * 5 + k) % 3 * 0.04f;
                Color c = ((i + k) % 3) switch { 0 => new(0.45f, 0.12f, 0.1f), 1 => new(0.15f, 0.2f, 0.3f), _ => new(0.35f, 0.3f, 0.2f) };
                // Half the height is added to stand the book on the board's top, y + 0.02. The
                // last in each row (i = 6, 4, 2) leans by 12 degrees.
                s.Box(Surface.Cloth, new Vector3(-0.5f + i * 0.08f, y + 0.02f + h / 2, 0), new Vector3(0.06f, h, 0.2f), new Vector3(0, 0, i == 6 - k * 2 ? 12 : 0), c, detail: true);
            }
        }
        for (var side = -1; side <= 1; side += 2) s.Box(Surface.Planks, new Vector3(side * 0.58f, 0.85f, 0), new Vector3(0.04f, 1.7f, 0.3f), tint: Wood);
        s.Solid(new Vector3(0, 0.85f, 0), new Vector3(1.2f, 1.7f, 0.3f));
    }

    /// <summary>A closed book lying flat.</summary>
    public static void Book(PropShape s)
    {
        // Has no solid, so a placed book gets no collider and adds no obstacle.
        s.Box(Surface.Cloth, new Vector3(0, 0.025f, 0), new Vector3(0.17f, 0.05f, 0.24f), tint: new Color(0.45f, 0.12f, 0.1f));
        s.Box(Surface.Bedding, new Vector3(0.005f, 0.025f, 0), new Vector3(0.16f, 0.04f, 0.235f), tint: new Color(0.9f, 0.85f, 0.7f));
    }
}
