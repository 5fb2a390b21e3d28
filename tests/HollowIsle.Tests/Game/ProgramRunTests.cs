/*
 * Starts the game as a separate process and judges it from outside, by exit code, output streams
 * and the files it leaves. Each test works in its own temporary data folder, and runs within a
 * test share that folder, so a later run sees what an earlier one saved. Frame limits end the
 * headless runs, and a timeout guards against a hang.
 */
namespace HollowIsle.Tests.Game;

/// <summary>The real program, run as a player or a developer would run it.</summary>
public class ProgramRunTests
{
    [Fact]
    public void A_headless_run_reaches_the_main_menu_and_the_analytics_command_shows_the_start_up_event()
    {
        using var dir = new TempDir();
        var run = GameProcess.Run(new[] { "--log-level", "info", "--headless", "--frames", "900", "--data-dir", dir.Path }, display: null, TimeSpan.FromSeconds(120));
        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("scene 'MainMenu' loaded", run.StdErr);
        Assert.Contains("Corvanta: ", run.StdErr);
        // Single also fails the test if the run left no log file or more than one.
        var log = Directory.GetFiles(Path.Combine(dir.Path, "logs"), "*.log").Single();
        Assert.Contains("Corvanta: ", File.ReadAllText(log));

        // Options after the sub-command, as a developer might type them.
        var report = GameProcess.Run(new[] { "analytics", "--data-dir", dir.Path }, display: null, TimeSpan.FromSeconds(60));
        Assert.Equal(0, report.ExitCode);
        Assert.Contains("SDKInfo", report.StdOut);

        // A start date far in the future must filter out the event that the previous report
        // showed, so the command still succeeds but lists nothing of it.
        var future = GameProcess.Run(new[] { "--data-dir", dir.Path, "analytics", "--since", "2999-01-01" }, display: null, TimeSpan.FromSeconds(60));
        Assert.Equal(0, future.ExitCode);
        Assert.DoesNotContain("SDKInfo", future.StdOut);
    }

    [Fact]
    public void A_remote_config_file_on_the_command_line_overrides_the_settings_for_one_run()
    {
        using var dir = new TempDir();
        var template = dir.File("template.json");
        // The value is the string "45", as the template format has it, and it must come out as the
        // 45S in the log.
        File.WriteAllText(template, """{"parameters": {"SDK_adTimerInter": {"defaultValue": {"value": "45"}}}}""");
        var run = GameProcess.Run(new[] { "--log-level", "info", "--headless", "--frames", "600", "--data-dir", dir.Path, "--remote-config", template }, null, TimeSpan.FromSeconds(120));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("AdTimer: 45S", run.StdErr);

        // The next run without the option goes back to the configured source (no overrides: the default 0).
        var again = GameProcess.Run(new[] { "--log-level", "info", "--headless", "--frames", "600", "--data-dir", dir.Path }, null, TimeSpan.FromSeconds(120));
        Assert.Equal(0, again.ExitCode);
        Assert.Contains("AdTimer: 0S", again.StdErr);
    }

    /// <summary>
    /// Each row is one command line, collected by params; the shared headless options are appended
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("--arena", "witches")]
    [InlineData("--arena", "zombies")]
    [InlineData("--arena", "giant")]
    [InlineData("--arena", "scripting", "--room", "6")]
    [InlineData("--sky", "--time", "03:00")]
    [InlineData("--gallery", "materials", "--exhibit", "9")]
    public void The_developer_scenes_run_headless_without_an_error(params string[] scene)
    {
        using var dir = new TempDir();
        var run = GameProcess.Run(scene.Concat(new[] { "--log-level", "info", "--headless", "--frames", "300", "--data-dir", dir.Path }), null, TimeSpan.FromSeconds(120));
        Assert.False(run.TimedOut);
        // Passing StdErr as the message puts the program's own log into the test report when the
        // exit code is wrong.
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Contains("scene 'DevScene' loaded", run.StdErr);
        Assert.DoesNotContain(" ERROR ", run.StdErr);
    }
}
