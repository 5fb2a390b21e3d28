/*
 * Takes the HUD of a running level through completing, failing, pausing, restarting and moving on,
 * and checks the panels, the time scale, the saved progress and the logged events. The tests call
 * the HUD's methods directly or send scripted keys, with a new LevelRig for each case. Progress
 * that matters to a test is seeded through LevelRig before the level scene loads. End panels and
 * the pause panel stop game time, so what follows them is stepped in real frames.
 */
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class UIControllerTests
{
    /// <summary>
    /// LevelsUnlocked goes up by one when it is not above the level played, and stays put
    /// otherwise. Level 4 with 3 unlocked gives 4, not 5; level 2 with 5 unlocked keeps 5.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 250, 4, 1250)]
    [InlineData(2, 5, 0, 5, 1000)]     // replaying an old level still pays
    [InlineData(2, 2, 0, 3, 1000)]     // equal counts as reached: the next level opens
    public void Completing_applies_the_unlock_rule_adds_1000_coins_and_counts_the_label_up_in_real_time(
        int level, int unlocked, int coins, int unlockedAfter, int coinsAfter)
    {
        using var rig = new LevelRig(level, seed: s => { s.SetInt("LevelsUnlocked", unlocked); s.SetInt("TotalCoins", coins); });
        rig.Hud.LevelComplete();
        Assert.Equal(unlockedAfter, rig.Store.GetInt("LevelsUnlocked", 0));
        Assert.Equal(coinsAfter, rig.Coins);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);

        // The counting label is the first child of CoinsBox.
        var label = rig.Engine.Find("CoinsBox")!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        var seen = new List<string>();
        // Values are noted only when they change, and the first is read before any step, so "100"
        // must be showing when LevelComplete returns. Ten values up to 1000 must then appear
        // within 40 frames while the time scale is 0.
        for (var i = 0; i < 40; i++)
        {
            if (seen.Count == 0 || seen[^1] != label.Value) seen.Add(label.Value);
            rig.Host.Step();
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(k => (k * 100).ToString()), seen);
        Assert.Contains($"Completed=Level{level}", rig.Progression());
    }

    /// <summary>Reads the file from another connection when the complete panel comes up, between the two writes.</summary>
    private sealed class DiskPeek : Component
    {
        public string Path = "";
        /// <summary>
        /// Null until the panel has been enabled; inside the pair, a null means the key has no row.
        /// </summary>
        public (long? Unlocked, long? Coins)? Seen;

        /// <summary>
        /// Runs inside LevelComplete, at the moment the panel becomes active, so it captures the
        /// file as it is partway through the completion.
        /// </summary>
        protected internal override void OnEnable()
        {
            // A separate connection sees only what has been committed, not what the store still
            // holds back. Without pooling, disposing it really closes the file, so no handle is
            // left on the temporary folder.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path};Mode=ReadOnly;Pooling=False");
            other.Open();
            using var cmd = other.CreateCommand();
            // Two scalar subqueries return one row even when a key is missing, and a single
            // statement reads both values from the same state of the database.
            cmd.CommandText = "SELECT (SELECT value FROM progress WHERE key = 'LevelsUnlocked'), (SELECT value FROM progress WHERE key = 'TotalCoins')";
            using var r = cmd.ExecuteReader();
            r.Read();
            Seen = (r.IsDBNull(0) ? null : r.GetInt64(0), r.IsDBNull(1) ? null : r.GetInt64(1));
        }
    }

    [Fact]
    public void The_unlock_and_the_coins_of_a_completion_reach_the_file_in_one_commit()
    {
        using var rig = new LevelRig(3, seed: s => { s.SetInt("LevelsUnlocked", 2); s.SetInt("TotalCoins", 700); });
        // The panel is still inactive, so OnEnable waits for LevelComplete to show it, and Path is
        // set by then.
        var peek = rig.Hud.CompletePanel!.AddComponent<DiskPeek>(p => p.Path = rig.Store.Path);
        rig.Hud.LevelComplete();
        // A kill at this moment must find both old values on disk, never the new unlock with the old coins.
        Assert.Equal((2L, 700L), peek.Seen);
        // After the call both new values are there: 2 is not above level 3, so it becomes 3, and
        // 700 + 1000 makes 1700.
        Assert.Equal((3, 1700), (rig.Store.GetInt("LevelsUnlocked"), rig.Coins));
    }

    [Fact]
    public void Progression_events_reach_analytics_with_the_custom_event_switch_off()
    {
        using var rig = new LevelRig(2);
        HollowIsle.Game.Services.Corvanta.Instance(rig.Engine)!.enableFirebaseLogs = false;
        rig.Hud.LevelFail();
        rig.Hud.LevelComplete();
        rig.Hud.Next();
        // No call here logs "Started"; it comes from the level's own start.
        Assert.Equal(new[] { "Started=Level2", "Failed=Level2", "Completed=Level2", "Next=Level2" }, rig.Progression());
    }

    [Fact]
    public void Failing_after_completing_shows_the_fail_panel_without_asking_for_ads_again()
    {
        using var rig = new LevelRig(1);
        // Requests made while the game was starting are counted first, so only the difference is
        // judged. The request event is logged even though LevelRig runs with ads set to "none".
        var before = rig.Requests("InterAdShowRequested");
        rig.Hud.LevelComplete();
        rig.Hud.LevelFail();
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
        // Completing makes the one request. The failure that follows adds none, but it still opens
        // its panel and logs its event.
        Assert.Equal(before + 1, rig.Requests("InterAdShowRequested"));
        Assert.Equal(new[] { "Started=Level1", "Completed=Level1", "Failed=Level1" }, rig.Progression());
    }

    [Fact]
    public void Every_pause_asks_for_an_interstitial_and_resume_brings_time_back()
    {
        using var rig = new LevelRig(2);
        var before = rig.Requests("InterAdShowRequested");
        // Three rounds show that the request is repeated with every pause and not made just for
        // the first.
        for (var i = 0; i < 3; i++)
        {
            rig.Hud.Paused();
            rig.Host.Step();
            Assert.Equal(0f, rig.Engine.Time.TimeScale);
            Assert.True(rig.Hud.PausePanel!.ActiveSelf);
            rig.Hud.Resume();
            rig.Host.Step();
        }
        Assert.Equal(before + 3, rig.Requests("InterAdShowRequested"));
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.False(rig.Hud.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void Restart_from_the_fail_panel_reloads_the_level_at_full_speed_and_logs_Started_again()
    {
        using var rig = new LevelRig(7);
        // LevelRig looks the HUD up afresh on every read, so the old one must be kept to tell
        // whether the scene was really reloaded.
        var firstHud = rig.Hud;
        firstHud.LevelFail();
        firstHud.Restart();
        rig.Host.Step(2);
        Assert.NotSame(firstHud, rig.Hud);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.False(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Equal(7, rig.Manager.levelNo);
        Assert.Equal(new[] { "Started=Level7", "Failed=Level7", "Restart=Level7", "Started=Level7" }, rig.Progression());
    }

    [Fact]
    public void The_players_death_fails_the_level_through_the_hud()
    {
        using var rig = new LevelRig(4);
        // No frame is stepped afterwards: the damage has to reach the HUD within this call.
        rig.Player.ApplyDamage(500);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.Contains("Failed=Level4", rig.Progression());
        Assert.Equal("They got you.", rig.Hud.failReason!.Value);
    }

    [Fact]
    public void Walking_into_the_sea_fails_the_first_level_and_the_panel_says_the_player_drowned()
    {
        using var rig = new LevelRig(1);
        rig.Player.Transform.Position = new System.Numerics.Vector3(33, 0, 0);
        rig.Host.Step(3);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        // The reason must be visible on the open panel, not merely set on a hidden label.
        Assert.True(rig.Hud.failReason!.GameObject.ActiveInHierarchy);
        Assert.Contains("drowned", rig.Hud.failReason.Value);
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void The_C_key_completes_the_level_only_in_developer_runs(bool dev, int coins)
    {
        using var rig = new LevelRig(1, dev: dev);
        var keys = new ScriptedInput();
        rig.Engine.Input.Source = keys;
        keys.Tap(Key.C);
        rig.Host.Step(2);
        // The store starts without coins, so 1000 means exactly one completion and 0 means the key
        // did nothing.
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(dev, rig.Hud.CompletePanel!.ActiveSelf);
    }

    [Fact]
    public void Holding_crouch_keeps_the_flag_set_every_frame_and_letting_go_clears_it_once()
    {
        using var rig = new LevelRig(1);
        var animator = rig.Player.GetComponent<Animator>()!;
        rig.Hud.CrouchDown();
        rig.Host.Step();
        Assert.True(animator.GetBool("Crouch"));
        animator.SetBool("Crouch", false); // something else clears it: the held control sets it again
        // A single write at CrouchDown would leave the flag cleared; only a write in each frame
        // brings it back.
        rig.Host.Step();
        Assert.True(animator.GetBool("Crouch"));
        Assert.True(rig.Player.Controls!.CrouchHeld);
        rig.Hud.CrouchUp();
        rig.Host.Step();
        Assert.False(animator.GetBool("Crouch"));
    }

    [Fact]
    public void Next_hands_the_flags_to_the_menu_and_leaves_after_3_seconds()
    {
        using var rig = new LevelRig(3);
        rig.Hud.LevelComplete();
        rig.Hud.Next();
        Assert.Equal(1, rig.Store.GetInt("Selection", 0));
        Assert.Equal(1, rig.Store.GetInt("Menu", 0));
        // LevelComplete had stopped time, and Next has to start it again.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Hud.Loading!.ActiveSelf);
        // 2.9 s is 174 frames, and the level scene, index 2, is still active. Another 12 frames
        // pass the 3 s mark, and scene 1, the menu, takes over.
        rig.Seconds(2.9);
        Assert.Equal(2, rig.Engine.Scenes.ActiveScene.BuildIndex);
        rig.Seconds(0.2);
        Assert.Equal(1, rig.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Contains("Next=Level3", rig.Progression());
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_but_leaves_an_end_panel_alone()
    {
        using var rig = new LevelRig(2);
        // The first press installs the scripted keys and returns them; later presses pass them
        // back in, so the same input source stays in use.
        var keys = PressEsc(rig);
        Assert.True(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        PressEsc(rig, keys);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        rig.Hud.LevelFail();
        // With the fail panel up, Esc must neither open the pause panel nor set time running
        // again.
        PressEsc(rig, keys);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_panel_opens_the_options_and_esc_goes_back_to_the_pause_panel_first()
    {
        using var rig = new LevelRig(2);
        var keys = PressEsc(rig);
        Assert.True(UiEventSystem.Of(rig.Engine).Click(rig.Engine.Find("OptionsButton")!.GetComponent<Button>()!));
        rig.Host.Step();
        var options = rig.Engine.FindObjectOfType<HollowIsle.Game.Frontend.OptionsPanel>()!;
        Assert.True(options.GameObject.ActiveInHierarchy);

        // A change applies at once and is saved.
        var fov = rig.Engine.Services.Get<DisplaySettings>()!.FieldOfView;
        options.StepFieldOfView(1);
        // One step is worth 5, and it is read from the live camera rather than the settings, which
        // shows that the change took effect while paused.
        Assert.Equal(fov + 5, Camera.Main(rig.Engine)!.FieldOfView);

        // The first Esc closes only the options, leaving the pause panel open and time stopped;
        // the second closes the pause panel and resumes play.
        PressEsc(rig, keys);
        Assert.False(options.GameObject.ActiveSelf);
        Assert.True(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        PressEsc(rig, keys);
        Assert.False(rig.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    /// <summary>Esc for one frame (through scripted keys, made on first use), then two frames for it to act.</summary>
    private static ScriptedInput PressEsc(LevelRig rig, ScriptedInput? keys = null)
    {
        if (keys == null) rig.Engine.Input.Source = keys = new ScriptedInput();
        keys.Tap(Key.Escape);
        rig.Host.Step(2);
        return keys;
    }
}
