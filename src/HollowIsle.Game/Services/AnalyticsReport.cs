using System.Globalization;
using HollowIsle.Platform.Outside;
using Microsoft.Data.Sqlite;

namespace HollowIsle.Game.Services;

/// <summary>The `analytics` sub-command: counts per event name and the last 20 events of the data folder's file.</summary>
public static class AnalyticsReport
{
    public const int LastCount = 20;

    /// <summary>Prints the report; 0 when the file was read, 1 when there is none or it cannot be read.</summary>
    public static int Print(string dataDir, DateTime? sinceUtc, TextWriter output)
    {
        var path = Path.Combine(dataDir, AnalyticsDatabase.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet: {path} does not exist.");
            return 1;
        }
        try
        {
            var counts = AnalyticsDatabase.CountByName(path, sinceUtc);
            var last = AnalyticsDatabase.Last(path, LastCount, sinceUtc);
            var since = sinceUtc is { } s ? " since " + s.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture) : "";
            output.WriteLine($"Analytics events in {path}{since}: {counts.Sum(c => c.Count)}");
            output.WriteLine();
            output.WriteLine("Events per name:");
            var width = counts.Count == 0 ? 0 : counts.Max(c => c.Name.Length);
            foreach (var (name, count) in counts) output.WriteLine($"  {name.PadRight(width)}  {count,6}");
            output.WriteLine();
            output.WriteLine($"Last {last.Count} events:");
            foreach (var e in last)
            {
                var parameters = e.Parameters.Count == 0 ? "" : "  " + string.Join(" ", e.Parameters);
                output.WriteLine($"  {e.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}  session {e.Session,3}  {e.Name}{parameters}");
            }
            return 0;
        }
        catch (SqliteException e)
        {
            output.WriteLine($"Cannot read {path}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Reads a --since value: a date or date-time, UTC unless it names an offset.</summary>
    public static bool TryParseSince(string text, out DateTime utc)
    {
        var ok = DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        return ok;
    }
}
