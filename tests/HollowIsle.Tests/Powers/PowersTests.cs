/*
 * Tests the powers menu and the four powers, numbered 0 nova blast, 1 shield, 2 invisibility and 3
 * teleport, in the bare yard of PowersFixture. The numbers given to the fixture are the powers
 * owned; creatures and teleport points are added next, then Start runs the first frames. Powers
 * are set off by key taps, by UsePower, or by ChangePower followed by PowerAttack. Effects are
 * timed in real seconds of 60 frames, so most checks sit just before or just after a known moment.
 */
using System.Numerics;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Powers;

public class PowersTests
{
    // The player's height settles under gravity from frame to frame; where it stands is the question.
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The position in usable is the power's number: owning 1 and 3 opens the second and fourth
    /// buttons. The trigger object follows power 3 alone.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { false, false, false, false }, false)]
    [InlineData(new[] { 1, 3 }, new[] { false, true, false, true }, true)]
    [InlineData(new[] { 0, 1, 2 }, new[] { true, true, true, false }, false)]
    public void Owned_powers_open_their_buttons_and_Power3_switches_on_the_trigger_object(int[] owned, bool[] usable, bool trigger)
    {
        using var f = new PowersFixture(owned);
        f.Store.SetInt("Power2", owned.Contains(2) ? 1 : 2); // anything but 1 is not owned
        f.Start();
        Assert.Equal(usable, f.Powers.powerBtns.Select(b => b.Interactable));
        Assert.Equal(trigger, f.Powers.novaBlastTrigger!.ActiveSelf);
    }

    [Fact]
    public void The_menu_slides_every_button_out_at_once_and_picking_a_power_folds_it_for_the_use_control()
    {
        using var f = new PowersFixture(0, 1, 2, 3);
        f.Start();
        // A function, not a list, so each call reads where the buttons are at that moment.
        var heights = () => f.Powers.powerBtns.Select(b => b.Transform.LocalPosition.Y).ToArray();
        f.Powers.ShowPowers();
        f.Seconds(f.Powers.delay / 2);
        // Halfway through, each button must be about halfway to its own offset. Sliding one after
        // another would leave the later ones near 0. Offsets have to be positive, since a negative
        // one would put the range's low end above its high end.
        Assert.All(heights().Zip(f.Powers.offsets), h => Assert.InRange(h.First, h.Second * 0.3f, h.Second * 0.7f));
        f.Seconds(f.Powers.delay);
        // One and a half delays have passed, and the buttons must rest exactly on their offsets.
        Assert.Equal(f.Powers.offsets, heights());
        Assert.True(f.Powers.showPowers);

        f.Powers.ChangePower(2);
        Assert.Equal(2, f.Powers.power);
        Assert.False(f.Powers.showPowers);
        f.Seconds(f.Powers.delay * 1.5);
        Assert.All(heights(), h => Assert.Equal(0f, h));
        // Choosing a power only selects it; nothing happens to the player until PowerAttack.
        Assert.False(f.Player.invisible);
        f.Powers.PowerAttack();
        Assert.True(f.Player.invisible);
        Assert.Same(f.Powers.powersGameObjects[2], f.Powers.powerToDisplay);
    }

    [Fact]
    public void With_nothing_owned_the_keys_and_the_use_control_fire_nothing()
    {
        using var f = new PowersFixture();
        f.Start();
        // Each tap gets a frame of its own, so every key is read separately.
        foreach (var key in new[] { Key.Z, Key.X, Key.V, Key.B }) { f.Input.Tap(key); f.Frames(1); }
        f.Powers.PowerAttack();
        // Outlasts the blast's one-second delay, so a late effect would show as well.
        f.Seconds(1.5);
        Assert.False(f.Player.shieldEquip);
        Assert.False(f.Player.invisible);
        Assert.False(f.Powers.KillAllParticle!.IsPlayingOrShowing);
        Assert.False(f.Bar.ActiveSelf);
    }

