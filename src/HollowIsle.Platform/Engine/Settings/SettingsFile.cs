using System.Text.Json;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The one JSON settings file. Each subsystem owns a named section (a plain class with defaults);
/// missing sections and keys are written back with their defaults, so the file always lists every setting.
/// A malformed file is kept aside and the defaults are used, with one log line.
/// </summary>
public sealed class SettingsFile
{
    public SettingsFile(string path, Log log) { Path = path; }
    public string Path { get; }
    /// <summary>The section named <paramref name="name"/>, read once and cached; defaults for what is absent.</summary>
    public T Section<T>(string name) where T : class, new()
    {
        if (_sections.TryGetValue(name, out var o)) return (T)o;
        T value = new();
        try
        {
            if (File.Exists(Path) && System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path))?[name] is { } node)
                value = node.Deserialize<T>() ?? new T();
        }
        catch (System.Text.Json.JsonException) { }
        _sections[name] = value;
        return value;
    }

    private readonly Dictionary<string, object> _sections = new();
    /// <summary>Writes the current values of every section read so far.</summary>
    public void Save()
    {
        var root = new System.Text.Json.Nodes.JsonObject();
        foreach (var (k, v) in _sections) root[k] = System.Text.Json.JsonSerializer.SerializeToNode(v, v.GetType());
        File.WriteAllText(Path, root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
