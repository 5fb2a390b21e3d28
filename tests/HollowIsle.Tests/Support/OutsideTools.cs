using System.Runtime.InteropServices;

namespace HollowIsle.Tests;

/// <summary>
/// The outside programs and libraries tests call, each with the Debian package that brings it. A test names
/// what it needs on its attribute: outside CI a missing one skips the test with the reason; under CI (the
/// CI variable is set) the test fails instead, because CI's own script must install everything.
/// </summary>
public static class OutsideTools
{
    /// <summary>Every tool or library a test may name, and its Debian package.</summary>
    public static readonly IReadOnlyDictionary<string, string> Packages = new Dictionary<string, string>
    {
        ["Xvfb"] = "xvfb",
        ["xvfb-run"] = "xvfb",
        ["xauth"] = "xauth",
        ["xdotool"] = "xdotool",
        ["xmessage"] = "x11-utils",
        ["ffmpeg"] = "ffmpeg",
        ["ffprobe"] = "ffmpeg",
        ["sqlite3"] = "sqlite3",
        ["libturbojpeg.so.0"] = "libturbojpeg0",
        ["notify-send"] = "libnotify-bin",
    };

    /// <summary>What every window test needs to start its own X server, directly or through xvfb-run.</summary>
    public static readonly string[] XServer = ["Xvfb", "xvfb-run", "xauth"];

    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>What is missing, as "name (Debian package p)", joined; null when everything is there.</summary>
    public static string? Missing(IEnumerable<string> needs)
    {
        var missing = needs.Distinct().Where(n => !IsThere(n)).Select(n => $"{n} (Debian package {Package(n)})").ToList();
        return missing.Count == 0 ? null : string.Join(", ", missing) + (missing.Count == 1 ? " is" : " are") + " not installed";
    }

    /// <summary>The skip reason outside CI; null under CI or when nothing is missing.</summary>
    public static string? SkipReason(IEnumerable<string> needs) => InCi ? null : Missing(needs);

    /// <summary>The failure under CI; null outside CI or when nothing is missing.</summary>
    public static string? CiFailure(IEnumerable<string> needs) =>
        InCi && Missing(needs) is { } what ? what + ": CI's script (.ci/run) must install it" : null;

    private static string Package(string name) => Packages.TryGetValue(name, out var p) ? p : "unknown";

    private static bool IsThere(string name)
    {
        if (name.Contains(".so"))
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) return false;
            NativeLibrary.Free(lib);
            return true;
        }
        return FindOnPath(name) != null;
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
