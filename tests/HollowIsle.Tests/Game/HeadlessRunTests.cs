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
