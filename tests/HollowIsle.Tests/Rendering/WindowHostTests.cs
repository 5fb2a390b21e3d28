/*
 * Checks how the game starts in a window, at two levels. Two tests run the built game in a child
 * process and judge it by exit code, error text and the screenshot it leaves. The other two call
 * the option parser and the display check directly, so they need neither a display nor a process.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

public class WindowHostTests
{
    [Fact]
    public void Without_a_display_the_game_exits_with_code_2_and_says_how_to_run_it()
    {
        // Started without Xvfb, since xvfb-run would supply a DISPLAY of its own; the child
        // inherits the test runner's variables, so both have to be taken out.
        var (code, _, err) = WindowProcess.RunGame(new[] { "--window-demo" }, underXvfb: false, env: e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, code);
        Assert.Contains("no display: run with --headless, or under xvfb-run", err);
    }

    [WindowFact]
    public void The_demo_scene_in_a_window_leaves_a_screenshot_with_a_drawn_scene()
    {
        var dir = WindowProcess.TempDir();
        var shot = Path.Combine(dir, "demo.ppm");
        var (code, output, err) = WindowProcess.RunGame(new[] { "--window-demo", "--screenshot", shot, "--after", "1.5" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        var img = ImageFile.ReadPpm(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // The 3D part below the UI panel: many colours, and not one flat fill.
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0; var n = 0;
        // Every fourth pixel each way is enough: 120 rows of 320 samples, 38,400 in all.
        for (var y = 240; y < 720; y += 4)
            for (var x = 0; x < 1280; x += 4)
            {
                var (r, g, b) = img.GetPixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l; sumSq += l * l; n++;
            }
        var mean = sum / n;
        // Standard deviation of luminance, from the mean of the squares less the square of the
        // mean; a flat fill gives about 0, however bright it is.
        var spread = Math.Sqrt(sumSq / n - mean * mean);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the scene");
        Assert.True(spread > 4, $"luminance spread {spread:F1} looks like a blank image");
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "3.5", "--size", "640x360", "--no-vsync", "--render-scale", "0.5", "--level", "2" }, null)]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--after", "soon" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--size", "640" }, "--size needs WIDTHxHEIGHT, at least 64x64")]
    [InlineData(new[] { "--render-scale", "5" }, "--render-scale needs a number from 0.1 to 2")]
    public void Host_options_are_read_and_the_rest_is_left_for_the_game(string[] args, string? error)
    {
        var o = WindowOptions.Parse(args, out var rest, out var message);
        Assert.Equal(error, message);
        // A rejected command line is judged by its message alone; the values below belong to the
        // first case, the one without an error.
        if (error != null) return;
        Assert.Equal(("a.png", 3.5, 640, 360, false, 0.5f), (o.ScreenshotPath, o.ScreenshotAfter, o.Width, o.Height, o.Vsync, o.RenderScale));
        Assert.Equal(new[] { "--level", "2" }, rest);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":99", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_display_is_found_through_either_variable(string? display, string? wayland, bool missing)
    {
        // The variables come through a lookup passed in, so the cases don't touch the real
        // environment. An empty value counts as unset, as the second case shows.
        var message = WindowHost.CheckDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);
        Assert.Equal(missing ? WindowHost.NoDisplayMessage : null, message);
    }
}
