using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// One move of a character capsule: an optional lift by the step offset, the sideways part, then the part
/// along gravity (less the lift), each in short sub-steps with the capsule pushed out of what it entered.
/// Walkable ground pushes straight up (so the character does not slide down slopes it can stand on),
/// walls push sideways only (so they cannot be climbed), ceilings push along their normal.
/// </summary>
internal readonly struct CharacterMotor
{
    private readonly PhysicsWorld _world;
    private readonly CharacterController _cc;
    private readonly Vector3 _up;
    private readonly float _cosSlope;

    public CharacterMotor(PhysicsWorld world, CharacterController cc)
    {
        _world = world;
        _cc = cc;
        _up = world.Up;
        _cosSlope = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0, 90) * MathUtil.Deg2Rad);
    }

    public struct Result
    {
        public Vector3 Position;
        public CollisionFlags Flags;
        public Vector3 GroundNormal;
    }

    public Result Move(Vector3 start, Vector3 motion, bool wasGrounded)
    {
        _world.SyncMovers();
        var r = new Result { Position = start, GroundNormal = _up };
        var startFoot = Foot(start);
        var vertical = Vector3.Dot(motion, _up);
        var side = motion - _up * vertical;
        var rise = 0f;
        if (wasGrounded && vertical <= 1e-6f && _cc.StepOffset > 0 && side.LengthSquared() > 1e-12f)
        {
            var scratch = new Result { Position = r.Position, GroundNormal = _up };
            Sweep(ref scratch, _up * _cc.StepOffset, startFoot);
            rise = Vector3.Dot(scratch.Position - r.Position, _up);
            r.Position = scratch.Position;
        }
        Sweep(ref r, side, startFoot);
        if (rise > 1e-4f && (r.Flags & (CollisionFlags.Sides | CollisionFlags.Above)) != 0)
        {
            // The lift can put the head against a low edge (crawling or crouching under something): when the
            // same step without the lift gets further, it was not a step up but a gap to go under.
            var flat = new Result { Position = start, GroundNormal = _up };
            Sweep(ref flat, side, startFoot);
            var sideDir = Vector3.Normalize(side);
            if (Vector3.Dot(flat.Position - start, sideDir) > Vector3.Dot(r.Position - start, sideDir) + 1e-4f)
            {
                r = flat;
                rise = 0;
            }
        }
        // Coming down off a lift, the capsule meets the step's edge with its round bottom: in coarse sub-steps it
        // would sink past the point where the edge holds it up and be pushed back off the step as from a wall (with
        // the little way a frame goes at a high frame rate, every time).
        Sweep(ref r, _up * (vertical - rise), startFoot, rise > 1e-4f ? 0.1f : 0.5f);
        return r;
    }

    /// <summary>Whether the shape overlaps anything that blocks characters.</summary>
    public bool Blocked(in WorldShape shape)
    {
        var hits = _world.MoveHits;
        hits.Clear();
        _world.QueryHash(shape.Bounds, hits);
        foreach (var id in hits)
        {
            var o = _world.At(id);
            if (o == null || !Blocks(o)) continue;
            if (ShapeContact.Overlaps(shape, o.Shape)) return true;
        }
        return false;
    }

    private Vector3 Foot(Vector3 position)
    {
        var s = _cc.ShapeAt(position, _cc.Height);
        return s.Center - _up * (MathF.Abs(Vector3.Dot(s.B - s.A, _up)) * 0.5f + s.Radius);
    }

    /// <summary>Moves by <paramref name="delta"/> in sub-steps of at most <paramref name="subStep"/> of the capsule's radius, resolving each.</summary>
    private void Sweep(ref Result r, Vector3 delta, Vector3 startFoot, float subStep = 0.5f)
    {
        var len = delta.Length();
        var radius = _cc.ShapeAt(r.Position, _cc.Height).Radius;
        var n = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(radius * subStep, 0.01f)), 1, 64);
        var step = delta / n;
        for (var k = 0; k < n; k++)
        {
            r.Position += step;
            Resolve(ref r, startFoot);
        }
    }

    private void Resolve(ref Result r, Vector3 startFoot)
    {
        var hits = _world.MoveHits;
        for (var iter = 0; iter < 4; iter++)
        {
            var shape = _cc.ShapeAt(r.Position, _cc.Height);
            hits.Clear();
            var query = shape.Bounds;
            query.Expand(0.02f);
            _world.QueryHash(query, hits);
            var pushed = false;
            foreach (var id in hits)
            {
                var o = _world.At(id);
                if (o == null || !Blocks(o)) continue;
                if (!ShapeContact.Contact(shape, o.Shape, out var normal, out var depth, out var point)) continue;
                var push = Push(o, normal, depth, point, startFoot, ref r);
                if (push.LengthSquared() > 1e-12f)
                {
                    r.Position += push;
                    shape = shape.Translated(push);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    private Vector3 Push(Collider other, Vector3 normal, float depth, Vector3 point, Vector3 startFoot, ref Result r)
    {
        var nu = Vector3.Dot(normal, _up);
        var face = other.Shape.IsRound || IsFaceNormal(other.Shape, normal);
        var height = Vector3.Dot(point - startFoot, _up);
        var ground = face ? nu >= _cosSlope : nu > 0.2f && height <= _cc.StepOffset + 1e-3f;
        if (ground)
        {
            r.Flags |= CollisionFlags.Below;
            r.GroundNormal = normal;
            return _up * (depth / MathF.Max(nu, 0.2f));
        }
        if (nu < -0.3f)
        {
            r.Flags |= CollisionFlags.Above;
            return normal * depth;
        }
        r.Flags |= CollisionFlags.Sides;
        var flat = normal - _up * nu;
        var len = flat.Length();
        return len > 0.2f ? flat / len * (depth / len) : normal * depth;
    }

    /// <summary>True when the contact is on a box face rather than an edge or corner.</summary>
    private static bool IsFaceNormal(in WorldShape box, Vector3 n) =>
        MathF.Abs(Vector3.Dot(box.AxisX, n)) > 0.995f || MathF.Abs(Vector3.Dot(box.AxisY, n)) > 0.995f ||
        MathF.Abs(Vector3.Dot(box.AxisZ, n)) > 0.995f;

    private bool Blocks(Collider o)
    {
        if (o.IsTrigger || ReferenceEquals(o, _cc) || ReferenceEquals(o.Controller, _cc)) return false;
        // Loose bodies (cans, limbs) do not stop the player; they are pushed by the capsule instead.
        return o.Body is not { IsKinematic: false };
    }
}
