/*
 * Drives the app update from start-up to restart, with a manifest on disk or at a URL as the
 * source of the latest version. Each test builds a rig over a temporary folder, runs it to the
 * menu, where the check happens, then steps time and looks at the log lines, the offers made and
 * the time scale. The adapter at the end stands between the service and the dialogs: it refuses
 * offers at once or passes them to real cards that the test clicks.
 */
using System.Diagnostics;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The in-app update against a manifest: bad manifests, no update, the flexible and the forced flow.</summary>
public class AppUpdateTests
{
    private static string Manifest(string version, bool forced = false) =>
        $"{{\"latestVersion\": \"{version}\", \"releasedUtc\": \"2026-12-01T00:00:00Z\", \"priority\": 4, \"forced\": {(forced ? "true" : "false")}, \"notes\": \"A new night on the island.\"}}";

    /// <summary>A start-up whose remote switch turns the update check on, so the menu's ad initialisation runs it.</summary>
    private static ServicesRig Rig(TempDir dir, string manifest, UpdatePromptAdapter prompt)
    {
        // The update check depends on this remote switch, so it has to be in the template before
        // the rig is built.
        var template = dir.File("remote.json");
        File.WriteAllText(template, ServicesRig.Template(("SDKEnableForceUpdate", "true")));
        var rig = new ServicesRig(dir.File("data"), configure: s => s.UpdateManifest = manifest, remoteConfig: template, update: prompt);
        // The engine exists only once the rig is built, yet the rig takes the prompt as an
        // argument. It is handed over here, before the menu runs and an offer can need it.
        prompt.Engine = rig.Engine;
        return rig;
    }

    /// <summary>
    /// Keeps the update's own lines in logged order and drops the rest of the start-up log.
    /// </summary>
    private static List<string> UpdateLines(ServicesRig rig) =>
        rig.Lines.Lines.Where(l => l.Contains("Corvanta: App Update") || l.Contains("Corvanta: Update Failed")).ToList();

    /// <summary>
    /// The first six kinds name a situation that the test sets up; the others are written to the
    /// file as they stand. What can't be read and what can't be parsed must be reported as
    /// different errors.
    /// </summary>
    public static TheoryData<string, string> BadManifests => new()
    {
        { "missing", "ErrorManifestUnreadable" },
        { "folder", "ErrorManifestUnreadable" },
        { "fifo", "ErrorManifestUnreadable" },
        { "zero", "ErrorManifestUnreadable" },
        { "huge", "ErrorManifestUnreadable" },
        { "closed-port", "ErrorManifestUnreadable" },
        { "not json", "ErrorManifestMalformed" },
        { "[1, 2]", "ErrorManifestMalformed" },
        { "{\"latestVersion\": \"soon\"}", "ErrorManifestMalformed" },
        { "{\"notes\": \"no version\"}", "ErrorManifestMalformed" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_bad_manifest_gives_one_line_no_dialog_and_the_game_plays_on(string kind, string error)
    {
        using var dir = new TempDir();
        var manifest = dir.File("update.json");
        switch (kind)
        {
            case "missing": break;
            case "folder": Directory.CreateDirectory(manifest); break;
            // A pipe that nobody writes to would block a plain read for good, so the test also
            // shows that the check doesn't hang on it.
            case "fifo": Assert.Equal(0, Process.Start("mkfifo", manifest)!.WaitForExitAsync().Wait(5000) ? 0 : 1); break;
            // This source never ends, so reading it to the end would never return.
            case "zero": File.CreateSymbolicLink(manifest, "/dev/zero"); break;
            // Well-formed JSON with a newer version, but over 100,000 characters long: its size is
            // what must get it refused.
            case "huge": File.WriteAllText(manifest, "{\"latestVersion\": \"9.0.0\", \"notes\": \"" + new string('x', 100_000) + "\"}"); break;
            case "closed-port": manifest = "http://127.0.0.1:9/update.json"; break;
            default: File.WriteAllText(manifest, kind); break;
        }
        var prompt = new UpdatePromptAdapter();
        using var rig = Rig(dir, manifest, prompt);
        rig.RunToMenu();
        rig.Host.StepSeconds(1);
        // Cuts whatever the log puts before the message, then compares the whole list, so a
        // repeated or extra line fails too.
        Assert.Equal(new[] { "Corvanta: App Update Check Failed with Error: " + error }, UpdateLines(rig).Select(l => l[l.IndexOf("Corvanta", StringComparison.Ordinal)..]));
        Assert.Equal(0, prompt.Offers);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_nothing_newer_the_start_still_runs_and_the_service_answers_that_there_is_no_update()
    {
        using var dir = new TempDir();
        // The manifest names the version of this very build, so nothing is newer.
        File.WriteAllText(dir.File("update.json"), Manifest(StoreServicesSetup.BuildVersion()));
        var prompt = new UpdatePromptAdapter();
        using var rig = Rig(dir, dir.File("update.json"), prompt);
        rig.RunToMenu();
        rig.Host.StepSeconds(1);
        var lines = UpdateLines(rig);
        // Log text is matched letter for letter, spelling and double space included; the 4 is the
        // priority written by Manifest.
        Assert.Contains(lines, l => l.Contains("App Update Check is Successful.Starting Update Logic with Staneless Days:  and Priroty: 4"));
        Assert.Contains(lines, l => l.Contains("App Update Started."));
        Assert.Contains(lines, l => l.Contains("App Update Finished."));
        // Having no update is reported through the same error as an offer that the player puts
        // off.
        Assert.Contains(lines, l => l.Contains("Update Failed with Error: ErrorUpdateNotDownloaded"));
        Assert.Equal(0, prompt.Offers);
        Assert.False(rig.Facade.isOpenAdsPaused() && rig.Engine.Time.TimeScale == 0);
    }

    [Fact]
    public void A_flexible_update_can_be_put_off_and_play_goes_on()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("update.json"), Manifest("99.0.0"));
        // Setting Downloads brings in the real cards, with half a second as their download time.
        var prompt = new UpdatePromptAdapter { Downloads = 0.5f };
        using var rig = Rig(dir, dir.File("update.json"), prompt);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.5);
        var card = prompt.Real!.Card!;
        Assert.False(card.Forced);
        // A flexible offer leaves the game running and holds back just the open ads.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Facade.isOpenAdsPaused());
        Assert.True(UiEventSystem.Of(rig.Engine).Click(card.NoButton!));
        rig.Host.StepSeconds(0.5);
        Assert.Null(rig.Engine.Find(UpdatePrompt.ObjectName));
        Assert.Contains(UpdateLines(rig), l => l.Contains("Update Failed with Error: ErrorUpdateNotDownloaded"));
        // Putting the update off must leave no state file behind in the data folder.
        Assert.False(File.Exists(Path.Combine(rig.Paths.DataDir, StoreServicesSetup.UpdateStateFileName)));
    }

