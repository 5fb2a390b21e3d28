/*
 * Runs levels with the autoplay bot in charge and checks the exit code, exit reason and saved
 * results each run leaves behind. The in-process tests build a LevelRig with autoplay on and step
 * its host themselves until the engine asks to quit, changing the bot's route or the player first
 * where a failure is wanted. The last test starts the real program instead, so it also covers the
 * command line and the process exit code.
 */
using HollowIsle.Game.Level;

namespace HollowIsle.Tests.Level;

public class AutoplayTests
{
    /// <summary>
    /// Range takes a start and a count, so this yields levels 1 to 15; a sixteenth level would need
    /// the count raised.
    /// </summary>
    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, 15));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_bot_completes_every_level_by_its_walkthrough(int level)
    {
        using var rig = new LevelRig(level, autoplay: true);
        var ended = rig.Host.StepUntil(() => rig.Engine.QuitRequested, 300);
        Assert.True(ended, $"level {level}: the run did not end");
        // Compared inside Assert.True so that a failed run prints its ExitReason and not just two
        // numbers.
        Assert.True(rig.Options.ExitCode == 0, $"level {level}: {rig.Options.ExitReason}");
        Assert.Equal($"level {level} complete", rig.Options.ExitReason);
        Assert.Equal(1000, rig.Coins);
        // 0 is the fallback for a missing key, so a run that saved nothing fails here. The
        // expected value is 1 whichever level was played.
        Assert.Equal(1, rig.Store.GetInt("LevelsUnlocked", 0));
        Assert.Contains($"Completed=Level{level}", rig.Progression());
    }

    [Fact]
    public void A_route_that_cannot_finish_in_time_ends_the_run_with_exit_code_1_and_where_it_stood()
    {
        using var rig = new LevelRig(3, autoplay: true);
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        // Shortened after the rig has started, so the bot has to read the limit while it runs; the
        // value also appears in the reason as "1 s".
        bot.Route!.TimeLimit = 1f;
        Assert.True(rig.Host.StepUntil(() => rig.Engine.QuitRequested, 10));
        Assert.Equal(1, rig.Options.ExitCode);
        Assert.StartsWith("level 3 failed: timed out after 1 s at step", rig.Options.ExitReason);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
    }

    [Fact]
    public void A_completion_that_could_not_be_saved_ends_the_run_with_exit_code_1_not_as_complete()
    {
        // A folder takes the name of the progress file before the rig starts, so saving has to
        // fail while the level itself can still be won.
        using var rig = new LevelRig(14, autoplay: true, prepare: dir => Directory.CreateDirectory(Path.Combine(dir, "progress.db")));
        Assert.True(rig.Host.StepUntil(() => rig.Engine.QuitRequested, 300));
        Assert.Equal(1, rig.Options.ExitCode);
        Assert.StartsWith("level 14 was completed, but the progress could not be saved: it is a folder", rig.Options.ExitReason);
        Assert.Equal(1000, rig.Coins); // the run itself goes on with the coins in memory
    }

    [Fact]
    public void A_scripted_step_holds_the_bot_until_it_is_done_and_a_one_off_runs_once()
    {
        using var rig = new LevelRig(3, autoplay: true);
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var open = false;
        var taps = 0;
        var at = bot.StepIndex;
        // Inserted at the current index, the wait becomes the step in progress: with at = 4 the
        // wait is step 4, the tap step 5 and the interrupted walk step 6, which is why at + 2 is
        // expected below.
        bot.Route!.Steps.Insert(at, WalkStep.Until("wait for the gate", () => open));
        bot.Route.Steps.Insert(at + 1, WalkStep.Do("tap the torch", a => { taps++; a.Input.Tap(HollowIsle.Platform.Engine.Key.F); }));
        rig.Seconds(1); // the walk it had begun comes to rest
        var from = rig.Player.Transform.Position;
        rig.Seconds(1);
        Assert.Equal(at, bot.StepIndex);
        Assert.True((rig.Player.Transform.Position - from).Length() < 0.05f, "the bot walked on while the step held it");
        open = true;
        rig.Seconds(0.5);
        Assert.Equal(at + 2, bot.StepIndex);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_player_dying_on_the_way_ends_the_run_as_failed()
    {
        using var rig = new LevelRig(5, autoplay: true);
        rig.Player.ApplyDamage(1000);
        Assert.True(rig.Host.StepUntil(() => rig.Engine.QuitRequested, 10));
        Assert.Equal(1, rig.Options.ExitCode);
        Assert.StartsWith("level 5 failed: the player died", rig.Options.ExitReason);
    }

    [Fact]
    public void The_program_plays_a_level_headless_and_exits_0_with_its_line()
    {
        using var dir = new TempDir();
        var r = GameProcess.Run(new[] { "--level", "14", "--autoplay", "--headless", "--data-dir", dir.Path }, null, TimeSpan.FromSeconds(120));
        Assert.False(r.TimedOut);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("level 14 complete", r.StdOut);
    }
}
