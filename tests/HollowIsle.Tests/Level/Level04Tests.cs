/*
 * Follows the ghost girl's lead through level 4 to the lair, where the witch is taken and not
 * shot. The bot's run is watched every frame, since the slowed time, the camera cut, the typed
 * line and the catch have all passed by the time it ends. The other tests check that the story
 * pieces were handed the player's own objects, that a witch left alone stays out of her lair, and
 * that the stream fails the level.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

/// <summary>The witch's path: the ghost girl leads, shows herself at the hanging tree, and the witch is taken in her lair.</summary>
public class Level04Tests
{
    [Fact]
    public void The_bot_follows_the_ghost_girl_sees_her_apparition_and_leads_the_witch_into_her_lair()
    {
        using var rig = new LevelRig(4, autoplay: true);
        var guide = rig.LevelRoot.GetComponentInChildren<FollowGhost>()!;
        // Read before the run, because the ghost girl is destroyed along the way; it is used in
        // the failure message.
        var points = guide.AppearPoints.Count;
        var apparition = rig.LevelRoot.GetComponentInChildren<GhostAppears>()!;
        // The last camera in the list is the apparition's; the first is the player's own, as the
        // next test confirms.
        var apparitionCamera = apparition.Cameras[^1];
        var witch = rig.LevelRoot.GetComponentInChildren<Churail>()!;
        var end = rig.LevelRoot.GetComponentInChildren<DestroyChurail>()!;
        var line = rig.Player.StoryText!.GetComponent<HollowIsle.Game.Level.Speech>()!.ConversationTextField!;
        bool slowed = false, cutAway = false, typed = false, caught = false;
        var start = rig.Engine.Time.GameTime;
        for (var frame = 0; frame < 300 * 60 && !rig.Engine.QuitRequested; frame++)
        {
            rig.Host.Step();
            slowed |= rig.Engine.Time.TimeScale == 0.5f;
            // Both halves must hold in the same frame: the apparition's camera on and the player's
            // off. Either alone would not be a cut.
            cutAway |= apparitionCamera.ActiveSelf && !rig.Player.Camera!.GameObject.ActiveSelf;
            typed |= line.Value == DestroyChurail.Line;
            // The catch has to be noted while she still exists, since she is destroyed afterwards
            // and only the latch remembers it.
            caught |= !witch.IsDestroyed && witch.caught;
        }
        Assert.True(rig.Options.ExitCode == 0, rig.Options.ExitReason);
        Assert.True(guide.GameObject.IsDestroyed, $"the ghost girl was left at appear point {guide.temp} of {points}");
        Assert.True(slowed && cutAway, "the apparition did not slow the night and cut to the ghost girl");
        // Three signs together: she was caught, she is gone, and the end point has fired.
        Assert.True(caught && witch.GameObject.IsDestroyed && end.onced, "the witch was not taken at her lair's mouth");
        Assert.True(typed, "the hero's line at the lair was not typed");
        Assert.Equal(1, rig.Manager.EnemiesTotal); // she was taken, not shot: the end point completed the level
        var played = rig.Engine.Time.GameTime - start;
        Assert.True(played >= 45, $"the walkthrough took only {played:0.#} s");
    }

    [Fact]
    public void The_player_is_given_to_the_story_pieces_and_the_roaming_witch_is_never_taken_by_her_own_lair()
    {
        using var rig = new LevelRig(4);
        var witch = rig.LevelRoot.GetComponentInChildren<Churail>()!;
        var apparition = rig.LevelRoot.GetComponentInChildren<GhostAppears>()!;
        var end = rig.LevelRoot.GetComponentInChildren<DestroyChurail>()!;
        Assert.Same(rig.Player.Transform, witch.Target);
        // The order matters as well as the names: the player's camera comes first and the
        // apparition's last.
        Assert.Equal(new[] { rig.Player.Camera!.GameObject.Name, "ApparitionCamera" }, apparition.Cameras.Select(c => c.Name));
        Assert.Same(rig.Player.StoryText, end.StoryText);

        // Left to roam, her catch box never reaches the mouth: only a witch who hunts the player in is taken.
        rig.Seconds(90);
        // 90 seconds give her time to roam widely, and neither the lair nor her own flags may have
        // reacted.
        Assert.False(end.onced);
        Assert.False(witch.IsDestroyed);
        Assert.False(witch.caught);
    }

    [Fact]
    public void Falling_into_the_stream_fails_the_level_and_says_why()
    {
        using var rig = new LevelRig(4);
        // Only the stream's Z comes from the level; X is 0, so the stream has to cross the middle
        // line for this to work.
        rig.Player.Transform.Position = new Vector3(0, 0.1f, Level04.StreamZ);
        rig.Host.Step(3);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Equal(Level04.StreamReason, rig.Hud.failReason!.Value);
        Assert.Contains("Failed=Level4", rig.Progression());
    }
}
