using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/>, both in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var extents = _size * 0.5f * t.LossyScale;
        return WorldShape.Box(t.TransformPoint(_center), t.Rotation, extents);
    }
}
