/*
 * Starts child processes for tests and collects their exit code and output. Start launches the
 * game with a controlled display and environment and leaves the process to the caller, while Run
 * builds on it, waits up to a timeout and returns a Result. Tool does the same for other programs.
 * Both kill a child that overruns.
 */
using System.Diagnostics;
using System.Text;

namespace HollowIsle.Tests;

/// <summary>Runs the real game program (the built hollow-isle.dll beside the tests) as a child process.</summary>
public static class GameProcess
{
    /// <summary>
    /// ExitCode is -1 when TimedOut is true, as a killed child has no exit code of its own to
    /// report.
    /// </summary>
    public sealed record Result(int ExitCode, string StdOut, string StdErr, bool TimedOut);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "hollow-isle.dll");

    public static Process Start(IEnumerable<string> args, string? display, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // A null display removes DISPLAY, even if the test process has one. Tool differs: there
        // null keeps the inherited value.
        if (display == null) psi.Environment.Remove("DISPLAY"); else psi.Environment["DISPLAY"] = display;
        // Applied last, so these entries override the display settings above; a null value removes
        // the variable.
        if (env != null) foreach (var (k, v) in env) { if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v; }
        return Process.Start(psi)!;
    }

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout, IDictionary<string, string?>? env = null)
    {
        using var p = Start(args, display, env);
        var outText = new StringBuilder(); var errText = new StringBuilder();
        // The handlers run on other threads, hence the lock; null data marks the end of the
        // stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (outText) outText.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errText) errText.AppendLine(e.Data); };
        p.BeginOutputReadLine(); p.BeginErrorReadLine();
        var done = p.WaitForExit((int)timeout.TotalMilliseconds);
        // The wait with a timeout can return before the last output lines are handled; the one
        // without waits for the streams to end. The catch covers a child that exits just before
        // Kill.
        if (!done) { try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } p.WaitForExit(5000); }
        else p.WaitForExit();
        lock (outText) lock (errText) return new Result(done ? p.ExitCode : -1, outText.ToString(), errText.ToString(), !done);
    }

    /// <summary>Runs a command (xdotool, ffprobe ...) and returns its exit code and output.</summary>
    public static Result Tool(string file, IEnumerable<string> args, string? display = null, int timeoutMs = 30000)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both streams are read at once, since a child blocks when a pipe nobody reads fills up.
        var o = p.StandardOutput.ReadToEndAsync(); var e = p.StandardError.ReadToEndAsync();
        var done = p.WaitForExit(timeoutMs);
        if (!done) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        return new Result(done ? p.ExitCode : -1, o.Result, e.Result, !done);
    }
}
