/*
 * Checks that levels built in several parts stay hidden until the last part is done. The test
 * restarts a level and listens to LoadStepDone to record the order of the steps and the state of
 * the old HUD's cover at each part. It then looks in the new root for the volume, the creatures
 * and the links to the player.
 */
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;

namespace HollowIsle.Tests.Level;

public class LevelPartsLoadTests
{
    /// <summary>
    /// Levels whose creatures and scripting are built in the last parts of the load, and a volume each of those
    /// parts places: the level must not show before they exist, and what they link to the player must be linked.
    /// </summary>
    [Theory]
    [InlineData(2, "ClearingVolume")]
    [InlineData(7, "LurkerRelease")]
    [InlineData(12, "storyTeller")]
    [InlineData(13, "Theatre")]
    public void The_cover_stays_up_until_the_last_part_is_built_and_the_level_wakes_whole(int level, string volume)
    {
        using var rig = new LevelRig(level);
        // Held from the old HUD, since rig.Hud gives the new one after the restart.
        var cover = rig.Hud.Loading!;
        var parts = new List<string>();
        var coverDown = new List<string>();
        // Runs as each step ends, so the cover is checked at every part even when several share
        // one frame.
        rig.Engine.Scenes.LoadStepDone += (name, _) =>
        {
            if (!name.StartsWith($"level {level}: ")) return;
            parts.Add(name);
            if (!cover.ActiveInHierarchy) coverDown.Add(name);
        };
        var steps = new List<string>();
        // Records all steps, not just the level's parts, so that the place of "activate" among
        // them can be compared.
        rig.Engine.Scenes.LoadStepDone += (name, _) => steps.Add(name);
        rig.Engine.MainThread.Post(rig.Hud.Restart);
        rig.Host.Step();
        var frames = 0;
        while (rig.Engine.Scenes.IsLoading && frames < 40) { rig.Host.Step(); frames++; }
        Assert.False(rig.Engine.Scenes.IsLoading);

        Assert.True(parts.Count >= 2, $"level {level} was built in one piece: {string.Join(", ", steps)}");
        Assert.Empty(coverDown);
        // The last part must come before activation. If "activate" were missing, IndexOf would
        // give -1 and the check would fail.
        Assert.True(steps.IndexOf(parts[^1]) < steps.IndexOf("activate"), string.Join(", ", steps));

        rig.Host.Step();
        Assert.False(rig.Hud.Loading!.ActiveSelf);
        var root = rig.LevelRoot;
        Assert.True(root.ActiveInHierarchy);
        Assert.True(LevelContentTests.Counted(root) >= LevelRow.All[level - 1].Count);
        Assert.Contains(Tree(root.Transform), t => t.GameObject.Name == volume);
        // These links are checked wherever such components exist; a level without them passes both
        // loops untouched.
        foreach (var story in root.GetComponentsInChildren<storyTeller>(includeInactive: true))
            Assert.Same(rig.Player.StoryText, story.Storyobj);
        foreach (var zombie in root.GetComponentsInChildren<ZombieAI>(includeInactive: true).Where(z => z.GameObject.Name == "Patient"))
            Assert.NotNull(zombie.target);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    /// <summary>
    /// Walks the hierarchy depth first, with each parent before its children and the root included.
    /// </summary>
    private static IEnumerable<HollowIsle.Platform.Engine.Transform> Tree(HollowIsle.Platform.Engine.Transform t) =>
        t.Children.SelectMany(Tree).Prepend(t);
}
