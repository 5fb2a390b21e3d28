using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>
/// Models one prop from parts: boxes, tubes, lumps, roof slabs and gables, each of a surface. Every part goes into
/// the full mesh of its material and, unless it is a detail, into the coarser stand-in too (round parts with half
/// their segments there), so far off the prop costs fewer triangles and keeps its outline. UVs are in texture
/// repeats of the surface (metres over its tile size), so a plank shows the same grain size as a wall. Solid boxes
/// become the prop's colliders and its footprint on the walkable grid.
/// </summary>
public sealed class PropShape
{
    private readonly MaterialLibrary _lib;
    private readonly Dictionary<Material, (MeshBuilder Full, MeshBuilder Coarse)> _parts = new();
    private readonly List<PropSolid> _solids = new();
    private readonly List<PropLight> _lights = new();

    public PropShape(MaterialLibrary lib) => _lib = lib;

    /// <summary>A box centred at <paramref name="centre"/>, turned by <paramref name="euler"/> (degrees: pitch, yaw, roll).</summary>
    public PropShape Box(Surface surface, Vector3 centre, Vector3 size, Vector3 euler = default, Color? tint = null, bool detail = false) =>
        BoxOf(Mat(surface, tint), Tile(surface), centre, size, euler, detail);

    /// <summary>A box only the stand-in has: the plain slab that replaces a wall's many pieces far off.</summary>
    public PropShape StandInBox(Surface surface, Vector3 centre, Vector3 size, Vector3 euler = default, Color? tint = null)
    {
        PropMeshes.Box(Builders(Mat(surface, tint)).Coarse, centre, size, Rotation(euler), Tile(surface));
        return this;
    }

    /// <summary>A glowing box only the stand-in has.</summary>
    public PropShape StandInGlow(Color color, float strength, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        PropMeshes.Box(Builders(_lib.Emissive(color, strength)).Coarse, centre, size, Rotation(euler), 1f);
        return this;
    }

    /// <summary>A box that gives off its own light (lamp glass, a lit window, a mine's diode).</summary>
    public PropShape Glow(Color color, float strength, Vector3 centre, Vector3 size, Vector3 euler = default, bool detail = false) =>
        BoxOf(_lib.Emissive(color, strength), 1f, centre, size, euler, detail);

    /// <summary>A tube from <paramref name="a"/> to <paramref name="b"/> narrowing from <paramref name="r0"/> to <paramref name="r1"/> (0 makes a cone).</summary>
    public PropShape Tube(Surface surface, Vector3 a, Vector3 b, float r0, float r1, int segments = 8, Color? tint = null, bool detail = false)
    {
        var m = Mat(surface, tint);
        var tile = Tile(surface);
        var (full, coarse) = Builders(m);
        PropMeshes.Tube(full, a, b, r0, r1, segments, tile);
        if (!detail) PropMeshes.Tube(coarse, a, b, r0, r1, Math.Max(3, segments / 2), tile);
        return this;
    }

    /// <summary>A glowing ball (lamp bulbs, eyes of light).</summary>
    public PropShape GlowBall(Color color, float strength, Vector3 centre, float radius, int segments = 8)
    {
        var (full, coarse) = Builders(_lib.Emissive(color, strength));
        PropMeshes.Lump(full, centre, new Vector3(radius), segments, 0, 0, 1);
        PropMeshes.Lump(coarse, centre, new Vector3(radius), Math.Max(4, segments / 2), 0, 0, 1);
        return this;
    }

    /// <summary>
    /// A rounded lump with radii <paramref name="radii"/>, its surface pushed in and out by up to
    /// <paramref name="bumps"/> of its size (rocks, bushes, crowns); the same seed gives the same lump.
    /// </summary>
    public PropShape Lump(Surface surface, Vector3 centre, Vector3 radii, int segments = 10, float bumps = 0.2f, int seed = 1, Color? tint = null, bool detail = false)
    {
        var m = Mat(surface, tint);
        var tile = Tile(surface);
        var (full, coarse) = Builders(m);
        PropMeshes.Lump(full, centre, radii, segments, bumps, seed, tile);
        if (!detail) PropMeshes.Lump(coarse, centre, radii, Math.Max(4, segments / 2), bumps, seed, tile);
        return this;
    }

    /// <summary>A pitched roof over a <paramref name="width"/> x <paramref name="depth"/> footprint, ridge along z, rising <paramref name="rise"/>.</summary>
    public PropShape Roof(Surface surface, Vector3 eaveCentre, float width, float depth, float rise, float overhang = 0.4f, Color? tint = null)
    {
        var run = width / 2 + overhang;
        var drop = rise * overhang / (width / 2);
        var slope = MathF.Atan2(rise, width / 2) * MathUtil.Rad2Deg;
        var len = MathF.Sqrt(run * run + (rise + drop) * (rise + drop));
        for (var side = -1; side <= 1; side += 2)
        {
            // Each slab runs from the ridge down past the eave.
            var c = eaveCentre + new Vector3(side * run / 2, (rise - drop) / 2 + 0.07f, 0);
            Box(surface, c, new Vector3(len, 0.14f, depth + overhang * 2), new Vector3(0, 0, -side * slope), tint);
        }
        Box(surface, eaveCentre + new Vector3(0, rise + 0.04f, 0), new Vector3(0.22f, 0.16f, depth + overhang * 2), tint: tint, detail: true);
        return this;
    }

