using System.Runtime.InteropServices;
using System.Text;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Looks at a path before the game reads it. Settings, templates and stores are opened only when they are
/// regular files of a sane size: a FIFO would block the game, a link to /dev/zero would never end.
/// </summary>
public static partial class FileCheck
{
    public const long OneMiB = 1 << 20;

    private const int AtFdCwd = -100, StatxType = 0x1, StatxSize = 0x200;
    private const int ModeTypeMask = 0xF000, ModeFile = 0x8000, ModeDirectory = 0x4000;
    private const int ENOENT = 2;

    // statx's buffer has the same layout on every Linux architecture, unlike stat's.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    /// <summary>What <paramref name="path"/> names and its size in bytes (0 unless a file).</summary>
    public static (PathKind Kind, long Size) Inspect(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buf = new byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, buf) != 0)
                    return (Marshal.GetLastPInvokeError() == ENOENT ? PathKind.Missing : PathKind.Unreachable, 0);
                var mode = BitConverter.ToUInt16(buf, 28) & ModeTypeMask;
                return mode switch
                {
                    ModeFile => (PathKind.File, BitConverter.ToInt64(buf, 40)),
                    ModeDirectory => (PathKind.Directory, 0),
                    _ => (PathKind.Special, 0),
                };
            }
            catch (EntryPointNotFoundException) { }
            catch (DllNotFoundException) { }
        }
        if (Directory.Exists(path)) return (PathKind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (PathKind.File, info.Length) : (PathKind.Missing, 0);
    }

    /// <summary>Why <paramref name="path"/> cannot be read as a file of at most <paramref name="maxBytes"/>; null when it can (or is missing).</summary>
    public static string? Problem(string path, long maxBytes = long.MaxValue)
    {
        var (kind, size) = Inspect(path);
        return kind switch
        {
            PathKind.Missing => null,
            PathKind.File => size <= maxBytes ? null : $"is {Megabytes(size)}, more than the {Megabytes(maxBytes)} a file of this kind may be",
            PathKind.Directory => "is a folder, not a file",
            PathKind.Special => "is not a regular file (a FIFO, a device or a socket)",
            _ => "cannot be reached (a part of the path is a file, or a folder on the way cannot be entered)",
        };
    }

    /// <summary>
    /// The text of a regular file of at most <paramref name="maxBytes"/>. False with the reason for anything
    /// else: missing, special, too large (also when it grows while read), or unreadable.
    /// </summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        if (Inspect(path).Kind == PathKind.Missing) { problem = "does not exist"; return false; }
        if (Problem(path, maxBytes) is { } why) { problem = why; return false; }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
            if (!TryReadBounded(stream, maxBytes, out var bytes)) { problem = $"is more than {Megabytes(maxBytes)}"; return false; }
            text = Decode(bytes);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>Reads the whole stream into memory unless it holds more than <paramref name="maxBytes"/>.</summary>
    public static bool TryReadBounded(Stream stream, long maxBytes, out byte[] bytes, CancellationToken cancel = default)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int n;
        while ((n = cancel.CanBeCanceled ? stream.ReadAsync(chunk, cancel).AsTask().GetAwaiter().GetResult() : stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) { bytes = []; return false; }
            buffer.Write(chunk, 0, n);
        }
        bytes = buffer.ToArray();
        return true;
    }

    /// <summary>UTF-8 text, with a byte-order mark dropped as File.ReadAllText would.</summary>
    public static string Decode(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static string Megabytes(long bytes) =>
        bytes >= OneMiB ? $"{bytes / (double)OneMiB:0.#} MiB" : $"{bytes / 1024.0:0.#} KiB";
}
