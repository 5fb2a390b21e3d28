using System.Buffers.Binary;
using System.Diagnostics;

namespace HollowIsle.Tests.Window;

/// <summary>The real game in a window under a private X server: its screenshot, and keys sent to its window.</summary>
[Collection("Window")]
public class RealGameWindowTests
{
    private static XvfbServer StartX()
    {
        var x = XvfbServer.TryStart(out var reason);
        Assert.True(x != null, reason);
        return x!;
    }

    /// <summary>Folders of a throw-away user, so the run reads and writes nothing of the real one.</summary>
    private static Dictionary<string, string?> UserDirs(TempDir dir) => new()
    {
        ["HOME"] = dir.Path, ["XDG_CONFIG_HOME"] = dir.File("config"), ["XDG_DATA_HOME"] = dir.File("data"),
        ["XDG_VIDEOS_DIR"] = dir.File("videos"),
    };

    private static (int W, int H) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length > 24 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G', $"{path} is no PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    [WindowFact]
    public void A_normal_start_has_the_window_size_a_quiet_console_and_a_full_log_file()
    {
        using var x = StartX();
        using var dir = new TempDir();
        var shot = dir.File("shot.png");
        var r = GameProcess.Run(new[] { "--data-dir", dir.File("data"), "--windowed", "--width", "800", "--height", "600", "--screenshot", shot, "--after", "4" },
            x.Display, TimeSpan.FromSeconds(90), UserDirs(dir));
        Assert.False(r.TimedOut, r.StdErr);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdOut}\n{r.StdErr}");
        Assert.Equal((800, 600), PngSize(shot));
        // No sound card here: the console may warn about that, but prints nothing below a warning,
        // and none of the sound library's own lines.
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} (WARN |ERROR) ", l));
        var logText = string.Join("\n", Directory.GetFiles(Path.Combine(dir.File("data"), "logs")).Select(File.ReadAllText));
        Assert.Contains("INFO  scene 'Splash' loaded", logText);
    }

    [WindowFact("xdotool", "ffmpeg")]
    public void F9_shows_the_red_mark_and_a_second_press_writes_the_video()
    {
        using var x = StartX();
        using var dir = new TempDir();
        using var game = GameProcess.Start(new[] { "--log-level", "info", "--data-dir", dir.File("data"), "--windowed", "--width", "1280", "--height", "720" }, x.Display, UserDirs(dir));
        var started = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("scene 'Splash' loaded") == true) started.Set(); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            var wid = Tool("xdotool", x.Display, "search", "--sync", "--name", "Hollow Isle").Split('\n')[0].Trim();
            // A real window in real time, on a machine that may be busy: wait until it runs its frames, and look
            // at the corner until the mark is drawn rather than after a fixed while.
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the game's first scene never loaded");
            Tool("xdotool", x.Display, "windowfocus", "--sync", wid);
            var corner = dir.File("corner.rgb");
            var red = 0;
            for (var attempt = 0; attempt < 2 && red <= 30; attempt++)
            {
                Press(x.Display, wid, "F9"); // a second try only when the first press found no window yet
                Poll(() => (red = CornerRed(x.Display, corner)) > 30, 10);
            }
            Assert.True(red > 30, $"only {red} red pixels in the top-right corner while recording");

            Press(x.Display, wid, "F9");
            var videos = dir.File("videos");
            var found = Poll(() => Directory.Exists(videos) && Directory.EnumerateFiles(videos, "*.avi").Any(f => new FileInfo(f).Length > 1000), 30);
            Assert.True(found, $"no video in {videos}");
            var avi = Directory.EnumerateFiles(videos, "*.avi").First();
            var head = File.ReadAllBytes(avi).AsSpan(0, 12).ToArray();
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
            Assert.Equal("AVI ", System.Text.Encoding.ASCII.GetString(head, 8, 4));
        }
        finally
        {
            try { game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            game.WaitForExit(10000);
        }
    }

    /// <summary>Grabs the top-right 200 x 80 of the screen with ffmpeg and counts its red pixels.</summary>
    private static int CornerRed(string display, string file)
    {
        Tool("ffmpeg", display, "-v", "error", "-f", "x11grab", "-video_size", "200x80", "-i", display + "+1080,0",
            "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", "-y", file);
        return RedPixels(File.ReadAllBytes(file));
    }

    /// <summary>Clearly red pixels in raw RGB bytes, three a pixel.</summary>
    private static int RedPixels(byte[] rgb)
    {
        var n = 0;
        for (var i = 0; i + 2 < rgb.Length; i += 3)
            if (rgb[i] > 150 && rgb[i + 1] < 90 && rgb[i + 2] < 90) n++;
        return n;
    }

    /// <summary>Holds the key a little: a press and release inside one frame can go unseen.</summary>
    private static void Press(string display, string wid, string key)
    {
        Tool("xdotool", display, "keydown", "--window", wid, key);
        Thread.Sleep(200);
        Tool("xdotool", display, "keyup", "--window", wid, key);
    }

    private static string Tool(string file, string display, params string[] args)
    {
        var r = GameProcess.Tool(file, args, display);
        Assert.True(r.ExitCode == 0, $"{file} {string.Join(' ', args)}: exit {r.ExitCode} {r.StdErr}");
        return r.StdOut;
    }

    private static bool Poll(Func<bool> done, int seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) { if (done()) return true; Thread.Sleep(200); }
        return done();
    }
}
