namespace HollowIsle.Platform.Engine;

public enum LogLevel { Debug, Info, Warn, Error, None }

/// <summary>The engine's log: lines go to every sink whose level they reach.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _lock = new();

    public LogLevel Level { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink) { lock (_lock) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_lock) _sinks.Remove(sink); }

    public void Write(LogLevel level, string line)
    {
        if (level < Level || level == LogLevel.None) return;
        lock (_lock) foreach (var s in _sinks) s.Write(level, line);
    }

    public void Debug(string line) => Write(LogLevel.Debug, line);
    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warn(string line) => Write(LogLevel.Warn, line);
    public void Error(string line) => Write(LogLevel.Error, line);
}

public interface ILogSink { void Write(LogLevel level, string line); }

/// <summary>Keeps lines in memory (tests read them).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();
    public void Write(LogLevel level, string line) { lock (_lines) _lines.Add(line); }
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public bool Contains(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));
    public int Count(string part) => Lines.Count(l => l.Contains(part, StringComparison.Ordinal));
}

/// <summary>
/// Writes time-stamped lines to a text stream (standard error or a log file); lines below
/// <paramref name="minLevel"/> are left out, so the console can stay quieter than the file. A stream that
/// fails (a full disk under the log file) is given up with one line to <paramref name="complaints"/>; the game runs on.
/// </summary>
public sealed class TextLogSink(TextWriter writer, bool ownsWriter = false, TextWriter? complaints = null, LogLevel minLevel = LogLevel.Debug) : ILogSink, IDisposable
{
    private bool _broken;

    public void Write(LogLevel level, string line)
    {
        if (_broken || level < minLevel) return;
        try
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-5} {line}");
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _broken = true;
            try { complaints?.WriteLine($"hollow-isle: the log file cannot be written ({e.Message}); logging to it stops"); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        if (!ownsWriter) return;
        // Lines that could not be flushed are lost either way; the dispose must not end the game.
        try { writer.Dispose(); }
        catch (IOException) { }
    }
}
