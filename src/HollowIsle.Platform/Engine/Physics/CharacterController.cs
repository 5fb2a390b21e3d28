using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The first-person player's body: an upright capsule moved by <see cref="Move"/> against the level. It slides
/// along walls, climbs steps up to <see cref="StepOffset"/> and walks slopes up to <see cref="SlopeLimit"/>.
/// It applies no gravity itself (the player component does); "below" is always the side gravity pulls to.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f, _radius = 0.5f;
    private Vector3 _center = new(0, 1, 0);

    public float Height { get => _height; set { _height = MathF.Max(0, value); ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0.01f, value); ShapeChanged(); } }
    /// <summary>Centre of the capsule in the object's own space (the object's origin is usually at the feet).</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>Clearance kept when checking for room (standing up).</summary>
    public float SkinWidth { get; set; } = 0.08f;

    public bool IsGrounded { get; private set; }
    /// <summary>How fast the last move actually went (blocked parts removed).</summary>
    public Vector3 Velocity { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>Normal of the ground touched in the last move (the way up when none).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Moves by <paramref name="motion"/> (world metres), stopping at and sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = Engine.Physics;
        if (!world.IsRegistered(this))
        {
            Engine.Log.Warn($"CharacterController.Move on '{Name}' while it is disabled or inactive");
            return CollisionFlags.None;
        }
        var start = Transform.Position;
        var result = new CharacterMotor(world, this).Move(start, motion, IsGrounded);
        Transform.Position = result.Position;
        world.Sync(this);
        CollisionFlags = result.Flags;
        IsGrounded = (result.Flags & CollisionFlags.Below) != 0;
        GroundNormal = IsGrounded ? result.GroundNormal : world.Up;
        var dt = Time.DeltaTime;
        Velocity = dt > 0 ? (result.Position - start) / dt : Vector3.Zero;
        return result.Flags;
    }

    /// <summary>Whether a capsule of <paramref name="height"/> standing on the same feet would fit (standing up from a crouch).</summary>
    public bool CanStandUp(float height)
    {
        var world = Engine.Physics;
        var up = world.Up;
        var shape = ShapeAt(Transform.Position, _height);
        var foot = shape.Center - up * (ScaledHeight(_height) * 0.5f);
        var r = MathF.Max(shape.Radius - SkinWidth * 0.5f, 0.01f);
        var h = MathF.Max(ScaledHeight(height), 2 * shape.Radius);
        var a = foot + up * (shape.Radius + SkinWidth);
        var b = foot + up * (h - shape.Radius);
        if (Vector3.Dot(b - a, up) < 0) b = a;
        return !new CharacterMotor(world, this).Blocked(WorldShape.Capsule(a, b, r));
    }

    /// <summary>The capsule for the object standing at <paramref name="position"/> with the given height.</summary>
    internal WorldShape ShapeAt(Vector3 position, float height)
    {
        var s = Transform.LossyScale;
        var r = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var h = MathF.Max(height * MathF.Abs(s.Y), 2 * r);
        var c = position + Vector3.Transform(_center * s, Transform.Rotation);
        var half = h * 0.5f - r;
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    private float ScaledHeight(float height) => height * MathF.Abs(Transform.LossyScale.Y);

    internal override WorldShape BuildShape() => ShapeAt(Transform.Position, _height);
}
