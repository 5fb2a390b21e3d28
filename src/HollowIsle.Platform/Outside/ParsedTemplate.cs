namespace HollowIsle.Platform.Outside;

/// <summary>What a remote-configuration template gives: the remote value of each key, and where it came from.</summary>
/// <param name="Values">key to text; a key whose value is the in-app default is absent</param>
/// <param name="Version">the template's version number, when it has one</param>
/// <param name="Etag">the template's etag, when it has one</param>
/// <param name="Problems">parameters or groups that were skipped, and why, one line each</param>
public sealed record ParsedTemplate(Dictionary<string, string> Values, string? Version, string? Etag, List<string> Problems)
{
    /// <summary>"version 12, etag abc" (or what of it the template has), for the fetch's log line.</summary>
    public string Origin =>
        string.Join(", ", new[] { Version is { } v ? "version " + v : null, Etag is { } e ? "etag " + e : null }.OfType<string>());
}