    /// <summary>The triangle of wall under a roof's end: base <paramref name="width"/> at <paramref name="baseCentre"/>, facing ±z.</summary>
    public PropShape Gable(Surface surface, Vector3 baseCentre, float width, float rise, float thickness = 0.2f, Color? tint = null)
    {
        var m = Mat(surface, tint);
        var (full, coarse) = Builders(m);
        PropMeshes.Gable(full, baseCentre, width, rise, thickness, Tile(surface));
        PropMeshes.Gable(coarse, baseCentre, width, rise, thickness, Tile(surface));
        return this;
    }

    /// <summary>
    /// Another model merged into this one, moved by <paramref name="transform"/>: many trees on a hillside, many
    /// rocks along a cliff, drawn as one mesh per material. Its solids and lights are left out. With
    /// <paramref name="standIn"/> its parts' stand-ins go in where they have one: for copies nobody comes near.
    /// Copies spread wide have some part near the eye wherever it is, so this model's own stand-in gets them whole,
    /// unless <paramref name="compact"/> says they stand close together (a patch of wood): then it gets their stand-ins.
    /// </summary>
    public PropShape Include(PropModel model, Matrix4x4 transform, bool standIn = false, bool compact = false)
    {
        foreach (var p in model.Parts)
        {
            var (full, coarse) = Builders(p.Material);
            var mesh = standIn && p.Mesh.Coarse != null ? p.Mesh.Coarse : p.Mesh;
            full.Append(mesh, transform);
            coarse.Append(compact && p.Mesh.Coarse != null ? p.Mesh.Coarse : mesh, transform);
        }
        return this;
    }

    /// <summary>A ready mesh of a surface (terrain), with an optional stand-in.</summary>
    public PropShape Mesh(Surface surface, Mesh mesh, Mesh? coarse = null, TextureMapping mapping = TextureMapping.World)
    {
        var (full, c) = Builders(_lib.Get(surface, null, mapping));
        full.Append(mesh, Matrix4x4.Identity);
        c.Append(coarse ?? mesh, Matrix4x4.Identity);
        return this;
    }

    /// <summary>A box the player and the creatures cannot walk into (turned by <paramref name="yaw"/> degrees).</summary>
    public PropShape Solid(Vector3 centre, Vector3 size, float yaw = 0)
    {
        _solids.Add(new PropSolid(centre, size, yaw));
        return this;
    }

    public PropShape Light(Vector3 at, Color color, float range, float intensity = 1.4f, LightType type = LightType.Point)
    {
        _lights.Add(new PropLight(at, color, range, intensity, type));
        return this;
    }

    public PropModel Build(string name)
    {
        var parts = new List<PropPart>();
        foreach (var (material, (full, coarse)) in _parts)
        {
            var mesh = full.ToMesh($"{name} {material.Name}");
            // A stand-in must save enough to pay for measuring it (the renderer compares it with the full mesh once);
            // one that is empty (details only) is no stand-in either.
            if (coarse.Count > 0 && coarse.Count < full.Count * 0.7f) mesh.Coarse = coarse.ToMesh($"{name} {material.Name} stand-in");
            parts.Add(new PropPart(material, mesh));
        }
        return new PropModel(name, parts, _solids.ToArray(), _lights.ToArray());
    }

    private PropShape BoxOf(Material m, float tile, Vector3 centre, Vector3 size, Vector3 euler, bool detail)
    {
        var (full, coarse) = Builders(m);
        var rot = Rotation(euler);
        PropMeshes.Box(full, centre, size, rot, tile);
        if (!detail) PropMeshes.Box(coarse, centre, size, rot, tile);
        return this;
    }

    public static Quaternion Rotation(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * MathUtil.Deg2Rad, euler.X * MathUtil.Deg2Rad, euler.Z * MathUtil.Deg2Rad);

    private (MeshBuilder Full, MeshBuilder Coarse) Builders(Material m)
    {
        if (!_parts.TryGetValue(m, out var b)) _parts[m] = b = (new MeshBuilder(), new MeshBuilder());
        return b;
    }

    private Material Mat(Surface s, Color? tint) => _lib.Get(s, tint, TextureMapping.Uv);

    private static float Tile(Surface s) => MaterialLibrary.Look(s).TileMetres;
}
