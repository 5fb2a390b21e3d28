using System.Numerics;
using HollowIsle.Game.Content.Powers;
using HollowIsle.Game.Level;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Powers;

/// <summary>
/// A flat yard in a headless engine at 60 frames a second with the level scene's powers built on the kit's
/// player (the same builder the levels use), the level manager with its notification bar, and a progress
/// store seeded before anything wakes. Creatures and points are added by each test before <see cref="Start"/>.
/// </summary>
internal sealed class PowersFixture : IDisposable
{
    private readonly TempDir _dir = new();

    public PowersFixture(params int[] ownedPowers)
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        Engine.Input.Source = Input;
        Engine.Tags.Declare("Player", "Enemy", "TelePoint", "Flesh", "Churail", "GROUND", "WalkPoints", "Untouched");
        Store = new ProgressStore(_dir.File("progress.db"), Engine.Log);
        Engine.Services.Set(Store);
        foreach (var p in ownedPowers) Store.SetInt("Power" + p, 1);

        var floor = Engine.CreateObject("Floor");
        floor.Tag = "GROUND";
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(120, 1, 120));
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new Vector2(-60, -60), new Vector2(60, 60), Array.Empty<Aabb>());

        Bar = Engine.CreateObject("PowerNotification");
        var label = Engine.CreateObject("PowerText", Bar.Transform).AddComponent<Text>();
        Bar.SetActive(false);
        Manager = Engine.CreateObject(LevelLookup.GameManagerName).AddComponent<GameManager>(g => { g.powerNotification = Bar; g.powerText = label; });
        Engine.CreateObject(LevelLookup.UIControllerName).AddComponent<HollowIsle.Tests.Level.LevelFixture.FakeHud>();
        Player = PlayerRig.Build(Engine, Vector3.Zero);
        Canvas = Engine.CreateObject("HUD");
        Canvas.AddComponent<Canvas>();
        Powers = LevelPowers.Build(Engine, Player, Canvas.Transform);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public ProgressStore Store { get; }
    public GameObject Bar { get; }
    public GameManager Manager { get; }
    public FirstPersonPlayer Player { get; }
    public GameObject Canvas { get; }
    public PowersManager Powers { get; }
    public Text BarText => Bar.GetComponentInChildren<Text>(includeInactive: true)!;
    public EnemyDetectSensor EnemySensor => Engine.FindObjectOfType<EnemyDetectSensor>(includeInactive: true)!;
    public TeleportPointSensor TeleportSensor => Engine.FindObjectOfType<TeleportPointSensor>(includeInactive: true)!;

    public void Start() => Host.Step(2);
    public void Frames(int n) => Host.Step(n);
    /// <summary>Real seconds in frames of 1/60 s, whatever the time scale.</summary>
    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    /// <summary>A teleport point as the levels place them.</summary>
    public Transform Point(float x, float z)
    {
        var go = Engine.CreateObject("TelePoint");
        go.Tag = TeleportPointSensor.TelePointTag;
        go.Transform.Position = new Vector3(x, 0.03f, z);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.4f, 0.1f, 1.4f); });
        return go.Transform;
    }

    public void Dispose()
    {
        Store.Dispose();
        _dir.Dispose();
    }
}
