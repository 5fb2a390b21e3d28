using HollowIsle.Platform.Rendering;
using HollowIsle.Tests.Rendering;

namespace HollowIsle.Tests.Ads;

/// <summary>The ads in the real game's window (own Xvfb server; consent already given, so no form comes first).</summary>
[Collection("Window")]
public class AdWindowTests
{
    // Window pixels at 1280x720: inside the app-open ad's button (the third house ad, purple) away from its
    // label, and inside the top banner's button (the fourth house ad, green).
    private static readonly (int X, int Y) AppOpenButtonAt = (820, 540), BannerButtonAt = (820, 14);

    private static string DataWithConsent(string dir)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{\"Answer\":\"Consent\",\"UnderAgeOfConsent\":false,\"TimeUtc\":\"2030-01-01T00:00:00Z\"}");
        return data;
    }

    private static bool IsPurple((byte R, byte G, byte B) p) => p.R is > 120 and < 190 && p.G is > 70 and < 130 && p.B > 200;
    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 130 && p.B < 140;

    [WindowTheory]
    [InlineData("normal", true)]
    [InlineData("fail", false)]
    public void The_start_up_ad_shows_over_the_menu_when_the_network_fills_and_the_menu_comes_anyway(string mode, bool ad)
    {
        var dir = WindowProcess.TempDir();
        var shot = Path.Combine(dir, "start.ppm");
        var (code, output, err) = WindowProcess.RunGame(new[]
        {
            "--log-level", "info", "--data-dir", DataWithConsent(dir), "--windowed", "--width", "1280", "--height", "720", "--ads", mode, "--screenshot", shot, "--after", "5",
        });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        Assert.Contains("scene 'MainMenu' loaded", err);
        Assert.Equal(ad, err.Contains("Corvanta: Displayed app open ad"));
        var p = ImageFile.ReadPpm(shot).GetPixel(AppOpenButtonAt.X, AppOpenButtonAt.Y);
        Assert.True(IsPurple(p) == ad, $"app-open button pixel {p}");
    }

    [WindowFact("xdotool")]
    public void Esc_in_the_window_closes_the_start_up_ad_once_offered_and_the_menu_banner_shows()
    {
        var dir = WindowProcess.TempDir();
        var shot = Path.Combine(dir, "menu.ppm");
        var log = Path.Combine(dir, "game.log");
        var script = string.Join("\n",
            $"dotnet '{WindowProcess.GameDll}' --log-level info --data-dir '{DataWithConsent(dir)}' --windowed --width 1280 --height 720 --screenshot '{shot}' --after 14 > '{log}' 2>&1 &",
            "pid=$!",
            "wid=$(xdotool search --sync --name 'Hollow Isle' | head -1)",
            "xdotool windowfocus --sync $wid",
            "xdotool mousemove --window $wid 640 700",
            // Esc once the ad is up and its close is offered (1.5 s later); a busy machine takes longer than a
            // fixed wait to get there, so watch the log (at most 60 s).
            $"for i in $(seq 600); do grep -q 'Open Ad Show call Started' '{log}' && break; sleep 0.1; done",
            "sleep 3",
            "xdotool keydown Escape; sleep 0.2; xdotool keyup Escape",
            "wait $pid");
        var (code, _, err) = WindowProcess.RunScript(script);
        var output = File.ReadAllText(log);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        Assert.Contains("Corvanta: Closed app open ad", output);
        Assert.Contains("Corvanta: BannerHandleAdLoaded event received", output);
        var img = ImageFile.ReadPpm(shot);
        Assert.False(IsPurple(img.GetPixel(AppOpenButtonAt.X, AppOpenButtonAt.Y)), "the app-open ad is gone");
        Assert.True(IsGreen(img.GetPixel(BannerButtonAt.X, BannerButtonAt.Y)), $"banner button pixel {img.GetPixel(BannerButtonAt.X, BannerButtonAt.Y)}");
    }
}
