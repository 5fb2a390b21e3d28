using System.Globalization;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

/// <summary>The probe scene rendered once for the class, in a real window at 320 x 240 and render scale 1.</summary>
public sealed class ProbeRun
{
    private readonly Lazy<(RgbImage Frame, Dictionary<string, string> Results)> _run = new(Render);
    public (RgbImage Frame, Dictionary<string, string> Results) Get() => _run.Value;

    private static (RgbImage, Dictionary<string, string>) Render()
    {
        var dir = WindowProcess.TempDir();
        var (code, output, err) = WindowProcess.RunGame(new[] { "--render-probe", dir, "--size", "320x240", "--render-scale", "1" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        var results = File.ReadAllLines(Path.Combine(dir, "results.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return (ImageFile.ReadPpm(Path.Combine(dir, "frame.ppm")), results);
    }
}

/// <summary>Pixels and read-backs of a known scene, and real input reaching the demo window.</summary>
[Collection("Window")]
public class RenderedSceneTests(ProbeRun probe) : IClassFixture<ProbeRun>
{

    private static void Near(Color expected, (byte R, byte G, byte B) actual, int tolerance, string what)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"{what}: expected about ({r},{g},{b}), got {actual}");
    }

    private static int Luma((byte R, byte G, byte B) p) => (299 * p.R + 587 * p.G + 114 * p.B) / 1000;

    [WindowFact]
    public void Known_scene_shows_fog_far_away_light_on_the_lit_side_and_reads_back_the_right_way_up()
    {
        var (img, results) = probe.Get();
        // The wall 80 m away (fog ends at 30 m) in the lower left is pure fog colour; the sky above is the
        // camera's background. Were the read-back upside down, these two would swap.
        Near(RenderProbe.FogColor, img.GetPixel(40, 200), 3, "far wall");
        Near(RenderProbe.Background, img.GetPixel(30, 12), 3, "background");
        // The sphere at 4 m (no fog yet) is lit from the left.
        int lit = Luma(img.GetPixel(202, 136)), dark = Luma(img.GetPixel(252, 136));
        Assert.True(lit > dark + 80, $"lit side {lit}, dark side {dark}");
        Assert.True(dark < 40, $"the dark side gets only ambient light, got {dark}");
        // One static (instanced) and one ordinary cube with the same material and turn look the same.
        var a = img.GetPixel(106, 66); var b = img.GetPixel(206, 66);
        Assert.True(Math.Abs(Luma(a) - Luma(b)) <= 6 && Luma(a) > 40, $"instanced {a}, ordinary {b}");
        Assert.Equal("9", results["instances"]); // that cube and the eight batched capsules behind the far wall
        Assert.Equal("320x240", results["scene"]);
    }

    [WindowFact]
    public void The_outline_pass_draws_a_marked_object_through_the_block_hiding_it_and_leaves_an_open_one_alone()
    {
        var (img, _) = probe.Get();
        var hidden = img.GetPixel(RenderProbe.HiddenSpot.X, RenderProbe.HiddenSpot.Y);
        Assert.True(hidden.R > 120 && hidden.R > 2 * hidden.G && hidden.R > 2 * hidden.B, $"behind the block: {hidden}, not the outline's red");
        var block = img.GetPixel(RenderProbe.BlockSpot.X, RenderProbe.BlockSpot.Y);
        Assert.True(Math.Abs(block.R - block.G) < 30, $"the block beside the hidden box is tinted: {block}");
        var open = img.GetPixel(RenderProbe.OpenSpot.X, RenderProbe.OpenSpot.Y);
        Assert.True(open.G > 100 && open.G > 4 * open.R && open.G > 4 * open.B, $"the marked box in the open is not its own green: {open}");
    }

    [WindowFact]
    public void Small_camera_read_back_and_visibility_follow_what_the_cameras_drew()
    {
        var (_, results) = probe.Get();
        // ReadPixels fills the texture with row 0 at the bottom: red below, green above.
        Assert.Equal("1.000,0.000,0.000", results["cloud.bottom"]);
        Assert.Equal("0.000,1.000,0.000", results["cloud.top"]);
        Assert.Equal(("True", "1"), (results["sphere.visible"], results["sphere.becameVisible"]));
        Assert.Equal(("False", "0"), (results["behind.visible"], results["behind.becameVisible"]));
    }

    [WindowFact]
    public void Distant_parts_are_drawn_coarse_and_the_frame_looks_as_in_full_detail()
    {
        var (_, results) = probe.Get();
        // The eight far capsules take their stand-in; the near sphere keeps all of its triangles.
        Assert.Equal(("8", "0"), (results["lod.coarse"], results["lod.fullCoarse"]));
        // Batched ones too: eight far instances drawn from the stand-in.
        Assert.Equal(("8", "0"), (results["lod.coarseInstances"], results["lod.fullCoarseInstances"]));
        // What moves is at most a pixel of a silhouette: a few dozen of the frame's 76,800 pixels.
        var changed = int.Parse(results["lod.changedPixels"], CultureInfo.InvariantCulture);
        Assert.True(changed <= 80, $"{changed} pixels changed visibly with the stand-ins");
    }

    [WindowFact("xdotool")]
    public void Real_keys_and_clicks_reach_the_demo_window()
    {
        var dir = WindowProcess.TempDir();
        var shot = Path.Combine(dir, "after-input.ppm");
        var log = Path.Combine(dir, "demo.log");
        var b = DemoOverlay.Button;
        var (bx, by) = ((int)(b.X + b.Width / 2), (int)(b.Y + b.Height / 2));
        var script = string.Join("\n",
            $"dotnet '{WindowProcess.GameDll}' --window-demo --screenshot '{shot}' --after 6 > '{log}' 2>&1 &",
            "pid=$!",
            "wid=$(xdotool search --sync --name 'Hollow Isle' | head -1)",
            "sleep 2",
            "xdotool windowfocus --sync $wid",
            $"xdotool mousemove --window $wid {bx} {by}",
            "sleep 0.2",
            "xdotool mousedown 1; sleep 0.05; xdotool mouseup 1",
            "sleep 0.2",
            "xdotool type --delay 60 hi",
            "xdotool mousemove --window $wid 900 600",
            "wait $pid");
        var (code, _, err) = WindowProcess.RunScript(script);
        var output = File.ReadAllText(log);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        Assert.Contains("lamps off", output);
        Assert.Contains("typed: hi", output);
        // The button turned red (lamps off), not hovered any more.
        var (r, g, bl) = ImageFile.ReadPpm(shot).GetPixel((int)b.X + 5, (int)b.Y + 5);
        Assert.True(r > 140 && g < 70 && bl < 70, $"button colour ({r},{g},{bl})");
    }
}
