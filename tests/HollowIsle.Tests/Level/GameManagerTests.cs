/*
 * Checks how the level manager counts kills down to completion and how it sets up weapons,
 * objective text, light, start point and the power notice. Every test builds its own LevelRig,
 * acts on the manager or the creatures directly, and then steps game time by hand. Delays are
 * checked from both sides: nothing has happened just before the moment, and the change is there
 * just after it.
 */
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class GameManagerTests
{
    [Fact]
    public void Level_3_completes_once_2_seconds_after_the_third_kill_and_a_fourth_kill_changes_nothing()
    {
        using var rig = new LevelRig(3);
        var witches = rig.LevelRoot.GetComponentsInChildren<HollowIsle.Game.Enemies.Churail>();
        Assert.Equal(3, rig.Manager.EnemiesTotal);
        Assert.Equal(3, witches.Count);
        // One witch dies by the nova blast and the other by shotgun hits, so both ways of dying
        // must lower the count. The loop stops on the die flag and does not depend on how many
        // hits she takes.
        witches[0].DeathByNovaBlast();
        while (!witches[1].die) witches[1].HitByShotgun();
        // Longer than the 2 second completion delay, so a level that completed after two kills
        // would already show.
        rig.Seconds(3);
        Assert.Equal(1, rig.Manager.EnemiesTotal);
        Assert.Equal(0, rig.Coins);

        witches[2].DeathByNovaBlast();
        // 1.9 s and then 0.2 s put the two checks at 1.9 and 2.1 s after the last kill, either
        // side of the 2 s delay.
        rig.Seconds(1.9);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
        rig.Seconds(0.2);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
        Assert.Equal(1000, rig.Coins);

        rig.Manager.EnemiesTotal--; // one more death than was counted
        // Time has to run at normal speed again, or the next 3 seconds could pass without giving a
        // second completion its chance to pay out.
        rig.Engine.Time.TimeScale = 1;
        rig.Seconds(3);
        Assert.Equal(1000, rig.Coins);
        Assert.Single(rig.Progression(), p => p.StartsWith("Completed"));
    }

    [Fact]
    public void Level_13_does_not_complete_by_its_count_until_a_scene_event_asks_for_it()
    {
        using var rig = new LevelRig(13);
        Assert.Equal(2, rig.Manager.EnemiesTotal);
        foreach (var c in rig.Creatures) c.Die();
        rig.Seconds(4);
        // The count does reach 0, which shows that the missing panel comes from the level's
        // setting and not from uncounted deaths.
        Assert.Equal(0, rig.Manager.EnemiesTotal);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);

        rig.Manager.SetIsLevelCompleteOnEnemiesCount(true);
        rig.Seconds(2.1);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]   // level 2 grants the shotgun whatever the player owns
    public void Weapons_owned_with_exactly_1_are_offered_and_some_levels_add_the_shotgun(int level, bool shotgun)
    {
        // Slots 0 and 2 are saved as 1 and are offered. Slot 3 is saved as 2, which must not count
        // as owned. Slot 1, the shotgun, is not seeded, so only the level can grant it.
        using var rig = new LevelRig(level, seed: s => { s.SetInt("Weapon0", 1); s.SetInt("Weapon2", 1); s.SetInt("Weapon3", 2); });
        var switcher = rig.Player.Weapons!;
        Assert.Equal(new[] { true, shotgun, true, false }, Enumerable.Range(0, 4).Select(switcher.IsOwned));
    }

    [Fact]
    public void Level_6_types_its_objective_with_the_panel_left_hidden_under_black_ambient_light()
    {
        using var six = new LevelRig(6);
        var panel = six.Manager.textPanel!;
        Assert.False(panel.ActiveSelf);
        // The text is read from the panel's child although the panel is hidden, since the
        // objective must be set even when it is not shown.
        Assert.Equal("Get to the Top", panel.Transform.GetChild(0).GameObject.GetComponent<Speech>()!.conversationTexts);
        Assert.Equal(new Color(0, 0, 0, 1), six.Engine.RenderSettings.AmbientLight);
        Assert.Equal(LevelRow.FarClipDistance, six.Player.Camera!.FarClip);

        using var five = new LevelRig(5);
        Assert.True(five.Manager.textPanel!.ActiveSelf);
        Assert.NotEqual(new Color(0, 0, 0, 1), five.Engine.RenderSettings.AmbientLight);
        Assert.Equal(LevelScene.SceneFarClip, five.Player.Camera!.FarClip);
        Assert.Contains("level No :-  5", five.Lines.Lines.Last(l => l.Contains("level No")));
    }

    [Fact]
    public void The_player_starts_at_the_level_start_point_and_only_that_level_is_switched_on()
    {
        using var rig = new LevelRig(9);
        var start = rig.LevelRoot.Transform.GetChild(0);
        Assert.True(System.Numerics.Vector3.Distance(start.Position, rig.Player.Transform.Position) < 0.5f);
        // Levels are numbered from 1 but listed from 0, so level 9 is index 8 and the 1 is added
        // back.
        Assert.Equal(new[] { 9 }, rig.Manager.Levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i + 1));
    }

    [Fact]
    public void The_power_bar_goes_0_1_seconds_after_the_disable_call()
    {
        using var rig = new LevelRig(1);
        var m = rig.Manager;
        m.PowerNotificationEnable("Shield on");
        Assert.True(m.powerNotification!.ActiveSelf);
        Assert.Equal("Shield on", m.powerText!.Value);
        rig.Seconds(0.05);
        m.PowerNotificationDisable();
        // Counted from the disable call, the 0.1 s delay ends between the fifth and the seventh
        // step; the 0.05 s spent before the call must not shorten it.
        rig.Host.Step(5);
        Assert.True(m.powerNotification.ActiveSelf);
        rig.Host.Step(2);
        Assert.False(m.powerNotification.ActiveSelf);
    }
}
