using System.Diagnostics;

namespace HollowIsle.Tests.Rendering;

/// <summary>
/// Runs the built game in a child process, under its own Xvfb server when asked. raylib's GL calls crash
/// the whole process without a window, so window tests never open one inside the test runner.
/// </summary>
internal static class WindowProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "hollow-isle.dll");

    public static (int Code, string Out, string Err) RunGame(IEnumerable<string> args, bool underXvfb = true,
        Action<IDictionary<string, string?>>? env = null, int timeoutSeconds = 90)
    {
        var psi = underXvfb
            ? Start("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll }.Concat(args))
            : Start("dotnet", new[] { GameDll }.Concat(args));
        env?.Invoke(psi.Environment);
        return Wait(psi, timeoutSeconds);
    }

    /// <summary>Runs a shell script under one Xvfb server (the game and xdotool share its display).</summary>
    public static (int Code, string Out, string Err) RunScript(string script, int timeoutSeconds = 90) =>
        Wait(Start("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script }), timeoutSeconds);

    private static ProcessStartInfo Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int, string, string) Wait(ProcessStartInfo psi, int timeoutSeconds)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "hollow-isle-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }
}
