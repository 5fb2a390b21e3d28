using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Materials;

public class MaterialLibraryTests
{
    [Fact]
    public void Materials_are_shared_plain_until_the_textures_are_made_then_carry_their_maps_even_without_a_cache_folder()
    {
        using var dir = new TempDir();
        // A file where the cache folder should go: it cannot be made.
        File.WriteAllText(Path.Combine(dir.Path, "cache"), "in the way");
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var lib = new MaterialLibrary(new DataPaths(dir.Path), log);

        var brick = lib.Get(Surface.Brick);
        Assert.Same(brick, lib.Get(Surface.Brick));
        Assert.NotSame(brick, lib.Get(Surface.Brick, new Color(0.8f, 0.8f, 0.8f)));
        Assert.NotSame(brick, lib.Get(Surface.Brick, mapping: TextureMapping.Uv));
        Assert.Null(brick.MainTexture);
        Assert.Equal(MaterialLibrary.Look(Surface.Brick).Albedo with { A = 1 }, brick.Color);
        // A decal is its shape even untextured, never a coloured square.
        Assert.NotNull(lib.Get(Surface.BloodDecal).MainTexture);

        // As the window does it: made on a worker, the materials plain until it is done.
        lib.BeginTexturing();
        Assert.True(lib.Preparing);
        Assert.Null(brick.MainTexture);
        lib.Finish();
        Assert.True(lib.Textured);
        Assert.Equal(Enum.GetValues<Surface>().Length - 1, lib.Generated); // the blood decal was made already
        Assert.Contains(lines.Lines, l => l.Contains("no cache folder"));
        // The material handed out before is dressed too: the texture carries the colour now.
        Assert.NotNull(brick.MainTexture);
        Assert.Same(brick.NormalMap, brick.SpecularMap);
        Assert.Equal(Color.White, brick.Color);
        Assert.True(lib.Get(Surface.BloodDecal).AlphaCutoff > 0);
        Assert.Equal(WrapMode.Clamp, lib.TexturesOf(Surface.BloodDecal).Albedo!.Wrap);

        lib.Textured = false;
        Assert.Null(brick.MainTexture);
    }
}
