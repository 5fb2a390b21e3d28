namespace HollowIsle.Platform.Engine;

/// <summary>What a path names, with symbolic links followed.</summary>
public enum PathKind
{
    Missing,
    File,
    Directory,
    /// <summary>A FIFO, a device or a socket: reading one may block for ever or never end.</summary>
    Special,
    /// <summary>The path cannot be looked at: a part of it is a file, or a folder on the way is closed to us.</summary>
    Unreachable,
}
