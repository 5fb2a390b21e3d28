namespace HollowIsle.Platform.Outside;

/// <summary>Where the desktop remote-configuration service fetches from and keeps its cache.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>A template file path or an http / https address.</summary>
    public string Source { get; init; } = "";
    /// <summary>The file that keeps fetched and activated values and the fetch time across runs.</summary>
    public string CachePath { get; init; } = "";
    /// <summary>A fetch that takes longer than this has failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>When set, the dependency check reports this instead of looking (to see the failure path).</summary>
    public DependencyStatus? ForcedDependencyStatus { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
