/*
 * Checks the number of mip levels, the bytes they take together and the averaging from one level
 * to the next.
 */
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(512, 512, 10)]
    [InlineData(768, 768, 10)] // 768 384 192 96 48 24 12 6 3 1
    [InlineData(16, 64, 7)]
    [InlineData(1, 1, 1)]
    public void A_chain_runs_down_to_one_texel_halving_as_the_driver_does(int w, int h, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        var size = 0;
        // Four bytes a texel. The short side stops at 1 while the long one goes on halving: 16x64
        // ends 1x4, 1x2, 1x1.
        for (int i = 0, x = w, y = h; i < levels; i++, x = Math.Max(1, x / 2), y = Math.Max(1, y / 2)) size += x * y * 4;
        Assert.Equal(size, MipChain.Size(w, h));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_texels_above_it()
    {
        // 3x2 halves to 1x1 (sizes round down, as the driver's do): the first 2x2 block makes it.
        byte[] top =
        {
            0, 0, 0, 255,    100, 0, 0, 255,   200, 40, 0, 255,
            40, 0, 0, 255,   60, 0, 0, 255,    0, 80, 0, 255,
        };
        var chain = new byte[MipChain.Size(3, 2)];
        MipChain.Build(top, 3, 2, chain);
        // The top level is copied unchanged into the first 3 * 2 * 4 = 24 bytes. The third column
        // has no partner and drops out, so its green never reaches the small level.
        Assert.Equal(top, chain[..24]);
        Assert.Equal(new byte[] { 50, 0, 0, 255 }, chain[24..28]); // (0 + 100 + 40 + 60) / 4
        Assert.Equal(28, chain.Length);
    }
}
