/*
 * Stores analytics events in SQLite through a queue and a single writer thread. Callers of
 * LogEvent stamp the event with time and session and enqueue it; WriteLoop opens the database,
 * gathers queued entries into batches and passes each to Write, which stores it in one
 * transaction. Flush sends a marker through the same queue and waits for the writer to reach it.
 * Dispose closes the queue, lets the writer drain it and waits for the thread to end. The
 * connection is used on the writer thread alone, and storage faults it handles are logged there
 * rather than thrown at callers.
 */
using System.Collections.Concurrent;
using HollowIsle.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop analytics service: events go to a SQLite file in the data folder. Logging only queues the
/// event; a writer thread stores it, so the frame never waits for the disk. <see cref="Flush"/> and
/// <see cref="Dispose"/> wait until everything queued is written, so a normal quit loses nothing.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    /// <summary>
    /// A queue entry is either an event or, when Marker is set, a flush signal whose other fields
    /// mean nothing and are not stored.
    /// </summary>
    private sealed record Pending(DateTime TimeUtc, int Session, string Name, AnalyticsParameter[] Parameters, ManualResetEventSlim? Marker);

    private readonly BlockingCollection<Pending> _queue = new();
    private readonly Thread _writer;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Volatile because callers may set and read it from different threads. Each event copies the
    /// value when logged, so a later change leaves queued events alone.
    /// </summary>
    private volatile int _session;
    private bool _disposed;
    /// <summary>
    /// Touched by the writer thread only, in Write; it remembers a run of failures so that the log
    /// gets one line when it begins and one when it ends.
    /// </summary>
    private bool _writeFailing;

    public AnalyticsService(string path, Log log, TimeProvider? clock = null)
    {
        Path = path;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        // The thread starts last because it reads Path and the log at once. The file is opened
        // over there, so a bad path shows up in the log and not as an exception from this
        // constructor.
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public string Path { get; }

    /// <summary>The session number stored with every later event.</summary>
    public int SessionNumber { get => _session; set => _session = value; }

    public void LogEvent(string name) => Enqueue(name, Array.Empty<AnalyticsParameter>());
    public void LogEvent(string name, string parameter, string value) => Enqueue(name, new[] { AnalyticsParameter.Text(parameter, value) });
    public void LogEvent(string name, string parameter, long value) => Enqueue(name, new[] { AnalyticsParameter.Integer(parameter, value) });
    /// <summary>
    /// The array is queued as it is, not copied, so a caller must not change it afterwards.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Enqueue(name, parameters);

    /// <summary>Waits until every event logged before this call is in the file.</summary>
    public void Flush()
    {
        if (_disposed) return;
        using var marker = new ManualResetEventSlim();
        // The queue is first in, first out, so the marker is reached after every event queued
        // earlier. If the queue is closed nobody would set it, hence the return without waiting.
        if (!TryAdd(new Pending(default, 0, "", Array.Empty<AnalyticsParameter>(), marker))) return;
        // The writer sets the marker even when the batch could not be stored, so a refusing disk
        // does not leave the caller hanging.
        marker.Wait();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The order matters: closing the queue lets the writer finish what is left and leave its
        // loop, the join waits for that without a time limit, and only then may the queue be
        // disposed.
        _queue.CompleteAdding();
        _writer.Join();
        _queue.Dispose();
    }

    private void Enqueue(string name, AnalyticsParameter[] parameters)
    {
        // Time and session are taken here, on the caller's thread, so they tell when the event
        // happened and not when it was written.
        if (!TryAdd(new Pending(_clock.GetUtcNow().UtcDateTime, _session, name, parameters, null)))
            _log.Warn($"analytics: event \"{name}\" logged after the service was closed; dropped");
    }

    private bool TryAdd(Pending p)
    {
        // The check covers a queue that is already closed. The catch covers one closed between
        // check and add, and also a disposed one, since ObjectDisposedException derives from
        // InvalidOperationException.
        try { return !_queue.IsAddingCompleted && _queue.TryAdd(p); }
        catch (InvalidOperationException) { return false; }
    }

    private void WriteLoop()
    {
        SqliteConnection? db = Open();
        var batch = new List<Pending>();
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            // After waiting for one entry, takes whatever else is already queued, up to 256, to
            // share one transaction. With 300 waiting and none arriving, the batches are 256 and
            // 44.
            batch.Add(first);
            while (batch.Count < 256 && _queue.TryTake(out var more)) batch.Add(more);
            // Without a database the entries are still taken and discarded, so the queue does not
            // grow and markers are still answered.
            if (db != null) db = Write(db, batch);
            // Has to come after the write; set earlier, a marker would release Flush before its
            // events were committed.
            foreach (var p in batch) p.Marker?.Set();
            batch.Clear();
        }
        db?.Dispose();
    }

    /// <summary>
    /// Returns null when the file cannot be used, and the run then goes on without storage. A
    /// damaged file found on the first attempt is moved aside and the second attempt creates a new
    /// one; damage on the second falls to the general handler, so the loop cannot go on moving
    /// files.
    /// </summary>
    private SqliteConnection? Open()
    {
        if (FileCheck.Problem(Path) is { } why)
        {
            _log.Error($"analytics: {Path} {why}; events of this run are not stored");
            return null;
        }
        for (var attempt = 0; attempt < 2; attempt++)
        {
            SqliteConnection? db = null;
            try
            {
                // The full path is taken first so that a bare file name also yields a folder.
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (dir != null) Directory.CreateDirectory(dir);
                db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
                db.Open();
                using var cmd = db.CreateCommand();
                // Write-ahead logging lets other connections read while this one writes. SQLite
                // opens files lazily, so a file that is no database may first be noticed when this
                // command runs.
                cmd.CommandText = "PRAGMA journal_mode=WAL;" + AnalyticsDatabase.Schema;
                cmd.ExecuteNonQuery();
                return db;
            }
            catch (SqliteException e) when (attempt == 0 && SqliteFaults.IsDamage(e))
            {
                // Only a file that is not a database (or is corrupt) goes aside; a full disk leaves it in place.
                db?.Dispose();
                // The connection has been disposed just above, so that this process no longer
                // holds the file when it is moved.
                var aside = SqliteFaults.MoveAside(Path);
                _log.Error(aside != null
                    ? $"analytics: {Path} is damaged ({SqliteFaults.OneLine(e.Message)}); kept it as {System.IO.Path.GetFileName(aside)}, starting a new file"
                    : $"analytics: {Path} is damaged ({SqliteFaults.OneLine(e.Message)}) and cannot be moved aside; events of this run are not stored");
                if (aside == null) return null;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                db?.Dispose();
                _log.Error($"analytics: cannot open {Path} ({SqliteFaults.OneLine(e.Message)}); events of this run are not stored");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Stores a batch completely or not at all: an exception disposes the uncommitted transaction,
    /// which rolls it back. The connection is returned in both cases and used again for the next
    /// batch.
    /// </summary>
    private SqliteConnection? Write(SqliteConnection db, List<Pending> batch)
    {
        try
        {
            // Begun before the commands are created, because CreateCommand gives them the
            // connection's current transaction. Both commands are then reused for every row, with
            // only the parameter values changing.
            using var tx = db.BeginTransaction();
            using var ev = db.CreateCommand();
            // The returned id links the parameter rows to their event.
            ev.CommandText = "INSERT INTO events (time_utc, session, name) VALUES ($t, $s, $n) RETURNING id";
            var t = ev.Parameters.Add("$t", SqliteType.Text);
            var s = ev.Parameters.Add("$s", SqliteType.Integer);
            var n = ev.Parameters.Add("$n", SqliteType.Text);
            using var par = db.CreateCommand();
            par.CommandText = "INSERT INTO event_params VALUES ($e, $p, $n, $ty, $tv, $iv, $dv)";
            var pe = par.Parameters.Add("$e", SqliteType.Integer);
            var pp = par.Parameters.Add("$p", SqliteType.Integer);
            var pn = par.Parameters.Add("$n", SqliteType.Text);
            var pt = par.Parameters.Add("$ty", SqliteType.Text);
            var tv = par.Parameters.Add("$tv", SqliteType.Text);
            var iv = par.Parameters.Add("$iv", SqliteType.Integer);
            var dv = par.Parameters.Add("$dv", SqliteType.Real);
            foreach (var p in batch)
            {
                // Markers are no events; a batch holding nothing else commits an empty
                // transaction.
                if (p.Marker != null) continue;
                t.Value = AnalyticsDatabase.FormatTime(p.TimeUtc);
                s.Value = p.Session;
                n.Value = p.Name;
                var id = (long)ev.ExecuteScalar()!;
                for (var i = 0; i < p.Parameters.Length; i++)
                {
                    var a = p.Parameters[i];
                    // The index becomes the position, counted from 0, which keeps the order and
                    // makes the key unique even when two parameters share a name.
                    pe.Value = id; pp.Value = i; pn.Value = a.Name; pt.Value = AnalyticsDatabase.TypeName(a.Type);
                    // Only the column that matches the type is filled and the other two stay NULL.
                    // A null text is stored as an empty one.
                    tv.Value = a.Type == AnalyticsValueType.Text ? a.TextValue ?? "" : DBNull.Value;
                    iv.Value = a.Type == AnalyticsValueType.Integer ? a.IntegerValue : DBNull.Value;
                    dv.Value = a.Type == AnalyticsValueType.Double ? a.DoubleValue : DBNull.Value;
                    par.ExecuteNonQuery();
                }
            }
            tx.Commit();
            if (_writeFailing) _log.Info($"analytics: writing to {Path} works again");
            _writeFailing = false;
            return db;
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            // Events are dropped while the disk refuses them (as they are while the gates are shut); the file
            // stays open so writing resumes when there is room again. One line per stretch of failures.
            if (!_writeFailing) _log.Error($"analytics: writing {batch.Count} events to {Path} failed ({SqliteFaults.OneLine(e.Message)}); events are dropped until it works again");
            _writeFailing = true;
            return db;
        }
    }
}
