using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HollowIsle.Tests;

/// <summary>Makes sure the process has an X display: the one in DISPLAY, or a private Xvfb started for the test.</summary>
internal static partial class XDisplay
{
    private static readonly object Lock = new();
    private static Process? _xvfb;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnv(string name, string value, int overwrite);

    /// <summary>The display to use; starts Xvfb (kept for the rest of the test run) when none is set.</summary>
    public static string Ensure()
    {
        lock (Lock)
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(display)) return display;
            var exe = OutsideTools.FindOnPath("Xvfb") ?? throw new InvalidOperationException("no Xvfb on PATH");
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -displayfd: Xvfb picks a free display and prints its number once it accepts connections.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var line = _xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("Xvfb gave no display number");
            display = ":" + line.Trim();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb.Kill(); } catch (InvalidOperationException) { } };
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // The window library reads the C environment, which the managed one does not reach.
            SetNativeEnv("DISPLAY", display, 1);
            return display;
        }
    }
}
