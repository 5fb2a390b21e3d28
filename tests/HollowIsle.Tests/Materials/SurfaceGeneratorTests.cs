using HollowIsle.Game.Content.Materials;

namespace HollowIsle.Tests.Materials;

/// <summary>Every recipe at a small size: the same bytes for the same seed, seamless edges, unit normals.</summary>
public class SurfaceGeneratorTests
{
    private const int Size = 256;

    public static TheoryData<Surface> Surfaces()
    {
        var data = new TheoryData<Surface>();
        foreach (var s in Enum.GetValues<Surface>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_seed_always_makes_the_same_bytes_and_another_seed_other_ones(Surface surface)
    {
        var a = SurfaceGenerator.Generate(surface, 11, Size);
        var b = SurfaceGenerator.Generate(surface, 11, Size);
        var c = SurfaceGenerator.Generate(surface, 12, Size);
        Assert.Equal(a.Albedo, b.Albedo);
        Assert.Equal(a.Normal, b.Normal);
        Assert.NotEqual(a.Albedo, c.Albedo);
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Tiling_surfaces_meet_across_their_edges_and_decals_fade_out_before_them(Surface surface)
    {
        var seed = SurfaceGenerator.DefaultSeed(surface);
        var img = SurfaceGenerator.Generate(surface, seed, Size);
        if (MaterialLibrary.Look(surface).Decal)
        {
            for (var i = 0; i < Size; i++)
                foreach (var (x, y) in new[] { (i, 0), (i, Size - 1), (0, i), (Size - 1, i) })
                    Assert.True(img.Albedo[(y * Size + x) * 4 + 3] == 0, $"{surface}: texel ({x},{y}) on the border is not clear");
            return;
        }
        // Painted half a texture further on, a tiling surface is its own image rolled round by half: what lay
        // across its edges now lies in the middle, so any seam would show as a difference there.
        var rolled = SurfaceGenerator.Generate(surface, seed, Size, shift: Size / 2);
        foreach (var (a, b, name) in new[] { (img.Albedo, rolled.Albedo, "albedo"), (img.Normal, rolled.Normal, "normal") })
        {
            var off = 0;
            double worst = 0;
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    int i = (y * Size + x) * 4, j = (((y + Size / 2) % Size) * Size + (x + Size / 2) % Size) * 4;
                    var d = Math.Max(Math.Max(Math.Abs(b[i] - a[j]), Math.Abs(b[i + 1] - a[j + 1])), Math.Max(Math.Abs(b[i + 2] - a[j + 2]), Math.Abs(b[i + 3] - a[j + 3])));
                    if (d > 2) off++;
                    worst = Math.Max(worst, d);
                }
            // Rounding of the coordinates may tip a texel or two onto the other side of a cell boundary.
            Assert.True(off <= Size * Size / 500, $"{surface} {name}: {off} texels differ across the wrap (worst by {worst})");
        }
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Normal_maps_hold_unit_normals_facing_out_of_the_surface(Surface surface)
    {
        // At the size the game uses: the finest relief (threads of cloth) only exists there.
        var n = SurfaceGenerator.Generate(surface, SurfaceGenerator.DefaultSeed(surface)).Normal;
        var bent = 0;
        for (var i = 0; i < n.Length; i += 4)
        {
            float x = n[i] / 127.5f - 1, y = n[i + 1] / 127.5f - 1, z = n[i + 2] / 127.5f - 1;
            var len = MathF.Sqrt(x * x + y * y + z * z);
            Assert.True(MathF.Abs(len - 1) < 0.02f, $"{surface}: normal of length {len} at texel {i / 4}");
            Assert.True(z > 0, $"{surface}: normal pointing into the surface at texel {i / 4}");
            if (z < 0.995f) bent++;
        }
        // Every surface has relief somewhere; a flat map would mean the height never reached the normals.
        Assert.True(bent > n.Length / 4 / 50, $"{surface}: only {bent} of {n.Length / 4} texels bend the normal");
    }

}
