namespace HollowIsle.Platform.Engine;

/// <summary>
/// Where the game keeps its data, settings, logs and videos. Folders are made the first time they are asked for,
/// so a run that never writes leaves nothing behind.
/// </summary>
public sealed class DataPaths
{
    private const string AppFolder = "hollow-isle";
    private readonly string _dataDir, _configDir, _videosDir, _cacheDir;

    /// <summary>With <paramref name="dataDir"/> (from --data-dir) data and config live there; otherwise the XDG folders.</summary>
    public DataPaths(string? dataDir = null) : this(dataDir, Environment.GetEnvironmentVariable) { }

    /// <summary>As above, reading the environment through <paramref name="env"/> (tests give their own).</summary>
    public DataPaths(string? dataDir, Func<string, string?> env)
    {
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            _dataDir = _configDir = System.IO.Path.GetFullPath(dataDir);
            _cacheDir = System.IO.Path.Combine(_dataDir, "cache");
        }
        else
        {
            _dataDir = System.IO.Path.Combine(XdgDir(env, "XDG_DATA_HOME") ?? System.IO.Path.Combine(home, ".local", "share"), AppFolder);
            _configDir = System.IO.Path.Combine(XdgDir(env, "XDG_CONFIG_HOME") ?? System.IO.Path.Combine(home, ".config"), AppFolder);
            _cacheDir = System.IO.Path.Combine(XdgDir(env, "XDG_CACHE_HOME") ?? System.IO.Path.Combine(home, ".cache"), AppFolder);
        }
        _videosDir = XdgDir(env, "XDG_VIDEOS_DIR") ?? System.IO.Path.Combine(home, "Videos");
    }

    public string DataDir => Ensure(_dataDir);
    public string ConfigDir => Ensure(_configDir);
    /// <summary>Where recordings go; the desktop's videos folder, not a folder of our own.</summary>
    public string VideosDir => Ensure(_videosDir);
    /// <summary>Files the game can make again from nothing (generated textures); deleting the folder loses nothing.</summary>
    public string CacheDir => Ensure(_cacheDir);
    public string LogsDir => Ensure(System.IO.Path.Combine(DataDir, "logs"));
    public string SettingsFile => System.IO.Path.Combine(ConfigDir, "settings.json");
    public string ProgressFile => System.IO.Path.Combine(DataDir, "progress.db");

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string? XdgDir(Func<string, string?> env, string name) =>
        env(name) is { Length: > 0 } v && System.IO.Path.IsPathRooted(v) ? v : null;

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
