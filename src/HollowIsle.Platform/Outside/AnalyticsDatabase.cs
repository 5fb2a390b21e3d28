/*
 * Defines the layout of the analytics file and reads it back. The schema, time format and type
 * names are shared with AnalyticsService, which does the writing, so both sides must change
 * together. Each query opens its own read-only connection, reads everything into a list and closes
 * it again.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The analytics events file: one row per event (UTC time, session, name) and one row per parameter,
/// typed as text, integer or double. Plain SQLite, so any SQLite tool can read it too.
/// </summary>
public static class AnalyticsDatabase
{
    public const string FileName = "analytics.db";
    /// <summary>
    /// Fixed width with the largest unit first, so comparing the stored texts compares the times;
    /// the time filters and the index depend on that. T and Z are quoted literals.
    /// </summary>
    internal const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>
    /// Safe to repeat on an existing file, as AnalyticsService does at each start. Its parameter
    /// insert names no columns, so the column order of event_params is part of the contract.
    /// </summary>
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            time_utc TEXT NOT NULL,
            session INTEGER NOT NULL,
            name TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS events_by_time ON events(time_utc);
        CREATE TABLE IF NOT EXISTS event_params (
            event_id INTEGER NOT NULL REFERENCES events(id),
            position INTEGER NOT NULL,
            name TEXT NOT NULL,
            type TEXT NOT NULL CHECK (type IN ('text', 'integer', 'double')),
            text_value TEXT,
            integer_value INTEGER,
            double_value REAL,
            PRIMARY KEY (event_id, position));
        """;

    /// <summary>
    /// These spellings must match the CHECK constraint in the schema, or the insert is refused.
    /// </summary>
    internal static string TypeName(AnalyticsValueType t) => t switch
    {
        AnalyticsValueType.Text => "text",
        AnalyticsValueType.Integer => "integer",
        _ => "double",
    };

    /// <summary>
    /// A local time is converted first, and one of unspecified kind is treated as local.
    /// </summary>
    internal static string FormatTime(DateTime utc) => utc.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Events per name, most frequent first, counting only events at or after <paramref name="sinceUtc"/>.</summary>
    public static List<(string Name, long Count)> CountByName(string path, DateTime? sinceUtc)
    {
        using var db = OpenReadOnly(path);
        using var cmd = db.CreateCommand();
        // Names with equal counts are listed alphabetically, which keeps the output stable.
        cmd.CommandText = "SELECT name, COUNT(*) FROM events WHERE time_utc >= $since GROUP BY name ORDER BY COUNT(*) DESC, name";
        cmd.Parameters.AddWithValue("$since", sinceUtc is { } s ? FormatTime(s) : "");
        var list = new List<(string, long)>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add((r.GetString(0), r.GetInt64(1)));
        return list;
    }

    /// <summary>The last <paramref name="count"/> events (oldest of them first) with their parameters.</summary>
    public static List<AnalyticsEvent> Last(string path, int count, DateTime? sinceUtc)
    {
        using var db = OpenReadOnly(path);
        var events = new List<AnalyticsEvent>();
        using (var cmd = db.CreateCommand())
        {
            // Picks the newest rows by id, so they arrive newest first and are turned round below:
            // with ids 1 to 5 and a count of 2, 5 and 4 are read and 4, 5 returned. SQLite takes a
            // negative limit as no limit.
            cmd.CommandText = "SELECT id, time_utc, session, name FROM events WHERE time_utc >= $since ORDER BY id DESC LIMIT $n";
            cmd.Parameters.AddWithValue("$since", sinceUtc is { } s ? FormatTime(s) : "");
            cmd.Parameters.AddWithValue("$n", count);
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var time = DateTime.ParseExact(r.GetString(1), TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                // Runs a second query per event on the same connection while this reader is still
                // open, which SQLite permits.
                events.Add(new AnalyticsEvent(r.GetInt64(0), time, r.GetInt32(2), r.GetString(3), ReadParameters(db, r.GetInt64(0))));
            }
        }
        events.Reverse();
        return events;
    }

    /// <summary>
    /// Position order restores the order in which the parameters were logged. An event without
    /// parameters gives an empty list.
    /// </summary>
    private static List<AnalyticsParameter> ReadParameters(SqliteConnection db, long eventId)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name, type, text_value, integer_value, double_value FROM event_params WHERE event_id = $id ORDER BY position";
        cmd.Parameters.AddWithValue("$id", eventId);
        var list = new List<AnalyticsParameter>();
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var name = r.GetString(0);
            list.Add(r.GetString(1) switch
            {
                "text" => AnalyticsParameter.Text(name, r.IsDBNull(2) ? "" : r.GetString(2)),
                "integer" => AnalyticsParameter.Integer(name, r.GetInt64(3)),
                _ => AnalyticsParameter.Double(name, r.GetDouble(4)),
            });
        }
        return list;
    }

    /// <summary>
    /// Read-only mode does not create a missing file; opening it throws instead. Without pooling,
    /// disposing the connection really releases the file. The caller disposes it.
    /// </summary>
    private static SqliteConnection OpenReadOnly(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        return db;
    }
}
