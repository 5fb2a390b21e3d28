/*
 * Places a game object in a tree of parents and children and derives its world placement from
 * local position, rotation and scale. The local setters store a value and call MarkDirty, which
 * flags this node and its descendants; LocalToWorld rebuilds the matrix on the next read, pulling
 * in the parent's first. The world setters convert through the parent and end in the local ones.
 * SetParent changes _parent and both child lists together, so re-parenting has to go through it.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Placement of a game object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing keeps rounding errors from repeated products, as in Rotate, from building up and
    /// distorting the world matrix.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, x, y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // System.Numerics transforms row vectors, so the leftmost factor applies first:
                // scale, rotation, translation, then the parent's matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent == null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale axis, gives identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated parent at x = 10 with scale 2, setting world x = 14 stores local x =
        // 2.
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Numerics' a * b applies b first: the local turn, then the parent's.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.FromEuler(value); }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is rotated but not scaled, so (0, 0, -1) moves one world unit along Forward
    /// whatever the object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>
    /// The new turn is the right-hand factor, so it applies before the existing rotation and turns
    /// the object about its own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Turns the object so that its forward (-Z) points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        // Closer than about 1e-5 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement stays, otherwise the local values do.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting to itself is refused too; a cycle
        // would make Root and LocalToWorld recurse without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child");
        // Read before the links change, because these getters go through _parent.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            if (parent == null) { _localPosition = pos; _localRotation = rot; _localScale = scale; }
            else
            {
                _localPosition = Vector3.Transform(pos, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
            }
        }
        // Needed even when the local values stay the same: the parent differs, and reading
        // Position above left the cached matrix marked clean.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// World scale 6 under parent scale 2 gives local 3; under a parent scale near 0 the 6 is kept
    /// instead of dividing.
    /// </summary>
    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name and does not backtrack, so "a/b" fails if only a
            // second "a" holds "b".
            foreach (var c in t._children) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    /// <summary>Moves this child to <paramref name="index"/> among its siblings (UI draws children in this order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        // The list is already one shorter here: with three siblings, index 5 clamps to 2, the last
        // place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    internal void RemoveChildLink(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        // Only a childless node may stop early; one with children passes the mark on even when
        // already dirty.
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }
}
