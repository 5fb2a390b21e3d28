/*
 * Loads a scene whose builder is an iterator, one yielded name to a load step, and checks the
 * order, the step names and the frame count. Steps queues its parts with LevelSteps.Later, and
 * LevelSteps.Run plays that queue back after the first yield.
 */
using HollowIsle.Game.Content.Levels;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class LevelStepsTests
{
    [Fact]
    public void Parts_left_for_later_build_one_a_frame_in_order_and_may_queue_more_before_the_scene_wakes()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var built = new List<string>();
        engine.Scenes.Register("old", (_, e) => e.CreateObject("old"));
        engine.Scenes.Register("level", (_, e) => Steps(e, built));
        engine.Scenes.LoadScene(0);
        // The load is only posted here, so IsLoading says nothing useful until a frame has run;
        // hence the do-while below.
        engine.MainThread.Post(() => engine.Scenes.LoadScene(1));
        var seen = new List<string>();
        engine.Scenes.LoadStepDone += (name, _) => seen.Add(name);
        var frames = 0;
        do { host.Step(); frames++; } while (engine.Scenes.IsLoading && frames < 20);

        Assert.Equal(new[] { "walls", "houses", "forest", "lamps by the houses" }, built);
        Assert.Equal(new[] { "level", "houses", "forest", "lamps by the houses", "activate" }, seen);
        // Four yielded names and the closing "activate" take one frame each.
        Assert.Equal(5, frames);
        Assert.NotNull(engine.Find("Level/house"));
    }

    private static IEnumerable<string> Steps(GameEngine e, List<string> built)
    {
        var root = e.CreateObject("Level");
        built.Add("walls");
        LevelSteps.Later(root, "houses", () =>
        {
            built.Add("houses");
            e.CreateObject("house", root.Transform);
            // Queued while "houses" is being built, when "forest" is already waiting, so it comes
            // out last.
            LevelSteps.Later(root, "lamps by the houses", () => built.Add("lamps by the houses"));
        });
        LevelSteps.Later(root, "forest", () => built.Add("forest"));
        yield return "level";
        foreach (var part in LevelSteps.Run(root)) yield return part;
    }
}
