/*
 * Runs level 6 in a LevelRig, a new one for each test case, and checks it from three sides. The
 * long test lets the bot play to the end while a callback records states that may be gone by then,
 * and the asserts read those records afterwards. The other tests do without the bot: they write
 * the player's position directly, let game time pass, and look at the fail panel or the lift.
 * Expected heights come from the Level06 constants, so a ledge moved there moves the expectations
 * with it.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>The black tower: plank, lift, the ceiling walk under reversed gravity, and the zombies on the top floor.</summary>
public class Level06Tests
{
    [Fact]
    public void The_bot_climbs_by_plank_pillar_lift_and_ceiling_to_the_top_and_kills_the_three_there_in_45_seconds_or_more()
    {
        using var rig = new LevelRig(6, autoplay: true);
        Assert.False(rig.Manager.textPanel!.ActiveSelf); // the tower starts without the objective panel
        Assert.Equal(new HollowIsle.Platform.Engine.Color(0, 0, 0), rig.Engine.RenderSettings.AmbientLight);
        var player = rig.Player;
        bool plank = false, rode = false, reversed = false;
        var zombies = rig.LevelRoot.GetComponentsInChildren<ZombieAI>(includeInactive: true);
        var topSeen = new List<float>();
        var pistol = player.Weapons!.GetComponentsInChildren<Weapon>(includeInactive: true).First();
        var reserve = pistol.ReserveAmmo; var shells = false;

        var seconds = Level05Tests.PlayToEnd(rig, () =>
        {
            plank |= player.GetComponent<HollowIsle.Platform.Engine.Animator>()?.Controller == KitAssets.Of(rig.Engine).PlayerPlankController;
            rode |= player.Transform.Parent?.GameObject.GetComponent<MakeChild>() != null;
            reversed |= rig.Engine.Physics.Gravity.Y > 0;
            // Compared with the reserve at the previous call, not at the start, so a pickup shows
            // as a jump of exactly ShellRounds between two calls, whatever was used up before it.
            shells |= pistol.ReserveAmmo - reserve == Level06.ShellRounds;
            reserve = pistol.ReserveAmmo;
            foreach (var z in zombies) if (z.GameObject.ActiveSelf && !z.GetComponent<NpcDamage>()!.IsDead) topSeen.Add(z.Transform.Position.Y);
        });

        Assert.InRange(seconds, 45, rig.LevelRoot.GetComponent<HollowIsle.Game.Level.Walkthrough>()!.TimeLimit);
        Assert.True(plank, "the plank's walk was never given to the player");
        Assert.True(rode, "the player never rode the lift");
        Assert.True(shells, "the shells on the pillar were not handed out");
        Assert.True(reversed, "gravity never turned over");
        Assert.True(rig.Engine.Physics.Gravity.Y < 0, "gravity was left reversed past the ceiling walk");
        Assert.True(player.Transform.Position.Y > Level06.Top - 0.2f, $"the level ended with the player at {player.Transform.Position}");
        Assert.All(zombies, z => Assert.True(z.GetComponent<NpcDamage>()!.IsDead));
        // Assert.All passes on an empty list, so without this line a run in which no zombie was
        // ever seen alive would pass the height check.
        Assert.NotEmpty(topSeen);
        Assert.All(topSeen, y => Assert.InRange(y, Level06.Top - 0.3f, Level06.Top + 0.3f)); // they walk the top floor, not the air below it
    }

    [Theory]
    [InlineData(false, Level06.FallReason)]
    [InlineData(true, Level06.SkyReason)]
    public void Falling_off_the_way_up_fails_the_level_down_the_well_or_up_out_of_the_open_top(bool reversed, string reason)
    {
        using var rig = new LevelRig(6);
        // Both cases start from the same spot; the direction of gravity alone decides which way
        // the player falls and which reason is expected.
        if (reversed) rig.Engine.Physics.Gravity = GravityTrigger.Reversed;
        rig.Player.Transform.Position = new Vector3(5, Level06.Ledge, 0); // off the ledges, over the well, under nothing but the sky
        rig.Seconds(4);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf, $"the player at {rig.Player.Transform.Position} has not failed");
        Assert.Equal(reason, rig.Hud.failReason!.Value);
    }

    [Fact]
    public void The_lift_rests_at_each_ledge_long_enough_to_step_on_and_carries_a_rider_up()
    {
        using var rig = new LevelRig(6);
        var lift = rig.LevelRoot.GetComponentInChildren<Level06Lift>()!;
        // More than 2.5 s of rest must be left, so that the lift is still at the bottom after the
        // second spent standing on it below.
        rig.Host.StepUntil(() => lift.AtBottom && lift.RestLeft > 2.5f, 30);
        rig.Player.Transform.Position = new Vector3(Level06.LiftX, Level06.Ledge, Level06.LiftZ);
        rig.Seconds(1);
        Assert.True(lift.AtBottom);
        Assert.True(rig.Host.StepUntil(() => lift.AtTop, 30));
        rig.Seconds(0.2);
        // The last argument is a number of decimal places: the heights need to agree only after
        // rounding to one.
        Assert.Equal(Level06.Upper, rig.Player.Transform.Position.Y, 1);
        Assert.NotNull(rig.Player.Transform.Parent?.GameObject.GetComponent<MakeChild>());
    }
}
