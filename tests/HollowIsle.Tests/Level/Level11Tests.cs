/*
 * Covers level 11 with one full bot run and with scenes for its water, fan, clock and round door.
 * The bot run samples gates and clock at each step, since a gate that shuts again or a bonus that
 * runs down cannot be seen at the end. The scenes that use the interact button go through Press,
 * which moves the player, waits for the button to be offered and presses it if it is. Those scenes
 * first wait three seconds for the objective text, because they later read other lines from the
 * same panel.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Level;

public class Level11Tests
{
    [Fact]
    public void The_bot_stops_the_fan_takes_the_key_and_the_hourglass_opens_the_round_door_and_kills_the_guard_in_time()
    {
        using var rig = new LevelRig(11, autoplay: true);
        var start = rig.Engine.Time.TimeF;
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        var gates = rig.LevelRoot.GetComponentsInChildren<OpenMetalGate>();
        var opened = new HashSet<string>();
        var bonus = false;
        var last = timer.Level_clockTime;
        Assert.True(rig.Host.StepUntil(() =>
        {
            // Gates shut again behind the player, so the names of those seen more than nine tenths
            // open are collected in a set, where repeated sightings do not count twice.
            foreach (var g in gates) if (g.Door!.GetComponent<TweenRotation>()!.Factor > 0.9f) opened.Add(g.Name);
            // The clock is compared with its value one step earlier. Normal running only lowers
            // it, so a rise of more than 20 between two steps marks the hourglass.
            bonus |= timer.Level_clockTime > last + 20;
            last = timer.Level_clockTime;
            return rig.Engine.QuitRequested;
        }, 300));
        Assert.True(rig.Options.ExitCode == 0, rig.Options.ExitReason);
        Assert.Equal("level 11 complete", rig.Options.ExitReason);
        Assert.InRange(rig.Engine.Time.TimeF - start, 45f, Level11.TimeLimit);
        // The names are sorted before comparing, so the expected array has to stand in the same
        // order, with the round door last.
        Assert.Equal(new[] { "CellGate", "CisternGate", OpenMetalGate.RoundDoorName }, opened.OrderBy(n => n));
        Assert.True(bonus, "the hourglass was not taken");
        Assert.False(rig.LevelRoot.GetComponentInChildren<ButtonPush>()!.FanTrigger!.ActiveSelf);
        Assert.True(rig.LevelRoot.GetComponentsInChildren<ZombieAI>().Single().GetComponent<NpcDamage>()!.IsDead);
    }

    /// <summary>
    /// A null reason marks a place where the player must come to no harm; it keeps the test from
    /// passing if every spot failed the level.
    /// </summary>
    public static TheoryData<string, Vector3, string?> Hazards => new()
    {
        { "the deep water of the cistern", new Vector3(22, 0, 4), "You fell into the deep water and drowned." },
        { "the running fan", new Vector3(-19, 0, -4), Level11Doors.FanReason },
        { "the causeway between the pools", new Vector3(22, 0, -4), null },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Walking_into_the_water_or_the_running_fan_fails_the_level(string where, Vector3 at, string? reason)
    {
        using var rig = new LevelRig(11);
        rig.Player.Transform.Position = at;
        rig.Host.Step(3);
        // Compares two booleans: the panel must show exactly when a reason is given, so the
        // causeway row demands that it stays hidden.
        Assert.True(rig.Hud.FailPanel!.ActiveSelf == (reason != null), where);
        if (reason != null) Assert.Equal(reason, rig.Hud.failReason!.Value);
    }

    [Fact]
    public void The_clock_running_out_fails_the_level()
    {
        using var rig = new LevelRig(11);
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        // Starting from 2.5, there must be no failure after one second but one after two, so the
        // level ends before the full 2.5 seconds have passed.
        timer.Level_clockTime = 2.5f;
        rig.Seconds(1);
        Assert.False(rig.Hud.FailPanel!.ActiveSelf);
        rig.Seconds(1);
        Assert.True(rig.Hud.FailPanel.ActiveSelf);
        Assert.Equal("00:00", timer.timerText!.Value);
        Assert.Equal("Time ran out.", rig.Hud.failReason!.Value);
    }

    [Fact]
    public void Coming_up_to_the_fan_the_hero_thinks_of_its_switch_and_once_it_is_off_the_shaft_lets_the_player_through()
    {
        using var rig = new LevelRig(11);
        var fan = rig.LevelRoot.GetComponentInChildren<ButtonPush>()!;
        rig.Seconds(3); // the objective has been typed
        rig.Player.Transform.Position = new Vector3(-14.8f, 0, -4);
        rig.Seconds(3);
        Assert.Equal(Level11Shaft.FanThought, rig.Manager.textPanel!.GetComponentInChildren<Speech>()!.ConversationTextField!.Value);
        Press(rig, fan.Transform.Position with { Y = 0 });
        Assert.False(fan.FanTrigger!.ActiveSelf);
        Assert.False(fan.Fan!.GetComponent<TweenRotation>()!.Enabled);
        // The same spot as the running fan's row in Hazards, where standing fails the level; here
        // the switch has been pressed first.
        rig.Player.Transform.Position = new Vector3(-19, 0, -4);
        rig.Host.Step(3);
        Assert.False(rig.Hud.FailPanel!.ActiveSelf);
    }

    [Fact]
    public void The_round_door_wants_its_key_and_every_gate_shuts_behind_the_player()
    {
        using var rig = new LevelRig(11);
        var round = rig.LevelRoot.GetComponentsInChildren<OpenMetalGate>().Single(g => g.Name == OpenMetalGate.RoundDoorName);
        var swing = round.Door!.GetComponent<TweenRotation>()!;
        var button = rig.Engine.FindIncludingInactive("InteractBtn")!;
        rig.Seconds(3); // the objective has been typed
        // The door is tried twice from this same point, and only the key taken in between differs.
        // The first try finds no button to press, just the line about the key.
        Press(rig, new Vector3(0, 0, 9.4f));
        Assert.Equal(OpenMetalGate.NeedKeyText, rig.Manager.textPanel!.GetComponentInChildren<Speech>()!.ConversationTextField!.Value);
        Assert.False(button.ActiveSelf);
        Assert.Equal(0f, swing.Factor);

        var key = rig.LevelRoot.GetComponentInChildren<ItemsFound>()!;
        // Stands 1.1 units beside the key at floor height, not on top of it.
        Press(rig, key.Transform.Position with { Y = 0, X = key.Transform.Position.X + 1.1f });
        Assert.True(round.Key);
        Press(rig, new Vector3(0, 0, 9.4f));
        rig.Seconds(3);
        Assert.True(swing.Factor > 0.97f, "the round door did not open with its key");
        // Past the door on its far side; the wait that follows gives it time to swing back.
        rig.Player.Transform.Position = new Vector3(0, 0, 16);
        rig.Seconds(2.5);
        Assert.True(swing.Factor < 0.03f, "the round door stayed open behind the player");
    }

    /// <summary>Puts the player at <paramref name="at"/> and presses the interact button there, if it is on offer.</summary>
    private static void Press(LevelRig rig, Vector3 at)
    {
        // Out of every volume first: a jump straight from one volume into another would leave and enter in one step.
        rig.Player.Transform.Position = new Vector3(0, 0, -2);
        rig.Seconds(0.2);
        rig.Player.Transform.Position = at;
        rig.Seconds(0.3);
        var button = rig.Engine.FindIncludingInactive("InteractBtn")!;
        // Does nothing when the button is not on offer, and does not report it, so callers have to
        // check the effect they wanted.
        if (button.ActiveInHierarchy) button.GetComponent<InteractBtn>()!.InteractButton();
        // Leaves time for the press to take effect before the caller checks anything.
        rig.Seconds(0.7);
    }
}
