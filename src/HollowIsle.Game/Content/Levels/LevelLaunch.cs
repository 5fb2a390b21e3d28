using HollowIsle.Game.Level;
using HollowIsle.Game.Progress;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// `--level N [--autoplay]`: the run goes through the start-up scene and the main menu as a player's does
/// (so the menu initialises the ad layer); once the layer is up, "LevelSelected" is written and the level
/// scene loaded. With autoplay the bot plays the level, and the run ends with exit code 0 and
/// "level N complete" once the completion is saved, or 1 and the reason.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Game seconds the main menu may take to initialise the ad layer before the run gives up.</summary>
    public const float MenuTimeout = 60f;

    public static void Install(GameEngine engine, TextWriter output)
    {
        var options = engine.Run.Get<GameOptions>();
        if (options.Level is not { } level) return;
        var launched = false;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == 1 && !launched)
            {
                launched = true;
                engine.CreateObject("LevelLauncher").AddComponent<MenuToLevel>(m => { m.Level = level; m.Output = output; });
            }
            else if (scene.BuildIndex == 2 && options.Autoplay) StartBot(engine, options, level, output);
        };
    }

    private static void StartBot(GameEngine engine, GameOptions options, int level, TextWriter output)
    {
        var manager = engine.FindObjectOfType<GameManager>(includeInactive: true);
        var route = manager != null && level <= manager.Levels.Count ? manager.Levels[level - 1].GetComponent<Walkthrough>() : null;
        var bot = engine.CreateObject("Autoplay").AddComponent<Autoplay>(a =>
        {
            a.Player = engine.FindObjectOfType<FirstPersonPlayer>(includeInactive: true);
            a.Route = route;
            a.Hud = engine.FindObjectOfType<UIController>(includeInactive: true);
        });
        bot.Ended += b =>
        {
            if (!b.Completed) End(engine, options, 1, $"level {level} failed: {b.Reason}", output);
            else if (engine.Services.Get<ProgressStore>() is { SaveProblem: { } problem })
                End(engine, options, 1, $"level {level} was completed, but the progress could not be saved: {problem}", output);
            else End(engine, options, 0, $"level {level} complete", output);
        };
    }

    internal static void End(GameEngine engine, GameOptions options, int code, string line, TextWriter output)
    {
        if (options.ExitCode != null) return;
        options.ExitCode = code;
        options.ExitReason = line;
        output.WriteLine(line);
        output.Flush();
        if (code != 0) engine.Log.Error(line); else engine.Log.Info(line);
        engine.Quit();
    }

    /// <summary>Waits in the main menu until the ad layer is initialised, then opens the level.</summary>
    private sealed class MenuToLevel : Component
    {
        public int Level;
        public TextWriter Output = TextWriter.Null;

        protected override void Start() => StartSequence(Open());

        private IEnumerator<Wait> Open()
        {
            var from = Time.GameTime;
            yield return Wait.Until(() => Corvanta.Instance(Engine) is { AdsSDKInitialized: true } || Time.GameTime - from > MenuTimeout);
            if (Corvanta.Instance(Engine) is not { AdsSDKInitialized: true })
            {
                End(Engine, Engine.Run.Get<GameOptions>(), 1, $"level {Level} failed: the ad layer was not initialised in the main menu", Output);
                yield break;
            }
            // Analytics opens a moment after the ad layer; the level's "Started" event should not be dropped.
            yield return Wait.Until(() => FirebaseManager.Instance(Engine).FirebaseOkToUse || Time.GameTime - from > MenuTimeout);
            if (!FirebaseManager.Instance(Engine).FirebaseOkToUse) Engine.Log.Warn("LevelLauncher: analytics is not ready; the level starts without it");
            Engine.Services.Get<ProgressStore>()?.SetInt(ProgressKeys.LevelSelected, Level);
            // As picking the level in the menu does: the cover stays up while the level builds.
            Engine.FindObjectOfType<Frontend.CameraControl2>()?.loading?.SetActive(true);
            Engine.Scenes.LoadScene(2);
        }
    }
}
