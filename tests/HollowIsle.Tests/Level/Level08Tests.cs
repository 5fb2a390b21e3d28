/*
 * Checks level 8 by a full bot run and by three shorter scenes that place the player by hand. The
 * bot run is stepped until the engine is asked to quit, so its outcome is read from the exit
 * reason, and flags keep the passing signs of the square's release. The canal scenes move the
 * CharacterController in small pushes with a host step after each, which lets ground, gravity and
 * water act along the way. The last scene depends on its order: entering the square, leaving it,
 * and only then using the end point, which is inactive until the release.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

/// <summary>The town at night: the square's release, the fallen bridge, the way the level ends.</summary>
public class Level08Tests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void The_bot_crosses_the_town_and_kills_a_witch_the_square_let_out_in_the_dark()
    {
        using var rig = new LevelRig(8, autoplay: true);
        var witches = rig.LevelRoot.GetComponentsInChildren<Churail>(includeInactive: true);
        Assert.Equal(2, witches.Count);
        Assert.All(witches, w => Assert.False(w.GameObject.ActiveSelf));
        var label = rig.Player.StoryText!.GetComponent<Text>()!;
        var sworn = false; var black = false; var rang = false;
        var trigger = rig.LevelRoot.GetComponentInChildren<Level8Trigger>()!;
        var bell = trigger.GetComponent<AudioSource>()!;
        var t0 = rig.Engine.Time.GameTime;
        var ended = rig.Host.StepUntil(() =>
        {
            // The line, the darkness and the bell need not last until the end or come in the same
            // step, so each is latched by itself and all three are demanded together afterwards.
            sworn |= label.Value == Level8Trigger.Line;
            black |= rig.Engine.RenderSettings.AmbientLight == Color.Black;
            rang |= bell.IsPlaying;
            return rig.Engine.QuitRequested;
        }, 300);
        Assert.True(ended, "the run did not end");
        Assert.True(rig.Options.ExitReason == "level 8 complete", rig.Options.ExitReason);
        var played = rig.Engine.Time.GameTime - t0;
        output.WriteLine($"the walkthrough took {played:F1} s of game time");
        Assert.True(played >= 45, $"the walkthrough took only {played:F0} s of game time");
        Assert.True(sworn && black && rang, $"line {sworn}, black {black}, bell {rang}");
        // One dead witch is enough here; the enemy total below is what decides that the level's
        // count has been met.
        Assert.Contains(witches, w => w.die);
        Assert.True(rig.Manager.EnemiesTotal <= 0);
    }

    [Fact]
    public void Walking_off_the_fallen_bridge_into_the_canal_fails_the_level_with_its_reason()
    {
        using var rig = new LevelRig(8);
        rig.Player.Transform.Position = new Vector3(0, 0, Level08.CanalSouth + 2);
        rig.Host.Step();
        var cc = rig.Player.GetComponent<CharacterController>()!;
        // At most 30 pushes of 0.2, so 6 units towards the canal from 2 units before its south
        // edge. The loop stops as soon as the fail panel shows.
        for (var i = 0; i < 30 && !rig.Hud.FailPanel!.ActiveSelf; i++) { cc.Move(new Vector3(0, 0, -0.2f)); rig.Host.Step(); }
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Contains("canal", rig.Hud.failReason!.Value);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_footbridges_carry_the_player_over_the_canal()
    {
        using var rig = new LevelRig(8);
        var cc = rig.Player.GetComponent<CharacterController>()!;
        // Both bridges are walked in one rig, so a failure on the first would also show on the
        // panel; it is therefore checked after each crossing, with the x in the message.
        foreach (var x in new[] { -19f, 19f })
        {
            rig.Player.Transform.Position = new Vector3(x, 0, Level08.CanalSouth + 2);
            rig.Host.Step();
            // 40 pushes of 0.2 cover 8 units, of which 2 lead up to the south edge; the player
            // must end more than 1 unit past the north one.
            for (var i = 0; i < 40; i++) { cc.Move(new Vector3(0, 0, -0.2f)); rig.Host.Step(); }
            Assert.True(rig.Player.Transform.Position.Z < Level08.CanalNorth - 1, $"the player stuck at {rig.Player.Transform.Position} on the bridge at x {x}");
            Assert.False(rig.Hud.FailPanel!.ActiveSelf, $"the bridge at x {x} drowned the player");
        }
    }

    [Fact]
    public void Running_through_the_square_lets_the_witches_out_on_the_way_out_and_the_road_out_of_town_completes_it()
    {
        using var rig = new LevelRig(8);
        var root = rig.LevelRoot;
        var end = root.GetComponentsInChildren<EndPointComplete>(includeInactive: true).Single();
        Assert.False(end.GameObject.ActiveSelf);
        var trigger = root.GetComponentInChildren<Level8Trigger>()!;
        var witches = root.GetComponentsInChildren<Churail>(includeInactive: true);
        rig.Player.Transform.Position = trigger.Transform.Position - new Vector3(0, 1.5f, 0);
        rig.Host.Step(3);
        Assert.All(witches, w => Assert.False(w.GameObject.ActiveSelf)); // the line first, a second before they come
        // Between the two checks on the witches only this move out of the square and three steps
        // take place, so it is the leaving that lets them out.
        rig.Player.Transform.Position = new Vector3(0, 0, 20);
        rig.Host.Step(3);
        Assert.All(witches, w => Assert.True(w.GameObject.ActiveSelf));
        Assert.Equal(Color.Black, rig.Engine.RenderSettings.AmbientLight);
        Assert.True(end.GameObject.ActiveSelf);
        Assert.Same(rig.Player.Transform, witches[0].Target);

        // The end point became active with the release, so the same move made earlier in the test
        // would have met an inactive object.
        rig.Player.Transform.Position = end.Transform.Position - new Vector3(0, 1.5f, 0);
        rig.Host.Step(3);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
    }
}
