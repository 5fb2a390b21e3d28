namespace HollowIsle.Platform.Engine;

internal enum VoiceCommandKind : byte { Start, Stop, Pause, Resume, Seek }

internal struct VoiceCommand
{
    public VoiceCommandKind Kind;
    public AudioGroup Group;
    public int Slot;
    public AudioClip? Clip;
    /// <summary>Start or seek position, in frames of the clip.</summary>
    public double Position;
}

/// <summary>
/// Single-producer (main thread), single-consumer (mixer thread) ring of voice commands; no locks,
/// no allocation once made. The producer publishes with a release write of the tail, the consumer with the head.
/// </summary>
internal sealed class VoiceCommandQueue(int capacity)
{
    private readonly VoiceCommand[] _ring = new VoiceCommand[capacity];
    private long _head, _tail;

    public bool TryEnqueue(in VoiceCommand command)
    {
        var tail = _tail;
        if (tail - Volatile.Read(ref _head) >= _ring.Length) return false;
        _ring[tail % _ring.Length] = command;
        Volatile.Write(ref _tail, tail + 1);
        return true;
    }

    public bool TryDequeue(out VoiceCommand command)
    {
        var head = _head;
        if (head >= Volatile.Read(ref _tail)) { command = default; return false; }
        var i = head % _ring.Length;
        command = _ring[i];
        _ring[i].Clip = null; // let a dropped clip be collected
        Volatile.Write(ref _head, head + 1);
        return true;
    }
}