    [Fact]
    public void The_shield_twice_is_on_with_its_bar_and_showcase_then_off_with_no_bar()
    {
        using var f = new PowersFixture(1, 2);
        f.Start();
        // The button of the other toggle, which is locked for as long as the shield is on.
        var invisible = f.Powers.powerBtns[2];
        f.Input.Tap(Key.X);
        f.Frames(1);
        Assert.True(f.Player.shieldEquip);
        Assert.Equal(1, f.Powers.shieldUsed);
        Assert.True(f.Powers.SphereSheild!.ActiveSelf);
        Assert.True(f.Powers.lightningParticles!.IsPlaying);
        Assert.False(invisible.Interactable);
        Assert.True(f.Bar.ActiveSelf);
        Assert.Equal("Protection Shield Activated", f.BarText.Value);
        // The showcase: HUD away, the rig on, the display a tenth of a second later, all back after six more.
        Assert.False(f.Canvas.ActiveSelf);
        Assert.True(f.Powers.cameraParent!.ActiveSelf);
        var display = f.Powers.powersGameObjects[1];
        Assert.Same(display, f.Powers.powerToDisplay);
        Assert.False(display.ActiveSelf);
        f.Seconds(0.15);
        Assert.True(display.ActiveSelf);
        // The showcase ends about 6.1 s after use; with the 0.15 s above, this lands just past it.
        f.Seconds(6);
        Assert.True(f.Canvas.ActiveSelf);
        Assert.False(f.Powers.cameraParent.ActiveSelf);
        Assert.False(display.ActiveSelf);

        f.Input.Tap(Key.X);
        f.Frames(1);
        Assert.False(f.Player.shieldEquip);
        Assert.Equal(0, f.Powers.shieldUsed);
        Assert.False(f.Powers.SphereSheild.ActiveSelf);
        Assert.False(f.Powers.lightningParticles.IsEmitting);
        Assert.True(invisible.Interactable);
        f.Seconds(0.15);
        Assert.False(f.Bar.ActiveSelf);
        // Switching the shield off must not start a second showcase, which would have hidden the
        // HUD again.
        Assert.True(f.Canvas.ActiveSelf);
    }

    [Fact]
    public void Stopping_time_cuts_a_showcase_short_so_the_pause_and_end_panels_on_the_HUD_show()
    {
        using var f = new PowersFixture(2);
        f.Start();
        f.Powers.UsePower(2);
        // Well inside the showcase of about 6 s, so the HUD is still hidden when time stops.
        f.Seconds(1);
        Assert.False(f.Canvas.ActiveSelf);
        f.Engine.Time.TimeScale = 0; // the pause panel, or a level's end
        // Frames still run at time scale 0, and a single one must be enough to bring the HUD back.
        f.Frames(1);
        Assert.True(f.Canvas.ActiveSelf);
        Assert.False(f.Powers.cameraParent!.ActiveSelf);
        Assert.False(f.Powers.powersGameObjects[2].ActiveSelf);
        f.Engine.Time.TimeScale = 1;
        // Longer than a whole showcase, so anything left over from the one cut short would have
        // shown by now.
        f.Seconds(7);
        Assert.True(f.Canvas.ActiveSelf);
        Assert.True(f.Player.invisible); // the power itself stays on
    }

    [Fact]
    public void Invisibility_turns_every_player_mesh_see_through_locks_the_shield_and_gives_the_materials_back()
    {
        using var f = new PowersFixture(1, 2);
        f.Start();
        var switches = f.Powers.meshesToVisible;
        Assert.NotEmpty(switches);
        var renderers = switches.Select(s => s.GetComponent<Renderer>()!).ToList();
        // Taken before the power is used, to compare with the materials in the same order
        // afterwards.
        var before = renderers.Select(r => r.DrawMaterial).ToList();
        var shield = f.Powers.powerBtns[1];

        f.Input.Tap(Key.V);
        f.Frames(1);
        Assert.True(f.Player.invisible);
        // Every mesh must draw with the same material instance, the one held by the first switch.
        Assert.All(renderers, r => Assert.Same(switches[0].invisibleMaterial, r.DrawMaterial));
        Assert.False(shield.Interactable);
        Assert.Equal("Invisible Power Activated", f.BarText.Value);
        f.Input.Tap(Key.X); // the shield's key does nothing while its button is locked
        f.Frames(1);
        Assert.False(f.Player.shieldEquip);

        // Lets the showcase finish, so the second tap meets the power on and nothing else in
        // progress.
        f.Seconds(7);
        f.Input.Tap(Key.V);
        f.Frames(1);
        Assert.False(f.Player.invisible);
        Assert.Equal(before, renderers.Select(r => r.DrawMaterial));
        Assert.All(renderers, r => Assert.Same(r.SharedMaterial, r.DrawMaterial));
        Assert.True(shield.Interactable);
    }

