using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop remote-configuration service. In-app defaults, a fetch from a template file or an
/// http(s) address with a cache that lasts across runs, activation, and typed reads. Replies arrive on a
/// worker thread, as the real service's do. A missing, unreachable, slow or malformed source is a failed
/// fetch: logged, and the reads go on answering the activated or default values.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly RemoteConfigOptions _options;
    private readonly OutsideWork _work;
    private readonly Log _log;
    private readonly object _lock = new();
    private readonly RemoteConfigCache _cache;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);

    public RemoteConfigService(RemoteConfigOptions options, OutsideWork work, Log log)
    {
        _options = options;
        _work = work;
        _log = log;
        _cache = RemoteConfigCache.Load(options.CachePath, log.Warn);
    }

    public string Source => _options.Source;
    public DateTime? LastFetchTimeUtc { get { lock (_lock) return _cache.FetchTimeUtc; } }

    /// <summary>Reports on a worker thread whether the service can run (its cache folder can be made).</summary>
    public void CheckDependencies(Action<DependencyStatus> reply) => _work.Run("remote config dependency check", () =>
    {
        if (_options.ForcedDependencyStatus is { } forced) { reply(forced); return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_options.CachePath))!);
            reply(DependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Remote config: cannot use {_options.CachePath}: {e.Message}");
            reply(DependencyStatus.UnavailablePermission);
        }
    });

    /// <summary>Registers the in-app defaults (bool, whole numbers, doubles or texts); <paramref name="done"/> on a worker thread.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = ToText(value);
        _work.Run("remote config defaults", () =>
        {
            lock (_lock) _defaults = texts;
            done();
        });
    }

    /// <summary>
    /// Fetches unless the last successful fetch from the same source is younger than <paramref name="cacheExpiration"/>.
    /// Fetched values wait for <see cref="Activate"/>.
    /// </summary>
    public void Fetch(TimeSpan cacheExpiration, Action<FetchResult> done) => _work.Run("remote config fetch", () =>
    {
        var now = _options.Clock.GetUtcNow().UtcDateTime;
        lock (_lock)
        {
            if (_cache.FetchTimeUtc is { } at && _cache.FetchSource == _options.Source && now - at < cacheExpiration)
            {
                done(FetchResult.Cached);
                return;
            }
        }

        Dictionary<string, string> values;
        try
        {
            var text = new TemplateSource(_options.Source, _options.Timeout, _options.MaxTemplateBytes).Read();
            var template = RemoteConfigTemplate.Parse(text, _options.TrueConditions);
            foreach (var problem in template.Problems) _log.Warn($"Remote config: skipped {problem}");
            values = template.Values;
            var origin = template.Origin is { Length: > 0 } o ? $" ({o})" : "";
            _log.Info($"Remote config: fetched {values.Count} value{(values.Count == 1 ? "" : "s")} from {_options.Source}{origin}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException
                                      or TaskCanceledException or OperationCanceledException or FormatException or ArgumentException or NotSupportedException)
        {
            var why = e is OperationCanceledException ? $"no answer within {_options.Timeout.TotalSeconds:0.#} s" : e.Message;
            _log.Warn($"Remote config: fetch from {_options.Source} failed: {why}");
            done(FetchResult.Failed(why));
            return;
        }

        lock (_lock)
        {
            _cache.Fetched = values;
            _cache.FetchTimeUtc = now;
            _cache.FetchSource = _options.Source;
            SaveCache();
        }
        done(FetchResult.Fresh);
    });

    /// <summary>Makes the fetched values the ones reads answer; the reply says whether anything changed.</summary>
    public void Activate(Action<bool> done) => _work.Run("remote config activation", () =>
    {
        bool changed;
        lock (_lock)
        {
            changed = _cache.Fetched != null && !SameValues(_cache.Fetched, _cache.Active);
            if (changed) { _cache.Active = new Dictionary<string, string>(_cache.Fetched!, StringComparer.Ordinal); SaveCache(); }
        }
        done(changed);
    });

    // Typed reads answer the activated value, else the registered default, else false / 0 / 0.0 / empty.
    public bool GetBoolean(string key) => Read(key, "a bool", TryBool, false);
    public long GetLong(string key) => Read(key, "a whole number", TryLong, 0L);
    public double GetDouble(string key) => Read(key, "a number", TryDouble, 0.0);
    public string GetString(string key) => Read(key, "a text", static (string t, out string v) => { v = t; return true; }, "");

    private delegate bool Parser<T>(string text, out T value);

    private T Read<T>(string key, string what, Parser<T> parse, T fallback)
    {
        string? remote, fallbackText;
        lock (_lock)
        {
            _cache.Active.TryGetValue(key, out remote);
            _defaults.TryGetValue(key, out fallbackText);
        }
        if (remote != null)
        {
            if (parse(remote, out var v)) return v;
            _log.Warn($"Remote config: \"{key}\" = \"{remote}\" is not {what}; the in-app default applies");
        }
        return fallbackText != null && parse(fallbackText, out var d) ? d : fallback;
    }

    private static bool TryBool(string text, out bool value)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        value = false;
        return text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryLong(string text, out long value) =>
        long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryDouble(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string ToText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    private void SaveCache()
    {
        try { _cache.Save(_options.CachePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Remote config: cannot write the cache {_options.CachePath}: {e.Message}");
        }
    }
}
