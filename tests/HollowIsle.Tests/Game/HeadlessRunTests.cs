using HollowIsle.Game;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Game;

public class HeadlessRunTests
{
    [Fact]
    public void The_game_runs_600_headless_frames_from_a_fresh_data_folder_without_an_error()
    {
        using var dir = new TempDir();
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var engine = GameBoot.CreateEngine(new DataPaths(dir.Path), log, new GameOptions { Headless = true });
        new HeadlessHost(engine).Step(600);
        Assert.Equal(600, engine.Time.FrameCount);
        Assert.Equal(0, engine.ErrorCount);
        Assert.DoesNotContain(lines.Lines, l => l.Contains("Exception"));
        Assert.True(File.Exists(dir.File("settings.json")));
        GameBoot.Shutdown(engine);
    }
}

public class BotLaunchTests
{
    [Fact]
    public void A_bot_run_with_the_game_window_options_answers_consent_from_the_settings_and_reaches_its_level()
    {
        // As `--level N --autoplay` in the window (not headless) on a fresh data folder: no consent form may stand
        // in the way, or the menu never gets its ads up and the run gives up before the level.
        using var dir = new TempDir();
        var engine = GameBoot.CreateEngine(new DataPaths(dir.Path), new Log(), new GameOptions { Level = 6, Autoplay = true });
        var host = new HeadlessHost(engine);
        var options = engine.Run.Get<GameOptions>();
        // The services start up on workers in real time: frames at a human pace, as the window's would be.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60) && engine.Scenes.ActiveScene.BuildIndex != 2 && options.ExitCode == null)
        {
            host.Step();
            Thread.Sleep(10);
        }
        Assert.Null(options.ExitReason);
        Assert.Equal(2, engine.Scenes.ActiveScene.BuildIndex);
        GameBoot.Shutdown(engine);
    }
}
