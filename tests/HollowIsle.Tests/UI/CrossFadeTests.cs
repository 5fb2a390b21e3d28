/*
 * Checks that CrossFadeAlpha moves an image's FadeAlpha evenly over time, in game or real time.
 * Time passes only in 0.1 s steps of the host, so the expected values are plain fractions of the
 * duration.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.UI;

public class CrossFadeTests
{
    // A logo fading in from 0 to 1 over 2 s: where it is after 1 s and after 3 s.
    [Theory]
    [InlineData(false, 1f, 0.5f, 1f)]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, 0f, 0.5f, 1f)]
    public void Alpha_fades_in_game_or_real_time(bool ignoreTimeScale, float timeScale, float after1, float after3)
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        var logo = host.Engine.CreateObject("Logo").AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0.8f));
        host.Engine.Time.TimeScale = timeScale;
        // A duration of zero takes effect at once, with no frame stepped.
        logo.CrossFadeAlpha(0, 0, ignoreTimeScale);
        Assert.Equal(0f, logo.DrawColor.A);
        logo.CrossFadeAlpha(1, 2, ignoreTimeScale);
        host.StepSeconds(1);
        Assert.Equal(after1, logo.FadeAlpha, 3);
        Assert.Equal(after1 * 0.8f, logo.DrawColor.A, 3); // the colour's own alpha still counts
        host.StepSeconds(2);
        Assert.Equal(after3, logo.FadeAlpha, 3);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_from_where_it_stands()
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        var img = host.Engine.CreateObject("bg").AddComponent<Image>();
        img.CrossFadeAlpha(0, 1, false);
        host.StepSeconds(0.5);
        img.CrossFadeAlpha(1, 1, false);
        host.StepSeconds(0.5);
        // The first fade had reached 0.5. The second runs from there to 1 over its own full
        // second, so half way it stands at 0.75.
        Assert.Equal(0.75f, img.FadeAlpha, 3);
        host.StepSeconds(1);
        Assert.Equal(1f, img.FadeAlpha);
    }
}
