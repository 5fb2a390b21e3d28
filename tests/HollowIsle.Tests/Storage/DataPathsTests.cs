/*
 * Checks where DataPaths puts the game's files and when it creates folders. The tests pass it a
 * lookup built by Env instead of the real environment, and every path lies under a temporary root
 * that Dispose removes.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hollow-paths-").FullName;
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Replaces ROOT in the values with the temporary root and adds a HOME below it unless the test
    /// names one. A variable not listed gives null, so settings of the machine running the tests
    /// cannot leak in.
    /// </summary>
    private Func<string, string?> Env(params (string Key, string Value)[] vars)
    {
        var map = vars.ToDictionary(v => v.Key, v => v.Value.Replace("ROOT", _root));
        map.TryAdd("HOME", Path.Combine(_root, "home"));
        return k => map.GetValueOrDefault(k);
    }

    [Fact]
    public void Xdg_folders_are_used_when_set_and_absolute_and_home_fallbacks_otherwise()
    {
        var xdg = new DataPaths(null, Env(("XDG_DATA_HOME", "ROOT/data"), ("XDG_CONFIG_HOME", "ROOT/cfg"), ("XDG_VIDEOS_DIR", "ROOT/vid")));
        Assert.Equal(Path.Combine(_root, "data", "hollow-isle", "progress.db"), xdg.ProgressFile);
        Assert.Equal(Path.Combine(_root, "cfg", "hollow-isle", "settings.json"), xdg.SettingsFile);
        Assert.Equal(Path.Combine(_root, "vid"), xdg.VideosDir);

        var home = Path.Combine(_root, "home");
        // An empty value and a relative one both count as unset; XDG_VIDEOS_DIR is missing
        // altogether.
        var fallback = new DataPaths(null, Env(("XDG_DATA_HOME", ""), ("XDG_CONFIG_HOME", "relative/cfg")));
        Assert.Equal(Path.Combine(home, ".local", "share", "hollow-isle"), fallback.DataDir);
        Assert.Equal(Path.Combine(home, ".config", "hollow-isle"), fallback.ConfigDir);
        Assert.Equal(Path.Combine(home, "Videos"), fallback.VideosDir);
        Assert.Equal(Path.Combine(home, ".local", "share", "hollow-isle", "logs"), fallback.LogsDir);
    }

    [Fact]
    public void A_data_dir_holds_data_and_config_and_folders_appear_only_when_asked_for()
    {
        var dir = Path.Combine(_root, "given", "nested");
        var paths = new DataPaths(dir, Env(("XDG_DATA_HOME", "ROOT/data")));
        // Constructing creates nothing; reading SettingsFile below creates the folder and its
        // parent.
        Assert.False(Directory.Exists(dir));
        Assert.Equal(Path.Combine(dir, "settings.json"), paths.SettingsFile);
        Assert.True(Directory.Exists(dir));
        Assert.Equal(Path.Combine(dir, "progress.db"), paths.ProgressFile);
        // The given folder wins over XDG_DATA_HOME, whose folder is not even created.
        Assert.False(Directory.Exists(Path.Combine(_root, "data")));
    }
}
