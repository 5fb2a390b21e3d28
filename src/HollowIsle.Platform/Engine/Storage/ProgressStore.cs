using Microsoft.Data.Sqlite;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The persistent key-value store of the game's progress: 32-bit integers and texts under text keys,
/// defaults on read. Every write is durable when it returns (WAL journal, synchronous FULL); writes made
/// inside one <see cref="Batch"/> are kept together in one transaction. Reads are served from a copy in
/// memory, so a write is visible at once even when the disk refuses it. A write the disk refused is kept
/// and tried again with the next one, so space freed later still saves everything of the run.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    internal const int KindInt = 0, KindText = 1;
    private readonly Log _log;
    private readonly Dictionary<string, (int Kind, long Int, string? Text)> _values = new(StringComparer.Ordinal);
    // Keys written (or deleted: null) since the last successful commit.
    private readonly Dictionary<string, (int Kind, long Int, string? Text)?> _unsaved = new(StringComparer.Ordinal);
    private ProgressStoreFile? _file;
    private int _batchDepth;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; only a damaged file is moved aside.</summary>
    public ProgressStore(string path, Log log) : this(path, log, busyTimeoutSeconds: 2) { }

    /// <param name="busyTimeoutSeconds">How long to wait for another process that holds the file locked (0 waits for ever).</param>
    internal ProgressStore(string path, Log log, int busyTimeoutSeconds)
    {
        Path = path;
        _log = log;
        _file = ProgressStoreFile.Open(path, busyTimeoutSeconds, _values, out var problem, log);
        if (problem != null) ReportCannotSave(problem);
    }

    public string Path { get; }
    /// <summary>False when the store runs from memory only because its file could not be opened for writing.</summary>
    public bool IsPersistent => _file != null;
    /// <summary>Null while every write so far is on disk; otherwise why progress cannot be saved.</summary>
    public string? SaveProblem { get; private set; }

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
        _unsaved[key] = null;
        Commit();
    }

    public void DeleteAll()
    {
        foreach (var key in _values.Keys) _unsaved[key] = null;
        _values.Clear();
        Commit();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and commits everything they write in one transaction: a kill in the
    /// middle loses all of them or none. Reads see each write at once, as always. Batches may nest.
    /// </summary>
    public void Batch(Action writes)
    {
        _batchDepth++;
        try { writes(); }
        finally
        {
            if (--_batchDepth == 0) Commit();
        }
    }

    /// <summary>Writes are already durable; this also folds the journal into the main file (the game's explicit flush).</summary>
    public void Flush()
    {
        if (_file?.Checkpoint() is { } problem) ReportCannotSave(problem);
    }

    public void Dispose()
    {
        _batchDepth = 0;
        if (_unsaved.Count > 0) Commit();
        _file?.Dispose();
        _file = null;
    }

    private void Write(string key, (int Kind, long Int, string? Text) value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _unsaved[key] = value;
        Commit();
    }

    private void Commit()
    {
        if (_batchDepth > 0 || _unsaved.Count == 0) return;
        if (_file == null) return; // already said why at open
        if (_file.Commit(_unsaved) is { } problem) { ReportCannotSave(problem); return; }
        _unsaved.Clear();
        if (SaveProblem == null) return;
        SaveProblem = null;
        _log.Info($"progress store: saving to {Path} works again; everything of this run is saved");
    }

    /// <summary>One line for each stretch of failures, not one per write.</summary>
    private void ReportCannotSave(string problem)
    {
        if (SaveProblem != null) return;
        SaveProblem = problem;
        _log.Error($"progress store: progress cannot be saved to {Path} ({problem}); the game goes on and keeps trying");
    }

}
