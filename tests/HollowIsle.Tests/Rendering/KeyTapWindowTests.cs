/*
 * Starts the demo from a shell script, taps W and holds Q with xdotool, then compares the frame
 * numbers the demo logged for each press and release. The script waits for the demo to exit, so
 * the log is complete before it is read. The local function finds the two log lines of a key and
 * fails with the whole log when either is missing.
 */
using System.Text.RegularExpressions;

namespace HollowIsle.Tests.Rendering;

/// <summary>Keys sent to the real window by the X server, read through the window's input source.</summary>
[Collection("Window")]
public class KeyTapWindowTests
{
    [WindowFact("xdotool")]
    public void A_tap_shorter_than_a_frame_is_one_frame_pressed_and_a_held_key_lasts_as_long_as_it_is_held()
    {
        var dir = WindowProcess.TempDir();
        var log = Path.Combine(dir, "demo.log");
        // xdotool's "key" sends the press and the release together, well inside one frame.
        var script = string.Join("\n",
            $"dotnet '{WindowProcess.GameDll}' --window-demo --screenshot '{Path.Combine(dir, "end.ppm")}' --after 5 > '{log}' 2>&1 &",
            "pid=$!",
            "wid=$(xdotool search --sync --name 'Hollow Isle' | head -1)",
            "xdotool windowfocus --sync $wid",
            "sleep 1.5",
            "xdotool key w",
            "sleep 0.5",
            "xdotool keydown q; sleep 0.4; xdotool keyup q",
            "wait $pid");
        var (code, _, err) = WindowProcess.RunScript(script);
        var output = File.ReadAllText(log);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");

        (int Down, int Up) Frames(string key)
        {
            var down = Regex.Match(output, $"key down: {key} frame (\\d+)");
            var up = Regex.Match(output, $"key up: {key} frame (\\d+)");
            Assert.True(down.Success && up.Success, $"no press and release of {key}:\n{output}");
            return (int.Parse(down.Groups[1].Value), int.Parse(up.Groups[1].Value));
        }
        var tap = Frames("W");
        // A tap that goes down in frame 90 must come up in frame 91, neither lost nor stretched.
        Assert.Equal(tap.Down + 1, tap.Up);
        var held = Frames("Q");
        // Only a lower bound, because the frames in 0.4 s depend on the speed of the machine.
        Assert.True(held.Up - held.Down > 1, $"a key held 0.4 s was down for {held.Up - held.Down} frames");
    }
}
