using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Engine;

public class StagedLoadTests
{
    private sealed class Ticker : Component
    {
        public int Awakes, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Says it is done on the call numbered SlicesNeeded and ignores the time budget, so the number
    /// of upload slices is exact.
    /// </summary>
    private sealed class SlowWarmer : IFrameRenderer, IResourceWarmer
    {
        public int Slices, SlicesNeeded = 3;
        public Scene? Warmed;
        public void Render(GameEngine engine) { }
        public bool Warm(Scene scene, double budgetMs) { Warmed = scene; return ++Slices >= SlicesNeeded; }
    }

    /// <summary>
    /// The two colours differ, so a check can tell whose ambient light is in force.
    /// </summary>
    private static readonly Color OldAmbient = new(0.5f, 0.1f, 0.1f), NewAmbient = new(0f, 0f, 0.3f);

    /// <summary>"old" with a ticking object; "new" built in three steps, failing in its last when asked to.</summary>
    private static (GameEngine Engine, HeadlessHost Host, Ticker Old) Rig(bool failLast = false, int slowSecondMs = 0)
    {
        var engine = new GameEngine();
        engine.Scenes.Register("old", (_, e) =>
        {
            e.CreateObject("old").AddComponent<Ticker>();
            e.RenderSettings.AmbientLight = OldAmbient;
        });
        engine.Scenes.Register("new", (_, e) => Steps(e, failLast, slowSecondMs));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        // One frame lets the old ticker wake and update before a test takes its counts.
        host.Step();
        return (engine, host, engine.Find("old")!.GetComponent<Ticker>()!);
    }

    /// <summary>
    /// Being an iterator, it runs only as far as the next yield each time it is advanced. The code
    /// after the last yield is a third piece of work without a name of its own.
    /// </summary>
    private static IEnumerable<string> Steps(GameEngine e, bool failLast, int slowSecondMs = 0)
    {
        e.CreateObject("first").AddComponent<Ticker>();
        // Set in the very first step, so a builder whose settings leaked into the running scene
        // would be caught from the first loading frame.
        e.RenderSettings.AmbientLight = NewAmbient;
        yield return "first";
        e.CreateObject("second").AddComponent<Ticker>();
        if (slowSecondMs > 0) Thread.Sleep(slowSecondMs);
        yield return "second";
        if (failLast) throw new InvalidOperationException("broken step");
        e.CreateObject("third");
    }

    /// <summary>Asks for "new" from inside a frame, as a button does, and steps until it is up; the frames it took.</summary>
    private static int LoadInFrame(GameEngine engine, HeadlessHost host, Action<int>? eachFrame = null)
    {
        // Posting matters: the same call made outside a frame would run every step at once.
        engine.MainThread.Post(() => engine.Scenes.LoadScene("new"));
        var frames = 0;
        // Steps before it tests, because loading begins only when the posted action runs. The
        // limit of 50 keeps a load that never finishes from hanging the test, and the callback
        // also runs after the final frame.
        do { host.Step(); frames++; eachFrame?.Invoke(frames); } while (engine.Scenes.IsLoading && frames < 50);
        return frames;
    }

    [Fact]
    public void The_old_scene_plays_on_with_its_own_ambient_while_the_new_one_builds_a_step_a_frame_unwoken()
    {
        var (engine, host, old) = Rig();
        var steps = new List<string>();
        engine.Scenes.LoadStepDone += (name, _) => steps.Add(name);
        var updatesBefore = old.Updates;
        var frames = LoadInFrame(engine, host, f =>
        {
            // After the final frame the new scene is already active, so the checks on the old one
            // no longer apply.
            if (!engine.Scenes.IsLoading) return;
            Assert.Equal("old", engine.Scenes.ActiveScene.Name);
            Assert.Equal(OldAmbient, engine.RenderSettings.AmbientLight);
            Assert.Equal(updatesBefore + f, old.Updates);
            // Made by the old scene's code mid-load: it belongs to the old scene and goes with it.
            engine.CreateObject("made by the old scene " + f);
        });
        // One frame each for "first" and "second", and a third for the end of the builder, which
        // also activates the scene.
        Assert.Equal(3, frames);
        Assert.Equal(new[] { "first", "second", "activate" }, steps);
        Assert.Equal("new", engine.Scenes.ActiveScene.Name);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.Null(engine.Find("made by the old scene 1"));
        Assert.NotNull(engine.Find("third"));
        Assert.Equal(NewAmbient, engine.RenderSettings.AmbientLight);
        var first = engine.Find("first")!.GetComponent<Ticker>()!;
        // Woken once at activation but not yet updated, since the new scene's first Update belongs
        // to a later frame.
        Assert.Equal((1, 0), (first.Awakes, first.Updates));
    }

