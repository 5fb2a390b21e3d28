/*
 * Checks level 13 by a full bot run and by two hand-driven scenes, all on a LevelRig. The level
 * turns on the player leaving the theatre: until then the butcher and the fire exit are inactive,
 * afterwards he hunts the player and the exit can be used. The bot test follows that path to the
 * end, another shows that killing the patients does not complete the level, and the last shows
 * that being caught fails it. States that may pass are latched while the host steps.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class Level13Tests
{
    [Fact]
    public void The_bot_lets_the_butcher_loose_draws_him_off_with_a_can_and_escapes_by_the_fire_exit()
    {
        using var rig = new LevelRig(13, autoplay: true);
        var start = rig.Engine.Time.TimeF;
        // The butcher is inactive at first, hence includeInactive. The exit is reached through the
        // trigger's EndPoint, so no search for an inactive object is needed.
        var butcher = rig.LevelRoot.GetComponentInChildren<Level13Butcher>(includeInactive: true)!;
        var exit = rig.LevelRoot.GetComponentInChildren<ChainSawTrigger>()!.EndPoint!;
        Assert.False(butcher.GameObject.ActiveSelf);
        Assert.False(exit.ActiveSelf);
        var distracted = false;
        var hinted = false;
        var label = rig.Manager.textPanel!.GetComponentInChildren<Speech>()!.ConversationTextField!;
        var lit = false;
        var ended = rig.Host.StepUntil(() =>
        {
            // Each flag is sampled every step and stays true once set, because the distraction and
            // the typed hint may be over before the run ends.
            distracted |= butcher.Distracted;
            hinted |= label.Value == ChainSawTrigger.Line;
            lit |= rig.Engine.RenderSettings.AmbientLight == ChainSawTrigger.Gray;
            return rig.Engine.QuitRequested;
        }, 300);
        Assert.True(ended);
        Assert.True(rig.Options.ExitCode == 0, rig.Options.ExitReason);
        Assert.Equal("level 13 complete", rig.Options.ExitReason);
        // The lower bound catches a run that skips the level's content, the upper one a bot that
        // wanders or gets stuck for long.
        Assert.InRange(rig.Engine.Time.TimeF - start, 45f, 240f);
        Assert.True(butcher.GameObject.ActiveSelf && exit.ActiveSelf, "the butcher and the fire exit came with the player leaving the theatre");
        Assert.True(distracted, "the thrown can never drew the butcher off");
        Assert.True(lit, "the light did not turn gray");
        Assert.True(hinted, "the hint was not typed");
        // Assert.All passes on an empty sequence, so patients already removed from the level do
        // not fail this check.
        Assert.All(rig.LevelRoot.GetComponentsInChildren<ZombieAI>().Where(z => z.Name == "Patient"), z => Assert.True(z.GetComponent<NpcDamage>()!.IsDead));
    }

    [Fact]
    public void Killing_the_patients_runs_the_count_out_but_does_not_end_the_level()
    {
        using var rig = new LevelRig(13);
        Assert.Equal(2, rig.Manager.EnemiesTotal);
        foreach (var z in rig.LevelRoot.GetComponentsInChildren<ZombieAI>().Where(z => z.Name == "Patient"))
            z.GetComponent<NpcDamage>()!.ApplyDamage(1000);
        // Gives the deaths time to lower the count, and a wrongly triggered completion time to
        // show its panel or change the time scale.
        rig.Seconds(4);
        Assert.True(rig.Manager.EnemiesTotal <= 0);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Once_out_of_the_theatre_the_butcher_hunts_the_player_from_afar_and_catching_him_fails_the_level()
    {
        using var rig = new LevelRig(13);
        var butcher = rig.LevelRoot.GetComponentInChildren<Level13Butcher>(includeInactive: true)!;
        // Only X is kept from the theatre's centre; Y and Z are replaced. The player is still
        // inside here, so the butcher must stay inactive.
        rig.Player.Transform.Position = Level13.TheatreCentre with { Y = 0, Z = 20 };
        rig.Host.Step(3);
        Assert.False(butcher.GameObject.ActiveSelf);
        rig.Player.Transform.Position = new Vector3(0, 0, 10);
        rig.Host.Step(3);
        Assert.True(butcher.GameObject.ActiveSelf);
        // The player does not move from here on, so a distance that shrinks by more than 4 in
        // three seconds is the butcher's own approach.
        var from = Vector3.Distance(butcher.Transform.Position, rig.Player.Transform.Position);
        rig.Seconds(3);
        Assert.True(Vector3.Distance(butcher.Transform.Position, rig.Player.Transform.Position) < from - 4, "he did not come for the player");
        Assert.False(rig.Hud.FailPanel!.ActiveSelf);

        // StepUntil returns false when its limit runs out first, which here means that the butcher
        // did not reach a player who stands still.
        Assert.True(rig.Host.StepUntil(() => rig.Hud.FailPanel!.ActiveSelf, 20), "the butcher never caught the player standing still");
        Assert.Equal(Level13Butcher.CaughtReason, rig.Hud.failReason!.Value);
    }
}
