/*
 * Checks the order of events in level 15: the risen dead fall, morning comes and sends the witch,
 * she falls, and only then does the dawn raise the bars and complete the level. One test lets the
 * bot play this through, one forces each stage by hand and checks what must not have happened yet,
 * and one kills the player. Level15Dawn holds the stages as Morning and Dawning, and the height of
 * its Portcullis shows whether the way out is open.
 */
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class Level15Tests
{
    [Fact]
    public void The_bot_fights_the_risen_dead_and_the_witch_and_the_crypt_opens_on_the_dawn()
    {
        using var rig = new LevelRig(15, autoplay: true);
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var risen = Risen(rig);
        var witch = rig.LevelRoot.GetComponentInChildren<Churail>()!;
        Assert.All(risen, z => Assert.False(z.ActiveSelf));
        var dawn = rig.LevelRoot.GetComponent<Level15Dawn>()!;
        // The starting height is kept because the checks are relative: open means more than 1 unit
        // above it.
        var bars = dawn.Portcullis!.Position.Y;
        var released = false;
        var start = rig.Engine.Time.GameTime;
        // IsDestroyed is tested first, so a body already removed counts as released. All of the
        // risen must meet the condition in the same frame for the flag to latch.
        var ended = rig.Host.StepUntil(() => { released |= risen.All(z => z.IsDestroyed || z.ActiveSelf); return bot.Finished; }, 300);
        // Finished only ends the loop; Completed tells a success from a run that the bot gave up
        // or lost.
        Assert.True(ended && bot.Completed, bot.Reason);
        Assert.True(rig.Engine.Time.GameTime - start >= 45, $"the walkthrough took {rig.Engine.Time.GameTime - start:0.0} s");
        Assert.True(released, "the tombs never opened");
        Assert.True(witch.die, "the witch never fell");
        Assert.True(dawn.Dawning);
        Assert.True(dawn.Portcullis.Position.Y > bars + 1, "the bars over the way out stayed down");
    }

    [Fact]
    public void Morning_sends_the_witch_but_the_way_out_stays_barred_until_she_falls_then_the_closing_line_and_the_level_completes()
    {
        using var rig = new LevelRig(15);
        var dawn = rig.LevelRoot.GetComponent<Level15Dawn>()!;
        var bars = dawn.Portcullis!.Position.Y;
        // Each creature is activated and given one step before it dies, so that its components
        // have woken when Die is called.
        foreach (var z in Risen(rig)) { z.SetActive(true); rig.Host.Step(); z.GetComponent<NpcDamage>()!.Die(); }
        rig.Seconds(4);
        // The one enemy left in the count is the witch, so the level cannot be complete yet.
        Assert.Equal(1, rig.Manager.EnemiesTotal);
        Assert.True(dawn.Morning, "no morning after the risen dead fell");
        Assert.True(rig.LevelRoot.GetComponentInChildren<Churail>()!.caught, "the witch kept to her circle");
        Assert.False(dawn.Dawning);
        Assert.Equal(bars, dawn.Portcullis.Position.Y, 3);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);

        rig.LevelRoot.GetComponentInChildren<Churail>()!.DeathByNovaBlast();
        rig.Seconds(1.5);
        Assert.True(dawn.Dawning);
        // The closing line is still being typed after 1.5 seconds, so it is compared as a prefix.
        // The length check keeps an empty or barely begun label from passing.
        var line = rig.Manager.textPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;
        Assert.True(line.Length > 10 && Level15Dawn.ClosingLine.StartsWith(line), $"the panel reads \"{line}\"");
        rig.Seconds(1);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
        Assert.True(dawn.Portcullis.Position.Y > bars + 1);
    }

    [Fact]
    public void Falling_to_the_dead_in_the_crypt_fails_the_level()
    {
        using var rig = new LevelRig(15);
        // The damage is meant to kill at once; the two seconds that follow leave time for the fail
        // panel.
        rig.Player.ApplyDamage(1000);
        rig.Seconds(2);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.False(rig.LevelRoot.GetComponent<Level15Dawn>()!.Dawning);
    }

    /// <summary>
    /// The risen start inactive, so includeInactive is needed to find them. ToList takes a
    /// snapshot, which lets a test go on checking the same objects after some have been destroyed.
    /// </summary>
    private static List<GameObject> Risen(LevelRig rig) =>
        rig.LevelRoot.GetComponentsInChildren<ZombieAI>(includeInactive: true).Select(z => z.GameObject).ToList();
}