    [Fact]
    public void The_new_scene_wakes_only_once_the_renderer_has_uploaded_all_it_draws()
    {
        var (engine, host, _) = Rig();
        var warmer = new SlowWarmer { SlicesNeeded = 4 };
        engine.Renderer = warmer;
        var frames = LoadInFrame(engine, host);
        Assert.Equal(4, warmer.Slices);
        Assert.Equal("new", warmer.Warmed!.Name);
        Assert.Equal(3 + 4, frames); // two steps, the end of the builder, then four upload slices
        Assert.Equal("new", engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_step_is_reported_and_the_scene_still_wakes_with_what_was_built()
    {
        // The exception takes the place of creating "third", so the first two steps are complete
        // when it is thrown.
        var (engine, host, _) = Rig(failLast: true);
        LoadInFrame(engine, host);
        Assert.False(engine.Scenes.IsLoading);
        Assert.Equal("new", engine.Scenes.ActiveScene.Name);
        Assert.NotNull(engine.Find("second"));
        Assert.Equal(1, engine.ErrorCount);
    }

    [Fact]
    public void Outside_a_frame_every_step_runs_at_once()
    {
        var (engine, _, _) = Rig();
        // Called directly and not through LoadInFrame, so the scene must be ready when the call
        // returns, with no frame stepped.
        engine.Scenes.LoadScene("new");
        Assert.False(engine.Scenes.IsLoading);
        Assert.Equal("new", engine.Scenes.ActiveScene.Name);
        Assert.NotNull(engine.Find("third"));
        Assert.Equal(1, engine.Find("first")!.GetComponent<Ticker>()!.Awakes);
    }

    [Theory]
    [InlineData(0, "first second warm | warm | warm | warm activate")]      // quick steps, the builder's end and a slice share a frame
    [InlineData(30, "first second | warm | warm | warm | warm activate")]   // a slow step ends its frame, as does every full slice
    public void Short_steps_share_a_loading_frame_and_a_long_one_ends_it(int slowSecondMs, string expected)
    {
        var (engine, host, _) = Rig(slowSecondMs: slowSecondMs);
        // Work may go on in the same frame while it has used less than 10 ms. A 12 ms slice or a
        // 30 ms step passes that limit and ends the frame, while the quick steps leave room for
        // the first slice.
        engine.Scenes.ShareFrameBelowMs = 10;
        var warmer = new TimedWarmer { SliceMs = 12, SlicesNeeded = 4 };
        engine.Renderer = warmer;
        var frames = new List<List<string>> { new() };
        // The last list is the frame now running, because the callback below opens a new list
        // after each frame.
        engine.Scenes.LoadStepDone += (name, _) => frames[^1].Add(name);
        LoadInFrame(engine, host, _ => frames.Add(new()));
        // Frames that reported nothing are dropped, among them the empty list opened after the
        // last frame.
        Assert.Equal(expected, string.Join(" | ", frames.Where(f => f.Count > 0).Select(f => string.Join(" ", f))));
        Assert.Equal("new", engine.Scenes.ActiveScene.Name);
        Assert.NotNull(engine.Find("third"));
    }

    /// <summary>Each slice takes its time, and the last one wakes the scene.</summary>
    private sealed class TimedWarmer : IFrameRenderer, IResourceWarmer
    {
        public int Slices, SlicesNeeded, SliceMs;
        public void Render(GameEngine engine) { }
        /// <summary>
        /// The sleep uses up real time, so with 12 ms against a limit of 10 no two slices fit into
        /// one frame.
        /// </summary>
        public bool Warm(Scene scene, double budgetMs) { Thread.Sleep(SliceMs); return ++Slices >= SlicesNeeded; }
    }
}
