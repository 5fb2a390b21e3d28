using System.Text.Json;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// What the remote-configuration service keeps on disk between runs: the last successful fetch (its time,
/// its source and its values) and the values activated from it.
/// </summary>
internal sealed class RemoteConfigCache
{
    public DateTime? FetchTimeUtc { get; set; }
    public string FetchSource { get; set; } = "";
    public Dictionary<string, string>? Fetched { get; set; }
    public Dictionary<string, string> Active { get; set; } = new();

    /// <summary>A template is at most 1 MiB; its cache holds it twice (fetched and active).</summary>
    private const long MaxBytes = 4 << 20;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static RemoteConfigCache Load(string path, Action<string> warn)
    {
        if (FileCheck.Inspect(path).Kind == PathKind.Missing) return new RemoteConfigCache();
        if (!FileCheck.TryReadText(path, MaxBytes, out var text, out var problem))
        {
            warn($"Remote config: the cache {path} {problem}; starting without cached values");
            return new RemoteConfigCache();
        }
        try
        {
            return JsonSerializer.Deserialize<RemoteConfigCache>(text) ?? new RemoteConfigCache();
        }
        catch (JsonException e)
        {
            warn($"Remote config: the cache {path} cannot be read ({e.Message}); starting without cached values");
            return new RemoteConfigCache();
        }
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Write beside and move over, so a quit in the middle never leaves half a file.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, Indented));
        File.Move(tmp, path, overwrite: true);
    }
}
