/*
 * Plays level 1 from its intro to the cabin and checks who is visible at each stage. The intro
 * hides the player and shows its shots in turn; its end, or a skip key, switches the player back
 * on at the start point. From there the bot's walk to the cabin trips a volume that swaps the dead
 * body for a living zombie and shuts the door, and the level completes about a second later. The
 * last test checks that the teleport power still moves a player who was hidden at the start.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Level;

public class Level01Tests
{
    [Fact]
    public void The_bot_sits_through_the_intro_walks_up_to_the_cabin_and_the_door_shuts_behind_it()
    {
        using var rig = new LevelRig(1, autoplay: true, intro: true);
        var root = rig.LevelRoot;
        // The intro switches the player off, so a search of active objects alone would not find
        // it.
        var player = rig.Engine.FindObjectOfType<HollowIsle.Platform.ShooterKit.FirstPersonPlayer>(includeInactive: true)!.GameObject;
        var intro = root.GetComponent<cutsceneManager>()!;
        var shots = intro.cutScenelvl1;
        var door = root.Transform.Find("CabinDoor")!.GameObject;
        // A Factor near 1 is the open door and near 0 the shut one, as the two checks on it below
        // expect.
        var swing = door.GetComponent<TweenRotation>()!;
        var zombie = root.GetComponentsInChildren<ZombieAI>(includeInactive: true).Single().GameObject;
        var body = root.Transform.Find("ZombieDeadBody")!.GameObject;
        var from = rig.Engine.Time.GameTime;

        rig.Seconds(3);
        Assert.False(player.ActiveSelf);
        Assert.True(shots[0].ActiveSelf);
        // This makes 9 s in all: the first shot is on at 3 s and the second at 9 s, so the cut
        // lies between them.
        rig.Seconds(6);
        Assert.True(shots[1].ActiveSelf);
        Assert.False(shots[0].ActiveSelf);
        Assert.True(swing.Factor > 0.99f, "the door stands open");
        Assert.False(zombie.ActiveSelf);

        // The zombie turning active is the sign that the volume has fired. The body on the floor
        // must vanish with it, or both would be seen.
        Assert.True(rig.Host.StepUntil(() => zombie.ActiveSelf, 120), "the cabin's volume never let the dead man up");
        Assert.True(player.ActiveSelf);
        Assert.False(body.ActiveSelf);
        var woke = rig.Engine.Time.GameTime;
        Assert.True(rig.Host.StepUntil(() => rig.Engine.QuitRequested, 20));
        Assert.Equal("level 1 complete", rig.Options.ExitReason);
        Assert.True(swing.Factor < 0.01f, "the door did not shut");
        // Measured from the zombie's waking, so the door has roughly a second to swing shut before
        // the run ends.
        Assert.InRange(rig.Engine.Time.GameTime - woke, 0.9, 1.3);
        // The start time was taken before the intro, so its shots count towards the 45 seconds.
        Assert.True(rig.Engine.Time.GameTime - from >= 45, $"the walkthrough took {rig.Engine.Time.GameTime - from:F1} s");
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_skips_the_intro_and_hands_over_at_the_start_point_under_the_closing_fade(Key key)
    {
        using var rig = new LevelRig(1, intro: true);
        var intro = rig.LevelRoot.GetComponent<cutsceneManager>()!;
        var player = rig.Engine.FindObjectOfType<HollowIsle.Platform.ShooterKit.FirstPersonPlayer>(includeInactive: true)!.GameObject;
        var keys = new ScriptedInput();
        rig.Engine.Input.Source = keys;
        rig.Seconds(2);
        Assert.False(player.ActiveSelf);
        Assert.NotEmpty(rig.LevelRoot.GetComponentsInChildren<Level01IntroSkip>());

        keys.Tap(key);
        // Two steps are enough for the whole handover: intro over, player on, shots off and the
        // skip component gone.
        rig.Host.Step(2);
        Assert.True(intro.Over);
        Assert.True(player.ActiveSelf);
        Assert.All(intro.cutScenelvl1, s => Assert.False(s.ActiveSelf));
        Assert.True(Vector3.Distance(rig.LevelRoot.Transform.GetChild(0).Position, player.Transform.Position) < 0.01f);
        Assert.Contains(rig.Engine.FindObjectsOfType<PainFade2>(), f => f.GameObject.ActiveInHierarchy);
        Assert.Empty(rig.LevelRoot.GetComponentsInChildren<Level01IntroSkip>());
        // The shots' sequence is over: nothing hides the player again when its second shot would have ended.
        rig.Seconds(12);
        Assert.True(player.ActiveSelf);
    }

    [Fact]
    public void Teleport_works_after_the_intro_that_hid_the_player_when_the_level_started()
    {
        // The saved value for power 3 has to be in place before the level starts, so it goes in
        // through the seed.
        using var rig = new LevelRig(1, seed: s => s.SetInt("Power3", 1));
        var powers = rig.Engine.FindObjectOfType<HollowIsle.Game.Level.Powers.PowersManager>()!;
        var start = rig.Player.Transform.Position;
        rig.Seconds(0.1);
        powers.UsePower(3);
        rig.Seconds(0.2);
        var at = rig.Player.Transform.Position;
        Assert.True(Vector3.Distance(at, start) > 1, "the teleport did not move the player");
        // Height is left out: the player has to stand over one of the teleport points, not at its
        // exact level.
        Assert.Contains(rig.LevelRoot.GetComponentsInChildren<HollowIsle.Game.Level.Powers.TeleportPointVisibility>(),
            p => Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Z), new Vector2(at.X, at.Z)) < 0.01f);
    }
}
