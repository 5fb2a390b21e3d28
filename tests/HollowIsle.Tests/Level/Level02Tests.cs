/*
 * Checks level 2's clearing, where a volume shows the witch, lights her, starts the dread effect
 * on the camera and has a line typed. One test lets the bot play through to her death, and another
 * moves the player by hand to see when she stops eating and the dread ends. The water test covers
 * the sea of level 1 as well as the bog of level 2.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class Level02Tests
{
    [Fact]
    public void The_bot_follows_the_trail_into_the_clearing_where_the_witch_shows_and_dies_by_its_shots()
    {
        using var rig = new LevelRig(2, autoplay: true);
        var root = rig.LevelRoot;
        // The witch starts switched off, so she is found only with inactive objects included;
        // Single also fails if a second one is added.
        var witch = root.GetComponentsInChildren<Churaillevel2>(includeInactive: true).Single();
        var dread = root.GetComponentInChildren<Level02Dread>(includeInactive: true)!;
        var label = rig.Player.StoryText!.GetComponent<Speech>()!.ConversationTextField!;
        var from = rig.Engine.Time.GameTime;
        Assert.False(witch.GameObject.ActiveSelf);
        Assert.False(dread.Enabled);

        Assert.True(rig.Host.StepUntil(() => witch.GameObject.ActiveSelf, 200), "the clearing's volume never showed the witch");
        Assert.True(root.Transform.Find("WitchLight")!.GameObject.ActiveSelf);
        Assert.True(dread.Enabled, "the camera effect did not start");
        // The trigger must be gone even from the inactive objects, so walking back through the
        // clearing cannot start the scene again.
        Assert.Null(root.GetComponentInChildren<Level2trigger>(includeInactive: true));
        // Time for the line to be typed in full and for the dread to climb above 0.9.
        rig.Seconds(1.5);
        Assert.Equal(Level2trigger.Line, label.Value);
        Assert.True(dread.Strength > 0.9f);

        Assert.True(rig.Host.StepUntil(() => rig.Engine.QuitRequested, 60));
        Assert.Equal("level 2 complete", rig.Options.ExitReason);
        Assert.True(witch.death);
        Assert.True(witch.Health <= 0);
        Assert.True(rig.Manager.EnemiesTotal <= 0);
        Assert.True(rig.Engine.Time.GameTime - from >= 45, $"the walkthrough took {rig.Engine.Time.GameTime - from:F1} s");
    }

    [Fact]
    public void The_witch_eats_on_while_the_player_is_near_and_switches_the_dread_off_once_within_her_reach()
    {
        using var rig = new LevelRig(2);
        var root = rig.LevelRoot;
        var witch = root.GetComponentsInChildren<Churaillevel2>(includeInactive: true).Single();
        var dread = root.GetComponentInChildren<Level02Dread>(includeInactive: true)!;
        // Taken before the dread bends the view, because the end of the test wants exactly this
        // value back, not one close to it.
        var fov = rig.Player.Camera!.FieldOfView;
        // 4 units across and 3 along make 5 units from the witch's spot: near enough to be seen
        // and to start the dread, too far to stop her eating.
        rig.Player.Transform.Position = new Vector3(Level02.Witch.X - 4, 0, Level02.Witch.Z + 3);
        rig.Seconds(2);
        Assert.True(witch.GameObject.ActiveSelf);
        Assert.True(witch.saw);
        Assert.True(witch.anim!.GetBool("Eating"));
        Assert.False(witch.DoneEating);
        Assert.True(dread.Enabled);
        Assert.NotEqual(fov, rig.Player.Camera.FieldOfView);

        // Measured from where she stands now; at 1.1 units the player is within her reach, so she
        // stops eating and the dread must undo its change to the camera.
        rig.Player.Transform.Position = witch.Transform.Position + new Vector3(0, 0, 1.1f);
        rig.Seconds(0.5);
        Assert.True(witch.DoneEating);
        Assert.False(dread.Enabled);
        Assert.Equal(fov, rig.Player.Camera.FieldOfView);
    }

    /// <summary>
    /// The level 1 row is placed 2 units past the sea's edge and so follows the constant if the
    /// shore moves; the bog row is a fixed spot.
    /// </summary>
    [Theory]
    [InlineData(1, Level01.SeaEdge + 2, 0f, "drowned")]
    [InlineData(2, 10f, 2f, "bog")]
    public void Walking_into_the_water_fails_the_level_with_its_reason(int level, float x, float z, string reason)
    {
        using var rig = new LevelRig(level);
        rig.Player.Transform.Position = new Vector3(x, 0, z);
        rig.Host.Step(3);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        // Only a word of the reason is compared, so the rest of the sentence can be reworded
        // freely.
        Assert.Contains(reason, rig.Hud.failReason!.Value);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
    }
}
