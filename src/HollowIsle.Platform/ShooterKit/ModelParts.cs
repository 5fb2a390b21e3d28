using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Collects the parts of a hand-made model (boxes, tubes, balls placed and turned) and bakes them into one mesh
/// per material, so a weapon with hands is a handful of draws, not fifty. Named groups become child objects of
/// their own (a magazine that drops out, a pump that racks). Forward is -Z, up is +Y, sizes in metres.
/// </summary>
public sealed class ModelParts
{
    private readonly List<(Material Material, MeshBuilder Builder)> _byMaterial = new();
    private readonly List<(string Name, Vector3 Pivot, ModelParts Parts)> _groups = new();
    private readonly ModelShapes _shapes;

    public ModelParts(ModelShapes shapes) => _shapes = shapes;

    public ModelParts Box(Material m, Vector3 at, Vector3 size, Vector3 euler = default) => Add(m, _shapes.Cube, at, size, euler);

    /// <summary>A cylinder lying along the model's forward axis (barrels, tubes), turned further by <paramref name="euler"/>.</summary>
    public ModelParts Tube(Material m, Vector3 at, float diameter, float length, Vector3 euler = default) =>
        Add(m, _shapes.Tube, at, new Vector3(diameter, length, diameter), euler + new Vector3(90, 0, 0));

    /// <summary>A capsule along the forward axis (fingers, grips, forearms).</summary>
    public ModelParts Rounded(Material m, Vector3 at, Vector3 size, Vector3 euler = default) =>
        Add(m, _shapes.Round, at, new Vector3(size.X, size.Z, size.Y), euler + new Vector3(90, 0, 0));

    public ModelParts Ball(Material m, Vector3 at, Vector3 size, Vector3 euler = default) => Add(m, _shapes.Ball, at, size, euler);

    /// <summary>A capsule from one point to another (a finger joint, a forearm), <paramref name="thickness"/> across.</summary>
    public ModelParts Segment(Material m, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f) return this;
        var turn = FromUp(along / length);
        var world = Matrix4x4.CreateScale(thickness, length + thickness, thickness) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2);
        Builder(m).Append(_shapes.Round, world);
        return this;
    }

    /// <summary>A part that moves on its own, turning about <paramref name="pivot"/>; its parts are placed relative to the pivot.</summary>
    public ModelParts Group(string name, Vector3 pivot)
    {
        var g = new ModelParts(_shapes);
        _groups.Add((name, pivot, g));
        return g;
    }

    /// <summary>The turn that takes +Y to <paramref name="d"/> (a unit vector).</summary>
    private static Quaternion FromUp(Vector3 d)
    {
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }

    private ModelParts Add(Material m, Mesh mesh, Vector3 at, Vector3 size, Vector3 euler)
    {
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateTranslation(at);
        Builder(m).Append(mesh, world);
        return this;
    }

    private MeshBuilder Builder(Material m)
    {
        foreach (var (material, builder) in _byMaterial) if (ReferenceEquals(material, m)) return builder;
        var b = new MeshBuilder();
        _byMaterial.Add((m, b));
        return b;
    }

    /// <summary>Makes the model under <paramref name="parent"/>: one renderer per material, one child per group, all on <paramref name="layer"/>.</summary>
    public GameObject Build(GameEngine engine, string name, Transform parent, int layer)
    {
        var root = engine.CreateObject(name, parent);
        root.Layer = layer;
        foreach (var (material, builder) in _byMaterial)
        {
            var part = engine.CreateObject(material.Name, root.Transform);
            part.Layer = layer;
            var mesh = builder.ToMesh(name + "_" + material.Name);
            part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.CastShadows = false; });
        }
        foreach (var (groupName, pivot, parts) in _groups)
            parts.Build(engine, groupName, root.Transform, layer).Transform.LocalPosition = pivot;
        return root;
    }
}
