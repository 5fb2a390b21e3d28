/*
 * Runs the game as a separate process with no display and checks that it ends by itself with a
 * usable error message.
 */
namespace HollowIsle.Tests.Window;

public class DisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_how_to_run_and_exits_with_code_2()
    {
        using var dir = new TempDir();
        var r = GameProcess.Run(new[] { "--data-dir", dir.Path }, display: null, TimeSpan.FromSeconds(60));
        Assert.False(r.TimedOut);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no display: run with --headless, or under xvfb-run", r.StdErr);
    }
}
