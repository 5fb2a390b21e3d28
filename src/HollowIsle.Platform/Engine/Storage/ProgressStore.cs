using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The persistent key-value store of the game's progress: 32-bit integers and texts under text keys,
/// defaults on read. Every write is durable when it returns (WAL journal, synchronous FULL).
/// Reads are served from a copy in memory, so a write is visible at once even if the disk later fails.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    private const int KindInt = 0, KindText = 1;
    private readonly Log _log;
    private readonly Dictionary<string, (int Kind, long Int, string? Text)> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert, _delete;
    private bool _writeFailureLogged, _lastOpenWasBusy;
    private readonly int _busyTimeout;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; a damaged file is moved aside.</summary>
    public ProgressStore(string path, Log log) : this(path, log, busyTimeoutSeconds: 2) { }

    /// <param name="busyTimeoutSeconds">How long to wait for another process that holds the file locked (0 waits for ever).</param>
    internal ProgressStore(string path, Log log, int busyTimeoutSeconds)
    {
        Path = path;
        _log = log;
        _busyTimeout = busyTimeoutSeconds;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        if (TryOpen(out var problem)) return;

        Close();
        if (_lastOpenWasBusy)
        {
            // Another copy of the game holds the file: it is not damaged, so it stays exactly where it is.
            _values.Clear();
            _log.Error($"progress store: {path} is locked by another process ({problem}); progress of this run will not be kept");
            return;
        }
        var aside = MoveAside();
        if (aside == null)
        {
            _log.Error($"progress store: {path} cannot be used ({problem}) nor moved aside; progress of this run will not be kept");
            return;
        }
        _values.Clear();
        if (TryOpen(out var again))
            _log.Error($"progress store: {path} was damaged ({problem}); kept it as {System.IO.Path.GetFileName(aside)} and started from defaults");
        else
        {
            Close();
            _log.Error($"progress store: {path} was damaged ({problem}) and a new one cannot be made ({again}); progress of this run will not be kept");
        }
    }

    public string Path { get; }
    /// <summary>False when the store runs from memory only because its file could not be used.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == KindInt ? (int)v.Int : defaultValue;

    public void SetInt(string key, int value) => Write(key, (KindInt, value, null));

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == KindText ? v.Text! : defaultValue;

    public void SetString(string key, string value) => Write(key, (KindText, 0, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        Execute(_delete, cmd => cmd.Parameters["$key"].Value = key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        if (_db == null) return;
        using var cmd = _db.CreateCommand();
        Execute(cmd, c => c.CommandText = "DELETE FROM progress");
    }

    /// <summary>Writes are already durable; this also folds the journal into the main file (the game's explicit flush).</summary>
    public void Flush()
    {
        if (_db == null) return;
        using var cmd = _db.CreateCommand();
        Execute(cmd, c => c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public void Dispose() => Close();

    private void Write(string key, (int Kind, long Int, string? Text) value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Execute(_upsert, cmd =>
        {
            cmd.Parameters["$key"].Value = key;
            cmd.Parameters["$kind"].Value = value.Kind;
            cmd.Parameters["$value"].Value = value.Kind == KindInt ? value.Int : value.Text;
        });
    }

    private void Execute(SqliteCommand? cmd, Action<SqliteCommand> bind)
    {
        if (cmd == null) return;
        try
        {
            bind(cmd);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The value stays readable for this run; one line, not one per write.
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            _log.Error($"progress store: writing {Path} failed ({e.Message}); later writes may be lost");
        }
    }

    private bool TryOpen(out string problem)
    {
        try
        {
            _db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = _busyTimeout,
            }.ToString());
            _db.Open();
            // Check before anything writes, so a damaged file is kept aside exactly as it was found.
            var check = Scalar("PRAGMA integrity_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal)) { problem = "integrity check: " + OneLine(check); return false; }
            Run("PRAGMA journal_mode=WAL");
            Run("PRAGMA synchronous=FULL");
            Run("CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            LoadAll();
            _upsert = _db.CreateCommand();
            _upsert.CommandText = "INSERT INTO progress (key, kind, value) VALUES ($key, $kind, $value) " +
                                  "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            _upsert.Prepare();
            _delete = _db.CreateCommand();
            _delete.CommandText = "DELETE FROM progress WHERE key = $key";
            _delete.Parameters.Add("$key", SqliteType.Text);
            _delete.Prepare();
            problem = "";
            return true;
        }
        catch (SqliteException e)
        {
            const int busy = 5, locked = 6;
            _lastOpenWasBusy = (e.SqliteErrorCode & 0xFF) is busy or locked;
            problem = e.Message;
            return false;
        }
    }

    private void LoadAll()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM progress";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var kind = r.GetInt32(1);
            if (kind == KindInt && !r.IsDBNull(2)) _values[r.GetString(0)] = (KindInt, (int)r.GetInt64(2), null);
            else if (kind == KindText && !r.IsDBNull(2)) _values[r.GetString(0)] = (KindText, 0, r.GetString(2));
        }
    }

    private void Run(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar()?.ToString();
    }

    /// <summary>Renames the damaged file (and its journal files) to progress.db.damaged-YYYYMMDD-HHMMSS; null if it could not.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            if (File.Exists(Path)) File.Move(Path, target);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string OneLine(string? text)
    {
        var s = (text ?? "no answer").ReplaceLineEndings(" ").Trim();
        return s.Length <= 160 ? s : s[..160] + "...";
    }

    private void Close()
    {
        _upsert?.Dispose(); _upsert = null;
        _delete?.Dispose(); _delete = null;
        _db?.Dispose(); _db = null;
    }
}
