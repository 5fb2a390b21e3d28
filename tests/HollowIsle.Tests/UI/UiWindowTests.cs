using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering.Ui;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace HollowIsle.Tests.UI;

[Collection("Window")]
public class UiWindowTests(ITestOutputHelper output)
{
    private const int W = 960, H = 540; // half the reference size: one reference unit is half a pixel

    private static GameEngine BuildScene()
    {
        var f = new UiFixture(W, H);
        var bg = f.Engine.CreateObject("background", f.Canvas.Transform);
        bg.AddComponent<RectTransform>().Stretch();
        bg.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f);

        var panel = f.Rect("panel", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
        panel.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.6f);

        var button = f.Button("play", new Vector2(0, -150), new Vector2(400, 120), panel.Transform);
        button.NormalColor = new Color(0.9f, 0.5f, 0.1f); // tints the white image orange
        var label = f.Engine.CreateObject("label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>(t => { t.Value = "PLAY"; t.FontSize = 64; t.Color = Color.Black; t.Bold = true; });

        var title = f.Rect("title", null, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1200, 140), new Vector2(0.5f, 1));
        title.GameObject.AddComponent<Text>(t => { t.Value = "Hollow Isle"; t.FontSize = 96; t.Effect = TextEffect.Outline; t.EffectColor = Color.Black; });

        var diamond = f.Rect("diamond", null, Vector2.Zero, new Vector2(200, 200), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        diamond.GameObject.AddComponent<Image>().Color = Color.Red;
        return f.Engine;
    }

    [WindowFact]
    public void A_canvas_with_a_panel_a_button_and_text_draws_where_its_layout_says()
    {
        output.WriteLine($"display {XDisplay.Ensure()}");
        var engine = BuildScene();
        var shot = Path.Combine(AppContext.BaseDirectory, "ui-window.png");

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle UI test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new UiRenderer(engine.Log);
        Raylib_cs.Image img = default;
        try
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Draw(engine, W, H);
            Rlgl.DrawRenderBatchActive();
            img = RL.LoadImageFromScreen(); // read before the buffers swap
            RL.EndDrawing();
            RL.ExportImage(img, shot);
            output.WriteLine($"screenshot {shot}, font {renderer.Fonts.RegularSource}");
            Check(img);
        }
        finally
        {
            if (img.Width > 0) RL.UnloadImage(img);
            renderer.Dispose();
            RL.CloseWindow();
        }
    }

    private void Check(Raylib_cs.Image img)
    {
        (int R, int G, int B) At(int x, int y) { var c = RL.GetImageColor(img, x, y); return (c.R, c.G, c.B); }
        // Channels within 2 of the expected value: GL may round 76.5 either way.
        void Pixel((int R, int G, int B) want, int x, int y)
        {
            var got = At(x, y);
            Assert.True(Math.Abs(got.R - want.R) <= 2 && Math.Abs(got.G - want.G) <= 2 && Math.Abs(got.B - want.B) <= 2,
                $"pixel ({x}, {y}) is {got}, expected {want}");
        }
        int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
        {
            var n = 0;
            for (var y = y0; y < y1; y++) for (var x = x0; x < x1; x++) if (test(At(x, y))) n++;
            return n;
        }

        Pixel((26, 26, 38), 900, 500);   // background, stretched over the window
        Pixel((51, 77, 153), 260, 150);  // panel: 500x300 pixels around the centre
        Pixel((26, 26, 38), 220, 150);   // just left of the panel
        Pixel((230, 128, 26), 392, 330); // button: tinted by its normal colour, 75 px below the centre
        Pixel((51, 77, 153), 370, 330);  // just left of the button
        // The diamond: a 100-pixel square turned 45 degrees about (100, 440).
        Pixel((255, 0, 0), 100, 440);
        Pixel((255, 0, 0), 160, 440);    // beyond the unturned square's edge, inside the diamond
        Pixel((26, 26, 38), 145, 395);   // the unturned square's corner, outside the diamond

        // Text: the white title with its black outline in its strip, the black label on the button.
        var white = Count(180, 30, 780, 100, c => c.R > 220 && c.G > 220 && c.B > 220);
        var outline = Count(180, 30, 780, 100, c => c.R < 15 && c.G < 15 && c.B < 15);
        var label = Count(380, 315, 580, 375, c => c.R < 60 && c.G < 60 && c.B < 60);
        output.WriteLine($"title white {white}, outline {outline}, label {label}");
        Assert.InRange(white, 800, 20000);
        Assert.InRange(outline, 300, 20000);
        Assert.InRange(label, 300, 6000);
        Assert.Equal(0, Count(0, 0, 960, 25, c => c.R > 220 && c.G > 220 && c.B > 220)); // nothing above the title strip
    }
}
