/*
 * Checks that generated surface images survive on disk between SurfaceCache instances, and that
 * stale or damaged files lead to a new generation. The tests work in a temporary folder and pass
 * Load a factory that counts its calls, so the counter tells a disk hit from a regeneration.
 * Distinct fill bytes then show which call the returned images came from.
 */
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Materials;

public class SurfaceCacheTests
{
    /// <summary>
    /// A 4 x 4 image at four bytes a texel needs 64 bytes per map. The normal map holds fill + 1,
    /// so mixing up the two maps would fail the comparisons.
    /// </summary>
    private static SurfaceImages Make(byte fill) => new(4, Enumerable.Repeat(fill, 64).ToArray(), Enumerable.Repeat((byte)(fill + 1), 64).ToArray());

    [Fact]
    public void A_later_start_loads_what_the_first_made_and_a_new_generator_version_makes_it_again()
    {
        using var dir = new TempDir();
        var made = 0;
        SurfaceImages Maker(byte fill) { made++; return Make(fill); }

        var v1 = new SurfaceCache(dir.Path, 1);
        v1.Load(Surface.Brick, 5, () => Maker(10));
        // A new instance has nothing in memory from the first, so the images must come from the
        // file. Had the factory run, the bytes would be 99 instead of 10.
        var again = new SurfaceCache(dir.Path, 1).Load(Surface.Brick, 5, () => Maker(99));
        Assert.Equal(1, made);
        Assert.Equal(Make(10).Albedo, again.Albedo);
        Assert.Equal(Make(10).Normal, again.Normal);

        // Another seed or surface is another file.
        new SurfaceCache(dir.Path, 1).Load(Surface.Brick, 6, () => Maker(20));
        new SurfaceCache(dir.Path, 1).Load(Surface.Rock, 5, () => Maker(30));
        Assert.Equal(3, made);

        var v2 = new SurfaceCache(dir.Path, 2);
        var fresh = v2.Load(Surface.Brick, 5, () => Maker(40));
        Assert.Equal(4, made);
        Assert.Equal(Make(40).Albedo, fresh.Albedo);
        // Called on version 2, it must remove the version 1 folder and still leave the file
        // version 2 has just written.
        v2.ClearOtherVersions();
        Assert.False(Directory.Exists(v1.Folder), "the old version's folder is still there");
        Assert.True(File.Exists(v2.FileOf(Surface.Brick, 5)));
    }

    [Theory]
    [InlineData("flipped byte")]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("someone else's file")]
    [InlineData("another surface's file")]
    public void A_damaged_file_is_made_again_and_rewritten(string damage)
    {
        using var dir = new TempDir();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var cache = new SurfaceCache(dir.Path, 1, log);
        cache.Load(Surface.Brick, 5, () => Make(10));
        // This supplies a well-formed file with the same seed for the case that copies another
        // surface's file over the brick.
        cache.Load(Surface.Rock, 5, () => Make(50));
        var file = cache.FileOf(Surface.Brick, 5);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // Flipping one bit in the middle leaves the length unchanged, so a size check alone
            // would not notice it.
            case "flipped byte": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length - 9)]); break;
            case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            case "someone else's file": File.WriteAllText(file, "not a texture at all, but long enough to have a header and more"); break;
            case "another surface's file": File.Copy(cache.FileOf(Surface.Rock, 5), file, overwrite: true); break;
        }

        var made = 0;
        // The factory returns the same bytes as the first time, so only the counter proves that
        // the damaged file was rejected.
        var loaded = cache.Load(Surface.Brick, 5, () => { made++; return Make(10); });
        Assert.Equal(1, made);
        Assert.Equal(Make(10).Albedo, loaded.Albedo);
        Assert.Contains(lines.Lines, l => l.Contains("making it again"));
        // Rewritten whole: the next start reads it without making it.
        cache.Load(Surface.Brick, 5, () => { made++; return Make(77); });
        // The count is still 1, so the factory offering 77 never ran and the file on disk was
        // whole again.
        Assert.Equal(1, made);
    }
}
