/*
 * Tests ProgressStore, a key-value store over a SQLite file, against real files in a temporary
 * folder. Some tests go through the store alone; others open a second connection to see what has
 * really reached the file, or to hold a lock that makes the store's writes fail. The shared log
 * sink lets them count warnings, since a problem should be reported once and normal use not at
 * all. Stores are closed and reopened within a test to prove that values came from disk and not
 * from memory.
 */
using HollowIsle.Platform.Engine;
using Microsoft.Data.Sqlite;

namespace HollowIsle.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hollow-store-").FullName;
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public ProgressStoreTests() => _log.AddSink(_lines);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DbPath => Path.Combine(_dir, "progress.db");

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        using var store = new ProgressStore(DbPath, _log);
        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(7, store.GetInt("TotalCoins", 7));
        Assert.Equal("", store.GetString("FirstLaunchDate"));

        store.SetInt("TotalCoins", -1000);
        store.SetString("FirstLaunchDate", "2024-05-01");
        Assert.Equal(-1000, store.GetInt("TotalCoins", 5));
        // A key holds one value of one kind, so asking for the other kind gives the caller's
        // default, not a converted number or text.
        Assert.Equal("x", store.GetString("TotalCoins", "x"));
        Assert.Equal(3, store.GetInt("FirstLaunchDate", 3));

        // Rewriting a key with the other kind replaces it.
        store.SetString("TotalCoins", "many");
        Assert.Equal(9, store.GetInt("TotalCoins", 9));
        Assert.Equal("many", store.GetString("TotalCoins"));
        Assert.True(store.HasKey("TotalCoins"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("totalcoins"));
    }

    [Fact]
    public void Writes_survive_a_reopened_database_and_deletes_stick()
    {
        using (var store = new ProgressStore(DbPath, _log))
        {
            store.SetInt("LevelsUnlocked", int.MaxValue);
            store.SetInt("Weapon0", 1);
            store.SetString("FirstLaunchDate", "2024-05-01");
            // Quotes and SQL in a key must be stored as plain text; a key pasted into the
            // statement would break it or drop the table.
            store.SetString("odd'key\"; DROP TABLE progress; --", "ünïcode ✓");
            store.SetInt("Power3", 1);
            store.DeleteKey("Power3");
        }
        using (var reopened = new ProgressStore(DbPath, _log))
        {
            Assert.Equal(int.MaxValue, reopened.GetInt("LevelsUnlocked"));
            Assert.Equal(1, reopened.GetInt("Weapon0"));
            Assert.Equal("2024-05-01", reopened.GetString("FirstLaunchDate"));
            Assert.Equal("ünïcode ✓", reopened.GetString("odd'key\"; DROP TABLE progress; --"));
            Assert.False(reopened.HasKey("Power3"));
            reopened.DeleteAll();
        }
        // A third opening shows that DeleteAll reached the file too, and the log must still be
        // empty after three clean openings.
        using var empty = new ProgressStore(DbPath, _log);
        Assert.False(empty.HasKey("Weapon0"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_write_is_on_disk_when_it_returns_as_another_connection_sees()
    {
        using var store = new ProgressStore(DbPath, _log);
        store.SetInt("TotalCoins", 1500);
        // Read-only and unpooled, this connection shares nothing with the store, so it sees
        // committed data only. SQLite returns integers as long, hence 1500L.
        using var other = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "SELECT value FROM progress WHERE key = 'TotalCoins'";
        Assert.Equal(1500L, cmd.ExecuteScalar());
        cmd.CommandText = "PRAGMA journal_mode";
        // In WAL mode a reader and the writer do not block each other, which lets other
        // connections read while the store is open.
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [ToolFact("sqlite3")]
    public void The_sqlite3_tool_reads_the_store_while_the_game_holds_it_open()
    {
        using var store = new ProgressStore(DbPath, _log);
        store.SetInt("LevelsUnlocked", 3);
        store.SetString("FirstLaunchDate", "2024-05-01");
        var run = new System.Diagnostics.ProcessStartInfo("sqlite3") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-readonly", DbPath, "PRAGMA integrity_check; SELECT key, kind, value FROM progress ORDER BY key;" })
            run.ArgumentList.Add(a);
        using var tool = System.Diagnostics.Process.Start(run)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        // The first line is the integrity check, then one row per key in key order. The kind
        // column is 0 for a number and 1 for a text.
        Assert.Equal("ok\nFirstLaunchDate|1|2024-05-01\nLevelsUnlocked|0|3\n", output);
    }

    /// <summary>
    /// Reads a number through a connection of its own, so a write the store has not committed stays
    /// invisible. Gives null when the key has no row, and also when its value is text.
    /// </summary>
    private long? OnDisk(string key)
    {
        using var other = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "SELECT value FROM progress WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }

    [Fact]
    public void Writes_of_a_batch_reach_the_file_together_when_it_ends_and_reads_see_them_at_once()
    {
        using var store = new ProgressStore(DbPath, _log);
        store.SetInt("TotalCoins", 500);
        store.Batch(() =>
        {
            store.SetInt("LevelsUnlocked", 1);
            Assert.Equal(1, store.GetInt("LevelsUnlocked"));
            store.Batch(() => store.SetInt("TotalCoins", 1500)); // a nested batch commits with the outer one
            // The inner batch has ended but the outer one has not, so the file still lacks
            // LevelsUnlocked and holds the old 500, not 1500.
            Assert.Null(OnDisk("LevelsUnlocked"));
            Assert.Equal(500L, OnDisk("TotalCoins"));
        });
        Assert.Equal((1L, 1500L), (OnDisk("LevelsUnlocked"), OnDisk("TotalCoins")));
    }

    [Fact]
    public void A_refused_write_stays_readable_is_said_once_and_is_saved_with_the_next_write_that_gets_through()
    {
        // The short timeout makes a blocked write give up after about a second instead of holding
        // up the test.
        using var store = new ProgressStore(DbPath, _log, busyTimeoutSeconds: 1);
        store.SetInt("LevelsUnlocked", 2);
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            // Another writer holds the file, as a full disk would refuse it: the store's writes fail.
            holder.Open();
            using var cmd = holder.CreateCommand();
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();
            // The failed commit must not throw out of Batch; it shows in SaveProblem, while the
            // new values stay readable.
            store.Batch(() => { store.SetInt("LevelsUnlocked", 3); store.SetInt("TotalCoins", 2000); });
            Assert.NotNull(store.SaveProblem);
            Assert.Equal((3, 2000), (store.GetInt("LevelsUnlocked"), store.GetInt("TotalCoins")));
        }
        // Two values were refused, yet one line is logged. The holder is closed by now, which
        // rolled back its transaction and released the lock.
        Assert.Equal(1, _lines.Count("progress cannot be saved"));
        // Only Power0 is set here, but this write must also carry the 3 and the 2000 that were
        // refused earlier.
        store.SetInt("Power0", 1);
        Assert.Null(store.SaveProblem);
        Assert.Equal((3L, 2000L, 1L), (OnDisk("LevelsUnlocked"), OnDisk("TotalCoins"), OnDisk("Power0")));
        Assert.Equal(1, _lines.Count("works again"));
        // A busy file is not a damaged one, so it must not be moved aside.
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    /// <summary>
    /// The first damage has no SQLite header; the second leaves the header intact, so only a check
    /// of the content finds it.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "not a database", p => File.WriteAllText(p, "this is a settings file, not a database at all, padded out to be long enough") },
        { "corrupt pages", CorruptPages },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string what, Action<string> damage)
    {
        damage(DbPath);
        var damagedBytes = File.ReadAllBytes(DbPath);

        using (var store = new ProgressStore(DbPath, _log))
        {
            Assert.True(store.IsPersistent, what);
            Assert.Equal(0, store.GetInt("TotalCoins"));
            store.SetInt("TotalCoins", 42);
        }

        // The SQLite side files -wal and -shm may be moved along under the same prefix, so they
        // are left out of the count.
        var aside = Directory.GetFiles(_dir, "progress.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Matches(@"progress\.db\.damaged-\d{8}-\d{6}$", aside[0]);
        // The player's bytes must survive unchanged, as they may still be worth recovering.
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside[0]));
        Assert.Single(_lines.Lines);
        Assert.Contains("damaged", _lines.Lines[0]);
        Assert.DoesNotContain('\n', _lines.Lines[0]);
        Assert.Contains(Path.GetFileName(aside[0]), _lines.Lines[0]);

        // The replacement is a working database: 42 was saved, and opening it again adds no second
        // warning.
        using var fresh = new ProgressStore(DbPath, _log);
        Assert.Equal(42, fresh.GetInt("TotalCoins"));
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void A_file_locked_by_another_process_is_left_alone()
    {
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Built by hand with the table the store uses, but in SQLite's default rollback
            // journal mode, where an exclusive lock shuts out readers as well as writers.
            cmd.CommandText = "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
                              "INSERT INTO progress VALUES ('TotalCoins', 0, 3000)";
            cmd.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(DbPath);
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using var cmd = holder.CreateCommand();
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();

            using var store = new ProgressStore(DbPath, _log, busyTimeoutSeconds: 1);
            // Without access to the file the store works from memory: 5 reads back here, but the
            // file keeps 3000.
            Assert.False(store.IsPersistent);
            store.SetInt("TotalCoins", 5);
            Assert.Equal(5, store.GetInt("TotalCoins"));
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        // Compared only after the store and the holder are closed, so a late write on closing
        // would be caught too.
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(1, _lines.Count("locked by another process"));
        using var later = new ProgressStore(DbPath, _log);
        Assert.Equal(3000, later.GetInt("TotalCoins"));
    }

    // A real store with many rows, then garbage over an inner b-tree page: opens fine, fails the integrity check.
    private static void CorruptPages(string path)
    {
        // This log has no sink, so building the fixture adds nothing to the lines the test counts.
        var log = new Log();
        using (var store = new ProgressStore(path, log))
            for (var i = 0; i < 400; i++) store.SetString("Key" + i, new string('v', 40));
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Leaving WAL mode moves pending pages into the main file and removes the side file;
            // otherwise the damage could miss the live data, or be hidden by newer pages in the
            // WAL.
            cmd.CommandText = "PRAGMA journal_mode=DELETE";
            cmd.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        // The 400 keys and values hold 18,290 characters, which is already more than the 16,384
        // bytes asked for.
        Assert.True(bytes.Length >= 4 * 4096, "the fixture needs several pages");
        // With 4096-byte pages this overwrites offsets 4104 to 8191. Page 1, with the file header
        // and the schema, stays whole, so the file still opens.
        for (var i = 4096 + 8; i < 2 * 4096; i++) bytes[i] = 0xA5; // page 2, past its header
        File.WriteAllBytes(path, bytes);
    }
}
