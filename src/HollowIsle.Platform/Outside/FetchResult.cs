namespace HollowIsle.Platform.Outside;

/// <summary>How a remote-configuration fetch ended.</summary>
/// <param name="Succeeded">values were fetched now or are still fresh in the cache</param>
/// <param name="FromCache">no request was made because the last fetch is younger than the cache expiration</param>
/// <param name="Error">why the fetch failed, for the log</param>
public sealed record FetchResult(bool Succeeded, bool FromCache, string? Error)
{
    public static FetchResult Fresh { get; } = new(true, false, null);
    public static FetchResult Cached { get; } = new(true, true, null);
    public static FetchResult Failed(string error) => new(false, false, error);
}
