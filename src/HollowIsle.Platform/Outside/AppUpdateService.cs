using System.Text.Json;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop update service: the update information comes from a manifest (a file or an http(s)
/// address: latest version, notes, whether it is forced); starting an update shows the offer in the
/// window and its download; completing it asks to restart, keeps the new version as the installed one in
/// the data folder and ends the run, which is the desktop's "restart to update".
/// </summary>
public sealed class AppUpdateService
{
    private readonly AppUpdateServiceOptions _options;
    private readonly IUpdatePrompt _prompt;
    private readonly OutsideWork _work;
    private readonly MainThreadQueue _mainThread;
    private readonly Log _log;
    private AppUpdateInfo? _downloaded;

    public AppUpdateService(AppUpdateServiceOptions options, IUpdatePrompt prompt, OutsideWork work, MainThreadQueue mainThread, Log log)
    {
        _options = options; _prompt = prompt; _work = work; _mainThread = mainThread; _log = log;
    }

    /// <summary>The version this machine runs: the build's, or a newer one a finished update installed.</summary>
    public string InstalledVersion
    {
        get
        {
            var installed = ReadInstalled();
            return installed != null && Newer(installed, _options.BuildVersion) ? installed : _options.BuildVersion;
        }
    }

    public OutsideRequest<(AppUpdateInfo? Info, UpdateErrorCode Error)> GetAppUpdateInfo()
    {
        var request = new OutsideRequest<(AppUpdateInfo?, UpdateErrorCode)>();
        if (string.IsNullOrWhiteSpace(_options.ManifestSource))
        {
            request.Complete((null, UpdateErrorCode.ErrorApiNotAvailable));
            return request;
        }
        _work.Run("update check", () => request.Complete(Check()));
        return request;
    }

    /// <summary>
    /// Starts the update <paramref name="info"/> describes; done when it is downloaded or refused. An update
    /// the manifest marks as forced runs as an immediate one whatever the options say.
    /// </summary>
    public OutsideRequest<UpdateErrorCode> StartUpdate(AppUpdateInfo info, UpdateFlowOptions options)
    {
        var request = new OutsideRequest<UpdateErrorCode>();
        if (!info.UpdateAvailable) { request.Complete(UpdateErrorCode.ErrorUpdateUnavailable); return request; }
        if (options.Immediate && !info.Forced) info = info with { Forced = true };
        _mainThread.Post(() => _prompt.Offer(info, accepted =>
        {
            if (accepted) _downloaded = info;
            request.Complete(accepted ? UpdateErrorCode.NoError : UpdateErrorCode.ErrorUserCanceled);
        }));
        return request;
    }

    /// <summary>
    /// Installs the downloaded update and restarts. When the restart happens the request is never answered,
    /// as with any update that restarts the program; an answer means the update did not complete.
    /// </summary>
    public OutsideRequest<UpdateErrorCode> CompleteUpdate()
    {
        var request = new OutsideRequest<UpdateErrorCode>();
        if (_downloaded is not { } info) { request.Complete(UpdateErrorCode.ErrorUpdateNotDownloaded); return request; }
        _mainThread.Post(() => _prompt.AskRestart(info, now =>
        {
            if (!now) { request.Complete(UpdateErrorCode.ErrorUserCanceled); return; }
            if (!WriteInstalled(info.LatestVersion)) { request.Complete(UpdateErrorCode.ErrorManifestUnreadable); return; }
            _log.Info($"update: version {info.LatestVersion} installed; restarting");
            _options.Restart();
        }));
        return request;
    }

    private (AppUpdateInfo?, UpdateErrorCode) Check()
    {
        string text;
        try { text = ManifestReader.Read(_options.ManifestSource, _options.MaxBytes, _options.Timeout); }
        catch (ManifestReadException e)
        {
            _log.Debug($"update: the manifest {_options.ManifestSource} cannot be read: {e.Message}");
            return (null, UpdateErrorCode.ErrorManifestUnreadable);
        }
        if (Parse(text) is not { } m)
        {
            _log.Debug($"update: {_options.ManifestSource} is not an update manifest");
            return (null, UpdateErrorCode.ErrorManifestMalformed);
        }
        var installed = InstalledVersion;
        var available = Newer(m.Latest, installed);
        int? stale = available && m.Released is { } released
            ? Math.Max(0, (int)(_options.Clock.GetUtcNow().UtcDateTime - released).TotalDays) : null;
        return (new AppUpdateInfo(installed, m.Latest, available, stale, m.Priority, available && m.Forced, m.Notes), UpdateErrorCode.NoError);
    }

    private sealed record Manifest(string Latest, DateTime? Released, int Priority, bool Forced, string Notes);

    // {"latestVersion": "1.2.0", "releasedUtc": "2026-12-01T00:00:00Z", "priority": 0-5, "forced": false, "notes": "..."}
    private static Manifest? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("latestVersion", out var v) || v.ValueKind != JsonValueKind.String
                || !Version.TryParse(v.GetString(), out _)) return null;
            DateTime? released = root.TryGetProperty("releasedUtc", out var r) && r.ValueKind == JsonValueKind.String
                && r.TryGetDateTime(out var d) ? d.ToUniversalTime() : null;
            var priority = root.TryGetProperty("priority", out var p) && p.TryGetInt32(out var pr) ? Math.Clamp(pr, 0, 5) : 0;
            var forced = root.TryGetProperty("forced", out var f) && f.ValueKind == JsonValueKind.True;
            var notes = root.TryGetProperty("notes", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
            return new Manifest(v.GetString()!, released, priority, forced, notes.Length > 400 ? notes[..400] : notes);
        }
        catch (JsonException) { return null; }
    }

    private static bool Newer(string a, string b) =>
        Version.TryParse(a, out var va) && Version.TryParse(b, out var vb) && va > vb;

    private string? ReadInstalled()
    {
        if (!FileCheck.TryReadText(_options.StatePath, 64 * 1024, out var text, out _)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("installedVersion", out var v)
                && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        }
        catch (JsonException) { return null; }
    }

    private bool WriteInstalled(string version)
    {
        var tmp = _options.StatePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_options.StatePath));
            if (dir != null) Directory.CreateDirectory(dir);
            if (FileCheck.Problem(_options.StatePath) is { } why) throw new IOException($"it {why}");
            File.WriteAllText(tmp, JsonSerializer.Serialize(new { installedVersion = version, timeUtc = _options.Clock.GetUtcNow().UtcDateTime }));
            File.Move(tmp, _options.StatePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            _log.Warn($"update: the installed version cannot be kept in {_options.StatePath}: {e.Message}");
            return false;
        }
    }
}
