using HollowIsle.Platform.Engine;

namespace HollowIsle.Game;

/// <summary>
/// Checks the paths a command line names before the game starts, so a path that cannot be used ends the
/// run with one line and exit code 2 rather than a crash half-way.
/// </summary>
public static class CommandLinePaths
{
    /// <summary>The first path that cannot be used, said in one line; null when all can.</summary>
    public static string? Problem(CommandLine cl)
    {
        if (cl.DataDir is { } data && DataDirProblem(data) is { } d) return $"--data-dir {data}: {d}";
        if (cl.ScreenshotPath is { } shot && OutputProblem(shot) is { } s) return $"--screenshot {shot}: {s}";
        if (cl.RecordPath is { } record && OutputProblem(record) is { } r) return $"--record {record}: {r}";
        return null;
    }

    /// <summary>The folder must be (or become) a folder the game can write in.</summary>
    public static string? DataDirProblem(string dir)
    {
        if (FolderProblem(dir) is { } why) return why;
        var probe = Path.Combine(dir, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(dir);
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the game cannot write there ({e.Message})";
        }
    }

    /// <summary>A file the game will write: not a folder or a device, under a folder that is (or can be made) one.</summary>
    public static string? OutputProblem(string file)
    {
        switch (FileCheck.Inspect(file).Kind)
        {
            case PathKind.Directory: return "is a folder, not a file";
            case PathKind.Special: return "is not a regular file (a FIFO, a device or a socket)";
        }
        var parent = Path.GetDirectoryName(Path.GetFullPath(file));
        return parent == null ? null : FolderProblem(parent);
    }

    /// <summary>The nearest part of the path that exists must be a folder.</summary>
    private static string? FolderProblem(string dir)
    {
        for (var at = Path.GetFullPath(dir); at != null; at = Path.GetDirectoryName(at))
        {
            switch (FileCheck.Inspect(at).Kind)
            {
                case PathKind.Directory: return null;
                case PathKind.Missing: continue;
                case PathKind.Unreachable: continue;
                default: return $"{at} is not a folder";
            }
        }
        return null;
    }
}
