using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The one JSON settings file. Each subsystem owns a named section (a plain class with defaults);
/// missing sections and keys are written back with their defaults, so the file always lists every setting.
/// A malformed file is kept aside and the defaults are used, with one log line.
/// Keys are the members' names in camelCase; keys and sections the game does not know are kept when saving.
/// </summary>
public sealed class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private readonly Log _log;
    private readonly object _lock = new();
    private readonly Dictionary<string, object> _sections = new();
    private JsonObject _root;

    public SettingsFile(string path, Log log)
    {
        Path = path;
        _log = log;
        _root = ReadRoot();
    }

    public string Path { get; }

    /// <summary>The section named <paramref name="name"/>, read once and cached; defaults for what is absent.</summary>
    public T Section<T>(string name) where T : class, new()
    {
        lock (_lock)
        {
            if (_sections.TryGetValue(name, out var cached))
            {
                if (cached is T same) return same;
                throw new InvalidOperationException($"settings section '{name}' was read as {cached.GetType().Name}, not {typeof(T).Name}");
            }
            var section = new T();
            var complete = Fill(name, section);
            _sections[name] = section;
            // Write back at once so the file lists every setting of every section read so far.
            if (!complete) SaveLocked();
            return section;
        }
    }

    /// <summary>Writes the current values of every section read so far.</summary>
    public void Save()
    {
        lock (_lock) SaveLocked();
    }

    private JsonObject ReadRoot()
    {
        if (!File.Exists(Path)) return new JsonObject();
        string text;
        try { text = File.ReadAllText(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings: cannot read {Path} ({e.Message}); using defaults");
            return new JsonObject();
        }
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject obj)
                return obj;
        }
        catch (JsonException) { }
        KeepAside();
        return new JsonObject();
    }

    private void KeepAside()
    {
        var aside = $"{Path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(Path, aside);
            _log.Warn($"settings: {Path} is not valid JSON; kept it as {aside} and using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings: {Path} is not valid JSON and could not be moved aside ({e.Message}); using defaults");
        }
    }

    /// <summary>Copies the file's values into <paramref name="section"/>; false when a key was missing or unusable.</summary>
    private bool Fill(string name, object section)
    {
        if (_root[name] is not JsonObject values)
        {
            if (_root.ContainsKey(name)) _log.Warn($"settings: section '{name}' is not an object; using its defaults");
            return false;
        }
        var complete = true;
        foreach (var p in Options.GetTypeInfo(section.GetType()).Properties)
        {
            if (p.Set == null) continue;
            if (!values.TryGetPropertyValue(p.Name, out var node)) { complete = false; continue; }
            try
            {
                // A null is fine where the default is null too (an optional path, say).
                if (node == null && p.Get?.Invoke(section) == null) continue;
                var value = node.Deserialize(p.PropertyType, Options) ?? throw new JsonException("null");
                p.Set(section, value);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
            {
                _log.Warn($"settings: '{name}.{p.Name}' has an unusable value ({node?.ToJsonString()}); using its default");
                complete = false;
            }
        }
        return complete;
    }

    private void SaveLocked()
    {
        foreach (var (name, section) in _sections)
        {
            if (_root[name] is not JsonObject target) _root[name] = target = new JsonObject();
            if (JsonSerializer.SerializeToNode(section, section.GetType(), Options) is not JsonObject values) continue;
            foreach (var key in values.Select(kv => kv.Key).ToList())
            {
                var v = values[key];
                values.Remove(key);
                target[key] = v;
            }
        }
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Write beside and rename, so a crash mid-write never leaves half a file.
            var temp = Path + ".tmp";
            File.WriteAllText(temp, _root.ToJsonString(Options));
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings: cannot write {Path} ({e.Message})");
        }
    }
}
