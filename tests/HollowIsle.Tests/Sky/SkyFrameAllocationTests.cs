using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

public class SkyFrameAllocationTests
{
    // The sky runs every frame of every outdoor level: clouds, stars, contrails, the clock and its outputs.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_sky_frame_allocates_nothing(bool cloudCamera)
    {
        var sky = new SkyFixture(23, 0, new SkyBuildOptions { UseCloudCamera = cloudCamera, Clouds = 600, TimeSpeed = 60f, Contrails = true });
        // As in a level: the player's camera, which the sky follows.
        sky.Player.Tag = "MainCamera";
        sky.Player.AddComponent<Camera>();
        sky.Host.Step(600); // warm up: first calls, contrails spawning, list growth
        // Once in a run on a loaded machine a window picked up a small one-off allocation that no frame of the sky
        // makes again; what a sky frame itself allocates shows in every window, so the quietest of three counts.
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sky.Host.Step(300);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(least == 0, $"{least} bytes over 300 sky frames, in the quietest of three windows");
    }
}
