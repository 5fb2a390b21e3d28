/*
 * Checks what holds across levels: how a level is built into its root, how a restart swaps scenes,
 * and how the clock behaves with and without a time limit. The first test drives an engine of its
 * own and loads all fifteen levels in turn through the progress store; the others use a LevelRig.
 * Counted is shared with other tests and gives the number of creatures to compare with the count
 * in LevelRow.
 */
using HollowIsle.Game;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Progress;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

public class LevelContentTests
{
    [Fact]
    public void Each_load_builds_only_the_chosen_root_with_its_start_point_first_a_route_and_its_creatures()
    {
        using var dir = new TempDir();
        // The first scene is not loaded because the loop below chooses and loads each level
        // itself.
        var engine = GameBoot.CreateEngine(new DataPaths(dir.Path), new Log(), new GameOptions { Headless = true }, loadFirstScene: false);
        var host = new HeadlessHost(engine);
        var store = engine.Services.Get<ProgressStore>()!;
        try
        {
            for (var n = 1; n <= 15; n++)
            {
                // The level to build is taken from the store, so it must be set before the scene
                // is loaded.
                store.SetInt(ProgressKeys.LevelSelected, n);
                engine.Scenes.LoadScene(GameScenes.Levels);
                host.Step();
                var levels = engine.FindObjectOfType<GameManager>()!.Levels;
                Assert.Equal(15, levels.Count);
                // Collects the one-based numbers of the roots that have children. For n = 3 only
                // index 2 may be filled, which gives { 3 }; the other fourteen roots must be
                // empty.
                Assert.Equal(new[] { n }, levels.Select((l, i) => (l, i)).Where(x => x.l.Transform.ChildCount > 0).Select(x => x.i + 1));
                var root = levels[n - 1];
                Assert.Equal("StartPoint", root.Transform.GetChild(0).GameObject.Name);
                Assert.NotEmpty(root.GetComponent<Walkthrough>()!.Steps);
                var creatures = Counted(root);
                // A level may hold more creatures than its count asks for, but with fewer the
                // count could not be met.
                Assert.True(creatures >= LevelRow.All[n - 1].Count, $"level {n} has {creatures} creatures for a count of {LevelRow.All[n - 1].Count}");
                // A level that does not complete on its count needs an end point, or there would
                // be no way to finish it. It may start inactive.
                if (!LevelRow.All[n - 1].CompletesOnCount)
                    Assert.NotEmpty(root.GetComponentsInChildren<HollowIsle.Game.Triggers.EndPointComplete>(includeInactive: true));
            }
            // Checked after the loop, so an error logged during any of the fifteen loads fails the
            // test.
            Assert.Equal(0, engine.ErrorCount);
        }
        finally { GameBoot.Shutdown(engine); }
    }

    [Fact]
    public void A_restart_keeps_the_old_scene_under_its_cover_until_the_new_level_is_built_and_awake()
    {
        using var rig = new LevelRig(3);
        var oldHud = rig.Hud;
        // Cover and scene are taken before the restart, because rig.Hud refers to the new HUD once
        // the load is done.
        var cover = oldHud.Loading!;
        var oldScene = rig.Engine.Scenes.ActiveScene;
        // Asked from inside a frame, as the pause panel's button does.
        rig.Engine.MainThread.Post(oldHud.Restart);
        rig.Host.Step();
        var frames = 0;
        // Until the load ends, the old scene must stay active with its cover up. The cap of 20
        // frames stops a load that hangs, and the range check below rejects that count.
        while (rig.Engine.Scenes.IsLoading && frames < 20)
        {
            Assert.Same(oldScene, rig.Engine.Scenes.ActiveScene);
            Assert.True(cover.ActiveInHierarchy, $"the cover was down {frames} frames into the load");
            rig.Host.Step();
            frames++;
        }
        // Quick build steps share a frame, so on a fast machine the whole load may take a single frame under the cover.
        Assert.InRange(frames, 1, 19);
        Assert.NotSame(oldScene, rig.Engine.Scenes.ActiveScene);
        // Either the component or its whole object may report the destruction.
        Assert.True(oldHud.IsDestroyed || oldHud.GameObject.IsDestroyed);
        rig.Host.Step();
        Assert.False(rig.Hud.Loading!.ActiveSelf);
        Assert.True(rig.LevelRoot.ActiveSelf);
        // The first child of a level's root is its start point, and the player must have been
        // placed there.
        var start = rig.LevelRoot.Transform.GetChild(0);
        Assert.True(System.Numerics.Vector3.Distance(start.Position, rig.Player.Transform.Position) < 0.5f);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    /// <summary>The creatures whose deaths lower the level's count: the kit's, the witches and the giant.</summary>
    internal static int Counted(GameObject root) =>
        root.GetComponentsInChildren<NpcDamage>(includeInactive: true).Count
        + root.GetComponentsInChildren<HollowIsle.Game.Enemies.Churail>(includeInactive: true).Count
        + root.GetComponentsInChildren<HollowIsle.Game.Enemies.Churaillevel2>(includeInactive: true).Count
        + root.GetComponentsInChildren<HollowIsle.Game.Enemies.BigMonster>(includeInactive: true).Count;

    [Fact]
    public void Level_11_runs_against_the_clock_and_its_hourglass_adds_27_seconds()
    {
        using var rig = new LevelRig(11);
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        Assert.True(timer.allowTimer);
        Assert.True(timer.timerText!.Transform.Parent!.GameObject.ActiveInHierarchy);
        // The clock has already run a little, so half a second is taken off before cutting to
        // whole seconds. With a limit of 120, for example, 119.5 becomes 119 and shows as 01:59.
        var shown = (int)(Level11.TimeLimit - 0.5f);
        Assert.Equal($"{shown / 60:00}:{shown % 60:00}", timer.timerText.Value);

        var pickup = rig.LevelRoot.GetComponentInChildren<BonusTime>()!;
        var before = timer.Level_clockTime;
        // Puts the player's origin 1.2 below the pickup, so that his body and not his feet meets
        // it.
        rig.Player.Transform.Position = pickup.Transform.Position - new System.Numerics.Vector3(0, 1.2f, 0);
        rig.Host.Step(3);
        Assert.True(pickup.IsDestroyed || pickup.GameObject.IsDestroyed);
        // The clock goes on running during the three steps, so the gain may fall slightly short of
        // 27 but cannot exceed it.
        Assert.InRange(timer.Level_clockTime - before, 27f - 0.1f, 27f);
    }

    [Fact]
    public void Levels_without_a_limit_keep_the_clock_off_and_hidden()
    {
        using var rig = new LevelRig(3);
        var timer = rig.Hud.GetComponent<HollowIsle.Game.Level.Timer>()!;
        rig.Seconds(2);
        Assert.False(timer.allowTimer);
        Assert.False(timer.timerText!.Transform.Parent!.GameObject.ActiveSelf);
        // No active level root may carry a TimedLevel, which would mean that this level has a
        // limit.
        Assert.Equal(0, rig.Manager.Levels.Count(l => l.ActiveSelf && l.GetComponent<TimedLevel>() != null));
    }
}
