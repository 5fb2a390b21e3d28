/*
 * Verifies level 9 by letting the bot play it through, and its water by setting the player down at
 * chosen points. The bot run takes its starting values first, such as the fog distance and the
 * single burning light, then steps until the bot has finished and compares. The water tests need
 * no walking: they write a position, step the host and read the fail panel, with the drowning
 * spots and the dry middle of the causeway checking each other.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;

namespace HollowIsle.Tests.Level;

public class Level09Tests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void The_bot_follows_the_lights_and_the_ghost_over_the_causeway_and_kills_the_keeper_in_the_yard()
    {
        using var rig = new LevelRig(9, autoplay: true);
        var root = rig.LevelRoot;
        var lights = root.GetComponentsInChildren<GuidePointController>(includeInactive: true);
        Assert.True(lights.Count >= 6, $"only {lights.Count} guiding lights");
        // The inner Assert.Single returns the one match, so this checks both that a single light
        // is active and that it is the first in the list.
        Assert.Same(lights[0], Assert.Single(lights, l => l.GameObject.ActiveSelf)); // one light burns at a time, the first first
        var ghost = root.GetComponentInChildren<FollowGhost>()!;
        var witch = Assert.Single(root.GetComponentsInChildren<Churail>());
        var fogEnd = rig.Engine.RenderSettings.FogEnd;
        var braziers = root.Transform.Children.Where(c => c.GameObject.Name.StartsWith("YardBrazier")).ToList();
        Assert.Equal(2, braziers.Count);
        Assert.All(braziers, t => Assert.False(t.GameObject.ActiveSelf)); // dark until the player reaches the gate
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var from = rig.Engine.Time.GameTime;
        var litAtOnce = 1;

        Assert.True(rig.Host.StepUntil(() =>
        {
            // Keeps the highest count seen at any step. Since it starts at 1, the later check
            // proves that two lights never burned together, but steps with none lit pass
            // unnoticed.
            litAtOnce = Math.Max(litAtOnce, lights.Count(l => l.GameObject.ActiveSelf));
            return bot.Finished;
        }, 300));
        Assert.True(bot.Completed, bot.Reason);
        Assert.Equal("level 9 complete", rig.Options.ExitReason);
        output.WriteLine($"played {rig.Engine.Time.GameTime - from:F1} s of game time");
        Assert.InRange(rig.Engine.Time.GameTime - from, 45, bot.Route!.TimeLimit);
        Assert.Equal(1, litAtOnce);
        Assert.All(lights, l => Assert.False(l.GameObject.ActiveSelf)); // every light was reached and put out
        Assert.True(ghost.IsDestroyed, $"the ghost was touched only {ghost.temp} times"); // gone after her last point
        Assert.True(witch.die);
        Assert.Equal(0, rig.Manager.EnemiesTotal);
        Assert.True(rig.Engine.RenderSettings.FogEnd < fogEnd, "the fog did not close in on the causeway");
        Assert.All(braziers, t => Assert.True(t.GameObject.ActiveSelf, "a brazier in the yard stayed dark when the player reached the gate"));
    }

    public static TheoryData<float, float> Drownings => new()
    {
        { -8f, -12f }, // off the causeway's left side into the mere
        { 3.5f, -20f }, // off its right side near the gate
        { 6f, 27f },   // the peat pool on the straight way across the moor
    };

    [Theory]
    [MemberData(nameof(Drownings))]
    public void Leaving_the_way_into_the_water_fails_the_level(float x, float z)
    {
        using var rig = new LevelRig(9);
        rig.Seconds(0.5);
        rig.Player.Transform.Position = new Vector3(x, 0, z);
        rig.Seconds(0.5);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf, $"no fail at ({x}, {z})");
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
        // Failing must not pay out anything, so the coins are still at zero.
        Assert.Equal(0, rig.Coins);
    }

    [Fact]
    public void The_causeway_itself_is_dry_all_the_way_to_the_gate()
    {
        using var rig = new LevelRig(9);
        rig.Seconds(0.5);
        // Runs from z 2 down to z -28 in steps of 1.5, which makes 21 spots.
        for (var z = 2f; z > -29f; z -= 1.5f)
        {
            rig.Player.Transform.Position = new Vector3(0, 0, z);
            rig.Host.Step(2);
        }
        // One look after the loop covers all the spots only because the fail panel, once shown, is
        // expected to stay up.
        Assert.False(rig.Hud.FailPanel!.ActiveSelf, "walking the middle of the causeway drowned the player");
    }
}
