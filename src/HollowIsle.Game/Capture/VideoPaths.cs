using System.Globalization;

namespace HollowIsle.Game.Capture;

/// <summary>Where recordings go: the user's videos folder, one time-stamped file per recording.</summary>
public static class VideoPaths
{
    /// <summary><c>$XDG_VIDEOS_DIR</c>, else <c>~/Videos</c>.</summary>
    public static string VideosFolder(Func<string, string?> getEnv)
    {
        var xdg = getEnv("XDG_VIDEOS_DIR");
        if (!string.IsNullOrWhiteSpace(xdg)) return xdg;
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, "Videos");
    }

    /// <summary>hollow-isle-YYYYMMDD-HHMMSS.avi for the local time <paramref name="at"/>.</summary>
    public static string FileName(DateTime at) =>
        "hollow-isle-" + at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".avi";

    public static string NewRecording(DateTime at, Func<string, string?> getEnv) =>
        Path.Combine(VideosFolder(getEnv), FileName(at));
}
