using System.Runtime.InteropServices;

namespace HollowIsle.Tests;

/// <summary>Puts something other than a good file where the game expects one.</summary>
public static partial class BadPath
{
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MkFifo(string path, uint mode);

    /// <param name="kind">"fifo", "zero" (a link to /dev/zero), "folder" or "big" (2 MiB of spaces)</param>
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "fifo": Assert.True(MkFifo(path, 0x1B6) == 0, $"mkfifo {path}: errno {Marshal.GetLastPInvokeError()}"); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "big": File.WriteAllText(path, "{" + new string(' ', 2 << 20) + "}"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>What the path is now, to see it was left as it was.</summary>
    public static string Describe(string path)
    {
        var (kind, size) = HollowIsle.Platform.Engine.FileCheck.Inspect(path);
        return $"{kind} of {size} bytes" + (new FileInfo(path).LinkTarget is { } target ? " behind a link to " + target : "");
    }
}
