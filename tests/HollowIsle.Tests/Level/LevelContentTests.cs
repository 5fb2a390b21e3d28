using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class LevelContentTests
{
    [Fact]
    public void Every_level_root_has_its_start_point_first_a_route_and_as_many_creatures_as_it_counts()
    {
        using var rig = new LevelRig(1);
        var levels = rig.Manager.Levels;
        Assert.Equal(15, levels.Count);
        for (var n = 1; n <= 15; n++)
        {
            var root = levels[n - 1];
            Assert.Equal("StartPoint", root.Transform.GetChild(0).GameObject.Name);
            Assert.NotEmpty(root.GetComponent<Walkthrough>()!.Steps);
            var creatures = root.GetComponentsInChildren<NpcDamage>(includeInactive: true).Count;
            Assert.True(creatures >= LevelRow.All[n - 1].Count, $"level {n} has {creatures} creatures for a count of {LevelRow.All[n - 1].Count}");
            if (!LevelRow.All[n - 1].CompletesOnCount)
                Assert.NotEmpty(root.GetComponentsInChildren<HollowIsle.Game.Triggers.EndPointComplete>(includeInactive: true));
        }
    }

    [Fact]
    public void Level_11_runs_against_the_clock_and_its_hourglass_adds_27_seconds()
    {
        using var rig = new LevelRig(11);
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        Assert.True(timer.allowTimer);
        Assert.True(timer.timerText!.Transform.Parent!.GameObject.ActiveInHierarchy);
        var shown = (int)(Level11.TimeLimit - 0.5f);
        Assert.Equal($"{shown / 60:00}:{shown % 60:00}", timer.timerText.Value);

        var pickup = rig.LevelRoot.GetComponentInChildren<BonusTime>()!;
        var before = timer.Level_clockTime;
        rig.Player.Transform.Position = pickup.Transform.Position - new System.Numerics.Vector3(0, 1.2f, 0);
        rig.Host.Step(3);
        Assert.True(pickup.IsDestroyed || pickup.GameObject.IsDestroyed);
        Assert.InRange(timer.Level_clockTime - before, 27f - 0.1f, 27f);
    }

    [Fact]
    public void Levels_without_a_limit_keep_the_clock_off_and_hidden()
    {
        using var rig = new LevelRig(3);
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        rig.Seconds(2);
        Assert.False(timer.allowTimer);
        Assert.False(timer.timerText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Manager.Levels.Count(l => l.ActiveSelf && l.GetComponent<TimedLevel>() != null));
    }
}
