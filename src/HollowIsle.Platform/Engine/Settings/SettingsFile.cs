using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The one JSON settings file. Each subsystem owns a named section (a plain class with defaults);
/// missing sections and keys are written back with their defaults, so the file always lists every setting.
/// A malformed file is kept aside and the defaults are used, with one log line. A file that cannot be read
/// (permissions, a folder, a FIFO, over 1 MiB) gives the defaults and is never written over. A value of the
/// wrong type or outside its <see cref="System.ComponentModel.DataAnnotations.RangeAttribute"/> gives its
/// default in memory, with one warning for the section, and stays in the file as the player wrote it.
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
    // Values the file holds that the game could not use, by section and key, with the default that replaced them.
    private readonly Dictionary<(string Section, string Key), (JsonNode? Original, string DefaultJson)> _unusable = new();
    private JsonObject _root;
    // The file is there but could not be read: writing would replace the player's settings with defaults.
    private string? _unreadable;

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
            var complete = Fill(name, section, new T());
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
        if (FileCheck.Inspect(Path).Kind == PathKind.Missing) return new JsonObject();
        if (!FileCheck.TryReadText(Path, FileCheck.OneMiB, out var text, out var problem))
        {
            _unreadable = problem;
            _log.Warn($"settings: {Path} {problem}; using defaults and leaving the file as it is");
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

    /// <summary>Copies the file's values into <paramref name="section"/>; false when a key was missing, so the file should be completed.</summary>
    private bool Fill(string name, object section, object defaults)
    {
        if (_root[name] is not JsonObject values)
        {
            if (_root.ContainsKey(name)) _log.Warn($"settings: section '{name}' is not an object; using its defaults");
            return false;
        }
        var complete = true;
        var bad = new List<string>();
        foreach (var p in Options.GetTypeInfo(section.GetType()).Properties)
        {
            if (p.Set == null) continue;
            if (!values.TryGetPropertyValue(p.Name, out var node)) { complete = false; continue; }
            // A null is fine where the default is null too (an optional path, say).
            if (node == null && p.Get?.Invoke(section) == null) continue;
            if (Usable(p, node, out var value, out var why)) { p.Set(section, value); continue; }
            bad.Add($"{name}.{p.Name} = {node?.ToJsonString() ?? "null"} {why}");
            _unusable[(name, p.Name)] = (node?.DeepClone(), JsonSerializer.SerializeToNode(p.Get?.Invoke(defaults), p.PropertyType, Options)?.ToJsonString() ?? "null");
        }
        if (bad.Count > 0)
            _log.Warn($"settings: {string.Join("; ", bad)}; using the default{(bad.Count > 1 ? "s" : "")} (the file keeps what it says)");
        return complete;
    }

    private static bool Usable(JsonPropertyInfo p, JsonNode? node, out object? value, out string why)
    {
        value = null;
        try { value = node.Deserialize(p.PropertyType, Options) ?? throw new JsonException("null"); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            why = "is not of the right kind";
            return false;
        }
        var range = (p.AttributeProvider as MemberInfo)?.GetCustomAttribute<RangeAttribute>();
        if (range != null && !range.IsValid(value))
        {
            why = $"is outside {range.Minimum} to {range.Maximum}";
            return false;
        }
        why = "";
        return true;
    }

    private void SaveLocked()
    {
        if (_unreadable != null) return; // said once at start: the player's file stays as it is
        foreach (var (name, section) in _sections)
        {
            if (_root[name] is not JsonObject target) _root[name] = target = new JsonObject();
            if (JsonSerializer.SerializeToNode(section, section.GetType(), Options) is not JsonObject values) continue;
            foreach (var key in values.Select(kv => kv.Key).ToList())
            {
                var v = values[key];
                values.Remove(key);
                // The player's unusable value stays unless the game has since set something else.
                if (_unusable.TryGetValue((name, key), out var kept) && (v?.ToJsonString() ?? "null") == kept.DefaultJson) v = kept.Original?.DeepClone();
                target[key] = v;
            }
        }
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Write beside and rename, so a crash mid-write never leaves half a file.
            var temp = Path + ".tmp";
            try
            {
                File.WriteAllText(temp, _root.ToJsonString(Options));
                File.Move(temp, Path, overwrite: true);
            }
            catch (Exception) { File.Delete(temp); throw; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings: cannot write {Path} ({e.Message}); the file keeps what it had");
        }
    }
}
