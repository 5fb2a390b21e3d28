/*
 * Builds the game's scenes in one headless engine and fails on any logged error or undeclared tag.
 * Arena, gallery and sky scenes are registered next to the game's own, then scenes are loaded by
 * index and stepped a few frames. A second pass loads the level scene once per level, choosing the
 * level through the progress store. Error count and unknown tags build up over the whole run, so
 * the final checks cover both passes.
 */
using HollowIsle.Game;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Game;

/// <summary>Builds every scene of the game once and checks its content as a whole.</summary>
public class ContentLintTests
{
    [Fact]
    public void Every_scene_builds_without_errors_and_uses_only_declared_tags()
    {
        using var dir = new TempDir();
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // The first scene is held back so that the extra scenes can be registered before anything
        // loads.
        var engine = GameBoot.CreateEngine(new DataPaths(dir.Path), log, new GameOptions { Headless = true }, loadFirstScene: false);
        foreach (var kind in new[] { "witches", "zombies", "giant" })
            engine.Scenes.Register("arena " + kind, (s, e) => HollowIsle.Game.Content.Arenas.ArenaScene.Build(s, e, kind));
        foreach (var gallery in HollowIsle.Game.Content.Gallery.GalleryRegistry.All)
            engine.Scenes.Register("gallery " + gallery.Kind, (s, e) => HollowIsle.Game.Content.Gallery.GalleryScene.Build(s, e, gallery.Kind));
        engine.Scenes.Register("sky", (s, e) => HollowIsle.Game.Sky.SkyViewerScene.Build(s, e, new HollowIsle.Game.Sky.SkyViewerOptions()));
        var host = new HeadlessHost(engine);
        var store = engine.Services.Get<ProgressStore>()!;
        try
        {
            for (var i = 0; i < engine.Scenes.SceneCountInBuildSettings; i++)
            {
                engine.Scenes.LoadScene(i);
                host.Step(3);
                // The count is not reset between scenes, so the first failing scene stops the loop
                // and is the one named.
                Assert.True(engine.ErrorCount == 0, $"scene {engine.Scenes.NameOf(i)}: {string.Join("\n", lines.Lines.Where(l => l.Contains("Exception") || l.Contains("ERROR")))}");
            }
            Assert.Empty(engine.Tags.Unknown);

            // Every level root of the level scene has its start point first, for each of the fifteen levels.
            for (var level = 1; level <= 15; level++)
            {
                // Must be stored before the load, since the scene picks its level from it. Levels
                // count from 1 here and from 0 in manager.Levels.
                store.SetInt("LevelSelected", level);
                engine.Scenes.LoadScene(GameScenes.Levels);
                host.Step(2);
                var manager = engine.FindObjectOfType<GameManager>()!;
                Assert.Equal(15, manager.Levels.Count);
                Assert.True(manager.Levels[level - 1].ActiveSelf, $"level {level} is not shown");
                Assert.NotNull(manager.StartPoint);
                // The start point is found by position, so the first child of a level root must
                // stay first.
                Assert.Same(manager.Levels[level - 1].Transform.GetChild(0).GameObject, manager.StartPoint);
            }
            Assert.Equal(0, engine.ErrorCount);
            Assert.Empty(engine.Tags.Unknown);
        }
        finally { GameBoot.Shutdown(engine); }
    }
}
