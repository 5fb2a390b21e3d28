using System.Diagnostics;

namespace HollowIsle.Tests;

/// <summary>
/// A private X server for window tests. <see cref="TryStart"/> returns null, with the reason, where
/// Xvfb is missing or does not start, so window tests can skip with that reason.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display) { _process = process; Display = display; }

    /// <summary>The DISPLAY value, such as ":99".</summary>
    public string Display { get; }

    public static XvfbServer? TryStart(out string reason, string screen = "1280x720x24")
    {
        reason = "";
        var xvfb = OutsideTools.FindOnPath("Xvfb");
        if (xvfb == null) { reason = "Xvfb is not installed"; return null; }
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // -displayfd 1: the server picks a free display and writes its number on standard output.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "+extension", "GLX" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            reason = "Xvfb did not start";
            return null;
        }
        return new XvfbServer(p, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