    [Fact]
    public void A_forced_update_holds_the_game_cannot_be_dismissed_and_restarts_into_the_new_version()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("update.json"), Manifest("99.0.0", forced: true));
        var prompt = new UpdatePromptAdapter { Downloads = 0.5f };
        // The block disposes the first rig before the second one opens the same data folder.
        using (var rig = Rig(dir, dir.File("update.json"), prompt))
        {
            rig.RunToMenu();
                rig.Host.StepSeconds(0.5);
            var offer = prompt.Real!.Card!;
            Assert.True(offer.Forced);
            Assert.Equal(0f, rig.Engine.Time.TimeScale);
            Assert.Equal("Quit", DialogKit.Caption(offer.NoButton!)!.Value);
            // Three seconds with nothing scripted as input: the offer has to stay until it is
            // answered.
            rig.Engine.Input.Source = new ScriptedInput();
            rig.Host.StepSeconds(3);
            Assert.True(offer.IsAlive && offer.GameObject.ActiveInHierarchy, "the forced offer went away by itself");

            Assert.True(UiEventSystem.Of(rig.Engine).Click(offer.YesButton!));
            // One second covers the half-second download, after which the restart card takes the
            // offer's place.
            rig.Host.StepSeconds(1);
            var restart = prompt.Real!.Card!;
            Assert.NotSame(offer, restart);
            Assert.Null(restart.NoButton);
            var title = restart.GameObject.Transform.Find("Backdrop/Window/Card/Title")!.GameObject;
            Assert.True(title.ActiveInHierarchy);
            Assert.Equal("Restart to update", title.GetComponent<Text>()!.Value);
            Assert.True(restart.YesButton!.GameObject.ActiveInHierarchy);
            Assert.Equal(0f, rig.Engine.Time.TimeScale);
            Assert.True(UiEventSystem.Of(rig.Engine).Click(restart.YesButton!));
            // Accepting the restart asks the engine to quit; the second rig below plays the next
            // start.
            Assert.True(rig.Engine.QuitRequested);
        }
        // The next start runs the new version and finds nothing to update.
        var again = new UpdatePromptAdapter();
        using var next = Rig(dir, dir.File("update.json"), again);
        // Read before the menu runs: the version accepted in the first run is already the
        // installed one. It equals the manifest's 99.0.0, so even a forced update is not offered
        // again.
        Assert.Equal("99.0.0", next.Engine.Services.Get<AppUpdateService>()!.InstalledVersion);
        next.RunToMenu();
        next.Host.StepSeconds(1);
        Assert.Equal(0, again.Offers);
    }

    /// <summary>Counts offers; with <see cref="Downloads"/> set they go to the real cards (made on first use), else they are refused.</summary>
    private sealed class UpdatePromptAdapter : IUpdatePrompt
    {
        /// <summary>
        /// Null means that offers are refused without a dialog; otherwise the download time in
        /// seconds given to the real prompt.
        /// </summary>
        public float? Downloads;
        public UpdatePrompt? Real;
        public int Offers { get; private set; }

        public void Offer(AppUpdateInfo info, Action<bool> answered)
        {
            Offers++;
            // Created at the first offer, when Engine has been set, and kept, so the restart
            // question goes to the same prompt.
            if (Downloads is { } seconds) Real ??= new UpdatePrompt(Engine!, seconds);
            if (Real != null) Real.Offer(info, answered); else answered(false);
        }

        public GameEngine? Engine;

        /// <summary>
        /// Doesn't create the real prompt itself: without an earlier offer that did, the answer is
        /// no.
        /// </summary>
        public void AskRestart(AppUpdateInfo info, Action<bool> answered)
        {
            if (Real != null) Real.AskRestart(info, answered); else answered(false);
        }
    }
}
