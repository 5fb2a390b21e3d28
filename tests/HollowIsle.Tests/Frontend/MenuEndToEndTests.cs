using HollowIsle.Game;
using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Level;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

/// <summary>
/// The whole front end from a fresh data folder: the start-up scene with the real services and their
/// desktop stand-ins, the main menu, a weapon bought with stored coins, the walk through the stations,
/// level 1 played to its end by its walkthrough, and back to the menu through the HUD's Menu().
/// </summary>
public class MenuEndToEndTests
{
    [Fact]
    public void From_a_fresh_folder_to_level_1_and_back_to_the_menu_with_level_2_open_and_1000_coins_more()
    {
        using var dir = new TempDir();
        var paths = new DataPaths(dir.Path);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var engine = new GameEngine(log);
        var settings = new SettingsFile(paths.SettingsFile, log);
        engine.Services.Set(settings);
        engine.Services.Set(settings.Section<DisplaySettings>(DisplaySettings.SectionName));
        engine.Services.Set(settings.Section<SoundSettings>(SoundSettings.SectionName));
        engine.Input.Actions.Load(settings, log);
        var store = new ProgressStore(paths.ProgressFile, log);
        engine.Services.Set(store);
        var app = new Application(engine, _ => true) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };
        engine.Services.Set(app);
        var input = new ScriptedInput();
        engine.Input.Source = input;
        using var services = ServicesSetup.Install(engine, paths, settings, null, consentPrompt: null, settleOutsideWork: true);
        engine.Services.Set(services);
        GameScenes.Register(engine);
        var host = new HeadlessHost(engine);
        engine.Scenes.LoadScene(0);
        bool Click(string name) => UiEventSystem.Of(engine).Click(engine.FindIncludingInactive(name)!.GetComponent<Button>()!);

        try
        {
            Assert.True(host.StepUntil(() => engine.Scenes.ActiveScene.Name == "MainMenu", 30), string.Join("\n", lines.Lines));
            host.StepSeconds(MenuOverlays.LoadingEnd + 0.5);
            Assert.True(Corvanta.Instance(engine)!.isSDKInitialized(), "the menu did not initialise the ad layer");
            // A first start asks the privacy question before the main panel opens.
            // (later by as long as the start-up ad held the game)
            Assert.True(host.StepUntil(() => engine.FindIncludingInactive("ConsentDialog")!.ActiveInHierarchy, 10));
            Assert.Equal(0f, engine.Time.TimeScale);
            Assert.True(Click("ConsentYes"));
            host.StepSeconds(1);
            store.SetInt("TotalCoins", 1500);

            // Each station move may bring an interstitial, which holds the game until it is closed.
            bool Shown(string name) => host.StepUntil(() => engine.FindIncludingInactive(name)!.ActiveSelf, 20);
            input.Tap(Key.Enter); // Play
            Assert.True(Shown("WeaponSelection"));
            Assert.Equal(1, store.GetInt("Weapon0"));
            Assert.True(Click("RightArrow"));
            Assert.True(Click("BuyButton"));
            Assert.Equal(1, store.GetInt("Weapon1"));
            Assert.Equal(0, store.GetInt("TotalCoins"));

            Assert.True(Click("NextButton"));
            Assert.True(Shown("PowerSelection"));
            Assert.True(Click("Continue"));
            Assert.True(Shown("LevelSelection"));
            Assert.False(Click("Level2"));
            Assert.True(Click("Level1"));
            Assert.True(host.StepUntil(() => engine.Scenes.ActiveScene.Name == "Levels", 20));
            Assert.Equal(1, store.GetInt("LevelSelected"));

            // The bot plays level 1 by its walkthrough; the player then leaves through the complete panel's Menu.
            host.Step();
            var manager = engine.FindObjectOfType<GameManager>(includeInactive: true)!;
            var bot = engine.CreateObject("Autoplay").AddComponent<Autoplay>(a =>
            {
                a.Player = engine.FindObjectOfType<FirstPersonPlayer>(includeInactive: true);
                a.Route = manager.Levels[0].GetComponent<Walkthrough>();
                a.Hud = engine.FindObjectOfType<UIController>(includeInactive: true);
            });
            Assert.True(host.StepUntil(() => bot.Finished, 120), "the bot did not finish level 1");
            Assert.True(bot.Completed, bot.Reason);
            Assert.Equal(0f, engine.Time.TimeScale); // the complete panel stopped time
            engine.FindObjectOfType<UIController>()!.Menu();
            Assert.True(host.StepUntil(() => engine.Scenes.ActiveScene.Name == "MainMenu", 5));
            host.Step();
            Assert.Equal(1, store.GetInt("LevelsUnlocked"));
            Assert.Equal(1000, store.GetInt("TotalCoins"));
            Assert.False(engine.FindIncludingInactive("QuillfinScript")!.ActiveInHierarchy, "the start-up overlays played again");
            var menu = engine.FindObjectOfType<UIController_Menu>()!;
            Assert.True(menu.levels[1].Interactable);
            Assert.False(menu.levels[2].Interactable);
            Assert.Equal("1000", engine.FindObjectOfType<CoinsUpdateManager>()!.coinsTexts[0].Value);
            Assert.Equal(0, engine.ErrorCount);
        }
        finally { store.Dispose(); }
    }
}
