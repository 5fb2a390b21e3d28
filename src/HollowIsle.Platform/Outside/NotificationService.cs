using System.Diagnostics;
using System.Text.Json;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// Local notifications on the desktop. The desktop's notification service shows a notification at once
/// but cannot hold one for later, so the schedule is kept in the data folder and a notification that fell
/// due while the game was closed is shown at the next start (<see cref="DeliverDue"/>), through
/// notify-send where the desktop has it. Permission is not asked on the desktop: it is always granted.
/// </summary>
public sealed class NotificationService
{
    private sealed class Entry
    {
        public int Id { get; set; }
        public string Channel { get; set; } = "";
        public string Title { get; set; } = "";
        public string Text { get; set; } = "";
        public DateTime FireTimeUtc { get; set; }
        public double RepeatHours { get; set; }
    }

    private sealed class Schedule
    {
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<Entry> Scheduled { get; set; } = new();
        public DateTime? LastDeliveredUtc { get; set; }
    }

    private readonly NotificationOptions _options;
    private readonly Log _log;
    private readonly Func<string, IReadOnlyList<string>, bool> _run;

    /// <param name="run">starts the sender with its arguments (never through a shell); tests see what would run</param>
    public NotificationService(NotificationOptions options, Log log, Func<string, IReadOnlyList<string>, bool>? run = null)
    {
        _options = options; _log = log; _run = run ?? Start;
    }

    /// <summary>The notifications waiting, soonest first.</summary>
    public IReadOnlyList<(int Id, string Channel, LocalNotification Notification)> Scheduled =>
        Load().Scheduled.OrderBy(e => e.FireTimeUtc)
            .Select(e => (e.Id, e.Channel, new LocalNotification(e.Title, e.Text, e.FireTimeUtc, TimeSpan.FromHours(e.RepeatHours)))).ToList();

    public bool RequestPermission(string permission)
    {
        _log.Debug($"notifications: {permission} needs no asking on the desktop");
        return true;
    }

    public void RegisterChannel(NotificationChannel channel) => Change(s =>
    {
        s.Channels.RemoveAll(c => c.Id == channel.Id);
        s.Channels.Add(channel);
    });

    /// <summary>Drops every scheduled notification. Throws <see cref="IOException"/> when the schedule cannot be written.</summary>
    public void CancelAllNotifications() => Change(s => s.Scheduled.Clear());

    /// <summary>Schedules <paramref name="n"/> under <paramref name="id"/> (replacing one with that id). Throws <see cref="IOException"/> when it cannot be kept.</summary>
    public void SendNotification(LocalNotification n, string channelId, int id)
    {
        if (string.IsNullOrWhiteSpace(n.Title) && string.IsNullOrWhiteSpace(n.Text)) throw new ArgumentException("a notification needs a title or a text");
        Change(s =>
        {
            if (s.Channels.All(c => c.Id != channelId)) throw new ArgumentException($"no channel \"{channelId}\" is registered");
            s.Scheduled.RemoveAll(e => e.Id == id);
            s.Scheduled.Add(new Entry
            {
                Id = id, Channel = channelId, Title = n.Title, Text = n.Text,
                FireTimeUtc = n.FireTimeUtc.ToUniversalTime(), RepeatHours = Math.Max(0, n.RepeatInterval.TotalHours),
            });
        });
    }

    /// <summary>
    /// Shows the notifications that fell due since the last run (one showing each, however many intervals
    /// passed) and moves repeating ones to their next time. Answers how many were shown.
    /// </summary>
    public int DeliverDue()
    {
        var now = _options.Clock.GetUtcNow().UtcDateTime;
        var shown = 0;
        try
        {
            Change(s =>
            {
                foreach (var e in s.Scheduled.ToList())
                {
                    if (e.FireTimeUtc > now) continue;
                    if (Show(e)) shown++;
                    if (e.RepeatHours <= 0) { s.Scheduled.Remove(e); continue; }
                    var step = TimeSpan.FromHours(e.RepeatHours);
                    var missed = Math.Floor((now - e.FireTimeUtc) / step) + 1;
                    e.FireTimeUtc += step * missed;
                }
                if (shown > 0) s.LastDeliveredUtc = now;
            });
        }
        catch (IOException e)
        {
            _log.Warn($"notifications: the schedule cannot be kept: {e.Message}");
        }
        return shown;
    }

    private bool Show(Entry e)
    {
        if (FindSender() is not { } sender)
        {
            _log.Info($"notifications: \"{e.Text}\" fell due; this desktop has no notification service ({_options.Sender}) to show it");
            return false;
        }
        var args = new List<string> { "--app-name=" + _options.AppName, e.Title, e.Text };
        if (_run(sender, args)) { _log.Info($"notifications: shown \"{e.Title}\""); return true; }
        _log.Warn($"notifications: {sender} could not be started");
        return false;
    }

    private string? FindSender()
    {
        if (string.IsNullOrWhiteSpace(_options.Sender)) return null;
        if (Path.IsPathRooted(_options.Sender)) return File.Exists(_options.Sender) ? _options.Sender : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, _options.Sender);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static bool Start(string file, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            p.WaitForExit(5000);
            return !p.HasExited || p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return false; }
    }

    private Schedule Load()
    {
        if (FileCheck.Inspect(_options.SchedulePath).Kind == PathKind.Missing) return new Schedule();
        if (!FileCheck.TryReadText(_options.SchedulePath, FileCheck.OneMiB, out var text, out var problem))
        {
            _log.Warn($"notifications: {_options.SchedulePath} {problem}; starting a new schedule");
            return new Schedule();
        }
        try { return JsonSerializer.Deserialize<Schedule>(text) ?? new Schedule(); }
        catch (JsonException e)
        {
            _log.Warn($"notifications: {_options.SchedulePath} cannot be read ({e.Message}); starting a new schedule");
            return new Schedule();
        }
    }

    private void Change(Action<Schedule> change)
    {
        var s = Load();
        change(s);
        var tmp = _options.SchedulePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_options.SchedulePath));
            if (dir != null) Directory.CreateDirectory(dir);
            if (FileCheck.Problem(_options.SchedulePath) is { } why) throw new IOException($"{_options.SchedulePath} {why}");
            File.WriteAllText(tmp, JsonSerializer.Serialize(s, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, _options.SchedulePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves the old schedule as it was and no half-written copy beside it.
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw e as IOException ?? new IOException(e.Message, e);
        }
    }
}
