/*
 * Draws the menu in a real raylib window, saves a PNG for each stage and compares the images in
 * memory. One MenuRig walks from the start-up logos through the stations, the options panel, the
 * exit popup and the shop, so each step relies on the state left by the one before it. The local
 * Shot function attaches the renderer, reads the screen back and keeps the image under its name.
 * The closing assertions compare Mean, Bright and Difference of those images, which tolerates
 * small rendering changes where an exact match would not.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.Rendering.Ui;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Frontend;

/// <summary>
/// The menu drawn in a real window: the clock is stepped headless between shots and one frame is drawn
/// for each shot, so every station, the options panel and a popup mid-animation land in PNGs beside the tests.
/// </summary>
[Collection("Window")]
public class MenuWindowTests(ITestOutputHelper output)
{
    private const int W = 1280, H = 720;

    [WindowFact]
    public void Every_station_the_options_panel_and_a_popup_draw_in_a_window()
    {
        output.WriteLine($"display {XDisplay.Ensure()}");
        using var rig = new MenuRig(s => s.SetInt("TotalCoins", 2300));
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle menu test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(rig.Engine) { RenderScale = 0.75f };
        var ui = new UiRenderer(rig.Engine.Log, rig.Engine.Services.Get<SettingsFile>());
        renderer.DrawOverlay = (w, h) => ui.Draw(rig.Engine, w, h);
        var shots = new Dictionary<string, RgbImage>();
        void Shot(string name)
        {
            // The renderer is attached for these two frames only, so the long waits between shots
            // advance the clock without drawing.
            rig.Engine.Renderer = renderer;
            rig.Host.Step(2);
            rig.Engine.Renderer = null;
            var img = renderer.ReadScreen();
            Assert.NotNull(img);
            var path = Path.Combine(AppContext.BaseDirectory, $"menu-{name}.png");
            Assert.True(ImageFile.Write(path, img!), "could not write " + path);
            output.WriteLine($"{name}: {path}");
            shots[name] = new RgbImage(img!.Width, img.Height, img.Pixels.ToArray()); // the renderer reuses its read-back image
        }
        try
        {
            rig.Host.StepSeconds(5);
            Shot("studio-logo");
            rig.Host.StepSeconds(4.5);
            Shot("logo-animation");
            rig.PastOverlays();
            rig.Host.StepSeconds(2);
            Shot("main");
            rig.Camera.StartGame();
            // StartGame takes 4 seconds before the main panel leaves and 2 more under the loading
            // cover, 6 in all, so 7.5 leaves a margin before the shot.
            rig.Host.StepSeconds(7.5);
            Shot("weapons");
            rig.Click("RightArrow");
            rig.Host.StepSeconds(1.5);
            Shot("weapons-shotgun");
            // In spite of its name this call leads from the weapons to the powers; the next move
            // goes on to the levels.
            rig.Camera.GoToLevelSelection();
            rig.Host.StepSeconds(5);
            Shot("powers");
            rig.Camera.PowerSelectionToLevelSelection();
            rig.Host.StepSeconds(5);
            Shot("levels");
            rig.Camera.LevelSelectionBack();
            rig.Host.StepSeconds(6);
            rig.Camera.PowerSelectionBack();
            rig.Host.StepSeconds(6);
            rig.Camera.WeaponSelectionBack();
            rig.Host.StepSeconds(5);
            rig.Object("OptionsPanel").SetActive(true);
            rig.Host.StepSeconds(0.3);
            Shot("options");
            rig.Object("OptionsPanel").SetActive(false);
            rig.Menu.AppExitClicked("popup");
            // Short enough to catch the window while it is still scaling up; the two frames
            // stepped inside Shot come on top.
            rig.Host.StepSeconds(0.15);
            Shot("popup-opening");
            rig.Host.StepSeconds(0.6);
            Shot("popup-open");
            rig.Menu.AppExitClicked("No");
            rig.Host.StepSeconds(1);
            rig.Component<HollowIsle.Game.Frontend.WalkInShopDoor>().Enter();
            rig.Host.StepSeconds(1);
            rig.Click("Characters");
            rig.Host.StepSeconds(3);
            Shot("walk-in-shop");
        }
        finally
        {
            // The renderers are disposed while the window is still open, because raylib's GPU
            // resources belong to the window's graphics context.
            ui.Dispose();
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, rig.Engine.ErrorCount);
        // The popup grows: mid-animation its window covers fewer bright pixels than when fully open.
        Assert.True(Bright(shots["popup-opening"]) < Bright(shots["popup-open"]), "the popup did not grow between the two shots");
        // The studio logo sits on black; the stations show the lit set behind their panels.
        Assert.True(Mean(shots["studio-logo"]) < Mean(shots["main"]), "the main station is not brighter than the logo screen");
        // The limit is an average change of 8 per colour byte on a scale of 0 to 255, so a station
        // that never opened, leaving the main view on screen, fails here.
        foreach (var name in new[] { "weapons", "powers", "levels", "options", "walk-in-shop" })
            Assert.True(Difference(shots["main"], shots[name]) > 8, $"'{name}' looks like the main station");
    }

    private static double Mean(RgbImage img) => img.Pixels.Average(b => (double)b);

    /// <summary>
    /// Counts pixels of three bytes whose channels add up to more than 600 out of 765: 200, 200,
    /// 200 gives exactly 600 and is left out, while 201, 200, 200 counts.
    /// </summary>
    private static int Bright(RgbImage img)
    {
        var n = 0;
        for (var i = 0; i < img.Pixels.Length; i += 3) if (img.Pixels[i] + img.Pixels[i + 1] + img.Pixels[i + 2] > 600) n++;
        return n;
    }

    /// <summary>
    /// Averages the absolute difference per byte. Subtracting bytes yields an int, so 10 against 30
    /// adds 20 in either order. Only the length both images share is compared.
    /// </summary>
    private static double Difference(RgbImage a, RgbImage b)
    {
        double sum = 0;
        var n = Math.Min(a.Pixels.Length, b.Pixels.Length);
        for (var i = 0; i < n; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / n;
    }
}
