/*
 * Proves that merging a zombie's body parts saves renderers without changing what is drawn or what
 * can be hit. Two bodies of the same variant are built at the same place, one merged and one not,
 * and animated into the same pose. Triangles flattens each into root-relative triangles, which are
 * then paired off material by material. HitParts compares the solid colliders as sorted text.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class MergedPartsTests
{
    private readonly record struct Tri(Material Material, Vector3 A, Vector3 B, Vector3 C, Vector3 Na, Vector3 Nb, Vector3 Nc);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_zombie_with_merged_parts_draws_the_same_triangles_in_fewer_calls_and_keeps_its_hit_parts(int variant)
    {
        var host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        var engine = host.Engine;
        var merged = ZombieBuilder.Body(engine, "Merged", new Vector3(1, 0, 2), variant);
        var separate = ZombieBuilder.Body(engine, "Separate", new Vector3(1, 0, 2), variant, mergeParts: false);
        // Both walk the same pose: a stride in mid swing bends every bone.
        foreach (var z in new[] { merged, separate }) z.GetComponent<Animator>()!.SetBool("Run", true);
        // Twenty steps at 60 per second is a third of a second into the run, so a part merged onto
        // the wrong bone would be visibly displaced.
        host.Step(20);

        var m = Triangles(merged);
        var s = Triangles(separate);
        // Demands a saving of more than a fifth: for 10 separate renderers, 8 merged would fail
        // and 7 would pass.
        Assert.True(Renderers(merged) < Renderers(separate) * 0.8, $"{Renderers(merged)} draws against {Renderers(separate)}");
        Assert.Equal(s.Count, m.Count);
        foreach (var group in s.GroupBy(t => t.Material))
        {
            var pool = m.Where(t => ReferenceEquals(t.Material, group.Key)).ToList();
            Assert.Equal(group.Count(), pool.Count);
            foreach (var t in group)
            {
                // Corners are compared in order, so a triangle with flipped winding or a different
                // starting corner does not match.
                var i = pool.FindIndex(o => Near(o.A, t.A) && Near(o.B, t.B) && Near(o.C, t.C)
                    && Same(o.Na, t.Na) && Same(o.Nb, t.Nb) && Same(o.Nc, t.Nc));
                Assert.True(i >= 0, $"{group.Key.Name}: no merged triangle at {t.A} {t.B} {t.C}");
                // Each merged triangle may be used once, so duplicates in the separate body need
                // as many copies in the merged one.
                pool.RemoveAt(i);
            }
        }
        Assert.Equal(HitParts(separate), HitParts(merged));
    }

    private static int Renderers(GameObject root) => root.GetComponentsInChildren<MeshRenderer>().Count();

    /// <summary>
    /// Triggers are left out. Sorting makes the comparison independent of the order in which the
    /// hierarchy is walked.
    /// </summary>
    private static List<string> HitParts(GameObject root) => root.GetComponentsInChildren<BoxCollider>()
        .Where(b => !b.IsTrigger)
        .Select(b => $"{b.GameObject.Name} {b.GameObject.Tag} {b.Transform.Parent!.GameObject.Name} {Round(b.Bounds.Center - root.Transform.Position)} {Round(b.Bounds.Size)}")
        .Order().ToList();

    private static string Round(Vector3 v) => $"{v.X:F4},{v.Y:F4},{v.Z:F4}";

    private static List<Tri> Triangles(GameObject root)
    {
        var list = new List<Tri>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface when a part is
            // scaled unevenly; the plain world matrix would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            Vector3 P(int i) => Vector3.Transform(mesh.Vertices[i], world) - root.Transform.Position;
            Vector3 N(int i) => Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            var t = mesh.Triangles;
            for (var k = 0; k < t.Length; k += 3)
                list.Add(new Tri(r.SharedMaterial!, P(t[k]), P(t[k + 1]), P(t[k + 2]), N(t[k]), N(t[k + 1]), N(t[k + 2])));
        }
        return list;
    }

    /// <summary>
    /// The limit is on the squared distance, so 1e-8 allows corners to be 0.0001 apart.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
    /// <summary>
    /// For unit normals a dot product of 0.99999 is an angle of about a quarter of a degree.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Vector3.Dot(a, b) > 0.99999f;
}
