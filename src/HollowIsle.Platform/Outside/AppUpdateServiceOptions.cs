namespace HollowIsle.Platform.Outside;

public sealed class AppUpdateServiceOptions
{
    /// <summary>A manifest file or an http(s) address; empty means no update service.</summary>
    public string ManifestSource { get; init; } = "";
    /// <summary>The version of this build.</summary>
    public string BuildVersion { get; init; } = "1.0.0";
    /// <summary>Where the version installed by a finished update is kept.</summary>
    public string StatePath { get; init; } = "update-state.json";
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>A manifest is a few lines; anything bigger is not one.</summary>
    public int MaxBytes { get; init; } = 64 * 1024;
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>Ends the run to restart into the update.</summary>
    public Action Restart { get; init; } = () => { };
}
