/*
 * Tests level 10 around its giant: the bot's complete fight, the closing of the courtyard with
 * damage from a shotgun, the can as a lure, and two ways to lose. The giant starts inactive, so
 * each scene that needs it first puts the player inside the south wall and steps the host. Who the
 * giant is after is read from its Target, which the lure scene follows from the player to the can
 * and back. Health is read from BigMonster itself, as the level holds no NpcDamage.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class Level10Tests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void The_bot_walks_into_the_courtyard_lures_the_roaring_giant_with_a_can_and_shoots_it_down()
    {
        using var rig = new LevelRig(10, autoplay: true);
        var giant = Assert.Single(rig.LevelRoot.GetComponentsInChildren<BigMonster>(includeInactive: true));
        Assert.False(giant.GameObject.ActiveSelf); // kept in the keep until the player comes in
        Assert.Empty(rig.LevelRoot.GetComponentsInChildren<NpcDamage>(includeInactive: true));
        var lure = rig.LevelRoot.GetComponent<Level10Lure>()!;
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var from = rig.Engine.Time.GameTime;
        bool roared = false, ran = false, lured = false;

        Assert.True(rig.Host.StepUntil(() =>
        {
            roared |= giant.Onced;
            ran |= giant.anim?.GetBool("Run") == true;
            // Luring is null while no can is drawing the giant, so it is tested first; the giant's
            // target must then be that very can.
            lured |= lure.Luring != null && giant.Target == lure.Luring.Transform;
            return bot.Finished;
        }, 300));
        Assert.True(bot.Completed, bot.Reason);
        Assert.Equal("level 10 complete", rig.Options.ExitReason);
        output.WriteLine($"played {rig.Engine.Time.GameTime - from:F1} s of game time");
        Assert.InRange(rig.Engine.Time.GameTime - from, 45, bot.Route!.TimeLimit);
        Assert.True(roared && ran && lured, $"roared {roared}, ran {ran}, lured by a can {lured}");
        Assert.True(giant.dead);
        Assert.Equal(0, rig.Manager.EnemiesTotal);
        Assert.True(rig.LevelRoot.Transform.Find("DoorDrop")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stepping_into_the_courtyard_drops_the_portcullis_behind_and_a_shot_takes_the_giant_its_own_way()
    {
        using var rig = new LevelRig(10);
        var giant = rig.LevelRoot.GetComponentInChildren<BigMonster>(includeInactive: true)!;
        // Four units inside the south wall: lower z leads into the courtyard and higher z back out
        // through the passage.
        rig.Player.Transform.Position = new Vector3(0, 0, Level10Courtyard.SouthWall - 4);
        rig.Host.Step(3);
        Assert.True(giant.GameObject.ActiveInHierarchy);
        rig.Seconds(1);
        var line = rig.Manager.textPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.True(rig.Manager.textPanel.ActiveSelf);
        Assert.StartsWith("It's Huge", line.Value);

        // The way back out is shut: walking south through the passage stops at the grid.
        var cc = rig.Player.GetComponent<CharacterController>()!;
        // 60 moves of 0.25 make 15 units. With an open way the player would end about 11 units
        // beyond the wall, so stopping within 0.5 of it shows that the grid blocks.
        for (var i = 0; i < 60; i++) cc.Move(new Vector3(0, 0, 0.25f));
        Assert.True(rig.Player.Transform.Position.Z < Level10Courtyard.SouthWall + 0.5f, $"the player walked out to z {rig.Player.Transform.Position.Z:F1}");

        // A shotgun blast from the middle of the courtyard: every pellet that lands takes the giant's own amount.
        rig.Player.Transform.Position = new Vector3(0, 0, -18);
        rig.Host.Step();
        Level09.TakeShotgun(rig.Player);
        rig.Seconds(1);
        var weapon = rig.Player.Weapons!.Current!;
        // Aims a little above half the giant's height, and the look direction is taken from the
        // camera, not from the player's feet.
        var chest = giant.Transform.Position + new Vector3(0, GiantBuilder.Height * 0.55f, 0);
        rig.Player.Movement!.LookAlong(chest - rig.Player.Camera!.Transform.Position);
        Assert.True(weapon.TryFire());
        var lost = 200 - giant.Health;
        // The number of pellets that hit is left open; the loss only has to be a whole multiple of
        // GiantDamage. Zero is such a multiple too, hence the separate check that something was
        // lost.
        Assert.True(lost > 0 && lost % Level10.GiantDamage == 0, $"the giant lost {lost}");
        Assert.Equal(1, rig.Manager.EnemiesTotal);
    }

    [Fact]
    public void A_can_that_lands_near_the_charging_giant_draws_it_off_until_the_can_is_gone()
    {
        using var rig = new LevelRig(10);
        var giant = rig.LevelRoot.GetComponentInChildren<BigMonster>(includeInactive: true)!;
        var lure = rig.LevelRoot.GetComponent<Level10Lure>()!;
        var (cx, cz) = Level10.Cans[0];
        // The can is picked up before the player enters the courtyard, so the giant has not been
        // released yet.
        rig.Player.Transform.Position = new Vector3(cx, 0, cz);
        rig.Host.Step(2);
        Assert.True(rig.Player.PickUpThrow!.TryPickUp());
        rig.Player.Transform.Position = new Vector3(0, 0, Level10Courtyard.SouthWall - 4);
        // The throw waits for the end of the roar, when the giant has the player as its target and
        // there is something to draw it away from.
        Assert.True(rig.Host.StepUntil(() => giant.doneWithRoar, 5));
        Assert.Same(rig.Player.Transform, giant.Target);

        rig.Player.Movement!.LookAlong(new Vector3(1, 0.3f, -1));
        var can = rig.Player.PickUpThrow.Throw()!;
        Assert.True(rig.Host.StepUntil(() => lure.Luring == can, 4), "the giant never went for the can");
        Assert.Same(can.Transform, giant.Target);
        Assert.True(rig.Host.StepUntil(() => !can.IsAlive, 8));
        // One more step after the can is gone, so the giant's target is read after the level has
        // had a chance to react.
        rig.Host.Step();
        Assert.Same(rig.Player.Transform, giant.Target);
        Assert.Null(lure.Luring);
    }

    [Theory]
    [InlineData("the cistern")]
    [InlineData("the giant's fists")]
    public void The_courtyard_kills_whoever_is_careless(string how)
    {
        using var rig = new LevelRig(10);
        var giant = rig.LevelRoot.GetComponentInChildren<BigMonster>(includeInactive: true)!;
        if (how == "the cistern") rig.Player.Transform.Position = Level10Courtyard.Cistern;
        else
        {
            rig.Player.Transform.Position = new Vector3(0, 0, Level10Courtyard.SouthWall - 4);
            // The giant must be let out first; only then does standing 2.3 units from it put the
            // player within reach.
            rig.Host.Step(2);
            rig.Player.Transform.Position = giant.Transform.Position + new Vector3(0, 0, 2.3f);
        }
        Assert.True(rig.Host.StepUntil(() => rig.Hud.FailPanel!.ActiveSelf, 20), $"{how}: the level did not fail");
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
        // Both cases fail the level, but only the fists leave the player marked as dead; the
        // cistern fails it without that.
        Assert.Equal(how == "the giant's fists", rig.Player.IsDead);
    }
}
