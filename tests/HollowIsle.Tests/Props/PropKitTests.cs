using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Props;

public class PropKitTests
{
    /// <summary>
    /// Read from the enum, so a new kind is tested without a change here; it must have solids
    /// unless it is added to NotInTheWay.
    /// </summary>
    public static TheoryData<PropKind> AllKinds => new(Enum.GetValues<PropKind>());

    /// <summary>Props that are hung on walls or lie on the ground to be walked over.</summary>
    private static readonly PropKind[] NotInTheWay = { PropKind.Book, PropKind.LandMine, PropKind.WallFan, PropKind.CeilingLamp, PropKind.WallTorch };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_prop_is_a_sound_mesh_with_a_close_coarser_stand_in_and_solids_where_it_stands_in_the_way(PropKind kind)
    {
        var model = new PropKit(new MaterialLibrary()).Model(kind);
        Assert.NotEmpty(model.Parts);
        // Starts inside out, so the first part's bounds replace both corners.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in model.Parts)
        {
            foreach (var mesh in new[] { part.Mesh, part.Mesh.Coarse }.OfType<Mesh>())
            {
                Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
                Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
                Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
                Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
                Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
                Assert.All(mesh.UVs, uv => Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y), $"{mesh.Name}: UV {uv}"));
            }
            min = Vector3.Min(min, part.Mesh.Bounds.Min); max = Vector3.Max(max, part.Mesh.Bounds.Max);
        }
        // The diagonal of the box round all parts, taken from the fine meshes only; it sets the
        // scale for the error allowed below.
        var size = (max - min).Length();
        // The wall fan is the one prop whose origin is its middle, on the wall it hangs on.
        if (kind != PropKind.WallFan) Assert.True(min.Y > -0.05f, $"{kind} reaches {min.Y:F2} m under the ground");
        foreach (var part in model.Parts.Where(p => p.Mesh.Coarse != null))
        {
            Assert.True(part.Mesh.Coarse!.TriangleCount < part.Mesh.TriangleCount, $"{part.Mesh.Name}: the stand-in is no coarser");
            // Far off a stand-in must keep the prop's outline: it may lose details, not the shape.
            var error = MeshDistance.Between(part.Mesh, part.Mesh.Coarse);
            Assert.True(error < size * 0.2f, $"{part.Mesh.Name}: the stand-in strays {error:F2} m on a prop {size:F2} m across");
        }
        if (NotInTheWay.Contains(kind)) Assert.Empty(model.Solids);
        else Assert.NotEmpty(model.Solids);
    }

    [Fact]
    public void A_turned_prop_blocks_where_it_is_drawn_and_marks_the_same_footprint_for_the_walkable_grid()
    {
        var engine = new GameEngine();
        var kit = new PropKit(new MaterialLibrary());
        var obstacles = new List<Aabb>();
        // The bed is 2.1 m long along z; turned a quarter it lies along x.
        var bed = kit.Place(engine, PropKind.HospitalBed, null, new Vector3(10, 0, 0), yaw: 90, obstacles: obstacles);
        new HeadlessHost(engine).Step();

        var footprint = Assert.Single(obstacles);
        // The quarter turn swaps the sides: the 2.1 m length is now along x and the 1 m width
        // along z.
        Assert.Equal(2.1f, footprint.Size.X, 2);
        Assert.Equal(1.0f, footprint.Size.Z, 2);
        // Hits the bed's side at 10 - 2.1 / 2 = 8.95; a solid left unturned would be hit at 9.5.
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out var side, 20));
        Assert.Equal(10 - 1.05f, side.Point.X, 2);
        // The same from the z side: half the 1 m width gives -0.5, where an unturned solid would
        // give -1.05.
        Assert.True(engine.Physics.Raycast(new Vector3(10, 0.5f, -5), Vector3.UnitZ, out var end, 20));
        Assert.Equal(-0.5f, end.Point.Z, 2);
        Assert.All(bed.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Static));
    }

    [Fact]
    public void Props_made_to_measure_are_built_once_per_size_and_shared_by_every_placement()
    {
        var kit = new PropKit(new MaterialLibrary());
        var built = 0;
        // Counts the runs of the builder, which tells a shared model from one built again.
        void House(PropShape s) { built++; Buildings.House(s, 8, 9, 4, 1); }
        var a = kit.Model("House 8x9", House);
        var b = kit.Model("House 8x9", House);
        // The size is part of the name, so this asks for another model and the builder runs a
        // second time.
        var c = kit.Model("House 10x9", s => { built++; Buildings.House(s, 10, 9, 4, 1); });
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(2, built);
        // A house's solid is its whole footprint, so the level's layout stays what its builder wrote.
        Assert.Contains(a.Solids, s => s.Size == new Vector3(8, 4, 9) && s.Centre == new Vector3(0, 2, 0));
    }
}
