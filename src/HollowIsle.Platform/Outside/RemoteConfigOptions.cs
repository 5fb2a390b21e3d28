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
    /// <summary>A template (file or reply) larger than this is a failed fetch.</summary>
    public long MaxTemplateBytes { get; init; } = 1 << 20;
    /// <summary>The template conditions that count as true here; every other condition is false.</summary>
    public IReadOnlySet<string> TrueConditions { get; init; } = new HashSet<string>(StringComparer.Ordinal);
    /// <summary>When set, the dependency check reports this instead of looking (to see the failure path).</summary>
    public DependencyStatus? ForcedDependencyStatus { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
