/*
 * Checks the giant's life cycle through BigMonster's public flags, its animator and its nav agent:
 * taking hits, dying once, roaring before a chase, and losing sight of an invisible player. Most
 * tests get a started scene from the Giant helper, then move the player and step time to drive the
 * giant from one state to the next. The last test covers GiantTrigger, which activates a sleeping
 * giant and a door when the player enters its volume.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class GiantTests
{
    /// <summary>
    /// Returns a scene that has already started, with an enemy total of 1 so that one death brings
    /// it to 0. The damage argument is the health lost per GetHit, out of 200.
    /// </summary>
    private static (EnemyFixture F, BigMonster Giant) Giant(int damage, Vector3 playerAt)
    {
        var f = new EnemyFixture(enemies: 1, playerAt: playerAt);
        var giant = Creatures.Giant(f.Engine, new Vector3(0, 0, -4), f.Player.Transform, damage);
        f.Start();
        return (f, giant);
    }

    /// <summary>
    /// With 20 damage, nine hits leave 20 health and the tenth reaches 0. With 200 the first hit is
    /// enough. With 0 damage fifty hits change nothing, and fallsOn -1 marks that the giant never
    /// falls.
    /// </summary>
    [Theory]
    [InlineData(20, 9, 10)]
    [InlineData(0, 50, -1)]
    [InlineData(200, 0, 1)]
    public void Giant_falls_on_the_hit_that_takes_health_to_zero_and_is_counted_once(int damage, int survives, int fallsOn)
    {
        var (f, giant) = Giant(damage, new Vector3(0, 0, 20));
        for (var i = 0; i < survives; i++) giant.GetHit();
        Assert.False(giant.dead);
        Assert.Equal(1, f.Manager.EnemiesTotal);
        if (fallsOn < 0) return;
        for (var i = survives; i < fallsOn; i++) giant.GetHit();
        Assert.True(giant.dead);
        Assert.Equal(200 - fallsOn * damage, giant.Health);
        Assert.Equal(0, f.Manager.EnemiesTotal);
        // Hits on a dead giant must not lower the total again, which would take it to -1.
        giant.GetHit();
        giant.DeathByNovaBlast();
        Assert.Equal(0, f.Manager.EnemiesTotal);
        Assert.True(giant.nav!.IsStopped);
        Assert.True(giant.anim!.GetBool("Dead"));
        Assert.False(giant.anim.GetBool("Run"));
        f.StepSeconds(2);
        Assert.True(giant.IsAlive);
        Assert.Equal("death", giant.anim.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Nova_blast_kills_a_giant_that_shots_cannot_hurt()
    {
        var (f, giant) = Giant(0, new Vector3(0, 0, 20));
        // Zero damage rules out GetHit as a cause, so the health of 0 has to be set by the blast
        // itself.
        giant.DeathByNovaBlast();
        Assert.True(giant.dead);
        Assert.Equal(0, giant.Health);
        Assert.Equal(0, f.Manager.EnemiesTotal);
    }

    [Fact]
    public void After_every_escape_the_giant_stands_and_roars_for_3_s_before_chasing()
    {
        var (f, giant) = Giant(20, new Vector3(0, 0, -4 + Creatures.GiantReach - 0.5f)); // within its reach
        var reach = giant.nav!.StoppingDistance;
        Assert.True(f.StepUntil(() => giant.anim!.GetBool("Attack"), 1));
        // Onced is false while the giant attacks and turns true on each escape. doneWithRoar turns
        // true when the roar has run its time and false again at the next attack.
        Assert.False(giant.Onced);

        // First escape: a roar, standing, then the chase.
        f.MovePlayer(new Vector3(0, 0, 14));
        Assert.True(giant.Onced);
        Assert.False(giant.doneWithRoar);
        Assert.False(giant.anim!.GetBool("Attack"));
        var at = giant.Transform.Position;
        f.StepSeconds(2.9);
        Assert.True(Vector3.Distance(at, giant.Transform.Position) < 0.05f);
        Assert.Equal("roar", giant.anim.GetCurrentStateInfo().Name);
        f.StepSeconds(0.2);
        Assert.True(giant.doneWithRoar);
        Assert.True(giant.anim.GetBool("Run"));
        Assert.True(f.StepUntil(() => giant.anim.GetBool("Attack"), 10));
        Assert.False(giant.doneWithRoar);

        // Second escape and back within 3 s; a third escape is chased as soon as the second's roar is done,
        // not 3 s after the third escape.
        f.MovePlayer(giant.Transform.Position + new Vector3(0, 0, reach + 6));
        // The second roar's clock starts here. The player is back after about 1 s and away again
        // after about 1.5 s, so a roar restarted by the third escape would end near 4.5 s instead
        // of 3.
        var roarStarted = f.Time.GameTime;
        Assert.True(giant.Onced);
        f.StepSeconds(1);
        f.MovePlayer(giant.Transform.Position + new Vector3(0, 0, reach - 1));
        Assert.True(giant.anim.GetBool("Attack"));
        Assert.False(giant.Onced);
        f.StepSeconds(0.5);
        f.MovePlayer(giant.Transform.Position + new Vector3(0, 0, reach + 8));
        Assert.True(giant.Onced);
        Assert.False(giant.anim.GetBool("Run"));
        Assert.True(f.StepUntil(() => giant.anim.GetBool("Run"), 3));
        Assert.InRange(f.Time.GameTime - roarStarted, 3.0, 3.1);
        Assert.True(giant.doneWithRoar);
    }

    [Fact]
    public void While_the_player_is_invisible_the_giant_sets_no_destination_and_keeps_its_flags()
    {
        var (f, giant) = Giant(20, new Vector3(0, 0, 20));
        // The opening roar must be over and a path set first, otherwise there would be no
        // destination to hold on to while the player is unseen.
        Assert.True(f.StepUntil(() => giant.doneWithRoar && giant.nav!.HasPath, 5));
        f.Player.invisible = true;
        var goal = giant.nav!.Destination;
        f.MovePlayer(new Vector3(15, 0, 5));
        f.StepSeconds(2);
        Assert.Equal(goal, giant.nav.Destination);
        Assert.True(giant.anim!.GetBool("Run"));
        Assert.False(giant.anim.GetBool("Attack"));
        f.Player.invisible = false;
        // One step is enough for the giant to take up the player's new position once he is
        // visible.
        f.Step();
        Assert.True(Vector3.Distance(giant.nav.Destination, f.Player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Release_volume_wakes_the_giant_and_drops_the_door_on_every_entry()
    {
        var f = new EnemyFixture(enemies: 1, playerAt: new Vector3(0, 0, 20));
        var giant = Creatures.Giant(f.Engine, new Vector3(0, 0, -10), f.Player.Transform).GameObject;
        var door = f.Engine.CreateObject("DoorDrop");
        giant.SetActive(false);
        door.SetActive(false);
        f.Volume("Release", new Vector3(0, 1, 5), new Vector3(4, 2, 2)).AddComponent<GiantTrigger>(t => { t.Giant = giant; t.DoorDrop = door; });
        f.Start();
        f.MovePlayer(new Vector3(0, 0, 5));
        Assert.True(giant.ActiveSelf);
        Assert.True(door.ActiveSelf);
        // The door is hidden by hand so that the second entry has something to change. The player
        // must leave the volume first, because only a fresh entry triggers it.
        door.SetActive(false);
        f.MovePlayer(new Vector3(0, 0, 20));
        f.MovePlayer(new Vector3(0, 0, 5));
        Assert.True(door.ActiveSelf);
    }
}
