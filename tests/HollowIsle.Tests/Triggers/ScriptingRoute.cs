using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Triggers;

/// <summary>
/// Plays the scripting showcase the way a person would, in a headless engine at 60 frames a second: it
/// holds the walk key while facing where it goes, taps the interact, crawl, use and torch keys, and after
/// a failure presses Restart on the fail panel and carries on from the room it failed in.
/// </summary>
internal sealed class ScriptingRoute
{
    public ScriptingRoute(int startRoom = 0)
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        ScriptingArena.Progress(Engine).Room = startRoom;
        Engine.Log.AddSink(Problems);
        Engine.Input.Source = Input;
        Engine.Scenes.Register(ArenaScene.SceneName, (s, e) => ArenaScene.Build(s, e, "scripting"));
        Engine.Scenes.LoadScene(ArenaScene.SceneName);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public HollowIsle.Tests.Enemies.ProblemSink Problems { get; } = new();

    public FirstPersonPlayer Player => Engine.FindWithTag(KitTags.Player)!.GetComponent<FirstPersonPlayer>()!;
    public UIController Hud => Engine.FindObjectOfType<UIController>()!;
    public Vector3 At => Player.Transform.Position;
    /// <summary>What the interact button's label says now (the scene's own, after any restart).</summary>
    public string Prompt => Get("InteractBtn").GetComponentInChildren<Text>(includeInactive: true)!.Value;
    public GameObject Get(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no '{name}' in the showcase");

    /// <summary>Walks to (x, z) of the floor it stands on; false when it did not get there in time.</summary>
    public bool WalkTo(float x, float z, double maxSeconds = 15)
    {
        Input.Press(Key.W);
        var got = Host.StepUntil(() =>
        {
            var to = new Vector3(x, 0, z) - At;
            to.Y = 0;
            if (to.Length() < 0.35f) return true;
            Player.Movement!.LookAlong(to);
            return Hud.FailPanel!.ActiveSelf;
        }, maxSeconds);
        Input.Release(Key.W);
        Host.Step();
        return got && !Hud.FailPanel!.ActiveSelf;
    }

    public void WalkThrough(float x, float z, string what) =>
        Assert.True(WalkTo(x, z), $"{what}: stuck at {At} on the way to ({x}, {z}){FailText()}");

    public void LookAt(Vector3 point)
    {
        Player.Movement!.LookAlong(point - Player.Camera!.Transform.Position);
        Host.Step();
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Step();
    }

    public void Seconds(double s) => Host.StepSeconds(s);

    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.StepUntil(condition, maxSeconds);

    /// <summary>Waits for the fail panel, checks what it says, and restarts from the room the player was in.</summary>
    public void FailsWith(string reasonPart, int room, double maxSeconds = 6)
    {
        Assert.True(Host.StepUntil(() => Hud.FailPanel!.ActiveSelf, maxSeconds), $"the level did not fail at {At}");
        Assert.Contains(reasonPart, Hud.failReason!.Value);
        Assert.Equal(0f, Engine.Time.TimeScale);
        var old = Player;
        Hud.Restart();
        Assert.True(Host.StepUntil(() => !old.IsAlive && Engine.FindWithTag(KitTags.Player) != null, 5), "the showcase did not restart");
        Host.Step(3);
        Assert.Equal(1f, Engine.Time.TimeScale);
        var entry = ScriptingArenaKit.Entry(room);
        Assert.True(Vector3.Distance(entry, At) < 0.5f, $"restarted at {At}, not at room {room + 1}'s entry {entry}");
    }

    private string FailText() => Hud.FailPanel!.ActiveSelf ? $" (failed: {Hud.failReason?.Value})" : "";
}
