/*
 * Exercises level 7 once as a whole, with the bot, and then hazard by hazard with a player the
 * test moves itself. The bot's run is stepped until it reports that it has finished, while flags
 * latch what happens on the way. The hazard tests place the player through Stand, which also steps
 * the host, and then let enough game time pass for a fuse, a walk or a sign to take effect. The
 * wire test goes further and replaces the engine's input source, so that real key presses drive
 * the movement.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class Level07Tests
{
    [Fact]
    public void The_bot_crawls_under_the_wire_and_kills_the_burning_one_and_the_lurker_to_complete_the_outskirts()
    {
        using var rig = new LevelRig(7, autoplay: true);
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var burning = Creature(rig, Level07.BurningName);
        var lurker = Creature(rig, Level07.LurkerName);
        Assert.False(lurker.ActiveSelf);
        bool crawled = false, walked = false, released = false;
        var start = rig.Engine.Time.GameTime;
        var ended = rig.Host.StepUntil(() =>
        {
            crawled |= rig.Player.Movement!.Gait == PlayerGait.Crawl;
            // The burning one may be destroyed during the run, so that is asked before its
            // animator is read.
            walked |= !burning.IsDestroyed && burning.GetComponent<Animator>()!.GetBool("walk");
            released |= lurker.ActiveSelf;
            return bot.Finished;
        }, 300);
        Assert.True(ended && bot.Completed, bot.Reason);
        Assert.True(rig.Engine.Time.GameTime - start >= 45, $"the walkthrough took {rig.Engine.Time.GameTime - start:0.0} s");
        Assert.True(crawled, "the player never crawled");
        Assert.True(walked, "the burning one never started walking");
        Assert.True(released, "the lurker was never let out");
        Assert.True(rig.Manager.EnemiesTotal <= 0);
    }

    [Fact]
    public void Standing_on_a_mine_through_its_blast_fails_the_level_and_stepping_off_in_time_does_not()
    {
        using var rig = new LevelRig(7);
        var mines = rig.LevelRoot.GetComponentsInChildren<Mine>();
        Assert.True(mines.Count >= 10, $"{mines.Count} mines");
        Stand(rig, mines[0].Transform.Position);
        // The player leaves after 1.5 s and 3 s more are waited, 4.5 s in all. That equals the
        // time spent on the second mine below, so the blast would have come by now in both halves.
        rig.Seconds(1.5);
        Stand(rig, new Vector3(0, 0, 26)); // back on the road before the fuse runs out
        rig.Seconds(3);
        Assert.False(rig.Hud.FailPanel!.ActiveSelf);

        // A different mine from the first, whose fuse has already been set off.
        Stand(rig, mines[1].Transform.Position);
        rig.Seconds(4.5);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Contains("mine", rig.Hud.failReason!.Value);
    }

    [Fact]
    public void The_wire_stops_a_standing_player_and_lets_a_crawling_one_through_and_the_mine_sign_warns()
    {
        using var rig = new LevelRig(7);
        rig.Seconds(4); // the objective has been typed and its panel closed
        // The player starts 1.6 units on the high side of the wire and walks towards lower z, so a
        // z still above WireZ after two seconds means the wire held.
        Stand(rig, new Vector3(0, 0, Level07.WireZ + 1.6f));
        var movement = rig.Player.Movement!;
        movement.LookAlong(new Vector3(0, 0, -1));
        var input = new ScriptedInput();
        rig.Engine.Input.Source = input;
        input.Press(Key.W);
        rig.Seconds(2);
        Assert.True(rig.Player.Transform.Position.Z > Level07.WireZ, $"walked through the wire to z {rig.Player.Transform.Position.Z:0.0}");
        var button = rig.Engine.FindIncludingInactive(Level07Links.CrawlButtonName)!;
        Assert.True(button.ActiveSelf, "no crawl offered at the wire");
        // W stays held from before, so once the crawl begins the player moves on under the wire
        // without another key press.
        input.Tap(Key.T);
        rig.Seconds(6);
        input.Release(Key.W);
        Assert.True(rig.Player.Transform.Position.Z < Level07.WireZ - 2.3f, $"stuck at z {rig.Player.Transform.Position.Z:0.0}");
        rig.Seconds(1);
        Assert.NotEqual(PlayerGait.Crawl, movement.Gait); // up again beyond the wire

        Stand(rig, new Vector3(Level07.WireEnd, 0, 20.5f));
        rig.Seconds(1.5);
        Assert.True(rig.Manager.textPanel!.ActiveSelf);
        Assert.StartsWith("Danger", rig.Manager.textPanel.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Inactive creatures are searched too, because the lurker starts switched off. Single throws
    /// if the name is missing or occurs twice.
    /// </summary>
    private static GameObject Creature(LevelRig rig, string name) =>
        rig.LevelRoot.GetComponentsInChildren<ZombieAI>(includeInactive: true).Single(z => z.Name == name).GameObject;

    /// <summary>
    /// Setting the position alone runs no game logic; the two steps let the level react to the new
    /// place before the caller goes on.
    /// </summary>
    private static void Stand(LevelRig rig, Vector3 at)
    {
        rig.Player.Transform.Position = at;
        rig.Host.Step(2);
    }
}
