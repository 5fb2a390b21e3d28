/*
 * Runs level 12 on a LevelRig in three ways: the autoplay bot plays it from start to exit, and two
 * tests place the player by hand at the study door, the back room and the rotten floor. The bot
 * test samples passing states, such as a text on the label, inside the StepUntil callback, and
 * checks what must last only after the run has ended. The hand-driven tests set a position or move
 * the CharacterController and then step the host, so that the level gets frames in which to react.
 * Each test builds and disposes its own rig.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Level;

/// <summary>The empty houses: the hero's thought, the things that open, the book and the cross, the floor lights, the rotten floor.</summary>
public class Level12Tests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void The_bot_searches_the_house_reads_the_book_and_kills_what_waits_under_the_red_lights()
    {
        using var rig = new LevelRig(12, autoplay: true);
        var root = rig.LevelRoot;
        var label = rig.Player.StoryText!.GetComponent<Text>()!;
        var cross = rig.Player.Cross!;
        Assert.Equal("Cross", cross.GameObject.Name);
        var red = root.Transform.Find("FloorLightsRed")!.GameObject;
        var warm = root.Transform.Find("FloorLightsWarm")!.GameObject;
        // These flags latch: |= keeps one true after a single matching frame. They have to be
        // sampled during the run because the label holds one line at a time and a later line
        // replaces it.
        var thought = false; var read = false; var crossTurnedAfterRead = false; var redWithoutWarm = false;
        var t0 = rig.Engine.Time.GameTime;
        var ended = rig.Host.StepUntil(() =>
        {
            thought |= label.Value == storyTeller.Line;
            read |= label.Value == UseActionAdditions.BookLine;
            // A turned cross counts only once the book's line has been seen. Since read is updated
            // just above, both may come true in the same frame.
            crossTurnedAfterRead |= read && cross.GetComponent<TweenRotation>()!.Factor > 0;
            redWithoutWarm |= red.ActiveSelf && !warm.ActiveSelf;
            return rig.Engine.QuitRequested;
        }, 300);
        Assert.True(ended, "the run did not end");
        // The reason is passed as the message too, so a failed run reports how it really ended.
        Assert.True(rig.Options.ExitReason == "level 12 complete", rig.Options.ExitReason);
        var played = rig.Engine.Time.GameTime - t0;
        output.WriteLine($"the walkthrough took {played:F1} s of game time");
        Assert.True(played >= 45, $"the walkthrough took only {played:F0} s of game time");
        Assert.True(thought && read && crossTurnedAfterRead && redWithoutWarm, $"thought {thought}, book {read}, cross {crossTurnedAfterRead}, red lights {redWithoutWarm}");
        // Single also demands that the level holds exactly one NpcDamage, counting inactive
        // objects.
        Assert.True(root.GetComponentsInChildren<NpcDamage>(includeInactive: true).Single().IsDead);
        Assert.Single(root.GetComponentsInChildren<Pickup>()); // one tin taken from the table, one left
        // What was opened stays open: the study door, the cupboard and both doors of the wardrobe.
        var opened = root.GetComponentsInChildren<TweenRotation>(includeInactive: true).Where(t => t.Factor > 0.99f).Select(t => t.GameObject.Name).Order().ToList();
        // The names are sorted and duplicates are kept, so two CupboardHinge entries demand two
        // turned objects, and the lone Door fails the test if a second door was opened.
        Assert.Equal(new[] { "Book", "Cross", "Cupboard", "CupboardHinge", "CupboardHinge", "Door" }, opened);
        // An open door offers nothing more; the kitchen's, never opened, still offers to open.
        var prompts = root.GetComponentsInChildren<IPromptTarget>().Select(p => (((Component)p).GameObject, p.PromptVerb)).ToList();
        // Both doors share the name "Door", so the sign of X tells them apart: negative is the
        // study, positive the kitchen.
        Assert.Contains(prompts, p => p.GameObject.Name == "Door" && p.GameObject.Transform.Position.X < 0 && p.PromptVerb == null);
        Assert.Contains(prompts, p => p.GameObject.Name == "Door" && p.GameObject.Transform.Position.X > 0 && p.PromptVerb == "Open");
    }

    [Fact]
    public void The_study_door_is_shut_until_used_and_the_back_room_sleeps_until_the_player_comes_in()
    {
        using var rig = new LevelRig(12);
        var root = rig.LevelRoot;
        var door = root.Transform.Children.First(c => c.GameObject.Name == "Door" && c.Position.X < 0);
        var cc = rig.Player.GetComponent<CharacterController>()!;
        rig.Player.Transform.Position = new Vector3(-13, 0, 8.5f);
        rig.Host.Step();
        // Thirty moves of 0.2 would carry the player 6 units, from Z 8.5 to 2.5, if nothing stood
        // in the way. Staying above 6.2 therefore shows that the door blocked him.
        for (var i = 0; i < 30; i++) { cc.Move(new Vector3(0, 0, -0.2f)); rig.Host.Step(); }
        Assert.True(rig.Player.Transform.Position.Z > 6.2f, "the shut door let the player through");

        // The creature starts inactive, so the search finds it only with includeInactive.
        var zombie = root.GetComponentsInChildren<NpcDamage>(includeInactive: true).Single().GameObject;
        Assert.False(zombie.ActiveSelf);
        rig.Player.Transform.Position = new Vector3(13, 0, 4);
        rig.Host.Step(3);
        Assert.True(zombie.ActiveSelf);
        Assert.True(root.Transform.Find("FloorLightsRed")!.GameObject.ActiveSelf);
        Assert.False(root.Transform.Find("FloorLightsWarm")!.GameObject.ActiveSelf);
        // Neither pushing against the study door nor entering the back room may have started its
        // tween.
        Assert.False(door.GameObject.GetComponent<TweenRotation>()!.Enabled);
    }

    [Fact]
    public void Stepping_on_the_rotten_kitchen_floor_fails_the_level()
    {
        using var rig = new LevelRig(12);
        var hole = rig.LevelRoot.Transform.Find("RottenFloor")!;
        rig.Player.Transform.Position = hole.Position + new Vector3(0, -0.5f, 3);
        rig.Host.Step();
        var cc = rig.Player.GetComponent<CharacterController>()!;
        // The walk starts 3 units from the hole in Z and covers 0.2 a step, so it is level with
        // the hole after about 15 steps. The cap of 30 ends the loop if the floor never gives way.
        for (var i = 0; i < 30 && !rig.Hud.FailPanel!.ActiveSelf; i++) { cc.Move(new Vector3(0, 0, -0.2f)); rig.Host.Step(); }
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Contains("rotten floor", rig.Hud.failReason!.Value);
    }
}
