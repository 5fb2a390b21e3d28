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
        var bytes = Allocations.Quietest(() => sky.Host.Step(300));
        Assert.True(bytes == 0, $"{bytes} bytes over 300 sky frames, in the quietest of three runs");
    }
}
