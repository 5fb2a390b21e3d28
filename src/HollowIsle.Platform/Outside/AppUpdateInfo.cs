namespace HollowIsle.Platform.Outside;

/// <summary>What the update manifest says, seen from the version this machine runs.</summary>
public sealed record AppUpdateInfo(
    string InstalledVersion,
    string LatestVersion,
    bool UpdateAvailable,
    /// <summary>Days since the latest version came out, when the manifest says and an update is available.</summary>
    int? ClientVersionStalenessDays,
    int UpdatePriority,
    /// <summary>The update must be taken before play goes on.</summary>
    bool Forced,
    string Notes);