    [Fact]
    public void Two_teleports_with_three_points_go_to_the_nearest_then_to_the_nearest_of_the_others()
    {
        using var f = new PowersFixture(3);
        var a = f.Point(3, 0);
        var b = f.Point(0, 6);
        // The point to be passed over: 8 m from the start, 11 m from a and 10 m from b, so another
        // is nearer each time.
        var c = f.Point(-8, 0);
        f.Start();
        // A teleport chooses from this list, so all three points must be in it before the first
        // tap.
        Assert.Equal(3, f.TeleportSensor.targetsInArea!.Count);

        f.Input.Tap(Key.B);
        f.Frames(2);
        Assert.Equal(Flat(a.Position), Flat(f.Player.Transform.Position));
        Assert.True(f.Powers.TeleportParticle!.IsEmitting);
        Assert.True(f.Engine.FindObjectOfType<HollowIsle.Game.Content.Powers.GlowWhileAlive>()!.Glow!.Enabled, "the arrival does not light up");
        // The burst is short: it emits on arrival and must have stopped 0.2 s later.
        f.Seconds(0.2);
        Assert.False(f.Powers.TeleportParticle.IsEmitting);

        f.Input.Tap(Key.B);
        f.Frames(2);
        Assert.Equal(Flat(b.Position), Flat(f.Player.Transform.Position)); // 6.7 m, where the first point would be 0

        f.Input.Tap(Key.B);
        f.Frames(2);
        Assert.Equal(Flat(a.Position), Flat(f.Player.Transform.Position)); // from b: a is 6.7 m, c 10 m
        _ = c;
    }

    [Fact]
    public void Teleport_with_no_point_listed_does_nothing()
    {
        // The power is owned, so the missing points are the only reason for nothing to happen.
        using var f = new PowersFixture(3);
        f.Start();
        var at = f.Player.Transform.Position;
        f.Powers.UsePower(3);
        f.Frames(3);
        Assert.Equal(Flat(at), Flat(f.Player.Transform.Position));
        Assert.False(f.Powers.TeleportParticle!.IsPlayingOrShowing);
    }

    /// <summary>
    /// An entry time of -1 means the creature never walks in and stays at its first distance
    /// throughout.
    /// </summary>
    [Theory]
    // where the creature is at the use (metres away), when it walks in (real seconds), time scale, killed
    [InlineData(40f, -1.0, 1f, false)]   // nobody in range: the particles play and nothing dies
    [InlineData(6f, -1.0, 1f, true)]
    [InlineData(40f, 0.6, 1f, true)]     // walks in within the first second
    [InlineData(40f, 1.4, 1f, false)]    // walks in after the kill
    [InlineData(6f, -1.0, 0.5f, true)]   // slowed by a scare: the second is still a real one
    public void The_nova_blast_kills_what_the_sensor_lists_one_real_second_after_use(float distance, double entersAt, float timeScale, bool killed)
    {
        using var f = new PowersFixture(0);
        var npc = EnemyNpc.Build(f.Engine, new Vector3(0, 0, -distance));
        // With its brain off the creature moves only when the test moves it, so its distance at
        // the kill is known.
        npc.GetComponent<NpcBrain>()!.Enabled = false;
        f.Start();
        // Stands for this one creature, so a counted kill brings it to 0.
        f.Manager.EnemiesTotal = 1;
        f.Engine.Time.TimeScale = timeScale;
        var damage = npc.GetComponent<NpcDamage>()!;

        f.Powers.UsePower(0);
        var frames = 0;
        // 120 frames are two real seconds, enough for the kill near frame 60 and for its
        // aftermath.
        for (; frames < 120; frames++)
        {
            // Entering at 0.6 s is frame 36, before the kill; 1.4 s is frame 84, after it. The
            // move comes before the frame runs, so the sensor can notice it in that frame.
            if (entersAt >= 0 && frames == (int)(entersAt * 60)) npc.Transform.Position = new Vector3(0, 0, -5);
            f.Frames(1);
            if (frames == 40)
            {
                Assert.True(f.Powers.KillAllParticle!.IsPlaying); // after half a real second
                var wave = f.Engine.FindObjectOfType<HollowIsle.Game.Content.Powers.BlastWave>()!;
                Assert.True(wave.Ring!.Enabled && wave.Flash!.Enabled, "the blast shows no ring of fire");
            }
            // About 0.85 s after use the creature must still be unhurt, which rules out an early
            // kill.
            if (frames == 50) Assert.Equal(100f, damage.hitPoints);
        }
        Assert.Equal(killed, damage.IsDead);
        Assert.Equal(killed ? 0 : 1, f.Manager.EnemiesTotal);
        // A dead creature has to leave the sensor's list, or a later blast could pick it again.
        if (killed) Assert.DoesNotContain(npc.Transform, f.EnemySensor.targetsInArea!);
    }
}
