using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A capsule collider along the object's own Y axis: <see cref="Height"/> end to end, caps included.
/// The radius grows with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); ShapeChanged(); } }
    public float Height { get => _height; set { _height = MathF.Max(0, value); ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var r = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var half = MathF.Max(_height * MathF.Abs(s.Y) * 0.5f - r, 0);
        var c = t.TransformPoint(_center);
        var axis = t.Up;
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
