using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        return WorldShape.Sphere(t.TransformPoint(_center), _radius * MaxAbs(t.LossyScale));
    }
}
