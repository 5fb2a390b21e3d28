using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

/// <summary>One arena loaded in a headless engine at 60 frames a second, with scripted input and a log kept in memory.</summary>
internal sealed class ArenaFixture
{
    public ArenaFixture(string kind)
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        Engine.Log.AddSink(Log);
        Engine.Log.AddSink(Problems);
        Engine.Input.Source = Input;
        Engine.Scenes.Register(ArenaScene.SceneName, (s, e) => ArenaScene.Build(s, e, kind));
        Engine.Scenes.LoadScene(ArenaScene.SceneName);
        Host.Step();
        Player = Engine.FindWithTag("Player")!.GetComponent<FirstPersonPlayer>()!;
        Manager = Engine.Find(LevelLookup.GameManagerName)!.GetComponent<GameManager>()!;
        Hud = Engine.Find(LevelLookup.UIControllerName)!.GetComponent<ArenaHud>()!;
    }

    /// <summary>The level manager says this in every arena: an arena is not one of the fifteen levels.</summary>
    public const string NoLevelLine = "GameManager: no level root for LevelSelected";

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    /// <summary>Warnings and errors only.</summary>
    public ProblemSink Problems { get; } = new();
    public FirstPersonPlayer Player { get; }
    public GameManager Manager { get; }
    public ArenaHud Hud { get; }

    public T Get<T>(string name) where T : class =>
        (Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}' in the arena")).GetComponent<T>()
        ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Puts the player somewhere at once (tests move it by hand rather than walking it).</summary>
    public void Teleport(Vector3 at)
    {
        Player.Transform.Position = at;
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double s) => Host.StepSeconds(s);
    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.StepUntil(condition, maxSeconds);
}

/// <summary>Keeps the warning and error lines of a run.</summary>
internal sealed class ProblemSink : ILogSink
{
    public readonly List<string> Lines = new();
    public void Write(LogLevel level, string line) { if (level >= LogLevel.Warn) lock (Lines) Lines.Add(line); }
}
