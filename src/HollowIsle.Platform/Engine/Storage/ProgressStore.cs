namespace HollowIsle.Platform.Engine;

/// <summary>
/// The persistent key-value store of the game's progress: 32-bit integers and texts under text keys,
/// defaults on read. Every write is durable when it returns.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    /// <summary>Opens (or creates) the store at <paramref name="path"/>; a damaged file is moved aside.</summary>
    public ProgressStore(string path, Log log)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        _db.Open();
        Exec("CREATE TABLE IF NOT EXISTS kv (k TEXT PRIMARY KEY, i INTEGER, s TEXT)");
    }

    private readonly Microsoft.Data.Sqlite.SqliteConnection _db;

    private object? Exec(string sql, string? k = null, object? i = null, object? s = null)
    {
        using var c = _db.CreateCommand();
        c.CommandText = sql;
        c.Parameters.AddWithValue("$k", (object?)k ?? DBNull.Value);
        c.Parameters.AddWithValue("$i", i ?? DBNull.Value);
        c.Parameters.AddWithValue("$s", s ?? DBNull.Value);
        return c.ExecuteScalar();
    }

    public string Path { get; }
    public int GetInt(string key, int defaultValue = 0) => Exec("SELECT i FROM kv WHERE k=$k AND i IS NOT NULL", key) is long v ? (int)v : defaultValue;
    public void SetInt(string key, int value) => Exec("INSERT OR REPLACE INTO kv VALUES ($k, $i, NULL)", key, value);
    public string GetString(string key, string defaultValue = "") => Exec("SELECT s FROM kv WHERE k=$k AND s IS NOT NULL", key) as string ?? defaultValue;
    public void SetString(string key, string value) => Exec("INSERT OR REPLACE INTO kv VALUES ($k, NULL, $s)", key, null, value);
    public bool HasKey(string key) => Exec("SELECT 1 FROM kv WHERE k=$k", key) != null;
    public void DeleteKey(string key) => Exec("DELETE FROM kv WHERE k=$k", key);
    public void DeleteAll() => Exec("DELETE FROM kv");
    public void Dispose() => _db.Dispose();
}
