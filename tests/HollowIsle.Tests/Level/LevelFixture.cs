using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

/// <summary>A bare engine with a fake HUD under "UIController" and helpers to make panels and a walking player.</summary>
public sealed class LevelFixture
{
    public sealed class FakeHud : Component, ILevelEnd
    {
        public int Completed, Failed;
        public void LevelComplete() => Completed++;
        public void LevelFail() => Failed++;
    }

    public LevelFixture(double frameSeconds = 1.0 / 60)
    {
        Engine = new GameEngine();
        Engine.Tags.Declare("Player");
        Host = new HeadlessHost(Engine, frameSeconds);
        Hud = Engine.CreateObject(LevelLookup.UIControllerName).AddComponent<FakeHud>();
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public FakeHud Hud { get; }

    /// <summary>A panel with a label and a typer on its first child.</summary>
    public (GameObject Panel, Speech Speech, Text Label) Panel()
    {
        var panel = Engine.CreateObject("TextPanel");
        panel.AddComponent<Canvas>();
        var child = Engine.CreateObject("Speech", panel.Transform);
        var label = child.AddComponent<Text>();
        var speech = child.AddComponent<Speech>(s => s.ConversationTextField = label);
        return (panel, speech, label);
    }

    /// <summary>A kinematic body tagged "Player" that tests move by hand.</summary>
    public GameObject Player(Vector3 at)
    {
        var p = Engine.CreateObject("Player");
        p.Tag = "Player";
        p.Transform.Position = at;
        p.AddComponent<SphereCollider>().Radius = 0.4f;
        p.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        return p;
    }

    public GameObject Volume(string name, Vector3 at, Vector3 size)
    {
        var v = Engine.CreateObject(name);
        v.Transform.Position = at;
        v.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return v;
    }
}
