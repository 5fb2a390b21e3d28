namespace HollowIsle.Platform.Engine;

/// <summary>Where the game keeps its data, settings and logs.</summary>
public sealed class DataPaths
{
    /// <summary>With <paramref name="dataDir"/> (from --data-dir) everything lives there; otherwise the XDG folders.</summary>
    public DataPaths(string? dataDir = null) => throw new NotImplementedException();

    public string DataDir { get; } = "";
    public string ConfigDir { get; } = "";
    public string LogsDir => System.IO.Path.Combine(DataDir, "logs");
    public string SettingsFile => System.IO.Path.Combine(ConfigDir, "settings.json");
    public string ProgressFile => System.IO.Path.Combine(DataDir, "progress.db");
}
