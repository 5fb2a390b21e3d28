/*
 * Checks the spatial queries of PhysicsWorld: rays, lines, sphere sweeps, overlaps, closest
 * points, the static collider list and the layer table behind the masks. Several tests share the
 * layout built by Lane, and their expected numbers follow from its positions; the others build
 * their own scene. Rays and Closest feed the theories through MemberData. One test compares the
 * world's answers with a plain loop over all colliders in a random level, which guards whatever
 * shortcuts the queries take. Vector3Near supplies the tolerance where computed vectors are
 * compared.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class QueryTests
{
    private const int Enemy = LayerNames.Enemy, Ground = LayerNames.Ground;

    /// <summary>Along +x from the origin: an enemy sphere at 5 m, a trigger at 8 m, a ground wall at 10 m.</summary>
    private static PhysicsRig Lane()
    {
        // Near faces lie at 5 - 0.5 = 4.5, 8 - 0.5 = 7.5 and 10.5 - 0.5 = 10. The order of
        // creation matters as well: the static collider test expects Zombie before Wall.
        var rig = new PhysicsRig();
        rig.Sphere("Zombie", new Vector3(5, 0, 0), 0.5f, layer: Enemy);
        rig.Box("Mist", new Vector3(8, 0, 0), new Vector3(1, 4, 4), trigger: true);
        rig.Box("Wall", new Vector3(10.5f, 0, 0), new Vector3(1, 4, 4), layer: Ground);
        return rig;
    }

    /// <summary>
    /// A null name means a miss is expected, and the distance beside it is then not checked. The
    /// lengths 4.4 and 4.6 bracket the zombie's near face at 4.5. Mist is made without a layer, so
    /// the mask for it names "Default".
    /// </summary>
    public static TheoryData<string, string[], float, bool, string?, float> Rays => new()
    {
        // name, mask layers, max distance, include triggers, expected hit, expected distance
        { "everything", new[] { "Enemy", "Ground" }, 100f, false, "Zombie", 4.5f },
        { "enemies filtered out", new[] { "Ground" }, 100f, false, "Wall", 10f },
        { "triggers on request", new[] { "Default", "Ground" }, 100f, true, "Mist", 7.5f },
        { "too short", new[] { "Enemy", "Ground" }, 4.4f, false, null, 0f },
        { "just long enough", new[] { "Enemy", "Ground" }, 4.6f, false, "Zombie", 4.5f },
        { "nothing in the mask", new[] { "UI" }, 100f, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_finds_the_nearest_collider_the_mask_and_distance_allow(string name, string[] layers, float max, bool triggers, string? expected, float distance)
    {
        // Only labels the row in the test results.
        _ = name;
        var rig = Lane();
        var mask = rig.World.Layers.GetMask(layers);
        var hit = rig.World.Raycast(Vector3.Zero, Vector3.UnitX, max, mask, out var h, triggers);
        Assert.Equal(expected != null, hit);
        // After a miss there is no hit to inspect.
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Same(h.Collider.Transform, h.Transform);
        Assert.Equal(distance, h.Distance, 0.001);
        // Point and normal are compared exactly, which works because the ray runs along an axis
        // from the origin.
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-Vector3.UnitX, h.Normal);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_line_and_sphere_casts_agree()
    {
        var rig = Lane();
        var all = new List<RaycastHit>();
        // Fired from the far side so that the order is not the order the colliders were made in.
        var n = rig.World.RaycastAll(new Vector3(20, 0, 0), -Vector3.UnitX, all, includeTriggers: true);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "Wall", "Mist", "Zombie" }, all.Select(h => h.Collider.Name));
        // From x = 20 the far faces come first: 20 - 11 = 9, 20 - 8.5 = 11.5 and 20 - 5.5 = 14.5.
        // Rounding allows the float arrays to be compared as a whole.
        Assert.Equal(new[] { 9f, 11.5f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        Assert.True(rig.World.Linecast(Vector3.Zero, new Vector3(12, 0, 0), out var line));
        Assert.Equal("Zombie", line.Collider.Name);
        // The line ends at 4, half a metre before the zombie, so its end point has to limit the
        // search.
        Assert.False(rig.World.Linecast(Vector3.Zero, new Vector3(4, 0, 0), out _));

        // A sphere of 1 m passing 1.2 m beside the zombie touches it (1.2 < 0.5 + 1); a ray does not.
        var side = new Vector3(0, 1.2f, 0);
        Assert.True(rig.World.SphereCast(side, 1f, Vector3.UnitX, out var sweep));
        Assert.Equal("Zombie", sweep.Collider.Name);
        // The sweep stops when the centres are 0.5 + 1 = 1.5 m apart. With 1.2 m of that sideways,
        // sqrt(2.25 - 1.44) = 0.9 m remains along x, which gives 5 - 0.9 = 4.1.
        Assert.Equal(5 - MathF.Sqrt(1.5f * 1.5f - 1.2f * 1.2f), sweep.Distance, 0.01);
        // The reported point lies on the surface of the sphere that was hit, not at the centre of
        // the moving one.
        Assert.Equal(0.5f, Vector3.Distance(sweep.Point, new Vector3(5, 0, 0)), 0.01);
        Assert.True(rig.World.Raycast(side, Vector3.UnitX, out var past));
        // At y = 1.2 the ray also crosses Mist, which reaches up to 2; the wall is found because
        // triggers are left out by default.
        Assert.Equal("Wall", past.Collider.Name);
    }

    [Fact]
    public void Ignore_raycast_layer_is_skipped_unless_asked_for_and_rays_from_inside_a_collider_pass_out_of_it()
    {
        var rig = new PhysicsRig();
        rig.Box("Glass", new Vector3(3, 0, 0), new Vector3(1, 2, 2), layer: LayerNames.IgnoreRaycast);
        rig.Box("Crate", new Vector3(6, 0, 0), new Vector3(1, 2, 2));
        // Without a mask argument the query leaves out the IgnoreRaycast layer, so the nearer
        // Glass is passed over.
        Assert.True(rig.World.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal("Crate", h.Collider.Name);
        Assert.True(rig.World.Raycast(Vector3.Zero, Vector3.UnitX, out h, layerMask: LayerMask.Everything));
        Assert.Equal("Glass", h.Collider.Name);
        // Starts at the centre of Glass. The mask admits it, yet a collider that contains the
        // origin is not reported.
        Assert.True(rig.World.Raycast(new Vector3(3, 0, 0), Vector3.UnitX, out h, layerMask: LayerMask.Everything));
        Assert.Equal("Crate", h.Collider.Name);
    }

    [Fact]
    public void Overlap_and_check_sphere_honour_masks_and_see_moved_and_disabled_colliders()
    {
        var rig = Lane();
        var found = new List<Collider>();
        var mask = LayerMask.Everything;
        // The sphere covers x = 4.4 to 7.6: it reaches the zombie, and at 7.5 just touches the
        // trigger, which counts only on request. The wall at 10 stays out of range.
        Assert.Equal(1, rig.World.OverlapSphere(new Vector3(6, 0, 0), 1.6f, mask, found));
        Assert.Equal("Zombie", found[0].Name);
        Assert.Equal(2, rig.World.OverlapSphere(new Vector3(6, 0, 0), 1.6f, mask, found, includeTriggers: true));
        Assert.False(rig.World.CheckSphere(new Vector3(6, 0, 0), 1.6f, rig.World.Layers.GetMask("Ground")));

        // Moved without a physics step in between: the query sees it where it is now.
        var zombie = found.First(c => c.Name == "Zombie").GameObject;
        zombie.Transform.Position = new Vector3(30, 0, 0);
        // Mist still touches this sphere, but CheckSphere passes over triggers here, so moving the
        // zombie away empties it.
        Assert.False(rig.World.CheckSphere(new Vector3(6, 0, 0), 1.6f, mask));
        // The centres are 1 m apart, and the radii add up to 0.6 + 0.5 = 1.1. The same probe is
        // repeated after deactivation, so only the active state differs.
        Assert.True(rig.World.CheckSphere(new Vector3(30, 0, 1), 0.6f, mask));
        zombie.SetActive(false);
        Assert.False(rig.World.CheckSphere(new Vector3(30, 0, 1), 0.6f, mask));
    }

    [Fact]
    public void Rays_through_a_crowded_level_find_what_testing_every_collider_finds()
    {
        var rig = new PhysicsRig();
        // A fixed seed gives the same level and rays on each run. The draws form one sequence, so
        // adding or reordering an R call changes everything generated after it.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (var i = 0; i < 400; i++)
        {
            var p = new Vector3(R(-60, 60), R(-5, 15), R(-60, 60));
            var go = rig.Engine.CreateObject("c" + i);
            go.Transform.Position = p;
            go.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>(b => b.Size = new Vector3(R(0.2f, 6), R(0.2f, 3), R(0.2f, 6))); break;
                case 1: go.AddComponent<SphereCollider>(s => s.Radius = R(0.1f, 2)); break;
                default: go.AddComponent<CapsuleCollider>(c => { c.Radius = R(0.1f, 1); c.Height = R(0.5f, 5); }); break;
            }
        }
        rig.Box("Ground", new Vector3(0, -6, 0), new Vector3(300, 1, 300));
        // Collected once, after the last collider is made; nothing moves from here on.
        var colliders = rig.Engine.FindObjectsOfType<Collider>();
        var compared = 0;
        for (var i = 0; i < 300; i++)
        {
            var o = new Vector3(R(-80, 80), R(-4, 20), R(-80, 80));
            // Normalised so that distances along the ray are in metres.
            var d = Vector3.Normalize(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)));
            // Even rounds test Raycast and odd ones SphereCast; a zero radius makes the reference
            // loop treat the cast as a ray.
            var radius = i % 2 == 0 ? 0f : R(0.1f, 1.5f);
            var max = i % 5 == 0 ? float.PositiveInfinity : R(5, 120);

            Collider? expected = null;
            // Starts at the maximum distance and shrinks with each closer hit, so the loop ends
            // with the nearest collider whatever order it visits them in. It stays at max when
            // nothing is hit.
            var best = max;
            foreach (var c in colliders)
                if (ShapeRay.Cast(c.BuildShape(), o, d, best, radius, out var t, out _) && t < best) { best = t; expected = c; }

            var hit = radius > 0 ? rig.World.SphereCast(o, radius, d, out var h, max) : rig.World.Raycast(o, d, out h, max);
            // Names can stand for colliders because each one here is unique, "c0" to "c399" plus
            // "Ground".
            Assert.Equal(expected?.Name, hit ? h.Collider.Name : null);
            if (hit) { Assert.Equal(best, h.Distance, 0.001); compared++; }
        }
        // Keeps the test from passing on empty agreement, with both sides finding nothing.
        Assert.True(compared > 100, $"only {compared} rays hit anything");
    }

    [Fact]
    public void Colliders_on_rotated_children_sit_where_their_transform_puts_them()
    {
        var rig = new PhysicsRig();
        var arm = rig.Engine.CreateObject("Arm");
        arm.Transform.Position = new Vector3(0, 0, 5);
        arm.Transform.EulerAngles = new Vector3(0, 0, 90);
        var bone = rig.Engine.CreateObject("Bone", arm.Transform);
        // The bone's turn about x takes its Y axis to Z, and the arm's turn about z leaves Z
        // alone, so the result depends on applying child before parent.
        bone.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        bone.AddComponent<CapsuleCollider>(c => { c.Radius = 0.25f; c.Height = 4; c.Center = new Vector3(0, 1, 0); });

        // The capsule's own Y ends up along world +Z, and its centre 1 m along it: it spans z = 4 .. 8 at x = y = 0.
        var axis = Vector3.TransformNormal(Vector3.UnitY, bone.Transform.LocalToWorld);
        Assert.Equal(1, axis.Z, 0.001);
        // At z = 7.5 the ray meets the straight part of the capsule, which ends at 8 - 0.25 =
        // 7.75, so it travels 5 - 0.25 = 4.75 m. The second ray, at 3.5, passes in front of the
        // near end.
        Assert.True(rig.World.Raycast(new Vector3(0, 5, 7.5f), -Vector3.UnitY, out var h));
        Assert.Equal(4.75f, h.Distance, 0.01);
        Assert.False(rig.World.Raycast(new Vector3(0, 5, 3.5f), -Vector3.UnitY, out _));
        var bounds = bone.GetComponent<CapsuleCollider>()!.Bounds;
        Assert.Equal(6, bounds.Center.Z, 0.001);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4), bounds.Size, new Vector3Near());
    }

    /// <summary>
    /// The box clamps each coordinate to -1..1, so (5, 0.5, 3) becomes (1, 0.5, 1), and a point
    /// inside comes back unchanged. The capsule's axis runs from y = -1.5 to 1.5: height 1 lies
    /// beside it, while 9 is nearest to its end, giving 1.5 + 0.5 = 2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Closest => new()
    {
        // kind, query point, expected closest point (shapes at the origin: 2 m box, 1 m sphere, capsule 4 m tall, 0.5 m radius)
        { "box", new Vector3(5, 0.5f, 3), new Vector3(1, 0.5f, 1) },
        { "box", new Vector3(0.2f, 0.3f, -0.1f), new Vector3(0.2f, 0.3f, -0.1f) },
        { "sphere", new Vector3(0, 0, -4), new Vector3(0, 0, -1) },
        { "capsule", new Vector3(3, 1, 0), new Vector3(0.5f, 1, 0) },
        { "capsule", new Vector3(0, 9, 0), new Vector3(0, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Closest))]
    public void Closest_point_is_on_the_surface_or_the_point_itself_inside(string kind, Vector3 query, Vector3 expected)
    {
        var rig = new PhysicsRig();
        var go = rig.Engine.CreateObject(kind);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(b => b.Size = new Vector3(2)),
            "sphere" => go.AddComponent<SphereCollider>(s => s.Radius = 1),
            _ => go.AddComponent<CapsuleCollider>(k => { k.Radius = 0.5f; k.Height = 4; }),
        };
        Assert.Equal(expected, c.ClosestPoint(query), new Vector3Near());
        // Moving the object moves the answer with it.
        go.Transform.Position = new Vector3(10, 0, 0);
        // Asked without a step in between, so the answer has to follow the transform at once.
        Assert.Equal(expected + new Vector3(10, 0, 0), c.ClosestPoint(query + new Vector3(10, 0, 0)), new Vector3Near());
    }

    [Fact]
    public void Static_colliders_lists_level_geometry_only_and_layer_names_resolve()
    {
        var rig = Lane();
        var mover = rig.Sphere("Can", new Vector3(0, 3, 0), 0.1f);
        mover.AddComponent<Rigidbody>();
        var statics = rig.World.StaticColliders.ToList();
        // Mist is left out as a trigger, and Can because it carries a Rigidbody.
        Assert.Equal(new[] { "Zombie", "Wall" }, statics.Select(s => s.Collider.Name));
        Assert.Equal(new Vector3(10, -2, -2), statics[1].Bounds.Min);

        var layers = rig.World.Layers;
        Assert.Equal(LayerNames.Player, layers.NameToLayer("Player"));
        // Looking up an unknown name returns -1, whereas building a mask from one throws, so a
        // misspelt layer cannot quietly yield a mask that matches nothing.
        Assert.Equal(-1, layers.NameToLayer("Nope"));
        layers.Define(12, "Props");
        // A mask has one bit set per layer, combined with OR.
        Assert.Equal(1 << 12 | 1 << Enemy, layers.GetMask("Props", "Enemy").Value);
        Assert.Throws<ArgumentException>(() => layers.GetMask("Nope"));
        // The name already belongs to layer 12, and a name may stand for only one layer.
        Assert.Throws<InvalidOperationException>(() => layers.Define(13, "Props"));
        var go = rig.Engine.CreateObject("Odd");
        // Layers run from 0 to 31, one for each bit of a 32-bit mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = -1);
        // Each engine keeps its own table.
        Assert.Equal(-1, new PhysicsRig().World.Layers.NameToLayer("Props"));
    }
}

internal sealed class Vector3Near : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Vectors that compare equal must share a hash code. Equality within a tolerance cannot be
    /// split into hash buckets, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
