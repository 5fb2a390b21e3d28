/*
 * Starts the game as a separate process on a fresh data folder and judges the consent form from
 * outside, by exit code, log text, screenshot pixels and the stored consent file. The first test
 * leaves the form unanswered and expects the start-up to wait; the second sends key events through
 * a shell script and expects a stored refusal and the menu. Both sample fixed pixels, so a change
 * to the form's layout or colours means changing the positions and ranges here too.
 */
using HollowIsle.Platform.Rendering;
using HollowIsle.Tests.Rendering;

namespace HollowIsle.Tests.Services;

/// <summary>The consent form in the real game's window on a first run (own Xvfb server, fresh data folder).</summary>
[Collection("Window")]
public class ConsentFormWindowTests
{
    // Window pixels at 1280x720: inside each choice button away from its label, and inside the card.
    private static readonly (int X, int Y) ConsentAt = (360, 490), RefuseAt = (920, 490), CardAt = (950, 450);

    /// <summary>
    /// The bounds are exclusive and leave some room around the button colour: (57, 102, 170)
    /// passes, while a red of exactly 40 or 75 does not.
    /// </summary>
    private static bool IsChoiceBlue((byte R, byte G, byte B) p) => p.R is > 40 and < 75 && p.G is > 85 and < 120 && p.B is > 150 and < 195;

    [WindowFact]
    public void A_first_run_shows_the_form_over_the_start_up_and_waits()
    {
        var dir = WindowProcess.TempDir();
        var shot = Path.Combine(dir, "consent.ppm");
        var (code, output, err) = WindowProcess.RunGame(new[] { "--log-level", "info", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after", "3" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        Assert.Contains("consent: the consent form is shown", err);
        Assert.DoesNotContain("scene 'MainMenu' loaded", err);
        var img = ImageFile.ReadPpm(shot);
        Assert.True(IsChoiceBlue(img.GetPixel(ConsentAt.X, ConsentAt.Y)), $"Consent button {img.GetPixel(ConsentAt.X, ConsentAt.Y)}");
        Assert.True(IsChoiceBlue(img.GetPixel(RefuseAt.X, RefuseAt.Y)), $"Do not consent button {img.GetPixel(RefuseAt.X, RefuseAt.Y)}");
        var card = img.GetPixel(CardAt.X, CardAt.Y);
        Assert.True(card.B > card.R && card.R is > 20 and < 45, $"card {card}");
        // The file appears only with an answer, so a player who quits at the form leaves no choice
        // behind.
        Assert.False(File.Exists(Path.Combine(dir, "data", "consent.json")), "nothing is stored before an answer");
    }

    [WindowFact("xdotool")]
    public void Tab_and_Enter_in_the_window_refuse_consent_and_the_game_goes_on_to_the_menu()
    {
        var dir = WindowProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "after.ppm");
        var log = Path.Combine(dir, "game.log");
        // The game runs in the background with its output sent to the log, which the script polls
        // to learn when the form is up. Three Tabs reach the refusing button, as in
        // ConsentFormTests, and Return picks it. Waiting for the game comes last so that its exit
        // code becomes the script's own.
        var script = string.Join("\n",
            $"dotnet '{WindowProcess.GameDll}' --log-level info --data-dir '{data}' --screenshot '{shot}' --after 12 > '{log}' 2>&1 &",
            "pid=$!",
            "wid=$(xdotool search --sync --name 'Hollow Isle' | head -1)",
            // Keys only once the form is up (a busy machine takes longer than any fixed wait), at most 60 s.
            $"for i in $(seq 600); do grep -q 'the consent form is shown' '{log}' && break; sleep 0.1; done",
            "sleep 0.5",
            "xdotool windowfocus --sync $wid",
            "xdotool mousemove --window $wid 640 660",
            "for i in 1 2 3; do xdotool keydown Tab; sleep 0.08; xdotool keyup Tab; sleep 0.2; done",
            "xdotool keydown Return; sleep 0.08; xdotool keyup Return",
            "wait $pid");
        var (code, _, err) = WindowProcess.RunScript(script);
        // The game's output went to the log file rather than to the script's streams, so the
        // messages checked below are read from there.
        var output = File.ReadAllText(log);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        Assert.Contains("consent: the form was answered: DoNotConsent", output);
        Assert.Contains("scene 'MainMenu' loaded", output);
        Assert.Contains("\"Answer\":\"DoNotConsent\"", File.ReadAllText(Path.Combine(data, "consent.json")));
        var img = ImageFile.ReadPpm(shot);
        Assert.False(IsChoiceBlue(img.GetPixel(ConsentAt.X, ConsentAt.Y)), "the form is gone");
    }
}
