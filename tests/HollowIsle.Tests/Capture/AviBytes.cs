using System.Buffers.Binary;
using System.Text;

namespace HollowIsle.Tests.Capture;

/// <summary>Reads fields of an AVI file image by offset, and walks its "movi" chunks.</summary>
internal sealed class AviBytes(byte[] file)
{
    // Fixed header layout: RIFF(12) + LIST hdrl(12) + avih(8 + 56) + LIST strl(12) + strh(8 + 56) + strf(8 + 40)
    // + LIST strl(12) + strh(8 + 56) + strf(8 + 18) = 314, then "LIST" size "movi".
    public const int Avih = 32, VideoStrh = 108, VideoStrf = 172, AudioStrh = 232, AudioStrf = 296, MoviList = 314, Movi = 322;

    public byte[] File { get; } = file;
    public int Int32(int at) => BinaryPrimitives.ReadInt32LittleEndian(File.AsSpan(at));
    public int Int16(int at) => BinaryPrimitives.ReadInt16LittleEndian(File.AsSpan(at));
    public string Code(int at) => Encoding.ASCII.GetString(File, at, 4);

    public int MoviLength => Int32(MoviList + 4) - 4;
    public int Idx1 => Movi + 4 + MoviLength;
    public int Frames => Int32(Avih + 16);

    /// <summary>The chunks of "movi" in file order: code, offset from the "movi" code, size field, data.</summary>
    public List<(string Code, int Offset, int Size, byte[] Data)> Chunks()
    {
        var list = new List<(string, int, int, byte[])>();
        for (var at = Movi + 4; at < Idx1;)
        {
            var size = Int32(at + 4);
            list.Add((Code(at), at - Movi, size, File.AsSpan(at + 8, size).ToArray()));
            at += 8 + size + (size & 1);
        }
        return list;
    }

    /// <summary>The "idx1" entries: code, flags, offset, size.</summary>
    public List<(string Code, int Flags, int Offset, int Size)> Index()
    {
        var list = new List<(string, int, int, int)>();
        var n = Int32(Idx1 + 4) / 16;
        for (var i = 0; i < n; i++)
        {
            var at = Idx1 + 8 + 16 * i;
            list.Add((Code(at), Int32(at + 4), Int32(at + 8), Int32(at + 12)));
        }
        return list;
    }
}
