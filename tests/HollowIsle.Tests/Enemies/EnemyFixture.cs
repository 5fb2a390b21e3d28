using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

/// <summary>
/// A flat, open night yard in a headless engine at 60 frames a second: ground tagged "GROUND", a walkable grid,
/// the level manager with a count, a HUD stand-in under "UIController", and the kit's player. Creatures are
/// added by each test, then <see cref="Start"/> wakes the scene.
/// </summary>
internal sealed class EnemyFixture
{
    public sealed class FakeHud : Component, ILevelEnd
    {
        public int Completed, Failed;
        public double CompletedAt = -1;
        public void LevelComplete() { Completed++; if (CompletedAt < 0) CompletedAt = Time.GameTime; }
        public void LevelFail() => Failed++;
    }

    public EnemyFixture(int enemies = 5, Vector3? playerAt = null)
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        Engine.Input.Source = Input;
        KitTags.Declare(Engine);
        Engine.Tags.Declare("GROUND", "Churail", "WalkPoints");
        var floor = Engine.CreateObject("Floor");
        floor.Tag = "GROUND";
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(80, 1, 80));
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new Vector2(-40, -40), new Vector2(40, 40), Array.Empty<Aabb>());
        Manager = Engine.CreateObject(LevelLookup.GameManagerName).AddComponent<GameManager>();
        Manager.EnemiesTotal = enemies;
        Hud = Engine.CreateObject(LevelLookup.UIControllerName).AddComponent<FakeHud>();
        Player = PlayerRig.Build(Engine, playerAt ?? Vector3.Zero);
        ChaseNode = Engine.CreateObject("ChaseTarget", Player.Transform).Transform;
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public GameManager Manager { get; }
    public FakeHud Hud { get; }
    public FirstPersonPlayer Player { get; }
    /// <summary>A node at the player's feet whose parent carries the movement (what zombies chase).</summary>
    public Transform ChaseNode { get; }
    public Time Time => Engine.Time;

    /// <summary>Wakes everything built so far (the scene is already active, so one frame does it).</summary>
    public void Start() => Host.Step();

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double s) => Host.StepSeconds(s);
    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.StepUntil(condition, maxSeconds);

    public void MovePlayer(Vector3 to, int frames = 2)
    {
        Player.Transform.Position = to;
        Host.Step(frames);
    }

    public Transform Point(string name, Vector3 at, string? tag = null)
    {
        var go = Engine.CreateObject(name);
        if (tag != null) go.Tag = tag;
        go.Transform.Position = at;
        return go.Transform;
    }

    public GameObject Volume(string name, Vector3 at, Vector3 size)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; });
        return go;
    }

    /// <summary>A panel (inactive) whose first child types with a <see cref="Speech"/> into a label.</summary>
    public (GameObject Panel, GameObject StoryText, Text Label) Panel()
    {
        var panel = Engine.CreateObject("TextPanel");
        var story = Engine.CreateObject("StoryText", panel.Transform);
        var label = story.AddComponent<Text>();
        story.AddComponent<Speech>(s => s.ConversationTextField = label);
        panel.SetActive(false);
        return (panel, story, label);
    }

    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Degrees between a creature's facing and the direction to a point, on the ground plane.</summary>
    public static float FacingError(Transform t, Vector3 point)
    {
        var to = point - t.Position;
        to.Y = 0;
        var f = t.Forward;
        f.Y = 0;
        if (to.LengthSquared() < 1e-8f || f.LengthSquared() < 1e-8f) return 0;
        var cos = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(f));
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * 180 / MathF.PI;
    }
}
