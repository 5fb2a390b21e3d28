/*
 * Compresses RGB frames by calling a native library through function pointers looked up at run
 * time. TryCreate walks the candidate names and hands each library that loads to the constructor,
 * which resolves the exports and opens a compressor handle. Encode writes into a pinned array that
 * it keeps until the frame size changes, and returns a view of that array. Dispose gives back the
 * handle and then the library.
 */
using System.Runtime.InteropServices;

namespace HollowIsle.Game.Capture;

/// <summary>JPEG through the system's libturbojpeg (TurboJPEG C API), loaded at run time.</summary>
internal sealed unsafe class TurboJpegEncoder : IJpegEncoder
{
    private const int PixelFormatRgb = 0;   // TJPF_RGB
    private const int Subsampling420 = 2;   // TJSAMP_420
    private const int FlagNoRealloc = 1024; // TJFLAG_NOREALLOC: write into our own buffer

    /// <summary>Names tried in order: Debian's runtime package first, then the usual names elsewhere.</summary>
    public static readonly string[] LibraryNames = ["libturbojpeg.so.0", "libturbojpeg.so", "turbojpeg", "libturbojpeg.dylib"];

    /// <summary>
    /// Belongs to this object once the constructor has succeeded; when it throws, TryCreate frees
    /// the library instead.
    /// </summary>
    private readonly IntPtr _library;
    private readonly IntPtr _handle;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int, int, int, byte**, CULong*, int, int, int, int> _compress;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, CULong> _bufSize;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _destroy;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*> _errorText;
    private byte[] _out = [];
    private int _outWidth, _outHeight;
    private bool _disposed;

    private TurboJpegEncoder(IntPtr library)
    {
        _library = library;
        // GetExport throws EntryPointNotFoundException for a missing symbol, which TryCreate turns
        // into a reason before it tries the next name.
        var init = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(library, "tjInitCompress");
        _compress = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int, int, int, byte**, CULong*, int, int, int, int>)
            NativeLibrary.GetExport(library, "tjCompress2");
        _bufSize = (delegate* unmanaged[Cdecl]<int, int, int, CULong>)NativeLibrary.GetExport(library, "tjBufSize");
        _destroy = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(library, "tjDestroy");
        _errorText = (delegate* unmanaged[Cdecl]<IntPtr, byte*>)NativeLibrary.GetExport(library, "tjGetErrorStr2");
        _handle = init();
        if (_handle == IntPtr.Zero) throw new InvalidOperationException("tjInitCompress failed");
    }

    public string Name => "libjpeg-turbo";

    /// <summary>An encoder, or null with the reason when the library is missing or unusable.</summary>
    public static TurboJpegEncoder? TryCreate(IEnumerable<string> names, out string? why)
    {
        why = "libturbojpeg not found";
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            // The reason is cleared before the constructor runs, and a throw sets it again in the
            // catch, so it is null only on success.
            try { why = null; return new TurboJpegEncoder(lib); }
            catch (Exception e) when (e is EntryPointNotFoundException or InvalidOperationException)
            {
                NativeLibrary.Free(lib);
                why = $"{name}: {e.Message}";
            }
        }
        return null;
    }

    public ReadOnlySpan<byte> Encode(byte[] rgb, int width, int height, int quality)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (rgb.Length < width * height * 3) throw new ArgumentException("frame buffer smaller than the frame");
        // The bound depends on dimensions and subsampling but not on quality, so a new quality
        // alone keeps the array.
        if (width != _outWidth || height != _outHeight)
        {
            var size = (long)_bufSize(width, height, Subsampling420).Value;
            // Pinned for its whole life, because the native code gets its raw address without a
            // fixed block.
            _out = GC.AllocateUninitializedArray<byte>((int)size, pinned: true);
            _outWidth = width;
            _outHeight = height;
        }
        fixed (byte* src = rgb)
        {
            var dst = (byte*)Marshal.UnsafeAddrOfPinnedArrayElement(_out, 0);
            // Goes in as the array's capacity and comes back as the JPEG's byte count.
            var length = new CULong((nuint)_out.Length);
            // Rows are packed without padding, so the pitch is width * 3: 640 pixels give 1920
            // bytes.
            var rc = _compress(_handle, src, width, width * 3, height, PixelFormatRgb, &dst, &length,
                Subsampling420, quality, FlagNoRealloc);
            if (rc != 0) throw new InvalidOperationException("tjCompress2: " + Marshal.PtrToStringUTF8((IntPtr)_errorText(_handle)));
            return _out.AsSpan(0, (int)length.Value);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The handle must go first, since this call runs code inside the library freed next.
        _destroy(_handle);
        NativeLibrary.Free(_library);
    }
}
