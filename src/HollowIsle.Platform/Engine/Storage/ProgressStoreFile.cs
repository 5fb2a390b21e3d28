using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The SQLite file behind <see cref="ProgressStore"/>: opening it (moving it aside only when it is really
/// damaged), loading it, and committing a set of changes in one transaction.
/// </summary>
internal sealed class ProgressStoreFile : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly SqliteCommand _upsert, _delete;

    private ProgressStoreFile(SqliteConnection db)
    {
        _db = db;
        _upsert = db.CreateCommand();
        _upsert.CommandText = "INSERT INTO progress (key, kind, value) VALUES ($key, $kind, $value) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM progress WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>
    /// The open file with its values loaded into <paramref name="values"/>, or null with the reason it cannot
    /// be written. A file that is there but cannot be written (full disk, no permission, locked) stays where it
    /// is and its values are still loaded where it can be read.
    /// </summary>
    public static ProgressStoreFile? Open(string path, int busyTimeout, Dictionary<string, (int, long, string?)> values, out string? problem, Log log)
    {
        if (FileCheck.Problem(path) is { } why) { problem = "it " + why; return null; }
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; return null; }

        var file = TryOpen(path, busyTimeout, values, out var fault, out var damaged);
        if (file != null) { problem = null; return file; }
        values.Clear();
        if (fault is SqliteException busy && SqliteFaults.IsBusy(busy))
        {
            problem = $"locked by another process: {SqliteFaults.OneLine(busy.Message)}";
            return null;
        }
        if (damaged == null)
        {
            // Not damage: keep the file as it is and play on with what it holds.
            problem = SqliteFaults.OneLine(fault?.Message);
            LoadReadOnly(path, values);
            return null;
        }
        var aside = SqliteFaults.MoveAside(path);
        if (aside == null) { problem = $"it is damaged ({damaged}) and cannot be moved aside"; return null; }
        file = TryOpen(path, busyTimeout, values, out var again, out _);
        if (file == null) { values.Clear(); problem = $"it was damaged and a new one cannot be made ({SqliteFaults.OneLine(again?.Message)})"; return null; }
        log.Error($"progress store: {path} was damaged ({damaged}); kept it as {System.IO.Path.GetFileName(aside)} and started from defaults");
        problem = null;
        return file;
    }

    /// <summary>Writes every change (null deletes the key) in one transaction; the reason on failure.</summary>
    public string? Commit(Dictionary<string, (int Kind, long Int, string? Text)?> changes)
    {
        try
        {
            using var tx = _db.BeginTransaction();
            foreach (var (key, change) in changes)
            {
                var cmd = change == null ? _delete : _upsert;
                cmd.Transaction = tx;
                cmd.Parameters["$key"].Value = key;
                if (change is { } v)
                {
                    cmd.Parameters["$kind"].Value = v.Kind;
                    cmd.Parameters["$value"].Value = v.Kind == ProgressStore.KindInt ? v.Int : v.Text;
                }
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            return null;
        }
        catch (SqliteException e) { return SqliteFaults.OneLine(e.Message); }
        finally { _upsert.Transaction = null; _delete.Transaction = null; }
    }

    public string? Checkpoint()
    {
        try { Run(_db, "PRAGMA wal_checkpoint(TRUNCATE)"); return null; }
        catch (SqliteException e) { return SqliteFaults.OneLine(e.Message); }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }

    /// <param name="damaged">what is wrong with the file when it is really damaged; null for any other fault</param>
    private static ProgressStoreFile? TryOpen(string path, int busyTimeout, Dictionary<string, (int, long, string?)> values,
        out SqliteException? fault, out string? damaged)
    {
        fault = null; damaged = null;
        var db = Connection(path, SqliteOpenMode.ReadWriteCreate, busyTimeout);
        try
        {
            db.Open();
            // Check before anything writes, so a damaged file is kept aside exactly as it was found.
            var check = Scalar(db, "PRAGMA integrity_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal)) { damaged = "integrity check: " + SqliteFaults.OneLine(check); db.Dispose(); return null; }
            Run(db, "PRAGMA journal_mode=WAL");
            Run(db, "PRAGMA synchronous=FULL");
            Run(db, "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Load(db, values);
            return new ProgressStoreFile(db);
        }
        catch (SqliteException e)
        {
            fault = e;
            if (SqliteFaults.IsDamage(e)) damaged = SqliteFaults.OneLine(e.Message);
            db.Dispose();
            return null;
        }
    }

    /// <summary>Reads what the file holds without writing a byte; a WAL whose index cannot be made is read as the main file alone.</summary>
    private static void LoadReadOnly(string path, Dictionary<string, (int, long, string?)> values)
    {
        foreach (var source in new[] { path, new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" })
        {
            using var db = Connection(source, SqliteOpenMode.ReadOnly, 1);
            try
            {
                db.Open();
                Load(db, values);
                return;
            }
            catch (SqliteException) { values.Clear(); }
        }
    }

    private static SqliteConnection Connection(string source, SqliteOpenMode mode, int busyTimeout) => new(new SqliteConnectionStringBuilder
    {
        DataSource = source, Mode = mode, Pooling = false, DefaultTimeout = busyTimeout,
    }.ToString());

    private static void Load(SqliteConnection db, Dictionary<string, (int, long, string?)> values)
    {
        if (Scalar(db, "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'progress'") == null) return;
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM progress";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var kind = r.GetInt32(1);
            if (kind == ProgressStore.KindInt && !r.IsDBNull(2)) values[r.GetString(0)] = (ProgressStore.KindInt, (int)r.GetInt64(2), null);
            else if (kind == ProgressStore.KindText && !r.IsDBNull(2)) values[r.GetString(0)] = (ProgressStore.KindText, 0, r.GetString(2));
        }
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar()?.ToString();
    }
}
