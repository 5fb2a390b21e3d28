/*
 * Checks the order in which the engine calls a component's callbacks, from scene load to
 * destruction. Two components on one object write to one shared log. The test then loads the
 * scene, runs a frame, deactivates and destroys the object, and compares the log after these
 * stages.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}:Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}:OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}:Start");
        protected internal override void Update() => Calls.Add($"{Id}:Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}:LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}:OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Component
    {
        /// <summary>
        /// Filled in only after AddComponent returns, so an Awake run during AddComponent would
        /// fail on null.
        /// </summary>
        public List<string>? Log;
        protected internal override void Awake() => Log!.Add("early:Awake");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order_and_scene_objects_wake_after_the_build()
    {
        var engine = new GameEngine();
        var log = new List<string>();
        engine.Scenes.Register("A", (scene, e) =>
        {
            var go = e.CreateObject("thing");
            var r = go.AddComponent<Recorder>();
            // Early is added second but carries the lower order of -100, so its Awake must come
            // first in the log.
            r.Id = "r"; r.Calls = log; // set after AddComponent, as a builder does: Awake must not have run yet
            go.AddComponent<Early>().Log = log;
        });
        engine.Scenes.LoadScene(0);
        Assert.Equal(new[] { "early:Awake", "r:Awake", "r:OnEnable" }, log);
        // Start waits for the first frame and runs there ahead of Update.
        engine.Frame(1 / 60.0);
        Assert.Equal(new[] { "early:Awake", "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate" }, log);
        var go = engine.Find("thing")!;
        go.SetActive(false);
        // Find passes over inactive objects, which is why the reference was taken beforehand.
        Assert.Null(engine.Find("thing"));
        engine.Destroy(go);
        // Skips the six entries checked above. OnDisable already ran on deactivation, so
        // destroying the inactive object adds OnDestroy alone.
        Assert.Equal(new[] { "r:OnDisable", "r:OnDestroy" }, log.Skip(6));
        Assert.True(go.IsDestroyed);
    }
}
