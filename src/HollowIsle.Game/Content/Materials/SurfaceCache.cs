using System.Buffers.Binary;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// Generated surfaces on disk, one file per surface and seed in a folder named after the generator's version, so a
/// new generator never reads an old one's bytes (and clears the old folders away). Each file carries its key and a
/// checksum; a file that is short, foreign or damaged is made again and rewritten. Any write failure only costs
/// the next start its time: the textures are still used from memory.
/// </summary>
public sealed class SurfaceCache
{
    private const uint Magic = 0x58544948; // "HITX"
    private const int HeaderBytes = 20;

    private readonly string _root;
    private readonly int _version;
    private readonly Log? _log;

    public SurfaceCache(string root, int version, Log? log = null)
    {
        _root = root;
        _version = version;
        _log = log;
    }

    public string Folder => Path.Combine(_root, "v" + _version);

    public string FileOf(Surface surface, int seed) => Path.Combine(Folder, $"{surface.ToString().ToLowerInvariant()}-{seed}.tex");

    /// <summary>The cached images of a surface, or those <paramref name="make"/> returns (then written for next time).</summary>
    public SurfaceImages Load(Surface surface, int seed, Func<SurfaceImages> make)
    {
        var file = FileOf(surface, seed);
        if (File.Exists(file))
        {
            try
            {
                if (Read(File.ReadAllBytes(file), surface, seed) is { } cached) return cached;
                _log?.Warn($"material cache: {file} is damaged or not ours; making it again");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Warn($"material cache: cannot read {file} ({e.Message}); making it again");
            }
        }
        var images = make();
        Write(file, surface, seed, images);
        return images;
    }

    /// <summary>Removes the folders of other generator versions: they can never be read again.</summary>
    public void ClearOtherVersions()
    {
        try
        {
            if (!Directory.Exists(_root)) return;
            foreach (var dir in Directory.GetDirectories(_root, "v*"))
                if (!string.Equals(Path.GetFileName(dir), "v" + _version, StringComparison.Ordinal)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"material cache: old versions not cleared ({e.Message})");
        }
    }

    private SurfaceImages? Read(byte[] data, Surface surface, int seed)
    {
        if (data.Length < HeaderBytes + 8) return null;
        var span = data.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != _version) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != (int)surface) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[12..]) != seed) return null;
        var size = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        if (size is <= 0 or > 4096) return null;
        var plane = size * size * 4;
        if (data.Length != HeaderBytes + 2 * plane + 8) return null;
        if (BinaryPrimitives.ReadUInt64LittleEndian(span[^8..]) != Checksum(span[..^8])) return null;
        return new SurfaceImages(size, span.Slice(HeaderBytes, plane).ToArray(), span.Slice(HeaderBytes + plane, plane).ToArray());
    }

    private void Write(string file, Surface surface, int seed, SurfaceImages images)
    {
        var plane = images.Size * images.Size * 4;
        var data = new byte[HeaderBytes + 2 * plane + 8];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], _version);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], (int)surface);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], seed);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], images.Size);
        images.Albedo.CopyTo(span[HeaderBytes..]);
        images.Normal.CopyTo(span[(HeaderBytes + plane)..]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[^8..], Checksum(span[..^8]));
        var temp = file + "." + Path.GetRandomFileName() + ".tmp"; // two writers of one file never share a temporary
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(temp, data);
            // A reader never sees half a file: the finished one takes the name in one step.
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"material cache: {file} not written ({e.Message}); it is made again next start");
            try { File.Delete(temp); } catch (IOException) { }
        }
    }

    /// <summary>FNV-1a over 64-bit words, then the tail: cheap enough for every start, and catches torn or flipped bytes.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var h = 14695981039346656037UL;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (h ^ w) * 1099511628211UL;
        for (var i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211UL;
        return h;
    }
}
