using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>
/// The run's props: each model is built the first time it is asked for (per kind, or per key for props made to
/// measure such as a house of a given size) and shared by every placement. <see cref="Place"/> puts one in the
/// world in one line: the parts as static renderers, a box collider per solid, the lights, and the solids'
/// footprints added to <paramref name="obstacles"/> for the walkable grid.
/// </summary>
public sealed class PropKit
{
    private readonly Dictionary<string, PropModel> _models = new();
    private readonly MaterialLibrary _lib;

    public PropKit(MaterialLibrary lib) => _lib = lib;

    public static PropKit Of(GameEngine engine)
    {
        if (engine.Run.TryGet<PropKit>(out var kit) && kit != null) return kit;
        kit = new PropKit(MaterialLibrary.Of(engine));
        engine.Run.Set(kit);
        return kit;
    }

    public PropModel Model(PropKind kind) => Model(kind.ToString(), s => PropCatalogue.Build(kind, s));

    /// <summary>A model made to measure, built once per <paramref name="key"/>.</summary>
    public PropModel Model(string key, Action<PropShape> build)
    {
        if (_models.TryGetValue(key, out var m)) return m;
        var shape = new PropShape(_lib);
        build(shape);
        _models[key] = m = shape.Build(key);
        return m;
    }

    public GameObject Place(GameEngine engine, PropKind kind, Transform? parent, Vector3 at, float yaw = 0, float scale = 1, List<Aabb>? obstacles = null) =>
        Place(engine, Model(kind), parent, at, yaw, scale, obstacles);

    /// <summary>
    /// Puts a model in the world. With <paramref name="solid"/> false its solids are left out: for a prop that
    /// dresses a block which already stands in the way, so the level plays exactly as before.
    /// </summary>
    public static GameObject Place(GameEngine engine, PropModel model, Transform? parent, Vector3 at, float yaw = 0, float scale = 1, List<Aabb>? obstacles = null, bool solid = true)
    {
        var root = engine.CreateObject(model.Name, parent);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(scale);
        foreach (var part in model.Parts)
        {
            var go = engine.CreateObject(part.Material.Name, root.Transform);
            go.AddComponent<MeshRenderer>(r => { r.Mesh = part.Mesh; r.SharedMaterial = part.Material; r.Static = true; });
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        foreach (var s in solid ? model.Solids : Array.Empty<PropSolid>())
        {
            var go = engine.CreateObject("Solid", root.Transform);
            go.Transform.LocalPosition = s.Centre;
            go.Transform.LocalEulerAngles = new Vector3(0, s.Yaw, 0);
            go.AddComponent<BoxCollider>(c => c.Size = s.Size);
            obstacles?.Add(Footprint(at, turn, scale, s));
        }
        foreach (var l in model.Lights)
        {
            var go = engine.CreateObject("Light", root.Transform);
            go.Transform.LocalPosition = l.At;
            go.AddComponent<Light>(x => { x.Type = l.Type; x.Color = l.Color; x.Range = l.Range * scale; x.Intensity = l.Intensity; });
        }
        return root;
    }

    /// <summary>The world box round a solid turned with its prop: what the walkable grid keeps clear of.</summary>
    public static Aabb Footprint(Vector3 at, Quaternion turn, float scale, PropSolid s)
    {
        var rot = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.Yaw * MathUtil.Deg2Rad);
        var centre = at + Vector3.Transform(s.Centre * scale, turn);
        var h = s.Size * scale / 2;
        var ax = Vector3.Transform(Vector3.UnitX, rot); var az = Vector3.Transform(Vector3.UnitZ, rot);
        var ex = MathF.Abs(ax.X) * h.X + MathF.Abs(az.X) * h.Z;
        var ez = MathF.Abs(ax.Z) * h.X + MathF.Abs(az.Z) * h.Z;
        return Aabb.FromCenter(centre, new Vector3(ex * 2, h.Y * 2, ez * 2));
    }
}
