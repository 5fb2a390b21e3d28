using System.Diagnostics;

/// <summary>
/// The game on a nearly full disk: a small tmpfs (needs root), filled to leave 0, 40 or 60 KiB, with a data
/// folder that already holds a completion (made on the normal disk and copied in) or a fresh one. One level
/// completion is played on it; then the data folder is copied to the normal disk and the level is played
/// again with room. Nothing may be moved aside, nothing may end with exit 134, and the run with room must
/// find everything that was saved before (and the full-disk run's completion when it said it was saved).
/// Usage: fulldisk [SIZE_KIB (default 200)]
/// </summary>
public static class FullDiskBench
{
    private const string Mount = "/mnt/hollow-isle-full", Level = "14";

    public static void Run(string[] args)
    {
        var size = args.Length > 0 ? int.Parse(args[0]) : 200;
        Directory.CreateDirectory(Mount);
        Console.WriteLine($"load before: {GameRuns.Load()}");
        Console.WriteLine("free KiB | data     | full-disk run: exit, its line              | moved aside | run with room: exit, store (levels, coins)");
        foreach (var existing in new[] { true, false })
            foreach (var free in new[] { 0, 40, 60 })
            {
                Tool("mount", "-t", "tmpfs", "-o", $"size={size}k", "tmpfs", Mount);
                try { Case(free, existing); }
                finally { Tool("umount", Mount); }
            }
        Console.WriteLine($"load after: {GameRuns.Load()}");
    }

    private static void Case(int freeKib, bool existing)
    {
        var data = Path.Combine(Mount, "data");
        var room = Path.Combine(Path.GetTempPath(), "hollow-isle-fulldisk-room");
        if (Directory.Exists(room)) Directory.Delete(room, true);
        if (existing)
        {
            var first = GameRuns.Run("--level", Level, "--autoplay", "--headless", "--data-dir", room);
            if (first.Code != 0) throw new InvalidOperationException("the first completion with room failed: " + first.Err);
            Copy(room, data);
            Directory.Delete(room, true);
        }
        var before = GameRuns.Progress(data);
        Fill(Path.Combine(Mount, "filler"), freeKib * 1024L);
        var full = GameRuns.Run("--level", Level, "--autoplay", "--headless", "--data-dir", data);
        var aside = Directory.Exists(data) ? Directory.GetFiles(data, "*.damaged-*").Length + Directory.GetFiles(data, "*.bad-*").Length : 0;
        var line = (full.Out.Trim().Split('\n').LastOrDefault() ?? "").Trim();
        var crashed = full.Code == 134 || full.Err.Contains("Unhandled exception");
        File.Delete(Path.Combine(Mount, "filler"));

        if (Directory.Exists(data)) Copy(data, room);
        var again = GameRuns.Run("--level", Level, "--autoplay", "--headless", "--data-dir", room);
        var after = GameRuns.Progress(room);
        // Whole completions only: one for the run with room, one more for the full-disk run when it said it
        // saved (or when what it could not save at once went in at its quit, once the disk had room).
        var completions = after.Unlocked - before.Unlocked;
        var whole = after == (before.Unlocked + completions, before.Coins + 1000 * completions);
        var verdict = !crashed && aside == 0 && again.Code == 0 && whole && completions >= (full.Code == 0 ? 2 : 1) && completions <= 2 ? "ok" : "FAULT";
        Console.WriteLine($"{freeKib,8} | {(existing ? "existing" : "fresh"),-8} | {full.Code}, {Short(line),-40} | {aside,11} | {again.Code}, {after} from {before}: {verdict}");
        foreach (var l in full.Err.Split('\n').Where(l => l.Contains("cannot be saved") || l.Contains("analytics:") || l.Contains("settings:") || l.Contains("log file") || l.Contains("Unhandled")).Take(6))
            Console.WriteLine("         |          |   " + Short(l.Trim(), 150));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>Fills the file system until at most <paramref name="leave"/> bytes are free.</summary>
    private static void Fill(string path, long leave)
    {
        var drive = new DriveInfo(Mount);
        var block = new byte[4096];
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        try
        {
            while (drive.AvailableFreeSpace > leave) { f.Write(block); f.Flush(); }
        }
        catch (IOException) { } // the disk is full: that is the point
    }

    private static string Short(string s, int n = 40) => s.Length <= n ? s : s[..(n - 3)] + "...";

    private static void Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed with {p.ExitCode}");
    }
}
