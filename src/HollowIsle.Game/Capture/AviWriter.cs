/*
 * Fills a fixed-length array front to back, each write advancing Position, so calls must follow
 * file order and the caller must work out the full size beforehand.
 */
using System.Buffers.Binary;
using System.Text;

namespace HollowIsle.Game.Capture;

/// <summary>Writes little-endian RIFF fields into a byte array of known size.</summary>
internal sealed class AviWriter(byte[] target)
{
    private static readonly Encoding Text = Encoding.UTF8;

    public byte[] Target { get; } = target;
    public int Position { get; private set; }

    public void FourCC(string code)
    {
        // GetBytes throws if the code needs over four bytes; the check catches shorter ones, so
        // "AVI" needs its trailing space.
        var n = Text.GetBytes(code, Target.AsSpan(Position, 4));
        if (n != 4) throw new ArgumentException($"'{code}' is not a four-character code");
        Position += 4;
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Target.AsSpan(Position), value);
        Position += 4;
    }

    /// <summary>The low two bytes of <paramref name="value"/>.</summary>
    public void Int16(int value) => Bytes(VexloCapture.ByteShort(value));

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Target.AsSpan(Position));
        Position += bytes.Length;
    }
}
