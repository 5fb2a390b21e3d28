using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

/// <summary>The checks run once for the class in a real 1280 x 720 window.</summary>
public sealed class WindowChecksRun
{
    private readonly Lazy<Dictionary<string, string>> _run = new(() =>
    {
        var dir = WindowProcess.TempDir();
        var (code, output, err) = WindowProcess.RunGame(new[] { "--window-checks", dir, "--size", "1280x720" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        return File.ReadAllLines(Path.Combine(dir, "results.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    });
    public Dictionary<string, string> Results => _run.Value;
}

/// <summary>Cameras drawing over each other, image effects, mouse capture and resize in a real window.</summary>
public class WindowChecksTests(WindowChecksRun run) : IClassFixture<WindowChecksRun>
{
    private static readonly (byte, byte, byte) Blue = Bytes(WindowChecks.Background);

    private static (byte, byte, byte) Bytes(Color c) { var (r, g, b, _) = c.ToBytes(); return (r, g, b); }

    public static TheoryData<string, string, int, int, int> Pixels() => new()
    {
        // The depth-only camera's red box shows through the nearer white panel; the panel and background stay.
        { "plain", "corner", Blue.Item1, Blue.Item2, Blue.Item3 },
        { "plain", "panel", 255, 255, 255 },
        { "plain", "centre", 255, 0, 0 },
        // The green effect works on the first camera's picture only: the later camera's box stays red.
        { "effect", "corner", 0, Blue.Item2, 0 },
        { "effect", "panel", 0, 255, 0 },
        { "effect", "centre", 255, 0, 0 },
        // After the resize the whole smaller frame is drawn the same way.
        { "resized", "corner", 0, Blue.Item2, 0 },
        { "resized", "panel", 0, 255, 0 },
        { "resized", "centre", 255, 0, 0 },
    };

    [WindowTheory]
    [MemberData(nameof(Pixels))]
    public void Cameras_and_image_effects_draw_in_order(string stage, string spot, int r, int g, int b)
    {
        var got = run.Results[$"{stage}.{spot}"].Split(',').Select(int.Parse).ToArray();
        Assert.True(Math.Abs(got[0] - r) <= 3 && Math.Abs(got[1] - g) <= 3 && Math.Abs(got[2] - b) <= 3,
            $"{stage} {spot}: expected about ({r},{g},{b}), got ({string.Join(",", got)})");
    }

    [WindowFact]
    public void Render_targets_and_read_back_follow_the_window_size()
    {
        var res = run.Results;
        Assert.Equal("1280x720", res["plain.size"]);
        Assert.Equal(("640x360", "640x360", "480x270", "640x360"), (res["window"], res["frame"], res["scene"], res["resized.size"]));
    }

    [WindowFact]
    public void Mouse_capture_hides_the_cursor_and_release_shows_it()
    {
        Assert.Equal("True,True", run.Results["captured"]);
        Assert.Equal("False,False", run.Results["released"]);
    }
}
