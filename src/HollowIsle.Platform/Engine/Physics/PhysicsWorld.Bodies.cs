/*
 * Advances the non-kinematic bodies by one time step. StepBodies skips sleepers unless a pending
 * acceleration, lost support or an overlapping mover wakes them; StepBody then integrates
 * velocity, moves in sub-steps, pushes the body out of what it entered and lets Respond change its
 * velocity. Touches go to TouchContact, which queues the collision calls instead of making them
 * here. The hash queries share _stepHits, so one result must be used up before the next query
 * starts.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

// Rigid bodies: integrate, then push out of static colliders, kinematic bodies and character capsules,
// bouncing and sliding with friction; bodies that stay slow while touching fall asleep.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body sleeps once it has touched something and stayed under both speeds for this many
    /// seconds in a row.
    /// </summary>
    private const float SleepSpeed = 0.08f, SleepSpin = 0.15f, SleepAfter = 0.3f;

    private void StepBodies(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            // Pending acceleration is dropped here, so it cannot pile up and burst out when the
            // body becomes dynamic or enabled again.
            if (b.IsKinematic || !b.IsOnEnabled) { b.PendingAcceleration = Vector3.Zero; continue; }
            if (b.Sleeping)
            {
                if (b.PendingAcceleration == Vector3.Zero && StillSupported(b) && !PushedByMover(b)) continue;
                b.WakeUp();
            }
            StepBody(b, gravity, dt);
        }
    }

    private void StepBody(Rigidbody b, Vector3 gravity, float dt)
    {
        // Velocity is updated before the displacement is taken from it, so this step's
        // acceleration already counts in this step's movement.
        var v = b.Velocity + (b.PendingAcceleration + (b.UseGravity ? gravity : Vector3.Zero)) * dt;
        var w = b.FreezeRotation ? Vector3.Zero : b.AngularVelocity;
        b.PendingAcceleration = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1, so even a huge drag slows the body without
        // reversing it. Drag 2 with dt 0.02 gives 1 / 1.04, about 0.96.
        v *= 1f / (1f + MathF.Max(0, b.Drag) * dt);
        w *= 1f / (1f + MathF.Max(0, b.AngularDrag) * dt);

        var t = b.Transform;
        var pos = t.Position;
        var disp = v * dt;
        // Short sub-steps so a fast can does not pass through a thin wall.
        var maxStep = MathF.Max(0.02f, SmallestSize(b) * 0.5f);
        // A sphere of radius 0.05 has a longest step of 0.025, so moving 0.09 takes 4 sub-steps.
        // At least one runs, so a body at rest is still pushed out of overlaps; past 32 the
        // sub-steps grow longer instead.
        var n = Math.Clamp((int)MathF.Ceiling(disp.Length() / maxStep), 1, 32);
        // The step is fixed before any contact, so a velocity changed below affects movement only
        // from the next call; within this one the push-out corrects the position.
        var step = disp / n;
        var touched = false;
        for (var k = 0; k < n; k++)
        {
            pos += step;
            t.Position = pos;
            foreach (var c in b.Colliders) c.Shape = c.BuildShape();
            // Leaving one collider can push the body into another, so it looks again, up to four
            // times, until a pass pushes nothing.
            for (var iter = 0; iter < 4; iter++)
            {
                var pushed = false;
                foreach (var c in b.Colliders)
                {
                    if (c.IsTrigger) continue;
                    _stepHits.Clear();
                    _hash.Query(c.Shape.Bounds, _stepHits);
                    foreach (var id in _stepHits)
                    {
                        var o = _slots[id];
                        if (o == null || o.IsTrigger || ReferenceEquals(o.Body, b)) continue;
                        // Two dynamic bodies do not collide with each other.
                        if (o.Body is { IsKinematic: false }) continue;
                        // Earlier pushes in this loop may have moved the shape since the query, so
                        // the bounds are tested again.
                        if (!c.Shape.Bounds.Intersects(o.Shape.Bounds)) continue;
                        if (!ShapeContact.Contact(c.Shape, o.Shape, out var normal, out var depth, out var point)) continue;
                        touched = true;
                        var otherV = o.Controller?.Velocity ?? o.Body?.Velocity ?? Vector3.Zero;
                        var rel = v - otherV;
                        // Reported before the velocity changes, so the event carries the speed of
                        // impact.
                        TouchContact(c, o, point, normal, rel);
                        if (depth > 1e-5f)
                        {
                            pos += normal * depth;
                            t.Position = pos;
                            // The body's shapes shift together, keeping a body of several
                            // colliders in one piece.
                            foreach (var cc in b.Colliders) cc.Shape = cc.Shape.Translated(normal * depth);
                            pushed = true;
                        }
                        var vn = Vector3.Dot(rel, normal);
                        // The normal points towards the body, so a negative value means closing
                        // in; a body already leaving keeps its velocity.
                        if (vn < 0)
                        {
                            v = otherV + Respond(rel, normal, vn, b);
                            w *= 0.9f;
                        }
                    }
                }
                if (!pushed) break;
            }
        }

        // Normalizing a zero spin would give NaN and spoil the rotation.
        if (w.LengthSquared() > 1e-10f)
        {
            var angle = w.Length() * dt;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
            t.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, spin));
        }

        b.SetVelocityQuiet(v, w);
        if (touched && v.Length() < SleepSpeed && w.Length() < SleepSpin)
        {
            b.RestTime += dt;
            if (b.RestTime >= SleepAfter) b.Sleep();
        }
        else b.RestTime = 0;
    }

    /// <summary>New velocity (relative to the surface) after meeting it: restitution on the normal, friction along it.</summary>
    private Vector3 Respond(Vector3 rel, Vector3 normal, float vn, Rigidbody b)
    {
        // With rel (3, -4, 0), normal up, bounciness 0.5, friction 0.25 and a threshold under 4,
        // the normal change is 6, friction takes 1.5 off the sideways 3, and the result is (1.5,
        // 2, 0).
        var bounce = -vn > BounceThreshold ? Math.Clamp(b.Bounciness, 0, 1) : 0f;
        var tangent = rel - normal * vn;
        var speed = tangent.Length();
        var normalChange = -vn * (1 + bounce);
        if (speed > 1e-6f)
        {
            // Friction grows with the strength of the hit and stops at zero, so it cannot drive
            // the body backwards.
            var keep = MathF.Max(0, speed - MathF.Max(0, b.Friction) * normalChange) / speed;
            tangent *= keep;
        }
        return tangent - normal * (vn * bounce);
    }

    /// <summary>Whether anything still holds a sleeping body up (the floor may have gone).</summary>
    private bool StillSupported(Rigidbody b)
    {
        // Without gravity nothing has to hold the body up, so it may stay asleep.
        if (!b.UseGravity || Gravity.LengthSquared() < 1e-12f) return true;
        // A resting body may only just touch its floor, so the shape is lowered slightly to find
        // it.
        var probe = -Up * 0.02f;
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger) continue;
            var s = c.Shape.Translated(probe);
            _stepHits.Clear();
            _hash.Query(s.Bounds, _stepHits);
            foreach (var id in _stepHits)
            {
                var o = _slots[id];
                if (o == null || o.IsTrigger || ReferenceEquals(o.Body, b) || o.Body is { IsKinematic: false }) continue;
                if (ShapeContact.Overlaps(s, o.Shape)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether a character or a kinematic body has walked into a sleeping body.</summary>
    private bool PushedByMover(Rigidbody b)
    {
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger) continue;
            _stepHits.Clear();
            _hash.Query(c.Shape.Bounds, _stepHits);
            foreach (var id in _stepHits)
            {
                var o = _slots[id];
                // Only movers count here; static geometry touching the sleeper must not wake it.
                if (o == null || o.IsTrigger || !o.IsMoving || ReferenceEquals(o.Body, b) || o.Body is { IsKinematic: false }) continue;
                if (ShapeContact.Overlaps(c.Shape, o.Shape)) return true;
            }
        }
        return false;
    }

    private static float SmallestSize(Rigidbody b)
    {
        var size = float.MaxValue;
        foreach (var c in b.Colliders)
        {
            var s = c.Shape;
            var r = s.Kind == ShapeKind.Box ? MathF.Min(s.Extents.X, MathF.Min(s.Extents.Y, s.Extents.Z)) : s.Radius;
            size = MathF.Min(size, r);
        }
        // A body without colliders gets a nominal size, so the sub-step length stays sensible.
        return size == float.MaxValue ? 0.1f : size;
    }
}
