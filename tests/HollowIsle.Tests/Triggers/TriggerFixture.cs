using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Triggers;

/// <summary>
/// A floor, the kit's player well away from everything, a "UIController" that writes down level ends, and
/// makers for volumes and tweened parts, in a headless engine at 60 frames a second.
/// </summary>
internal sealed class TriggerFixture
{
    public static readonly Vector3 Away = new(0, 0, 20);

    public TriggerFixture()
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        Engine.Log.AddSink(Log);
        Engine.Input.Source = Input;
        KitTags.Declare(Engine);
        var floor = Engine.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(80, 1, 80));
        Player = PlayerRig.Build(Engine, Away);
        Hud = Engine.CreateObject(LevelLookup.UIControllerName).AddComponent<LevelEndRecorder>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public FirstPersonPlayer Player { get; }
    public LevelEndRecorder Hud { get; }

    public GameObject Volume(string name, Vector3 at, Vector3? size = null)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size ?? new Vector3(2, 2, 2); b.Center = new Vector3(0, 1, 0); });
        return go;
    }

    /// <summary>An object that turns by a once rotation tween (a door, a knob, a page), not yet playing.</summary>
    public TweenRotation Swinging(string name, Transform? parent = null)
    {
        var go = Engine.CreateObject(name, parent);
        var t = go.AddComponent<TweenRotation>(r => { r.To = new Vector3(0, 90, 0); r.Duration = 0.5f; r.IgnoreTimeScale = false; });
        t.Enabled = false;
        return t;
    }

    public GameObject Hidden(string name)
    {
        var go = Engine.CreateObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>Puts the player at a place and steps the frame the volumes notice it in.</summary>
    public void MovePlayer(Vector3 to)
    {
        Player.Transform.Position = to;
        Host.Step(2);
    }

    public void Seconds(double s) => Host.StepSeconds(s);
    public void Tap(Key key) { Input.Tap(key); Host.Step(); }
}

/// <summary>Stands in for the level HUD: counts how levels ended and keeps the fail reasons.</summary>
internal sealed class LevelEndRecorder : Component, ILevelEnd
{
    public int Completes, Fails;
    public readonly List<string> Reasons = new();

    public void LevelComplete() => Completes++;
    public void LevelFail() => LevelFail("");
    public void LevelFail(string reason) { Fails++; Reasons.Add(reason); }
}
