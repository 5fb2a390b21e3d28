using HollowIsle.Game;
using HollowIsle.Game.Level;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>
/// The whole game in a fresh data folder, started with `--level N` (and `--autoplay`, `--dev` on request): it
/// goes through the start-up scene and the menu's ad-layer initialisation, and is stepped until the level
/// scene is up. <paramref name="seed"/> writes progress keys before the level scene loads;
/// <paramref name="prepare"/> gets the data folder before anything opens it. A level's intro is skipped, as a
/// player may skip it, unless <paramref name="intro"/> asks to sit through it.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    private readonly TempDir _dir = new();

    public LevelRig(int level, bool autoplay = false, bool dev = false, Action<ProgressStore>? seed = null, Action<string>? prepare = null, bool intro = false)
    {
        prepare?.Invoke(_dir.Path);
        var log = new Log();
        log.AddSink(Lines);
        Options = new GameOptions { Headless = true, Level = level, Autoplay = autoplay, Dev = dev, Ads = "none" }; // no ad holds the level
        Engine = GameBoot.CreateEngine(new DataPaths(_dir.Path), log, Options);
        Store = Engine.Services.Get<ProgressStore>()!;
        seed?.Invoke(Store);
        Host = new HeadlessHost(Engine);
        Assert.True(Host.StepUntil(() => Engine.Scenes.ActiveScene.BuildIndex == 2, 60),
            "the level scene was not reached:\n" + string.Join("\n", Lines.Lines.TakeLast(30)));
        Host.Step(); // the level's components start in the first frame after the load
        if (!intro) foreach (var c in Engine.FindObjectsOfType<cutsceneManager>()) c.Skip();
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public GameOptions Options { get; }
    public ProgressStore Store { get; }
    public MemoryLogSink Lines { get; } = new();

    public GameManager Manager => Engine.FindObjectOfType<GameManager>()!;
    public UIController Hud => Engine.FindObjectOfType<UIController>()!;
    public FirstPersonPlayer Player => Engine.FindObjectOfType<FirstPersonPlayer>()!;
    public GameObject LevelRoot => Manager.Levels[Manager.levelNo - 1];
    public List<NpcDamage> Creatures => LevelRoot.GetComponentsInChildren<NpcDamage>();
    public int Coins => Store.GetInt("TotalCoins", 0);

    /// <summary>The "LevelProgression" events so far, as "Stage=LevelN".</summary>
    public List<string> Progression()
    {
        var analytics = Engine.Services.Get<ServicesSetup>()!.Analytics;
        analytics.Flush();
        return AnalyticsDatabase.Last(analytics.Path, 1000, null)
            .Where(e => e.Name == UIController.ProgressionEvent)
            .Select(e => string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.TextValue)))
            .ToList();
    }

    public int Requests(string adEvent)
    {
        var analytics = Engine.Services.Get<ServicesSetup>()!.Analytics;
        analytics.Flush();
        return AnalyticsDatabase.Last(analytics.Path, 5000, null).Count(e => e.Name == adEvent);
    }

    /// <summary>Steps real frames of 1/60 s, whatever the time scale.</summary>
    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    public void Dispose()
    {
        GameBoot.Shutdown(Engine);
        _dir.Dispose();
    }
}
