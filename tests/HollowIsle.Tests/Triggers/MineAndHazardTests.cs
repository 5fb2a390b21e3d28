/*
 * Tests the mine, water, reversed gravity and moving platform volumes, each in a fresh fixture. A
 * test moves the player into a volume, lets time pass where the effect is delayed, and reads the
 * outcome from the HUD counters, the physics settings or the player's transform. The mine has the
 * only timed sequence, so its scenarios share one method driven by leave and return times.
 */
using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Triggers;

public class MineAndHazardTests
{
    private static (TriggerFixture F, Mine Mine) MineRoom()
    {
        var f = new TriggerFixture();
        var go = f.Volume("Mine", Vector3.Zero);
        var mine = go.AddComponent<Mine>(m =>
        {
            // The four effect objects start hidden, so an active one in the test means the mine
            // switched it on.
            m.TickerSound = f.Hidden("TickerSound");
            m.Halo = f.Hidden("Halo");
            m.ExplosionEffect = f.Hidden("ExplosionEffect");
            m.ExplosionSound = f.Hidden("ExplosionSound");
        });
        f.Host.Step();
        return (f, mine);
    }

    [Theory]
    // stays on it: dies in the blast, the level fails a second later
    [InlineData(-1, -1, true)]
    // off within the 2 s fuse: the mine still goes off, nobody dies
    [InlineData(1.5, -1, false)]
    // off in time, but back on while the blast is live: dies
    [InlineData(1.5, 2.5, true)]
    // back on only after the blast: a new fuse, and off again before it ends is safe
    [InlineData(1.5, 3.3, false)]
    public void A_mine_kills_only_whoever_is_on_it_during_the_blast(double leaveAt, double backAt, bool fails)
    {
        var (f, mine) = MineRoom();
        var t = 0.0;
        // Turns a time since the start into a wait: after Until(1.5), Until(2.2) advances 0.7 s.
        // Only waits made here are counted in t.
        void Until(double at) { f.Seconds(at - t); t = at; }

        f.MovePlayer(Vector3.Zero);
        Assert.True(mine.TickerSound!.ActiveSelf);
        Assert.True(mine.Halo!.ActiveSelf);
        // A negative time means the move does not happen, so -1 for leaveAt keeps the player on
        // the mine.
        if (leaveAt > 0) { Until(leaveAt); f.MovePlayer(TriggerFixture.Away); }
        Until(2.2);
        Assert.True(mine.ExplosionEffect!.ActiveSelf, "the blast shows whether or not anyone is on the mine");
        Assert.True(mine.ExplosionSound!.ActiveSelf);
        Assert.False(mine.TickerSound.ActiveSelf);
        if (backAt > 0)
        {
            Until(backAt);
            f.MovePlayer(Vector3.Zero);
            Assert.True(mine.TickerSound.ActiveSelf, "every step onto the mine lights a new fuse");
            // For a return at 3.3 s the player leaves again at 3.8 s, well inside the new 2 s
            // fuse, which would end at about 5.3 s.
            if (backAt > 3.1) { Until(backAt + 0.5); f.MovePlayer(TriggerFixture.Away); }
        }
        Until(3.1);
        Assert.False(mine.ExplosionEffect.ActiveSelf);
        // Late enough for a second fuse and the delayed failure to play out. With a return at 2.5
        // s the player is still on the mine when that fuse ends at about 4.5 s, yet Fails must
        // remain 1.
        Until(6.5);
        Assert.Equal(fails ? 1 : 0, f.Hud.Fails);
        Assert.Equal(fails, f.Player.GetComponent<Animator>()!.GetBool("Dead"));
        if (fails) Assert.Equal(mine.Reason, f.Hud.Reasons[0]);
    }

    [Fact]
    public void Water_fails_the_level_at_once_and_says_why()
    {
        var f = new TriggerFixture();
        f.Volume("Water", Vector3.Zero, new Vector3(6, 1, 6)).AddComponent<WaterTrigger>();
        f.MovePlayer(Vector3.Zero);
        // No time is advanced after the move, so a delayed failure would not pass.
        Assert.Equal(1, f.Hud.Fails);
        Assert.Contains("drown", f.Hud.Reasons[0]);
    }

    [Fact]
    public void Entering_the_gravity_volume_twice_keeps_gravity_reversed()
    {
        var f = new TriggerFixture();
        f.Volume("Gravity", Vector3.Zero).AddComponent<GravityTrigger>();
        // The second round catches a toggle, which would flip gravity back on re-entry; the checks
        // after leaving show that the exit does not restore it.
        for (var i = 0; i < 2; i++)
        {
            f.MovePlayer(Vector3.Zero);
            Assert.Equal(new Vector3(0, 19, 0), f.Engine.Physics.Gravity);
            f.MovePlayer(TriggerFixture.Away);
            Assert.Equal(new Vector3(0, 19, 0), f.Engine.Physics.Gravity);
        }
    }

    [Fact]
    public void A_moving_platform_volume_carries_the_player_and_lets_it_go()
    {
        var f = new TriggerFixture();
        var platform = f.Volume("Platform", new Vector3(5, 0, 0));
        platform.AddComponent<MakeChild>();
        f.MovePlayer(new Vector3(5, 0, 0));
        Assert.Same(platform.Transform, f.Player.Transform.Parent);
        var at = f.Player.Transform.Position;
        platform.Transform.Position += new Vector3(0, 0, 0.5f);
        // No step runs between moving the platform and this check, so the player's 0.5 shift comes
        // from the parent transform alone.
        Assert.Equal(at + new Vector3(0, 0, 0.5f), f.Player.Transform.Position);
        f.MovePlayer(TriggerFixture.Away);
        Assert.Null(f.Player.Transform.Parent);
        Assert.Equal(TriggerFixture.Away.Z, f.Player.Transform.Position.Z, 1);
    }
}
