namespace HollowIsle.Platform.Outside;

/// <summary>Where the consent service keeps its answers and whether its update should fail.</summary>
public sealed class ConsentOptions
{
    public string StatePath { get; init; } = "";
    /// <summary>Makes every consent-information update fail, so the error path can be seen.</summary>
    public bool FailInfoUpdate { get; init; }
}
