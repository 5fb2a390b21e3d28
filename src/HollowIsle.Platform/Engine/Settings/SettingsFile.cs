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
    public T Section<T>(string name) where T : class, new() => throw new NotImplementedException();
    /// <summary>Writes the current values of every section read so far.</summary>
    public void Save() => throw new NotImplementedException();
}
