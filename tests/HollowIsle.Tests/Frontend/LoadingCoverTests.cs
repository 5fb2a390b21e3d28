/*
 * Shows and hides the menu's loading cover three times and checks that its fill bar advances while
 * the cover is active and keeps its value while it is not, so the bar has to start again on each
 * activation and not just the first.
 */
using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class LoadingCoverTests
{
    [Fact]
    public void The_bar_stands_still_while_hidden_and_runs_again_every_time_the_cover_comes_up()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1.0 / 60.0);
        engine.Scenes.Register("s", (_, e) => MenuUi.Canvas(e, "Canvas", 0));
        engine.Scenes.LoadScene(0);
        host.Step();
        var cover = MenuStations.LoadingCover(engine, engine.Find("Canvas")!.Transform);
        var bar = cover.GetComponent<LoadingManager>()!.fillBar!;

        for (var shown = 0; shown < 3; shown++)
        {
            cover.SetActive(true);
            // The starting value is read two frames after activation. The next 30 frames last 0.5
            // s, in which the bar must gain more than 0.1.
            host.Step(2);
            var from = bar.Factor;
            host.Step(30);
            Assert.True(bar.Factor > from + 0.1f, $"showing {shown + 1}: the bar stood at {bar.Factor}");
            cover.SetActive(false);
            var hidden = bar.Factor;
            host.Step(30);
            Assert.Equal(hidden, bar.Factor);
        }
    }
}
