using System.Diagnostics;
using Microsoft.Data.Sqlite;

/// <summary>Runs the built game in a child process for the fault benches, and reads a progress store back.</summary>
internal static class GameRuns
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "hollow-isle.dll");

    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        return Process.Start(psi)!;
    }

    /// <summary>Runs to the end and returns the exit code with both outputs.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var p = Start(args);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, err.Result);
    }

    /// <summary>"LevelsUnlocked" and "TotalCoins" as the file holds them (0 where absent or no file).</summary>
    public static (long Unlocked, long Coins) Progress(string dataDir)
    {
        var file = Path.Combine(dataDir, "progress.db");
        if (!File.Exists(file)) return (0, 0);
        using var db = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE name = 'progress'";
        if (cmd.ExecuteScalar() == null) return (0, 0);
        cmd.CommandText = "SELECT (SELECT value FROM progress WHERE key = 'LevelsUnlocked'), (SELECT value FROM progress WHERE key = 'TotalCoins')";
        using var r = cmd.ExecuteReader();
        r.Read();
        return (r.IsDBNull(0) ? 0 : r.GetInt64(0), r.IsDBNull(1) ? 0 : r.GetInt64(1));
    }

    public static string Load() => File.ReadAllText("/proc/loadavg").Trim();
}
