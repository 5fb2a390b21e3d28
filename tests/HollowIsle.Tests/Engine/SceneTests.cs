/*
 * Checks scene loading, object copying and reparenting in the engine. TwoScenes registers a first
 * scene, with one object that survives loads and one that does not, and a second scene to replace
 * it. The load tests switch between them at once, in the background or from inside a frame. The
 * last two tests need no scene and work on objects created straight in the engine.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Engine;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Loads;
        public GameObject? Target;
        public List<GameObject> Targets = new();
        /// <summary>
        /// Subscribing in Awake is early enough to hear the load that created the object, so two
        /// loads give a count of 2.
        /// </summary>
        protected internal override void Awake() => Engine.Scenes.SceneLoaded += _ => Loads++;
    }

    /// <summary>
    /// Scenes are also reachable by number in the order of registration: "first" is 0 and "second"
    /// is 1.
    /// </summary>
    private static GameEngine TwoScenes()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("first", (_, e) =>
        {
            var keeper = e.CreateObject("keeper");
            keeper.AddComponent<Counter>();
            e.Scenes.DontDestroyOnLoad(keeper);
            e.CreateObject("local");
        });
        engine.Scenes.Register("second", (_, e) => e.CreateObject("other"));
        return engine;
    }

    [Fact]
    public void A_load_replaces_the_scene_and_keeps_objects_marked_to_survive()
    {
        var engine = TwoScenes();
        engine.Scenes.LoadScene("first");
        // The reference is taken before the next load, since afterwards only the object itself can
        // tell that it was destroyed.
        var local = engine.Find("local")!;
        engine.Scenes.LoadScene(1);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(engine.Find("keeper"));
        Assert.NotNull(engine.Find("other"));
        Assert.Equal("second", engine.Scenes.ActiveScene.Name);
        Assert.Equal(2, engine.Find("keeper")!.GetComponent<Counter>()!.Loads); // it heard both loads
    }

    [Fact]
    public void A_background_load_waits_while_activation_is_held()
    {
        var engine = TwoScenes();
        engine.Scenes.LoadScene(0);
        var op = engine.Scenes.LoadSceneAsync("second");
        op.AllowSceneActivation = false;
        var host = new HeadlessHost(engine);
        // However many frames pass, a held load stops at 0.9 and the old scene stays active. The 3
        // in the check below is the number of decimals compared.
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("first", engine.Scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        host.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal("second", engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_asked_during_a_frame_happens_at_its_end()
    {
        var engine = TwoScenes();
        engine.Scenes.LoadScene(0);
        // The posted action runs inside the frame, so the load is put off: "first" is still active
        // right after the call, and "second" only once the frame is over.
        engine.MainThread.Post(() =>
        {
            engine.Scenes.LoadScene(1);
            Assert.Equal("first", engine.Scenes.ActiveScene.Name);
        });
        engine.Frame(0.016);
        Assert.Equal("second", engine.Scenes.ActiveScene.Name);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Instantiate_copies_children_and_points_inner_references_at_the_copies()
    {
        var engine = new GameEngine();
        var root = engine.CreateObject("enemy");
        var head = engine.CreateObject("head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2, 0);
        var outside = engine.CreateObject("player");
        var c = root.AddComponent<Counter>();
        c.Target = head;
        // One target lies inside the copied tree and one outside. The copy must point at its own
        // head but keep the same player.
        c.Targets = new List<GameObject> { head, outside };

        var copy = engine.Instantiate(root, new Vector3(10, 0, 0), Quaternion.Identity);
        var cc = copy.GetComponent<Counter>()!;
        var copiedHead = copy.Transform.Find("head")!.GameObject;
        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.Same(copiedHead, cc.Target);
        Assert.Equal(new[] { copiedHead, outside }, cc.Targets);
        // The list itself must be new too, or a change to the copy's targets would also change the
        // source's.
        Assert.NotSame(c.Targets, cc.Targets);
        // The head keeps its local offset below the moved root: (10, 0, 0) plus (0, 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), copiedHead.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        var engine = new GameEngine();
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = engine.CreateObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        // With keepWorld the local values are recalculated against the moved and turned parent, so
        // the child stays at (1, 2, 3) apart from rounding.
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Transform.Position) < 1e-4f);

        child.Transform.SetParent(null);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);
        // Here the local position (0, 0, -1) is kept and read in the parent's space. The turn
        // makes it (-1, 0, 0), and adding the parent's (5, 0, 0) gives (4, 0, 0).
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // forward (-Z) of a parent turned 90 degrees about Y points along -X
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), child.Transform.Position) < 1e-4f);
    }
}
