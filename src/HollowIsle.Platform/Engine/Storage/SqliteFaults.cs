using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Tells a damaged database from a disk that cannot take a write. Only damage (not a database, corrupt
/// pages) moves a file aside; a full disk, a permission or another I/O error leaves it exactly where it is.
/// </summary>
public static class SqliteFaults
{
    private const int Corrupt = 11, NotADatabase = 26, Busy = 5, Locked = 6;

    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase;

    public static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is Busy or Locked;

    /// <summary>Moves a damaged database and its journal files to <c>PATH.damaged-STAMP</c>; the new name, or null if it could not.</summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (File.Exists(path)) File.Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A message of one line, at most 160 characters.</summary>
    public static string OneLine(string? text)
    {
        var s = (text ?? "no answer").ReplaceLineEndings(" ").Trim();
        return s.Length <= 160 ? s : s[..160] + "...";
    }
}
