namespace HollowIsle.Tests.Rendering;

/// <summary>Focus moving to another window and back reaches the components of the real window.</summary>
[Collection("Window")]
public class FocusWindowTests
{
    [WindowFact("xdotool", "xmessage")]
    public void Focus_lost_to_another_window_and_gained_back_reaches_OnApplicationFocus_once_each()
    {
        var dir = WindowProcess.TempDir();
        var log = Path.Combine(dir, "demo.log");
        // No window manager under Xvfb: xdotool sets the X input focus itself, which the window hears as
        // focus out and focus in.
        var script = string.Join("\n",
            $"dotnet '{WindowProcess.GameDll}' --window-demo --screenshot '{Path.Combine(dir, "end.ppm")}' --after 6 > '{log}' 2>&1 &",
            "pid=$!",
            "wid=$(xdotool search --sync --name 'Hollow Isle' | head -1)",
            "xdotool windowfocus --sync $wid",
            "sleep 1.5",
            "xmessage -name other -geometry 200x80+900+500 'somewhere else' &",
            "other=$!",
            "oid=$(xdotool search --sync --classname other | head -1)",
            "xdotool windowfocus --sync $oid",
            "sleep 1",
            "xdotool windowfocus --sync $wid",
            "sleep 1",
            "kill $other",
            "wait $pid");
        var (code, _, err) = WindowProcess.RunScript(script);
        var output = File.ReadAllText(log);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        var focus = output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("focus: ")).ToArray();
        Assert.Equal(new[] { "focus: False", "focus: True" }, focus);
    }
}
